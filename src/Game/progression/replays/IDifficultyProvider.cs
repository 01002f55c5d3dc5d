namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// The difficulty levels are played at, by the name a replay keeps: the recorder writes the current
/// one into every replay, and a replay of a name this build does not know is not played, as one of
/// other rules. Bound game-wide.
/// </summary>
public interface IDifficultyProvider
{
    /// <summary>The name of the difficulty a level begun now is played at.</summary>
    string CurrentName { get; }

    /// <summary>True when this build plays a level at the difficulty named <paramref name="name"/>.</summary>
    bool IsKnown(string name);
}
