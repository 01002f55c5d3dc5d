namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// Poison's power: the disaster leaves a cloud over its reach where it stands; twice a second, for
/// as long as it hangs there, it hits every standing structure in it and drains every other disaster
/// in it of its damage total (it shrinks while it stays). The AI and the autopilot use it with
/// another disaster in reach, or where it would catch two structures or more.
/// </summary>
public sealed class PoisonPower : DisasterPower
{
    private const int WorthStructures = 2;

    private LingeringSpot cloud;

    /// <inheritdoc />
    public override bool HasTargetInReach() =>
        FindDisasters(Transform.Position, Reach) > 0 || FindStructures(Transform.Position, Reach) >= WorthStructures;

    /// <inheritdoc />
    protected override void Unleash()
    {
        cloud.Leave(Transform.Position, Reach, Time, Tuning.DurationSeconds);
        Effect?.Show(Transform.Position, Reach, Tuning.DurationSeconds);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!cloud.Due(Time)) return;
        FindStructures(cloud.Centre, cloud.Radius);
        foreach (var structure in Structures) Hit(structure);
        FindDisasters(cloud.Centre, cloud.Radius);
        foreach (var disaster in Disasters)
        {
            Weaken(disaster, Tuning.Drain * LingeringSpot.TickSeconds);
            Effect?.Mark(disaster.Transform.Position + new Vector3(0, 2 * disaster.Transform.LocalScale.Y, 0), disaster.Transform.LocalScale.X, 6);
        }
    }
}
