/*
 * Checks how AppOptions reads a command line, by comparing its results with fixed expectations.
 * Each test writes the command line as one string, which Args cuts at single spaces into the
 * argument array. AppOptions.Parse takes that array and gives back the options, with an error text
 * through its out parameter that stays null when the line is accepted. AppOptions.FindDataDir
 * takes the same array but gives only the folder. No test starts the game or shares state with
 * another, so their order does not matter.
 */
using HavocForge.Autoplay.Report;
using HavocForge.Game.Gameplay.Pacing;

namespace HavocForge.App.Tests;

/// <summary>
/// The limits and message texts are written out here instead of being read from AppOptions, so a
/// changed range or wording there has to be changed in these rows too.
/// </summary>
public sealed class AppOptionsTests
{
    [Theory]
    [InlineData("--seconds Infinity", "--seconds takes a number of seconds above 0 and at most 1000000, not \"Infinity\"")]
    [InlineData("--seconds 1e308", "--seconds takes a number of seconds above 0 and at most 1000000, not \"1e308\"")]
    [InlineData("--seconds NaN", "--seconds takes a number of seconds above 0 and at most 1000000, not \"NaN\"")]
    [InlineData("--seconds 0", "--seconds takes a number of seconds above 0 and at most 1000000, not \"0\"")]
    [InlineData("--frames 60000001", "--frames takes a whole number from 1 to 60000000, not \"60000001\"")]
    [InlineData("--frames -3", "--frames takes a whole number from 1 to 60000000, not \"-3\"")]
    [InlineData("--width 5000000000", "--width takes a whole number from 160 to 16384, not \"5000000000\"")]
    [InlineData("--height 20", "--height takes a whole number from 160 to 16384, not \"20\"")]
    [InlineData("--fps 0", "--fps takes a whole number from 1 to 1000, not \"0\"")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not \"1.5\"")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir |", "--data-dir needs a folder, not an empty text")]
    [InlineData("--data-dir --frames 30", "--data-dir needs a value, not the option --frames")]
    [InlineData("--scene --headless", "--scene needs a value, not the option --headless")]
    [InlineData("--input-script --autoplay", "--input-script needs a value, not the option --autoplay")]
    [InlineData("--scene Level\n01", "--scene takes a value without control characters such as a line break, not \"Level\\u000A01\"")]
    [InlineData("--audio-out mix\t.wav", "--audio-out takes a value without control characters such as a line break, not \"mix\\u0009.wav\"")]
    [InlineData("--quality ultra", "--quality takes low or high")]
    [InlineData("--headless --screenshot x.png", "--screenshot works only in the window; leave out --headless or --screenshot")]
    [InlineData("--record-input moves.txt --headless", "--record-input works only in the window; leave out --headless or --record-input")]
    [InlineData("--headless --quality high", "--quality works only in the window; leave out --headless or --quality")]
    [InlineData("--headless --fps 30", "--fps works only in the window; leave out --headless or --fps")]
    [InlineData("--headless --fixed-step", "--fixed-step works only in the window; leave out --headless or --fixed-step")]
    [InlineData("--headless --no-instancing", "--no-instancing works only in the window; leave out --headless or --no-instancing")]
    [InlineData("--levels 3", "--levels goes with --autoplay")]
    [InlineData("--headless --memory-figures", "--memory-figures goes with --autoplay")]
    [InlineData("--autoplay --levels 0", "--levels takes a whole number from 1 to 10000, not \"0\"")]
    [InlineData("--autoplay --input-script moves.txt", "--autoplay and --input-script both drive the input: pass one of them")]
    [InlineData("--skill 0.5", "--skill goes with --autoplay")]
    [InlineData("--autoplay --skill 1.5", "--skill takes a number from 0 to 1, not \"1.5\"")]
    [InlineData("--report-seeds 1-5", "--report-levels, --report-skills, --report-seeds, --report-jobs, --report-difficulty, --report-scripts and --report-upgrades go with --report")]
    [InlineData("--report-difficulty hard", "--report-levels, --report-skills, --report-seeds, --report-jobs, --report-difficulty, --report-scripts and --report-upgrades go with --report")]
    [InlineData("--report-upgrades all", "--report-levels, --report-skills, --report-seeds, --report-jobs, --report-difficulty, --report-scripts and --report-upgrades go with --report")]
    [InlineData("--report --report-difficulty easy", "--report-difficulty takes relaxed, normal or hard, not \"easy\"")]
    [InlineData("--report --report-scripts idle,spin", "--report-scripts takes idle, hold-w, w-taps, circles or a list of them, not \"idle,spin\"")]
    [InlineData("--report --report-upgrades some", "--report-upgrades takes none, all or a rank from 1 to 10, not \"some\"")]
    [InlineData("--report --report-upgrades 0", "--report-upgrades takes none, all or a rank from 1 to 10, not \"0\"")]
    [InlineData("--report --autoplay", "--report plays tries of its own: leave out --autoplay, --scene and --input-script")]
    [InlineData("--report --report-levels 3-1", "--report-levels takes whole numbers from 1 to 10000 and ranges of them, such as 1-3,7, not \"3-1\"")]
    [InlineData("--report --report-levels 1,,2", "--report-levels takes whole numbers from 1 to 10000 and ranges of them, such as 1-3,7, not \"1,,2\"")]
    [InlineData("--report --report-skills 0.5,NaN", "--report-skills takes numbers from 0 to 1, such as 0.25,1, not \"0.5,NaN\"")]
    [InlineData("--report --report-jobs 0", "--report-jobs takes a whole number from 1 to 256, not \"0\"")]
    [InlineData("--benchmark --autoplay", "--benchmark --autoplay without --scene plays the whole catalogue, headless only: add --headless, or name a level with --scene")]
    [InlineData("--headless --benchmark --autoplay --levels 3", "the benchmark of the catalogue plays every level once: leave out --levels and --memory-figures, or name a level with --scene")]
    [InlineData("--bogus", "unknown option --bogus")]
    public void Options_that_are_out_of_range_or_make_no_sense_together_are_refused_naming_the_option(string line, string error)
    {
        // The returned options are dropped, since a refused line is judged by its error text
        // alone.
        AppOptions.Parse(Args(line), out var found);
        // The whole text is compared, including the quoted value, so a row also fails when the
        // right option is refused for another reason.
        Assert.Equal(error, found);
    }

