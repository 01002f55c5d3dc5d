using System.Globalization;
using HavocForge.Engine.Storage;
using HavocForge.Game.Progression.Levels;

namespace Progression;

/// <summary>
/// The saved progress: per level whether it is unlocked and cleared, its high score and the records
/// of its wins (a JSON record under "SaveData_" + the level's id), and the active level index under
/// "LevelIndex_", which counts the levels won in the campaign and every win after it. Decides which
/// level is played next. Every change is written at once.
/// </summary>
public sealed class ProgressManager : Component
{
    /// <summary>Prefix of each level's record key.</summary>
    public const string LEVEL_SAVE_KEY = "SaveData_";

    /// <summary>Key of the active level index.</summary>
    public const string LEVEL_INDEX_KEY = "LevelIndex_";

    [Designer] internal LevelsData levelsData = new();

    private bool loaded;

    /// <summary>The level catalogue.</summary>
    public LevelsData LevelsData => levelsData;

    /// <summary>The number of levels won so far, read from the store on every get and written on every set.</summary>
    public int ActiveLevelIndex
    {
        get => World.Store.GetInt(LEVEL_INDEX_KEY, 0, 0, int.MaxValue);
        set => World.Store.SetInt(LEVEL_INDEX_KEY, value);
    }

    /// <summary>"Level_" and the active level index with at least three digits (Level_000, Level_007, Level_1234): the analytics level tag.</summary>
    public string ActiveLevelIdByIndex => "Level_" + ActiveLevelIndex.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>
    /// Records <paramref name="level"/> as cleared, unlocks the next level and counts the win: a level
    /// won for the first time, the campaign's current one, or any once the campaign is over. A town
    /// before the current one won again (from the towns map) moves nothing on, so that the campaign's
    /// next town stays the first one not won.
    /// </summary>
    public void ClearLevel(LevelData level)
    {
        LoadData();
        var index = GetLevelIndex(level);
        var wonBefore = index >= 0 && level.IsCleared;
        level.IsCleared = true;
        SaveLevelData(level);
        // a level outside the catalogue has no next level (its position -1 plus one is not the first level's)
        if (index >= 0 && index + 1 < levelsData.levels.Count) UnlockLevel(levelsData.levels[index + 1]);
        if (wonBefore && index < ActiveLevelIndex && ActiveLevelIndex < levelsData.levels.Count) return;
        // past the campaign the index counts wins, not levels; like the coins it stops at its top
        ActiveLevelIndex = (int)Math.Min((long)ActiveLevelIndex + 1, int.MaxValue);
    }

    /// <summary>
    /// Keeps a win's records in <paramref name="level"/>'s saved progress: its time if shorter than
    /// the best, its stars if more, its size if bigger; returns what fell. A level outside the catalogue keeps none.
    /// </summary>
    public RecordNews RecordWin(LevelData level, float seconds, int stars, float size)
    {
        LoadData();
        if (GetLevelIndex(level) < 0) return new RecordNews(true, 0, false, 0, false);
        var record = level.LevelProgressInfo!;
        var first = !record.HasRecords;
        var news = new RecordNews(first, record.bestTimeSeconds, !first && seconds < record.bestTimeSeconds,
            first ? 0 : Math.Max(stars - record.bestStars, 0), !first && size > record.bestSize);
        if (first || news.BeatTime) record.bestTimeSeconds = float.IsFinite(seconds) ? Math.Clamp(seconds, 1e-3f, LevelProgressInfo.MostRecordedSeconds) : LevelProgressInfo.MostRecordedSeconds;
        record.bestStars = Math.Clamp(Math.Max(stars, record.bestStars), 1, 3);
        if (first || news.BeatSize) record.bestSize = float.IsFinite(size) && size > 0 ? size : record.bestSize;
        SaveLevelData(level);
        return news;
    }

    /// <summary>Unlocks <paramref name="level"/> if it is in the catalogue.</summary>
    public void UnlockLevel(LevelData? level)
    {
        if (level == null)
        {
            Log.Error("level to unlock not found");
            return;
        }
        if (levelsData.GetIndexForLevel(level) < 0) return;
        LoadData();
        level.IsUnlocked = true;
        SaveLevelData(level);
    }

