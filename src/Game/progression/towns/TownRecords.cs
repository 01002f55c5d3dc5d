using HavocForge.Engine.Storage;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Replays;
using Progression;

namespace HavocForge.Game.Progression.Towns;

/// <summary>
/// The towns of the campaign and their records: each town's title (read from its layout file once,
/// as the map first asks), the records of its wins (kept by the progress store) and
/// its best replay. Every recorded win updates the records and keeps the replay when it is the town's
/// best (a shorter time, or the first with these rules); the last win stays at hand, with what it beat,
/// for the win screen. It also knows when the campaign's end is due: every town won and the finale
/// not yet shown (stored under "TownsFinaleShown").
/// </summary>
public sealed class TownRecords : Component
{
    /// <summary>The key that is 1 once the finale has been shown.</summary>
    public const string FINALE_KEY = "TownsFinaleShown";

    [Inject] private ReplayRecorder recorder = null!;
    [Inject] private ReplayLibrary library = null!;
    [Inject] private ProgressManager progress = null!;

    private readonly Dictionary<LevelData, string> titles = new(ReferenceEqualityComparer.Instance);

    /// <summary>The last level won in this run, or null.</summary>
    public TownWin? LastWin { get; private set; }

    /// <summary>True once every town has been won and the finale has not been shown.</summary>
    public bool FinaleDue => progress.AreAllLevelsCompleted() && World.Store.GetInt(FINALE_KEY, 0, 0, 1) == 0;

    /// <summary>Notes that the finale has been shown: it is not shown again.</summary>
    public void FinaleShown() => World.Store.SetInt(FINALE_KEY, 1);

    /// <summary>The town's name, as its layout file gives it (its scene's name when the file cannot be read).</summary>
    public string TitleOf(LevelData level)
    {
        if (titles.TryGetValue(level, out var title)) return title;
        try
        {
            title = LevelLayoutReader.Load(level.layoutFile, level.SceneName, LevelScene.Kinds).Title;
        }
        catch (DataException e)
        {
            Log.Warning($"The towns map names {level} by its scene: {e.Message}");
            title = level.SceneName;
        }
        titles[level] = title;
        return title;
    }

    /// <inheritdoc />
    protected override void OnCreate() => recorder.Won += OnWon;

    /// <inheritdoc />
    protected override void OnDestroy() => recorder.Won -= OnWon;

    private void OnWon(LevelWin win)
    {
        var news = new RecordNews(true, 0, false, 0, false);
        if (win.Level != null)
        {
            var replay = win.Replay;
            news = progress.RecordWin(win.Level, replay.Result.Seconds, replay.Result.Stars, replay.Result.Size);
            if (news.FirstRecords || news.BeatTime || !library.HasPlayable(replay.LevelId)) library.Keep(replay);
        }
        LastWin = new TownWin(win.Level, win.Replay, news);
    }
}
