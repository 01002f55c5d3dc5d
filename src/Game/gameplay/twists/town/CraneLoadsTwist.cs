namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>Every crane of the harbour carries a load: it lifts it, swings it along its boom, sets it down at the far end, waits, and swings it back, for as long as both stand.</summary>
/// <param name="Structure">The structure kind of the cranes.</param>
/// <param name="Load">The structure kind of the loads they carry.</param>
/// <param name="Track">The two ends of a load's run, along the crane's boom (its local z) from the crane's middle.</param>
/// <param name="Speed">How fast a load swings, in units per second.</param>
/// <param name="PauseSeconds">How long a load rests at each end.</param>
/// <param name="Counted">Whether the loads count towards the destruction objective.</param>
public sealed record CraneLoadsTwist(string Structure, string Load, Vector2 Track, float Speed, float PauseSeconds, bool Counted) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "crane loads";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => CraneLoads.Build(site, this);
}
