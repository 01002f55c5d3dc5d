using HavocForge.Engine.UI;
using HavocForge.Game.Progression.Replays;
using Progression;
using UI;

namespace HavocForge.Game.Progression.Towns;

/// <summary>
/// One town on the map: its number and name, and as the map opens its state read from the saved
/// progress: a won town shows its stars, best time and best size, with Play (the merge menu, then this
/// town) and its replay; the campaign's next town shows Play; a locked one says which win opens it.
/// </summary>
public sealed class TownCard : Component
{
    [Designer] internal LevelData? level;
    [Designer] internal string previousTitle = "";
    [Designer] internal TextLabel? starsText;
    [Designer] internal TextLabel? recordsText;
    [Designer] internal TextLabel? tagText;
    [Designer] internal CanvasGroup? group;
    [Designer] internal ActionButton? playButton;
    [Designer] internal ActionButton? replayButton;

    [Inject] private ReplayLibrary replays = null!;

    /// <summary>The town shown.</summary>
    public LevelData? Level => level;

    /// <summary>Its Play button, shown for a town that can be played.</summary>
    public ActionButton? PlayButton => playButton;

    /// <summary>Its replay button, shown for a won town (taking presses when a replay is kept).</summary>
    public ActionButton? ReplayButton => replayButton;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (level == null) return;
        var record = level.LevelProgressInfo ?? new LevelProgressInfo(level.startUnlocked);
        var won = record.isLevelCleared;
        var open = won || record.isLevelUnlocked;
        if (group != null) group.Alpha = open ? 1 : 0.55f;
        playButton?.SceneObject.SetActive(open);
        replayButton?.SceneObject.SetActive(won);
        if (replayButton != null) replayButton.Interactable = won && replays.Has(level.LevelID);
        if (starsText != null) starsText.Text = RecordText.Stars(record.bestStars);
        if (tagText != null) tagText.Text = won ? "WON" : open ? "NEXT" : "LOCKED";
        if (recordsText == null) return;
        recordsText.Text = record.HasRecords ? $"BEST {RecordText.Time(record.bestTimeSeconds)}   ·   SIZE {RecordText.Size(record.bestSize)}"
            : won ? "WON BEFORE RECORDS WERE KEPT"
            : open ? "NOT WON YET"
            : $"WIN {previousTitle.ToUpperInvariant()} TO OPEN";
    }
}
