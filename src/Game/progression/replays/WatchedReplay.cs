namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// Bound in the scene of a replay being watched, whose level plays as it was played but is not the
/// player's game: it reports, saves and records nothing, shows no ad and no end screen of its own
/// (the replay's panel ends it), and the pause is the replay's own.
/// </summary>
public sealed class WatchedReplay(TownReplay replay)
{
    /// <summary>The replay being watched.</summary>
    public TownReplay Replay { get; } = replay;
}
