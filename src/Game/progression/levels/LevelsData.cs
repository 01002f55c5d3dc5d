namespace Progression;

/// <summary>The level catalogue: the levels in play order, which is also their unlock order.</summary>
public sealed class LevelsData
{
    /// <summary>The levels, in play order.</summary>
    public List<LevelData> levels = new();

    /// <summary>The levels, in play order.</summary>
    public IReadOnlyList<LevelData> Levels => levels;

    /// <summary>The position of that very entry in the catalogue, or -1.</summary>
    public int GetIndexForLevel(LevelData? levelData)
    {
        for (var i = 0; i < levels.Count; i++)
            if (ReferenceEquals(levels[i], levelData)) return i;
        return -1;
    }
}
