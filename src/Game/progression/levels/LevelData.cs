namespace Progression;

/// <summary>
/// One level of the catalogue: its scene, its stable id (the storage key and analytics tag), whether
/// it is unlocked on a fresh install, its price, and at run time its saved progress record.
/// </summary>
[Serializable]
public sealed class LevelData
{
    /// <summary>The level is unlocked on a fresh install.</summary>
    public bool startUnlocked;

    /// <summary>Price of the level in coins (nothing spends it).</summary>
    public int price = 1200;

    /// <summary>The name of the scene to load for this level.</summary>
    public string levelSceneName = "";

    /// <summary>The level's stable identifier.</summary>
    public string levelID = "";

    /// <summary>The level's layout file, under the data folder's scenes/.</summary>
    public string layoutFile = "";

    /// <summary>Whether the level is unlocked on a fresh install.</summary>
    public bool StartUnlocked => startUnlocked;

    /// <summary>The scene to load.</summary>
    public string SceneName => levelSceneName;

    /// <summary>The stable identifier.</summary>
    public string LevelID => levelID;

    /// <summary>The price in coins.</summary>
    public int Price => price;

    /// <summary>The saved progress, filled by the progress store when it loads (null before).</summary>
    public LevelProgressInfo? LevelProgressInfo { get; set; }

    /// <summary>The best score of the progress record.</summary>
    public int LevelHighScore { get => Record.levelHighScore; set => Record.levelHighScore = value; }

    /// <summary>Whether the progress record says unlocked.</summary>
    public bool IsUnlocked { get => Record.isLevelUnlocked; set => Record.isLevelUnlocked = value; }

    /// <summary>Whether the progress record says cleared.</summary>
    public bool IsCleared { get => Record.isLevelCleared; set => Record.isLevelCleared = value; }

    // before the store has loaded the level, it reads as a level that was never saved
    private LevelProgressInfo Record => LevelProgressInfo ??= new LevelProgressInfo(startUnlocked);

    /// <inheritdoc />
    public override string ToString() => $"level '{levelID}' ({levelSceneName})";
}
