using Audio;
using Gameplay;

namespace HavocForge.Game.Audio;

/// <summary>
/// The sounds of a disaster, on its template's root: its ambience (the wind of a tornado, the rain
/// of a storm, the sound of its element) while it is the player's and in play, centred, and the
/// sound of its consumption, where it happens, when a bigger disaster swallows it.
/// </summary>
public sealed class DisasterAudio : Component
{
    [Designer] internal List<AudioClipInfo> ambienceClips = new();
    [Designer] internal AudioClipInfo? consumedClip;

    [Inject(Optional = true)] private AudioManager? audioManager = null;

    private DisasterHealth? health;
    private bool started;
    private bool ambiencePlaying;

    /// <summary>Adds an ambience to play while this is the player's disaster (an element's, say); call it on the template, before it is cloned.</summary>
    public void AddAmbience(AudioClipInfo clip) => ambienceClips.Add(clip);

    /// <inheritdoc />
    protected override void OnStart()
    {
        started = true;
        health = GetComponent<DisasterHealth>();
        if (health != null) health.OnDisasterConsumed += HandleDisasterConsumed;
        StartAmbience();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (started) StartAmbience();
    }

    /// <summary>A disaster out of play (consumed, or its level unloaded) falls silent.</summary>
    protected override void OnDisable()
    {
        if (!ambiencePlaying || audioManager == null) return;
        ambiencePlaying = false;
        foreach (var clip in ambienceClips) audioManager.StopClip(clip);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (health != null) health.OnDisasterConsumed -= HandleDisasterConsumed;
    }

    private void StartAmbience()
    {
        // rivals stay quiet: a level full of them would drown the player's own
        if (ambiencePlaying || audioManager == null || !DestructibleStructure.IsPlayerDisaster(SceneObject)) return;
        ambiencePlaying = true;
        foreach (var clip in ambienceClips) audioManager.PlayAudioClip(clip);
    }

    // heard where it was swallowed: near the player's disaster when it was the swallower, faint or not at all far off
    private void HandleDisasterConsumed(SceneObject consumed) => audioManager?.PlayAudioClip(consumedClip, Transform.Position);
}
