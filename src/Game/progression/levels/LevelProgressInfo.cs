namespace Progression;

/// <summary>
/// The saved state of one level, stored as JSON under "SaveData_" + the level's id: whether it is
/// unlocked and cleared, its high score, and the records of its wins (the best time, the most stars,
/// the biggest size at the win). A record saved before the records existed reads them as 0: none yet.
/// </summary>
[Serializable]
public sealed class LevelProgressInfo
{
    /// <summary>The level can be played (it starts unlocked, or the level before it was cleared).</summary>
    public bool isLevelUnlocked;

    /// <summary>The level has been won at least once.</summary>
    public bool isLevelCleared;

    /// <summary>The best score reported for the level.</summary>
    public int levelHighScore;

    /// <summary>The shortest winning time, in seconds of the level timer; 0 before the first win that kept one.</summary>
    public float bestTimeSeconds;

    /// <summary>The most stars a win earned (1 to 3); 0 before the first.</summary>
    public int bestStars;

    /// <summary>The biggest size the player's disaster had at a win; 0 before the first.</summary>
    public float bestSize;

    /// <summary>A record read from storage; members missing from the text stay false or 0.</summary>
    public LevelProgressInfo()
    {
    }

    /// <summary>A new record, unlocked or not, not cleared, high score 0.</summary>
    public LevelProgressInfo(bool isLevelUnlocked) => this.isLevelUnlocked = isLevelUnlocked;

    /// <summary>Whether the level is unlocked.</summary>
    public bool IsLevelUnlocked { get => isLevelUnlocked; set => isLevelUnlocked = value; }

    /// <summary>Whether the level has been won.</summary>
    public bool IsLevelCleared { get => isLevelCleared; set => isLevelCleared = value; }

    /// <summary>The best score.</summary>
    public int LevelHighScore { get => levelHighScore; set => levelHighScore = value; }

    /// <summary>True once a win has left records (a time, stars and a size).</summary>
    public bool HasRecords => bestTimeSeconds > 0;

    /// <summary>
    /// True when the records are ones a win can leave: none at all, or a time from over 0 to
    /// <see cref="MostRecordedSeconds"/>, 1 to 3 stars and a size over 0, every number finite.
    /// </summary>
    public bool RecordsAreSound =>
        (bestTimeSeconds == 0 && bestStars == 0 && bestSize == 0)
        || (bestTimeSeconds is > 0 and <= MostRecordedSeconds && bestStars is >= 1 and <= 3 && float.IsFinite(bestSize) && bestSize > 0);

    /// <summary>The longest winning time a record holds: a day of the level timer.</summary>
    public const float MostRecordedSeconds = 86400;
}
