using Audio;
using Gameplay;

namespace HavocForge.Game.Audio;

/// <summary>
/// The sounds of a wreckable building, where it stands: a hit whenever a disaster strikes it, a
/// collapse when the blow wrecks it. A rival's blows are heard too, the fainter the farther they
/// land from the player's disaster, and not at all beyond the effects' reach.
/// </summary>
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

    private void HandleStructureHit(DestructibleStructure hit, SceneObject _) =>
        audioManager?.PlayAudioClip(hit.CurrentHealth == 0 ? collapseClip : hitClip, hit.Transform.Position);
}
