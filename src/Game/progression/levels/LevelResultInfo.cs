namespace Progression;

/// <summary>The result of a played level: which level and the score it made.</summary>
public sealed class LevelResultInfo
{
    /// <summary>A result of <paramref name="levelScore"/> for the level <paramref name="levelID"/>.</summary>
    public LevelResultInfo(string levelID, int levelScore)
    {
        LevelID = levelID ?? "";
        LevelScore = levelScore;
    }

    /// <summary>The level's id.</summary>
    public string LevelID { get; }

    /// <summary>The score.</summary>
    public int LevelScore { get; }
}
