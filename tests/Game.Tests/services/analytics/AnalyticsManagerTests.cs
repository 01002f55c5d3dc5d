/*
 * Pins what the analytics events send, and in which order: the publisher before game analytics,
 * and the log line last. A timeline started just before the call under test records all three in
 * one list, so order is compared along with content. Tags are built from the active index in the
 * progress, while tries are stored under the level's own key, tries_L01. A second ServicesFixture
 * over the same store acts as a later run of the game.
 */
using HavocForge.Game.Tests.Progression;


namespace HavocForge.Game.Tests.Services;

public sealed class AnalyticsManagerTests
{
    private readonly ServicesFixture game = new();

    /// <summary>
    /// xUnit builds the class anew for each test case, so each one begins with start-up already
    /// past the point where ads can show.
    /// </summary>
    public AnalyticsManagerTests() => game.RunUntilAdsCanShow();

    [Fact]
    public void A_first_start_counts_a_try_and_reports_to_the_publisher_then_game_analytics_then_the_log()
    {
        var timeline = game.StartTimeline();

        game.Analytics.LevelStartedEvent(game.FirstLevel);

        Assert.Equal(
        [
            "publisher LevelStarted(Level_000, null)",
            "game-analytics ProgressionEvent(Start, Level_000, null, False)",
            "log: Level Attempt event: Level_000",
        ], timeline.Items);
        Assert.Equal(1, game.World.Store.GetInt("tries_L01"));
    }

    [Fact]
    public void A_second_start_of_the_same_tag_is_a_restart_and_leaves_the_counter()
    {
        game.Analytics.LevelStartedEvent(game.FirstLevel);
        // Started after the first event, so the list holds only what the restart sends.
        var timeline = game.StartTimeline();

        game.Analytics.LevelStartedEvent(game.FirstLevel);

        Assert.Equal(
        [
            "publisher LevelRestarted(Level_000, null)",
            "game-analytics ProgressionEvent(Start, Level_000, Restart, False)",
            "log: Level Reset event: Level_000",
        ], timeline.Items);
        Assert.Equal(1, game.World.Store.GetInt("tries_L01"));
    }

    [Fact]
    public void The_try_counter_counts_the_runs_in_which_the_level_was_started()
    {
        var store = new CountingStore();
        for (var run = 0; run < 3; run++)
        {
            // Each pass is a new run over the shared store. The first start adds one and the
            // second is a restart that adds nothing, so three runs give 3, not 6.
            var session = new ServicesFixture(store);
            session.Analytics.LevelStartedEvent(session.FirstLevel);
            session.Analytics.LevelStartedEvent(session.FirstLevel);
            session.World.Dispose();
        }

        var last = new ServicesFixture(store);
        // No start happens in this run, so the logged number is the stored 3 and completing must
        // not raise it.
        last.Analytics.SendCompletedLevelEvent(last.FirstLevel);

        Assert.Equal(3, store.GetInt("tries_L01"));
        Assert.Contains("Level Completed event, tag: Level_000, tries: 3", last.Infos);
    }

    [Theory]
    [InlineData("LevelIndex_")]
    [InlineData("tries_L01")]
    public void The_win_and_try_counters_stop_at_their_top_instead_of_wrapping(string key)
    {
        // One more than int.MaxValue would wrap to a negative number. Both the start and the win
        // follow, so whichever key the row names gets its increment.
        game.World.Store.SetInt(key, int.MaxValue);

        game.Analytics.LevelStartedEvent(game.FirstLevel);
        game.Progress.ClearLevel(game.FirstLevel);
        // Opens the store again, so the full counter is also checked as a later run reads it, with
        // no warning about the key from either run.
        var next = new ServicesFixture(game.World.Store);

        Assert.Equal(int.MaxValue, next.World.Store.GetInt(key));
        Assert.DoesNotContain(game.Warnings.Concat(next.Warnings), w => w.Contains(key));
    }

    /// <summary>
    /// The index is padded to at least three digits: 12 gives Level_012 and 1000 gives Level_1000.
    /// A skip reaches game analytics as a design event, not as a progression event.
    /// </summary>
    [Theory]
    [InlineData("complete", 12, "publisher LevelCompleted(Level_012, null)", "game-analytics ProgressionEvent(Complete, Level_012, null, False)", "Level Completed event, tag: Level_012, tries: 2")]
    [InlineData("fail", 0, "publisher LevelFailed(Level_000, null)", "game-analytics ProgressionEvent(Fail, Level_000, null, False)", "Level Failed event, tag: Level_000, tries: 2")]
    [InlineData("skip", 1000, "publisher LevelSkipped(Level_1000, null)", "game-analytics DesignEvent(LevelSkip:Level_1000, False)", "Level Skiped event: Level_1000, tries: 2")]
    public void The_level_ends_report_the_tag_of_the_active_index_and_log_the_tries(string end, int activeIndex, string publisherCall, string analyticsCall, string logLine)
    {
        // Stored by hand with no start event, so each ending has to read 2 from the store and
        // leave it there.
        game.World.Store.SetInt("tries_L01", 2);
        game.Progress.ActiveLevelIndex = activeIndex;
        var timeline = game.StartTimeline();

        switch (end)
        {
            case "complete": game.Analytics.SendCompletedLevelEvent(game.FirstLevel); break;
            case "fail": game.Analytics.SendFailedLevelEvent(game.FirstLevel); break;
            default: game.Analytics.LevelSkipedEvent(game.FirstLevel); break;
        }

        Assert.Equal([publisherCall, analyticsCall, "log: " + logLine], timeline.Items);
        Assert.Equal(2, game.World.Store.GetInt("tries_L01"));
    }

    [Fact]
    public void The_menu_events_carry_menu_tags_and_the_merge_event_the_level_tag()
    {
        game.Progress.ActiveLevelIndex = 4;
        var timeline = game.StartTimeline();

        game.Analytics.SendMenuStartedEvent();
        game.Analytics.SendMenuCompletedEvent("m7");

        // One completion makes two pairs of calls: the progression pair tagged menu_004, then the
        // merge pair carrying m7 and Level_004. The single log line follows both.
        Assert.Equal(
        [
            "publisher LevelStarted(menu_004, null)",
            "game-analytics ProgressionEvent(Start, menu_004, null, False)",
            "log: Menu Attempt event: menu_004",
            "publisher LevelCompleted(menu_004, null)",
            "game-analytics ProgressionEvent(Complete, menu_004, null, False)",
            """publisher CustomEvent(Dissaster, {"DisasterName":"m7","LevelId":"Level_004"})""",
            "game-analytics DesignEvent(Dissaster:m7:Level_004, False)",
            "log: Menu Completed event: menu_004_m7",
        ], timeline.Items);
    }

    [Fact]
    public void Coins_spent_are_a_sink_of_coins_with_the_item_then_a_log_line()
    {
        var timeline = game.StartTimeline();

        game.Analytics.SendCoinsSpentEvent(350, "Upgrade", "speed_2");

        // The timeline records the publisher as well, so this exact list also shows that spending
        // coins sends it nothing.
        Assert.Equal(["game-analytics ResourceEvent(Sink, Coins, 350, Upgrade, speed_2, False)", "log: Coins spent event: 350 on Upgrade speed_2"], timeline.Items);
    }
}
