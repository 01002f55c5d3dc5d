/*
 * Formats a handful of invented results and looks for exact lines in the two tables that come out:
 * a grid of levels by skill, and a detailed row per level and skill. The numbers are chosen so
 * that wins, losses and capped tries each change a different column.
 */
using HavocForge.Autoplay.Report;
using HavocForge.Game.Gameplay.Pacing;

namespace HavocForge.Autoplay.Tests.Report;

/// <summary>The report's tables: per level and skill, the difficulty, wins of tries, medians, the tries past the cap, the longest try.</summary>
public sealed class ReportTableTests
{
    [Fact]
    public void Each_level_and_skill_shows_its_wins_medians_stops_and_longest_try()
    {
        TryResult[] results =
        [
            Try(1, 0.5f, 1, TryOutcome.Won, 70, 3, 2),
            Try(1, 0.5f, 2, TryOutcome.Won, 90, 2, 2),
            Try(1, 0.5f, 3, TryOutcome.Lost, 40, 0, 1),
            Try(1, 1f, 1, TryOutcome.Won, 61, 3, 2),
            Try(2, 0.5f, 1, TryOutcome.Capped, 360, 0, 1),
            Try(2, 0.5f, 2, TryOutcome.Lost, 120, 0, 0),
            Try(2, 1f, 1, TryOutcome.Won, 80, 3, 2),
        ];

        var lines = ReportTable.Format(results).Split('\n');

        Assert.Contains("| level | skill 0.5 | skill 1 |", lines);
        Assert.Contains("| Level 01 | 2/3 · 80 s | 1/1 · 61 s |", lines);
        Assert.Contains("| Level 02 | 0/2 · — | 1/1 · 80 s |", lines);
        // The median of 40, 70 and 90 is 70 s; over the two wins it is 80 s, with 2.5 stars.
        // Swallowed is the mean of all three tries, 5 / 3 = 1.7.
        Assert.Contains("| Level 01 | 0.5 | hard | 2/3 | 1 | 0 | 70 s | 80 s | 2.5 | 1.7 of 2 | 90 s |", lines);
        // No wins leaves dashes, while 120 and 360 still give a median of 240 s.
        Assert.Contains("| Level 02 | 0.5 | hard | 0/2 | 1 | 1 | 240 s | — | — | 0.5 of 2 | 360 s |", lines);
        Assert.DoesNotContain(lines, l => l.Contains("error", StringComparison.Ordinal));
    }

    private static TryResult Try(int level, float skill, int seed, TryOutcome outcome, float seconds, int stars, int swallowed) =>
        new(level, $"Level {level:00}", skill, seed, Difficulty.Hard, "FireTornado", outcome, seconds, stars, swallowed, 2, 0);
}
