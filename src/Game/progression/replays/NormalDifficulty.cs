namespace HavocForge.Game.Progression.Replays;

/// <summary>The difficulty of a game without a choice of it: every level is played at "normal", the only name known.</summary>
public sealed class NormalDifficulty : IDifficultyProvider
{
    /// <summary>The name of the normal difficulty, also that of a replay that names none.</summary>
    public const string Name = "normal";

    /// <inheritdoc />
    public string CurrentName => Name;

    /// <inheritdoc />
    public bool IsKnown(string name) => name == Name;
}
