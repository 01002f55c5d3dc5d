using Gameplay;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// Lightning's power: a bolt strikes the strongest thing in the disaster's reach, the standing
/// structure with the most health left or the other disaster with the biggest damage total,
/// whichever is more (a structure on a tie). A struck structure takes one hit of the tuning's damage,
/// credited to the disaster; a struck disaster loses as much of its damage total. With nothing in
/// reach the bolt comes down harmlessly beside the disaster. The AI and the autopilot use it with
/// anything in reach.
/// </summary>
public sealed class LightningPower : DisasterPower
{
    private const float BoltSeconds = 0.45f;

    /// <inheritdoc />
    public override bool HasTargetInReach() => FindStructures(Transform.Position, Reach) > 0 || FindDisasters(Transform.Position, Reach) > 0;

    /// <inheritdoc />
    protected override void Unleash()
    {
        FindStructures(Transform.Position, Reach);
        FindDisasters(Transform.Position, Reach);
        DestructibleStructure? structure = null;
        SceneObject? disaster = null;
        var strongest = -1f;
        foreach (var s in Structures)
        {
            if (s.CurrentHealth <= strongest) continue;
            strongest = s.CurrentHealth;
            structure = s;
        }
        foreach (var d in Disasters)
        {
            var total = DamageTotal(d);
            if (total <= strongest) continue;
            strongest = total;
            disaster = d;
        }
        var at = Transform.Position;
        if (disaster != null)
        {
            Weaken(disaster, Tuning.Damage);
            at = disaster.Transform.Position;
        }
        else if (structure != null)
        {
            Hit(structure);
            at = structure.Transform.Position;
        }
        Effect?.Show(at, 1, BoltSeconds);
    }
}
