namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// The difficulty levels are played at, by the name a replay keeps: the recorder writes the current
/// one into every replay, and a replay of a name this build does not know is not played, as one of
/// other rules. Bound game-wide.
/// </summary>
public interface IDifficultyProvider
{
    /// <summary>The name of the normal difficulty, also that of a replay that names none.</summary>
    const string NormalName = "normal";

    /// <summary>The name of the difficulty the level of <paramref name="level"/> is played at.</summary>
    string NameIn(Scene level);

    /// <summary>True when this build plays a level at the difficulty named <paramref name="name"/>.</summary>
    bool IsKnown(string name);
}
