using HavocForge.Engine.Particles;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Merge.Chamber;

/// <summary>
/// The merge chamber's effects, played by the menu's sequences: a puff of sparks when an
/// ingredient lands on its pedestal, the merge (the ingredients spiral together while sparks are
/// drawn in and the rings whirl up) and the burst that brings the result. At rest the rings turn
/// slowly (looks only).
/// </summary>
public sealed class MergeChamber : Component
{
    [Designer] internal List<VisualSpin> rings = new();
    [Designer] internal List<ParticleSystem> pedestalPuffs = new();
    [Designer] internal ParticleSystem? implosion;
    [Designer] internal ParticleSystem? burst;
    [Designer] internal float mergeRingSpeedUp = 7;
    [Designer] internal float ringResponseSeconds = 0.5f;

    private readonly List<float> restSpeeds = new();
    private readonly List<ChamberSlot> slots = new();
    private float ringSpeedUp = 1;

    /// <summary>A puff of sparks on pedestal <paramref name="pedestal"/> (0: the disaster's, 1: the element's).</summary>
    public void Arrive(int pedestal)
    {
        if (pedestal >= 0 && pedestal < pedestalPuffs.Count) pedestalPuffs[pedestal].Emit(40);
    }

    /// <summary>Starts the merge: every ingredient in the chamber spirals into the centre, sparks are drawn in and the rings whirl up.</summary>
    public void BeginMerge()
    {
        SceneObject.GetComponentsInChildren(slots);
        foreach (var slot in slots) slot.Converge();
        implosion?.Play();
        ringSpeedUp = mergeRingSpeedUp;
    }

    /// <summary>The burst of the result: sparks fly out and the rings calm down.</summary>
    public void Burst()
    {
        implosion?.Stop(clear: true);
        burst?.Emit(160);
        ringSpeedUp = 1.6f;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        foreach (var ring in rings) restSpeeds.Add(ring.DegreesPerSecond);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var k = Math.Clamp(DeltaTime / ringResponseSeconds, 0, 1);
        for (var i = 0; i < rings.Count; i++)
            rings[i].DegreesPerSecond = float.Lerp(rings[i].DegreesPerSecond, restSpeeds[i] * ringSpeedUp, k);
    }
}
