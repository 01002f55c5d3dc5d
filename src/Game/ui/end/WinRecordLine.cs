using System.Globalization;
using HavocForge.Engine.UI;
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Towns;

namespace HavocForge.Game.UI.End;

/// <summary>
/// The win screen's word on the town's records, read when the screen appears: the records this win
/// beat ("NEW BEST TIME!" with the time it beat, the stars it added, "NEW BEST SIZE!"), or the best
/// time that still stands; nothing after a town's first win, which only sets them.
/// </summary>
public sealed class WinRecordLine : Component
{
    [Designer] internal TextLabel? label;
    [Designer] internal SceneObject? screen;
    [Designer] internal WinStars? grade;
    [Designer] internal Color recordColor = Color.FromHex("#7CFF8A");
    [Designer] internal Color standingColor = new(1, 1, 1, 0.6f);

    [Inject] private TownRecords towns = null!;

    private bool shown;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (shown || screen == null || !screen.ActiveInHierarchy || label == null) return;
        shown = true;
        var win = towns.LastWin;
        // the last win is this level's only when it ended as this screen's grade says
        if (win == null || win.Level == null || grade == null || win.Replay.Result.Seconds != grade.WinningTime || win.News.FirstRecords)
        {
            label.Text = "";
            return;
        }
        label.Color = win.News.AnyRecordFell ? recordColor : standingColor;
        label.Text = Say(win.News);
    }

    /// <summary>What the line says of <paramref name="news"/> (a win after the town's first).</summary>
    internal static string Say(RecordNews news)
    {
        if (!news.AnyRecordFell) return $"BEST TIME {RecordText.Time(news.PreviousTimeSeconds)} STILL STANDS";
        var parts = new List<string>(3);
        if (news.BeatTime) parts.Add($"NEW BEST TIME! (WAS {RecordText.Time(news.PreviousTimeSeconds)})");
        if (news.StarsAdded > 0) parts.Add(news.StarsAdded == 1 ? "+1 STAR" : $"+{news.StarsAdded.ToString(CultureInfo.InvariantCulture)} STARS");
        if (news.BeatSize) parts.Add("NEW BEST SIZE!");
        return string.Join("   ·   ", parts);
    }
}
