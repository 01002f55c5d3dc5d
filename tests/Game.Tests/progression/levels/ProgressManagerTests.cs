/*
 * Checks how level progress is loaded, changed and saved: unlocking, clearing, records, high
 * scores and the choice of the level to play next. Each test builds a ProgressFixture, whose
 * catalogue L1 to Ln has its first level unlocked at the start, and acts on its ProgressManager.
 * Progress has two sides that move separately: a saved record per level and ActiveLevelIndex, the
 * count of wins that also points at the current level, counted from 0. A second fixture over the
 * first one's store shows what a later run would load.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Game.Progression.Levels;
using Progression;

namespace HavocForge.Game.Tests.Progression;

public sealed class ProgressManagerTests
{
    [Fact]
    public void A_fresh_install_makes_every_record_from_its_start_flag_and_writes_nothing()
    {
        var f = new ProgressFixture(3);
        Assert.Equal([true, false, false], f.Progress.LevelsData.Levels.Select(l => l.IsUnlocked));
        Assert.All(f.Progress.LevelsData.Levels, l => Assert.False(l.IsCleared));
        Assert.Equal(0, f.Progress.ActiveLevelIndex);
        Assert.Same(f.Level(1), f.Progress.GetCurrentUnlockedLevelData(null));
        // Defaults stay in memory; writing them at load would turn a mere start into a save.
        Assert.Empty(f.Store.Writes);
    }

    [Fact]
    public void Winning_a_level_clears_it_unlocks_the_next_and_counts_the_win()
    {
        var f = new ProgressFixture(5);
        f.Progress.ActiveLevelIndex = 1;
        f.Progress.ClearLevel(f.Level(2));
        // Level 2 was never unlocked here, and clearing it does not change that flag. The win
        // touches two records: cleared on this level, unlocked on the next.
        Assert.Equal("""{"isLevelUnlocked":false,"isLevelCleared":true,"levelHighScore":0,"bestTimeSeconds":0,"bestStars":0,"bestSize":0}""", f.Saved(2));
        Assert.Equal("""{"isLevelUnlocked":true,"isLevelCleared":false,"levelHighScore":0,"bestTimeSeconds":0,"bestStars":0,"bestSize":0}""", f.Saved(3));
        Assert.Equal(2, f.Progress.ActiveLevelIndex);
        Assert.Same(f.Level(3), f.Progress.GetCurrentLevelData());
    }

    /// <summary>
    /// With three towns the campaign is over from index 3 on. Town 3 won early at index 0 counts,
    /// as it was not won before; town 1 replayed at index 2 does not; at index 3 or 7 a replay adds
    /// one again.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 3, 3)]
    // a save whose current town is marked won already still moves on from it
    [InlineData(1, 2, 2)]
    [InlineData(3, 1, 4)]
    [InlineData(7, 2, 8)]
    public void A_town_counts_the_win_the_first_time_and_again_only_once_the_campaign_is_over(int index, int town, int indexAfter)
    {
        var f = new ProgressFixture(3);
        // Marks the towns before the current one as won, and the current one as well if it is the
        // town about to be played. Index 1 with town 2 marks both, index 2 with town 1 leaves town
        // 3 open, and index 0 with town 3 marks none.
        for (var i = 1; i <= Math.Min(index + 1, 3); i++) f.Level(i).IsCleared = i <= index || i == town;
        f.Progress.ActiveLevelIndex = index;
        f.Progress.ClearLevel(f.Level(town));
        Assert.True(f.Level(town).IsCleared);
        Assert.Equal(indexAfter, f.Progress.ActiveLevelIndex);
        // Winning the last town must not save a record for a level after it.
        Assert.Null(f.Saved(4));
    }

    /// <summary>
    /// Time, stars and size are judged separately, a lower time and higher stars or size being
    /// better. In the second case 61.25 s beats 80 s and 3 stars beat 2 by one, while size 50 loses
    /// to 55, so the kept record mixes two wins.
    /// </summary>
    [Theory]
    // no records yet: the win's are kept, nothing "fell"
    [InlineData(0f, 0, 0f, 72.5f, 2, 40f, true, false, 0, false, 72.5f, 2, 40f)]
    // a shorter time with a star more, a smaller size
    [InlineData(80f, 2, 55f, 61.25f, 3, 50f, false, true, 1, false, 61.25f, 3, 55f)]
    // slower with fewer stars, but bigger
    [InlineData(61f, 3, 55f, 90f, 2, 70f, false, false, 0, true, 61f, 3, 70f)]
    // the same time and size beat nothing
    [InlineData(61f, 3, 55f, 61f, 3, 55f, false, false, 0, false, 61f, 3, 55f)]
    public void A_win_keeps_what_beats_the_records_and_says_what_fell(float time, int stars, float size, float winTime, int winStars, float winSize,
        bool first, bool beatTime, int starsAdded, bool beatSize, float keptTime, int keptStars, float keptSize)
    {
        var f = new ProgressFixture(2);
        // This is the live record of the level, so changing it sets the values that RecordWin
        // compares with.
        var record = f.Level(2).LevelProgressInfo!;
        (record.bestTimeSeconds, record.bestStars, record.bestSize) = (time, stars, size);

        var news = f.Progress.RecordWin(f.Level(2), winTime, winStars, winSize);

        // The news carries the old time, since the record itself holds the new one by now.
        Assert.Equal(new RecordNews(first, time, beatTime, starsAdded, beatSize), news);
        // Reads the records through a new fixture on the same store, which proves that they were
        // saved and not just changed in memory.
        var saved = new ProgressFixture(2, f.Store).Level(2).LevelProgressInfo!;
        Assert.Equal((keptTime, keptStars, keptSize), (saved.bestTimeSeconds, saved.bestStars, saved.bestSize));
        Assert.Equal(beatTime || starsAdded > 0 || beatSize, news.AnyRecordFell);
    }

    /// <summary>
    /// The cases are a negative time, more than three stars, a size that is not a number, and stars
    /// with a time of 0. One bad value discards the records as a whole, not just its own field.
    /// </summary>
    [Theory]
    [InlineData("""{"isLevelCleared":true,"bestTimeSeconds":-4,"bestStars":3,"bestSize":20}""")]
    [InlineData("""{"isLevelCleared":true,"bestTimeSeconds":50,"bestStars":4,"bestSize":20}""")]
    [InlineData("""{"isLevelCleared":true,"bestTimeSeconds":50,"bestStars":2,"bestSize":"NaN"}""")]
    [InlineData("""{"isLevelCleared":true,"bestTimeSeconds":0,"bestStars":2,"bestSize":0}""")]
    public void Records_no_win_can_leave_are_kept_aside_and_the_level_keeps_its_flags(string stored)
    {
        var store = new CountingStore();
        store.SetString("SaveData_L2", stored);
        var f = new ProgressFixture(2, store);
        Assert.True(f.Level(2).IsCleared);
        Assert.False(f.Level(2).LevelProgressInfo!.HasRecords);
        // The copy set aside is the stored text unchanged.
        Assert.Equal(stored, store.GetString("SaveData_L2.damaged-1"));
        // Loads once more after the repair: the cleared flag has to survive under the level's own
        // key as well.
        Assert.True(new ProgressFixture(2, store).Level(2).IsCleared);
    }

    [Fact]
    public void Winning_a_level_from_outside_the_catalogue_counts_the_win_and_unlocks_no_level_of_it()
    {
        var store = new CountingStore();
        // Level 1 is stored as locked, which overrides its start flag. An unknown level has index
        // -1, whose successor 0 would be level 1, so a wrong unlock would be visible here.
        store.SetString("SaveData_L1", """{"isLevelUnlocked":false}""");
        var f = new ProgressFixture(2, store);
        f.Progress.ClearLevel(new LevelData { levelID = "X1" });
        Assert.Equal(1, f.Progress.ActiveLevelIndex);
        Assert.Equal([false, false], f.Progress.LevelsData.Levels.Select(l => l.IsUnlocked));
        Assert.Equal("""{"isLevelUnlocked":false}""", f.Saved(1));
    }

    /// <summary>
    /// The index wraps around the number of levels: 8 % 3 = 2, which is the third level.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(8, 3)]
    public void After_every_level_was_won_the_buttons_cycle_through_the_catalogue(int index, int expectedLevel)
    {
        var f = new ProgressFixture(3);
        f.Progress.ActiveLevelIndex = index;
        Assert.Same(f.Level(expectedLevel), f.Progress.GetCurrentLevelData());
    }

    [Fact]
    public void After_every_level_was_won_the_menu_picks_a_random_level_other_than_the_first_and_the_current()
    {
        var f = new ProgressFixture(4);
        f.Progress.ActiveLevelIndex = 4;
        // With 200 draws it is practically certain that each level that can be picked turns up, so
        // the set shows the whole choice. Null means that no level is current, so just the first
        // is left out.
        var picks = Enumerable.Range(0, 200).Select(_ => f.Progress.GetCurrentUnlockedLevelData(null)!.levelID).ToHashSet();
        Assert.Equal(["L2", "L3", "L4"], picks.Order());
        var withoutCurrent = Enumerable.Range(0, 200).Select(_ => f.Progress.GetCurrentUnlockedLevelData(f.Level(3))!.levelID).ToHashSet();
        Assert.Equal(["L2", "L4"], withoutCurrent.Order());
    }

    /// <summary>
    /// Leaving out the first level and the current one empties a catalogue of one or two levels, so
    /// the choice falls back to level 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void With_too_few_levels_for_a_random_choice_the_first_level_is_played(int levelCount)
    {
        var f = new ProgressFixture(levelCount);
        f.Progress.ActiveLevelIndex = levelCount;
        Assert.Same(f.Level(1), f.Progress.GetCurrentUnlockedLevelData(f.Level(levelCount)));
    }

    [Theory]
    [InlineData(200, 350)]
    [InlineData(350, 350)]
    [InlineData(400, 400)]
    public void A_result_keeps_the_better_score_and_always_clears_the_level(int score, int highScore)
    {
        var f = new ProgressFixture(2);
        f.Store.SetString("SaveData_L2", """{"isLevelUnlocked":true,"isLevelCleared":false,"levelHighScore":350}""");
        // The record is read when a fixture is built, so the text stored above takes effect
        // through this second one.
        f = new ProgressFixture(2, f.Store);
        f.Progress.ProcessLevelResult(new LevelResultInfo("L2", score));
        Assert.Equal((true, highScore), (f.Level(2).IsCleared, f.Level(2).LevelHighScore));
        // Unlike ClearLevel, processing a result marks the level as cleared without counting a
        // win.
        Assert.Equal(0, f.Progress.ActiveLevelIndex);
    }

    [Theory]
    // a save from before records were kept loads with none
    [InlineData("""{"isLevelCleared":true}""", false, true, 0, 0f, 0)]
    [InlineData("""{"isLevelUnlocked":true,"isLevelCleared":true,"levelHighScore":350,"extra":1}""", true, true, 350, 0f, 0)]
    [InlineData("""{"isLevelUnlocked":true,"isLevelCleared":true,"levelHighScore":0,"bestTimeSeconds":64.5,"bestStars":3,"bestSize":31.5}""", true, true, 0, 64.5f, 3)]
    public void Stored_records_are_read_by_field_name_and_missing_fields_stay_false_or_zero(string stored, bool unlocked, bool cleared, int score, float time, int stars)
    {
        var store = new CountingStore();
        store.SetString("SaveData_L2", stored);
        var f = new ProgressFixture(2, store);
        var record = f.Level(2).LevelProgressInfo!;
        Assert.Equal((unlocked, cleared, score, time, stars), (f.Level(2).IsUnlocked, f.Level(2).IsCleared, f.Level(2).LevelHighScore, record.bestTimeSeconds, record.bestStars));
        // Missing and unknown fields are no damage, so no copy may be set aside.
        Assert.DoesNotContain(store.Writes.Keys, k => k.Contains("damaged"));
    }

    [Fact]
    public void A_record_that_is_not_JSON_is_reported_kept_aside_and_the_level_starts_from_its_defaults()
    {
        var store = new CountingStore();
        store.SetString("SaveData_L1", "{not json");
        var f = new ProgressFixture(2, store);
        Assert.Contains(f.LogLines.Entries, e => e.Message.Contains("SaveData_L1"));
        // Level 1 is unlocked because its start flag says so, not because of anything in the
        // broken text.
        Assert.Equal((true, false), (f.Level(1).IsUnlocked, f.Level(1).IsCleared));
        Assert.Equal("{not json", store.GetString("SaveData_L1.damaged-1"));
    }

    /// <summary>
    /// The index is padded with zeros to three digits, and a longer number is not cut.
    /// </summary>
    [Theory]
    [InlineData(0, "Level_000")]
    [InlineData(7, "Level_007")]
    [InlineData(12, "Level_012")]
    [InlineData(1234, "Level_1234")]
    public void The_analytics_tag_has_at_least_three_digits(int index, string tag)
    {
        var f = new ProgressFixture(1);
        f.Progress.ActiveLevelIndex = index;
        Assert.Equal(tag, f.Progress.ActiveLevelIdByIndex);
    }

    [Fact]
    public void Unlocking_nothing_is_an_error_line_and_a_level_from_elsewhere_is_ignored()
    {
        var f = new ProgressFixture(2);
        f.Progress.UnlockLevel(null);
        // Has the id of a catalogue level but is another object, so it is ignored without an error
        // line; a null level and an unknown result id do report one.
        f.Progress.UnlockLevel(new LevelData { levelID = "L2" });
        f.Progress.ProcessLevelResult(new LevelResultInfo("L9", 10));
        Assert.Equal(["level to unlock not found", "cleared level not found"], f.LogLines.Messages(LogLevel.Error));
        Assert.False(f.Level(2).IsUnlocked);
        Assert.Empty(f.Store.Writes);
    }

    [Fact]
    public void Levels_are_looked_up_by_scene_by_id_and_by_identity()
    {
        var f = new ProgressFixture(3);
        Assert.Same(f.Level(2), f.Progress.GetLevelData("Level 2"));
        Assert.Null(f.Progress.GetLevelData("Level 9"));
        // Gives the level's own record object, not a copy, so changes made through it reach the
        // level.
        Assert.Same(f.Level(3).LevelProgressInfo, f.Progress.GetLevelInfo("L3"));
        Assert.Equal(1, f.Progress.GetLevelIndex(f.Level(2)));
        // The index is found by identity: an equal id on another object gives -1.
        Assert.Equal(-1, f.Progress.GetLevelIndex(new LevelData { levelID = "L2" }));
        Assert.False(f.Progress.AreAllLevelsCompleted());
        // An empty catalogue has no level left to win and so counts as completed.
        Assert.True(new ProgressFixture(0).Progress.AreAllLevelsCompleted());
    }
}
