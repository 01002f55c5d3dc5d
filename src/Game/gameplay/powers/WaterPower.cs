using Gameplay;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// Water's power: a surge spreads over the disaster's reach, throwing every other disaster in it
/// straight back (at the tuning's push, fading over its duration) and hitting every standing
/// structure in it once, credited to the disaster. The AI and the autopilot use it with a bigger
/// disaster in reach, to get away, or where it would catch three structures or more.
/// </summary>
public sealed class WaterPower : DisasterPower
{
    private const int WorthStructures = 3;

    /// <inheritdoc />
    public override bool HasTargetInReach()
    {
        FindDisasters(Transform.Position, Reach);
        var own = Transform.LocalScale.LengthSquared();
        foreach (var disaster in Disasters)
            if (disaster.Transform.LocalScale.LengthSquared() > own) return true;
        return FindStructures(Transform.Position, Reach) >= WorthStructures;
    }

    /// <inheritdoc />
    protected override void Unleash()
    {
        FindDisasters(Transform.Position, Reach);
        foreach (var disaster in Disasters)
            disaster.GetComponent<DisasterMovementController>()?.Push(DirectionTo(disaster.Transform.Position) * Tuning.Push, Tuning.DurationSeconds);
        FindStructures(Transform.Position, Reach);
        foreach (var structure in Structures) Hit(structure);
        Effect?.Show(Transform.Position, Reach, Tuning.DurationSeconds);
    }
}
