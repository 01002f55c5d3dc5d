using System.Globalization;
using System.Text;

namespace HavocForge.Autoplay.Report;

/// <summary>
/// A balance report's results as two tables (Markdown, so that they paste into a note as they
/// are): the win rate and median winning time per level and skill, then per level and skill the
/// difficulty played, the wins, losses and tries stopped past the cap, the median time of all tries and of the wins, the
/// median stars of the wins, the rivals swallowed and the longest try.
/// </summary>
public static class ReportTable
{
    /// <summary>The tables of <paramref name="results"/> (by level, then skill, then seed, as <see cref="BalanceReport.Play"/> returns them).</summary>
    public static string Format(IReadOnlyList<TryResult> results)
    {
        // the pilot's skills in order, then the scripts in the order they were played
        var players = results.OrderBy(r => r.Script != null).ThenBy(r => r.Script == null ? r.Skill : 0).Select(r => r.Player).Distinct().ToList();
        var levels = results.Select(r => (r.Level, r.Scene)).Distinct().OrderBy(l => l.Level).ToList();
        var text = new StringBuilder();
        var capMinutes = LevelTry.CapSeconds / 60;
        Line(text, $"Win rate: tries won of tries, and the median level time of the wins (a try past {capMinutes:0} minutes of level time is stopped and not won)");
        Line(text, "");
        Line(text, $"| level | {string.Join(" | ", players)} |");
        Line(text, $"| --- |{string.Concat(players.Select(_ => " --- |"))}");
        foreach (var (level, scene) in levels)
        {
            var cells = players.Select(p => Of(results, level, p)).Select(t => $"{t.Count(r => r.Outcome == TryOutcome.Won)}/{t.Count} · {Seconds(Median(Wins(t)))}");
            Line(text, $"| {scene} | {string.Join(" | ", cells)} |");
        }
        Line(text, "");
        Line(text, $"| level | skill | difficulty | won | lost | past {capMinutes:0} min | median time | median win time | stars | rivals swallowed | longest try |");
        Line(text, "| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var (level, scene) in levels)
            foreach (var player in players)
            {
                var t = Of(results, level, player);
                var skill = t[0].Script ?? Number(t[0].Skill);
                var wins = Wins(t);
                var stars = t.Where(r => r.Outcome == TryOutcome.Won).Select(r => (float)r.Stars).ToList();
                var swallowed = t.Average(r => r.Swallowed);
                var rivals = t.Max(r => r.Rivals);
                var difficulties = string.Join(", ", t.Select(r => r.Difficulty.ToString().ToLowerInvariant()).Distinct());
                Line(text, $"| {scene} | {skill} | {difficulties} | {wins.Count}/{t.Count} | {t.Count(r => r.Outcome == TryOutcome.Lost)} | {t.Count(r => r.Outcome == TryOutcome.Capped)} | " +
                    $"{Seconds(Median(t.Select(r => r.Seconds).ToList()))} | {Seconds(Median(wins))} | {(stars.Count > 0 ? Number(Median(stars)) : "—")} | " +
                    $"{swallowed.ToString("0.0", CultureInfo.InvariantCulture)} of {rivals} | {Seconds(t.Max(r => r.Seconds))} |");
            }
        var errors = results.Sum(r => r.Errors);
        if (errors > 0) Line(text, $"\n{errors} error line(s) were logged; the tries' lines above name them.");
        return text.ToString();
    }

    private static List<TryResult> Of(IReadOnlyList<TryResult> results, int level, string player) => results.Where(r => r.Level == level && r.Player == player).ToList();

    private static List<float> Wins(List<TryResult> tries) => tries.Where(r => r.Outcome == TryOutcome.Won).Select(r => r.Seconds).ToList();

    // the middle value, or the mean of the two middle ones; NaN for none
    private static float Median(List<float> values)
    {
        if (values.Count == 0) return float.NaN;
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    private static string Seconds(float seconds) => float.IsNaN(seconds) ? "—" : $"{seconds.ToString("0", CultureInfo.InvariantCulture)} s";

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');
}
