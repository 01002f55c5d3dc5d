using HavocForge.Engine.UI;
using HavocForge.Game.UI;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Replays.Playback;
using Progression;
using UI;

namespace HavocForge.Game.Progression.Towns;

/// <summary>
/// The towns map's doings: a town's Play goes to the merge menu, which then plays that town (a won
/// one) or the campaign's next; a town's replay is read and watched, or a message says why it cannot
/// be (damaged, recorded by other rules); Menu (also Escape or East) goes back to the merge menu. The
/// first time the map opens after every town was won it shows the finale, whose Play on goes on round
/// the towns, as the next-level button does once the campaign is over.
/// </summary>
public sealed class TownsMap : Component
{
    [Designer] internal List<TownCard> cards = new();
    [Designer] internal ActionButton? menuButton;
    [Designer] internal TextLabel? totalText;
    [Designer] internal SceneObject? messagePanel;
    [Designer] internal TextLabel? messageText;
    [Designer] internal ActionButton? messageButton;
    [Designer] internal SceneObject? finalePanel;
    [Designer] internal TextLabel? finaleFigures;
    [Designer] internal ActionButton? finaleTownsButton;
    [Designer] internal ActionButton? finalePlayOnButton;
    [Designer] internal PanelNavigation? mapNavigation;
    [Designer] internal DefaultSelection? mapSelection;

    [Inject] private SceneLoader sceneLoader = null!;
    [Inject] private ProgressManager progress = null!;
    [Inject] private TownRecords towns = null!;
    [Inject] private ReplayLibrary library = null!;
    [Inject] private ReplayTheatre theatre = null!;

    /// <summary>Goes to the merge menu; after the merge it plays <paramref name="level"/> when it has been won, else the campaign's next town.</summary>
    public void Play(LevelData level)
    {
        if (sceneLoader.IsLoading) return;
        if (!level.IsCleared) sceneLoader.LoadMainMenu();
        else sceneLoader.LoadMainMenu(container => container.Bind<TownChoice>().ToInstance(new TownChoice(level, towns.TitleOf(level))));
    }

    /// <summary>Watches the replay kept of <paramref name="level"/>, or says why it cannot be watched.</summary>
    public void Watch(LevelData level)
    {
        if (sceneLoader.IsLoading) return;
        var replay = library.Load(level.LevelID, out var problem);
        if (replay != null && theatre.Watch(replay, out problem)) return;
        ShowMessage(problem);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        foreach (var card in cards)
        {
            var level = card.Level;
            if (level == null) continue;
            card.PlayButton?.AddAction(() => Play(level));
            card.ReplayButton?.AddAction(() => Watch(level));
        }
        menuButton?.AddAction(() =>
        {
            if (!sceneLoader.IsLoading) sceneLoader.LoadMainMenu();
        });
        messageButton?.AddAction(() => ShowOver(messagePanel, false));
        finaleTownsButton?.AddAction(() => ShowOver(finalePanel, false));
        finalePlayOnButton?.AddAction(() =>
        {
            if (!sceneLoader.IsLoading) sceneLoader.LoadLevel(progress.GetCurrentLevelData());
        });
        var stars = 0;
        foreach (var level in progress.LevelsData.Levels) stars += level.LevelProgressInfo?.bestStars ?? 0;
        var total = $"★ {stars} / {3 * progress.LevelsData.Levels.Count}";
        if (totalText != null) totalText.Text = total;
        if (!towns.FinaleDue || finalePanel == null) return;
        towns.FinaleShown();
        if (finaleFigures != null) finaleFigures.Text = $"{total}    ·    BEST TIMES IN ALL {RecordText.Time(BestTimes())}";
        ShowOver(finalePanel, true);
    }

    private float BestTimes()
    {
        var sum = 0f;
        foreach (var level in progress.LevelsData.Levels) sum += level.LevelProgressInfo?.bestTimeSeconds ?? 0;
        return sum;
    }

    private void ShowMessage(string text)
    {
        if (messageText != null) messageText.Text = text;
        ShowOver(messagePanel, true);
    }

    // a card over the map takes the keys while it is up; the map gets them back, from its first button, when it goes
    private void ShowOver(SceneObject? panel, bool shown)
    {
        panel?.SetActive(shown);
        if (mapNavigation != null) mapNavigation.Enabled = !shown;
        if (mapSelection != null) mapSelection.Enabled = !shown;
        EventSystem.For(World).SetSelected(null);
    }
}