    /// <summary>
    /// Several rows sit exactly on a limit to show that it is inclusive: 1000000 seconds, 60000000
    /// frames, width 160, height 16384, 1000 fps and skill 0. A seed may be negative. A benchmark
    /// with autoplay passes either with --headless or with a named scene.
    /// </summary>
    [Theory]
    [InlineData("--headless --seconds 1000000 --width 160 --height 16384")]
    [InlineData("--seconds 0.5 --screenshot x.png --record-input moves.txt --quality low --fps 1000 --fixed-step --no-instancing")]
    [InlineData("--headless --frames 60000000 --data-dir saves --seed -7 --scene physics --input-script moves.txt")]
    [InlineData("--headless --autoplay --levels 12 --seed 3 --skill 0")]
    [InlineData("--version")]
    [InlineData("--headless --autoplay --levels 150 --memory-figures")]
    [InlineData("--headless --benchmark --autoplay --seed 2")]
    [InlineData("--benchmark --autoplay --scene physics")]
    public void Options_within_their_ranges_are_taken(string line)
    {
        AppOptions.Parse(Args(line), out var error);
        // Only acceptance is checked here; the values that were read are not.
        Assert.Null(error);
    }

    /// <summary>
    /// Wrong options before or between do not stop the search, and the last folder given wins:
    /// "first", then an unknown option, then "second" gives "second". The result is null when
    /// --data-dir is absent, ends the line or is followed by another option.
    /// </summary>
    [Theory]
    [InlineData("--frames abc --data-dir saves", "saves")]
    [InlineData("--data-dir first --bogus --data-dir second", "second")]
    [InlineData("--bogus", null)]
    [InlineData("--frames --data-dir", null)]
    [InlineData("--data-dir --frames 30", null)]
    public void The_data_folder_is_found_even_when_other_options_are_wrong(string line, string? folder) =>
        Assert.Equal(folder, AppOptions.FindDataDir(Args(line)));

    /// <summary>
    /// One of width and height is enough to count as a given size, and the frame cap is tracked
    /// apart from it: "--width 800" gives true and false.
    /// </summary>
    [Theory]
    [InlineData("--scene physics", false, false)]
    [InlineData("--width 800", true, false)]
    [InlineData("--height 600 --fps 30", true, true)]
    public void A_size_or_a_cap_given_on_the_command_line_wins_over_the_players_settings(string line, bool size, bool fps)
    {
        var options = AppOptions.Parse(Args(line), out _);
        Assert.Equal((size, fps), (options.SizeGiven, options.FpsGiven));
    }

    [Fact]
    public void The_report_takes_its_lists_in_any_order_and_every_level_skills_from_a_quarter_to_one_five_seeds_and_normal_by_default()
    {
        var all = AppOptions.Parse(Args("--report"), out _).Report!;
        // --report-seeds stands before --report on purpose: the rule that it goes with --report
        // must hold for the whole line, not just for what came earlier.
        var some = AppOptions.Parse(Args("--report-seeds 7,2-3 --report --report-levels 1-3,12 --report-skills 0,0.5 --report-jobs 2 --report-difficulty relaxed --report-upgrades 2"), out var error).Report!;

        // This error belongs to the second parse; the first one's was discarded.
        Assert.Null(error);
        // Null, not a filled list, is how the plan says that no levels were named.
        Assert.Null(all.Levels);
        // Quarters are exact in binary floating point, so comparing without a tolerance works.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], all.Skills);
        Assert.Equal([1, 2, 3, 4, 5], all.Seeds);
        Assert.Equal([1, 2, 3, 12], some.Levels!);
        Assert.Equal([0f, 0.5f], some.Skills);
        // "7,2-3" expands its range in place and keeps the written order; sorting would give 2, 3,
        // 7 and fail.
        Assert.Equal([7, 2, 3], some.Seeds);
        Assert.Equal(2, some.Jobs);
        Assert.Equal((Difficulty.Normal, Difficulty.Relaxed), (all.Difficulty, some.Difficulty));
        // Without the option the rank is 0, although a typed 0 is refused by a row above.
        Assert.Equal((0, 2), (all.UpgradeRanks, some.UpgradeRanks));
        Assert.Null(all.Scripts);
        Assert.Equal(["idle", "circles"], AppOptions.Parse(Args("--report --report-scripts idle,circles"), out _).Report!.Scripts);
        // The word "all" becomes a named constant, so the test does not depend on its number.
        Assert.Equal(ReportPlan.AllRanks, AppOptions.Parse(Args("--report --report-upgrades all"), out _).Report!.UpgradeRanks);
        // A null Report is what tells a run without --report apart from one with it.
        Assert.Null(AppOptions.Parse(Args("--autoplay"), out _).Report);
    }

    // "|" stands for an empty argument
    private static string[] Args(string line) => line.Split(' ').Select(a => a == "|" ? "" : a).ToArray();
}
