using Audio;
using Gameplay;

namespace HavocForge.Game.Audio;

/// <summary>The sounds of a wreckable building: a hit whenever the player's disaster strikes it, a collapse when that blow wrecks it.</summary>
public sealed class StructureAudio : Component
{
    [Designer] internal AudioClipInfo? hitClip;
    [Designer] internal AudioClipInfo? collapseClip;

    [Inject(Optional = true)] private AudioManager? audioManager = null;

    private DestructibleStructure? structure;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        structure = GetComponent<DestructibleStructure>();
        if (structure != null) structure.OnStructureHit += HandleStructureHit;
        else Log.Error($"{SceneObject.Name}: structure sounds need a DestructibleStructure on the same object; they stay silent.");
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (structure != null) structure.OnStructureHit -= HandleStructureHit;
    }

    private void HandleStructureHit(DestructibleStructure hit, SceneObject source)
    {
        // rivals wreck far off screen as often as near it; only the player's blows are heard
        if (audioManager == null || !DestructibleStructure.IsPlayerDisaster(source)) return;
        audioManager.PlayAudioClip(hit.CurrentHealth == 0 ? collapseClip : hitClip);
    }
}
