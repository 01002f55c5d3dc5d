namespace Audio;

/// <summary>Plays a sound when its object starts, if asked to (a scene's music, say).</summary>
public sealed class AudioClipUtility : Component
{
    [Designer] internal AudioClipInfo? clipInfo;
    [Designer] internal bool playOnStart;

    [Inject] private AudioManager audioManager = null!;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (playOnStart) audioManager.PlayAudioClip(clipInfo);
    }
}
