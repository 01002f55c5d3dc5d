/*
 * Plays small report plans through BalanceReport.Play and checks order, repeatability, outcomes
 * and the refusal of unknown levels. A plan names levels, skills or scripts, seeds and how many
 * tries run at once. The tests share GamePlay's sound bank, so it isn't synthesized again for each
 * try. Apart from the refusal, each test plays real games to their end.
 */
using HavocForge.Autoplay.Report;
using HavocForge.Game.Progression.Levels;

namespace HavocForge.Autoplay.Tests.Report;

/// <summary>The balance report's tries, played headless in worlds of their own, several at once.</summary>
public sealed class BalanceReportTests
{
    [Fact]
    public void Tries_played_at_once_come_out_in_the_plans_order_and_as_when_played_one_by_one()
    {
        // The levels are in descending order on purpose: sorted results, or results in order of
        // finishing, wouldn't match the plan's order of level first, then seed.
        var plan = new ReportPlan { Levels = [2, 1], Skills = [1f], Seeds = [1, 2], Jobs = 4 };

        var together = BalanceReport.Play(plan, GamePlay.Sounds);
        var alone = BalanceReport.Play(plan with { Jobs = 1 }, GamePlay.Sounds);

        Assert.Equal([(2, 1), (2, 2), (1, 1), (1, 2)], together.Select(r => (r.Level, r.Seed)));
        // Compares whole results, so a try that was affected by others running beside it would
        // show here.
        Assert.Equal(alone, together);
        Assert.All(together, r => Assert.True(r.Outcome == TryOutcome.Won && r.Seconds is > 30 and < 200 && r.Stars > 0 && r.Errors == 0, r.Line));
        // the first level opens with the only merge a new player has; the second with one of the two after a win
        Assert.All(together.Where(r => r.Level == 1), r => Assert.Equal("FireTornado", r.Merge));
        Assert.All(together.Where(r => r.Level == 2), r => Assert.Contains(r.Merge, new[] { "FireTornado", "WaterTornado" }));
    }

    [Fact]
    public void Tries_with_every_upgrade_bought_in_their_save_win_the_first_towns_sooner()
    {
        var plan = new ReportPlan { Levels = [1, 2], Skills = [1f], Seeds = [1, 2], Jobs = 4 };

        var none = BalanceReport.Play(plan, GamePlay.Sounds);
        var all = BalanceReport.Play(plan with { UpgradeRanks = ReportPlan.AllRanks }, GamePlay.Sounds);

        Assert.All(none.Concat(all), r => Assert.True(r.Outcome == TryOutcome.Won && r.Errors == 0, r.Line));
        // The merges must match pair by pair, or the times below would compare different
        // characters and not the upgrades.
        Assert.Equal(none.Select(r => r.Merge), all.Select(r => r.Merge));
        // Compares the sum over the four tries, so a single try may be slower with upgrades.
        Assert.True(all.Sum(r => r.Seconds) < none.Sum(r => r.Seconds), $"{all.Sum(r => r.Seconds)} s with every upgrade, {none.Sum(r => r.Seconds)} s without");
    }

    [Fact]
    public void A_player_who_never_touches_the_stick_loses_the_first_level_within_a_couple_of_minutes_and_the_tables_name_the_script()
    {
        var results = BalanceReport.Play(new ReportPlan { Levels = [1], Scripts = ["idle"], Seeds = [1], Jobs = 1 }, GamePlay.Sounds);

        var idle = Assert.Single(results);
        Assert.True(idle.Outcome == TryOutcome.Lost && idle.Seconds < 150 && idle.Errors == 0, idle.Line);
        var tables = ReportTable.Format(results);
        Assert.Contains("| level | idle |", tables);
        // One try, not won, gives 0/1 wins and 1 loss.
        Assert.Contains("| Level 01 | idle | normal | 0/1 | 1 |", tables);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_the_catalogue_lacks_is_refused_before_anything_is_played(bool pastTheLast)
    {
        var count = LevelsDataReader.Load().levels.Count;
        // Levels count from 1, so 0 and count + 1 are the nearest numbers outside the catalogue.
        var level = pastTheLast ? count + 1 : 0;

        // Level 1 exists and comes first, so the plan has to be checked as a whole before its
        // first try.
        var e = Assert.Throws<ArgumentException>(() => BalanceReport.Play(new ReportPlan { Levels = [1, level] }, GamePlay.Sounds));
        Assert.StartsWith($"There is no level {level}: the catalogue has levels 1 to {count}.", e.Message);
    }
}
