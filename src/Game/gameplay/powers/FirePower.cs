namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// Fire's power: the disaster leaves burning ground over its reach where it stands, which hits every
/// standing structure on it twice a second for as long as it burns, credited to the disaster.
/// The AI and the autopilot use it where it would catch two structures or more.
/// </summary>
public sealed class FirePower : DisasterPower
{
    private const int WorthStructures = 2;

    private LingeringSpot ground;

    /// <inheritdoc />
    public override bool HasTargetInReach() => FindStructures(Transform.Position, Reach) >= WorthStructures;

    /// <inheritdoc />
    protected override void Unleash()
    {
        ground.Leave(Transform.Position, Reach, Time, Tuning.DurationSeconds);
        Effect?.Show(Transform.Position, Reach, Tuning.DurationSeconds);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!ground.Due(Time)) return;
        FindStructures(ground.Centre, ground.Radius);
        foreach (var structure in Structures) Hit(structure);
    }
}
