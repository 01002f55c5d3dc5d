/*
 * Checks the format of the service journal, where its lines go, and how it behaves when its file
 * cannot be written or ends in a torn line. The tests start the game's services through
 * ServicesFixture, either without a data folder, where lines stay in memory, or with a temporary
 * one, where they go to a file. The file tests that read it back dispose of the world first.
 * Obstacles supplies the ways of blocking the file.
 */
using System.Text.Json;
using Backend;
using HavocForge.Engine.Input;
using HavocForge.Sdk.Journal;
using HavocForge.Sdk.Social;

namespace HavocForge.Game.Tests.Services;

public sealed class ServiceJournalTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each has its own folder,
    /// which Dispose deletes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("havoc-journal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_call_is_one_json_line_with_game_time_frame_service_call_and_values()
    {
        var game = new ServicesFixture();
        game.RunUntilAdsCanShow();
        // Frames are run first so that the time and frame of the last line are not zero and can be
        // told from those of the first.
        game.Runner.RunFrames(2);
        game.Publisher.InterstitialMinInterval = 0.1f;
        game.Get<SocialKit>().LogAppEvent("shared", 2.5f, new Dictionary<string, object> { ["level"] = "Level_000", ["count"] = 3 });

        var lines = game.Journal.Lines;
        Assert.Equal("""{"time":0,"frame":0,"service":"journal","call":"RunStarted","values":{}}""", lines[0]);
        // The raw string leaves out the line breaks next to its quotes and the indentation, so
        // this is one line of text. Only the end is compared, as the time and frame come before
        // it.
        Assert.EndsWith("""
            "service":"publisher","call":"SetPacing","values":{"setting":"InterstitialMinInterval","value":0.1}}
            """, lines[^2]);
        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal(game.World.Clock.FrameCount, last.GetProperty("frame").GetInt64());
        // The journal writes time with four decimals, so the clock's value is rounded in the same
        // way before comparing.
        Assert.Equal(Math.Round(game.World.Clock.TimeDouble, 4), last.GetProperty("time").GetDouble());
        Assert.Equal("""{"eventName":"shared","valueToSum":2.5,"parameters":{"level":"Level_000","count":3},"sent":false}""", last.GetProperty("values").GetRawText());
    }

    [Fact]
    public void With_a_data_folder_the_lines_go_to_analytics_jsonl_and_stay_out_of_memory()
    {
        var game = new ServicesFixture(dataFolder: folder);
        game.RunUntilAdsCanShow();
        game.World.Dispose();

        var lines = File.ReadAllLines(Path.Combine(folder, ServiceJournal.FileName));
        Assert.Contains(lines, l => l.Contains("\"call\":\"Initialized\"") && l.Contains("\"service\":\"publisher\""));
        Assert.All(lines, l => JsonDocument.Parse(l));
        // The fixture's Entries and Calls read these lines from memory, so they return nothing
        // when a data folder is in use.
        Assert.Empty(game.Journal.Lines);
    }

    public static TheoryData<string> Obstacles()
    {
        var data = new TheoryData<string> { "a file where the data folder should be", "a folder of the journal's name" };
        // This device accepts being opened but fails each write for lack of space. Where the
        // system does not have it, the theory runs with two cases.
        if (File.Exists("/dev/full")) data.Add("a full disk");
        return data;
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_journal_that_cannot_be_written_warns_once_and_every_service_plays_on(string obstacle)
    {
        // In the first case a file must stand at the data folder's own path, so a new name inside
        // the temporary folder is used. The other cases need a real folder and block only the
        // journal in it.
        var dataFolder = obstacle == "a file where the data folder should be" ? Path.Combine(folder, "blocked") : folder;
        var journal = Path.Combine(dataFolder, ServiceJournal.FileName);
        switch (obstacle)
        {
            case "a file where the data folder should be": File.WriteAllText(dataFolder, ""); break;
            case "a folder of the journal's name": Directory.CreateDirectory(journal); break;
            // Through the link the journal can be opened, and the failure comes only when it
            // writes.
            default: File.CreateSymbolicLink(journal, "/dev/full"); break;
        }
        var game = new ServicesFixture(dataFolder: dataFolder);
        game.RunUntilAdsCanShow();
        game.AllowEveryInterstitial();
        var completions = 0;
        // An interstitial is played through to its end because it makes many journal calls, and
        // its completion shows that the game is not held up.
        game.Get<AdsManager>().ShowAdVideo(() => completions++);
        game.Runner.RunUntil(() => game.Overlay.CurrentAd != null, 5);
        var ad = game.Overlay.CurrentAd!;
        game.Runner.RunUntil(() => ad.IsComplete, 200, "the countdown");
        game.Press(Key.Enter);

        // Exactly one warning must match, although many calls are made after the first failed
        // write.
        var warning = Assert.Single(game.Warnings, w => w.Contains("journal"));
        Assert.StartsWith($"The services' journal {journal} cannot be written (", warning);
        // no component or routine failed on it (a blocked data folder also stops the screenshots, with an error line of their own)
        Assert.DoesNotContain(game.Errors, e => e.Contains(" failed: ") || e.Contains(ServiceJournal.FileName));
        Assert.True(game.Publisher.IsInitialized);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_last_line_torn_by_a_full_disk_is_ended_before_the_next_run_appends()
    {
        var path = Path.Combine(folder, ServiceJournal.FileName);
        // The second line stops in the middle of a property name and has no line break, as a write
        // cut short would leave it.
        File.WriteAllText(path, "{\"time\":0,\"frame\":0,\"service\":\"journal\",\"call\":\"RunStarted\",\"values\":{}}\n{\"time\":1.5,\"fra");
        var game = new ServicesFixture(dataFolder: folder);
        game.RunUntilAdsCanShow();
        game.World.Dispose();

        var lines = File.ReadAllLines(path);
        // The torn text must stay alone on its line. If the new run appended directly to it, its
        // RunStarted entry would be joined to the fragment and lost to a reader.
        Assert.Equal("{\"time\":1.5,\"fra", lines[1]);
        Assert.Contains("\"call\":\"RunStarted\"", lines[2]);
        // Index 1 is the torn line, which is not valid JSON, so it is left out of the parse.
        Assert.All(lines.Where((_, i) => i != 1), l => JsonDocument.Parse(l));
    }
}
