namespace Progression;

/// <summary>The saved state of one level, stored as JSON under "SaveData_" + the level's id.</summary>
[Serializable]
public sealed class LevelProgressInfo
{
    /// <summary>The level can be played (it starts unlocked, or the level before it was cleared).</summary>
    public bool isLevelUnlocked;

    /// <summary>The level has been won at least once.</summary>
    public bool isLevelCleared;

    /// <summary>The best score reported for the level.</summary>
    public int levelHighScore;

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
}