    /// <summary>Marks the level of <paramref name="info"/> cleared and keeps its score if it beats the high score.</summary>
    public void ProcessLevelResult(LevelResultInfo info)
    {
        LoadData();
        LevelData? level = null;
        foreach (var l in levelsData.levels)
        {
            if (!string.Equals(l.levelID, info.LevelID, StringComparison.Ordinal)) continue;
            level = l;
            break;
        }
        if (level == null)
        {
            Log.Error("cleared level not found");
            return;
        }
        level.IsCleared = true;
        if (info.LevelScore > level.LevelHighScore) level.LevelHighScore = info.LevelScore;
        SaveLevelData(level);
    }

    /// <summary>Writes every level's record.</summary>
    public void SaveAllData()
    {
        LoadData();
        foreach (var level in levelsData.levels) SaveLevelData(level);
    }

    /// <summary>
    /// The level the next-level and reload buttons play: the active level index modulo the number of
    /// levels, so that after the last level the catalogue starts again; null for an empty catalogue.
    /// </summary>
    public LevelData? GetCurrentLevelData()
    {
        var levels = levelsData.levels;
        if (levels.Count == 0)
        {
            Log.Error("The level catalogue is empty: there is no level to play.");
            return null;
        }
        return levels[ActiveLevelIndex % levels.Count];
    }

    /// <summary>
    /// The level the merge menu plays: the first level not yet won, or, once every level has been
    /// won, a random level other than the first and other than <paramref name="currentLoadedLevel"/>.
    /// </summary>
    public LevelData? GetCurrentUnlockedLevelData(LevelData? currentLoadedLevel)
    {
        var levels = levelsData.levels;
        var index = ActiveLevelIndex;
        if (index < levels.Count) return levels[Math.Max(index, 0)];
        var excluded = GetLevelIndex(currentLoadedLevel);
        var candidates = levels.Count - 1 - (excluded >= 1 ? 1 : 0);
        // too few levels for a choice other than the first and the excluded one: play the first
        if (candidates <= 0) return levels.Count > 0 ? levels[0] : null;
        int r;
        do r = Random.Range(1, levels.Count);
        while (r == excluded);
        return levels[r];
    }

    /// <summary>The record of the first level with the id <paramref name="levelID"/>, or null.</summary>
    public LevelProgressInfo? GetLevelInfo(string levelID)
    {
        LoadData();
        foreach (var level in levelsData.levels)
            if (string.Equals(level.levelID, levelID, StringComparison.Ordinal)) return level.LevelProgressInfo;
        return null;
    }

    /// <summary>The first level whose scene is <paramref name="sceneName"/>, or null.</summary>
    public LevelData? GetLevelData(string sceneName)
    {
        foreach (var level in levelsData.levels)
            if (string.Equals(level.levelSceneName, sceneName, StringComparison.Ordinal)) return level;
        return null;
    }

    /// <summary>The position of that very entry in the catalogue, or -1.</summary>
    public int GetLevelIndex(LevelData? levelData) => levelsData.GetIndexForLevel(levelData);

    // loaded as the store is created, so that every scene's components find the records in place
    /// <inheritdoc />
    protected override void OnCreate() => LoadData();

    // True when every level has been cleared (an empty catalogue included).
    internal bool AreAllLevelsCompleted()
    {
        LoadData();
        foreach (var level in levelsData.levels)
            if (!level.IsCleared) return false;
        return true;
    }

    // Reads every level's record once; a level never saved (or saved as damaged text) gets a new record from its start-unlocked flag.
    private void LoadData()
    {
        if (loaded) return;
        loaded = true;
        foreach (var level in levelsData.levels)
        {
            var key = LEVEL_SAVE_KEY + level.levelID;
            level.LevelProgressInfo = JsonRecord.TryRead<LevelProgressInfo>(World.Store, key, out var record, Log)
                ? record
                : new LevelProgressInfo(level.startUnlocked);
            if (!level.LevelProgressInfo.RecordsAreSound) KeepRecordsAside(level, key);
        }
    }

    // records no win leaves (a negative time, four stars): the text is kept aside, the level keeps its flags and starts its records afresh
    private void KeepRecordsAside(LevelData level, string key)
    {
        World.Store.MoveAside(key, "holds win records no win can leave (a time, stars or size out of range)");
        var record = level.LevelProgressInfo!;
        (record.bestTimeSeconds, record.bestStars, record.bestSize) = (0, 0, 0);
        SaveLevelData(level);
    }

    private void SaveLevelData(LevelData level) =>
        World.Store.SetString(LEVEL_SAVE_KEY + level.levelID, JsonRecord.Serialize(level.LevelProgressInfo ?? new LevelProgressInfo(level.startUnlocked)));
}
