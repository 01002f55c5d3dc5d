/*
 * Checks that a log file which cannot be written never stops the game or the other sinks, and that
 * several sinks can append to one file. Obstruct prepares a path that fails in a chosen way, and a
 * StringWriter stands in for standard error so that the single warning can be counted. The test
 * framework makes a new instance for each test, so the folder and the captured text are not
 * shared.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Tests.Core;
using HavocForge.Engine.Tests.Storage;

namespace HavocForge.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter standardError = new();

    public void Dispose() => folder.Dispose();

    // each makes the path unusable in its own way; a full disk is a symbolic link to /dev/full where there is one
    public static TheoryData<string> Obstacles()
    {
        var data = new TheoryData<string> { "a folder of that name", "a file where its folder should be" };
        // The device exists only on some systems, so this case is added at run time instead of
        // being listed with the others.
        if (File.Exists("/dev/full")) data.Add("a full disk");
        return data;
    }

    /// <summary>
    /// Sets up the named obstacle and returns the log path that runs into it. Names it does not
    /// know fall through to the full disk case, which needs /dev/full.
    /// </summary>
    private string Obstruct(string obstacle)
    {
        var path = folder.File("game.log");
        switch (obstacle)
        {
            case "a folder of that name":
                Directory.CreateDirectory(path);
                return path;
            case "a file where its folder should be":
                File.WriteAllText(folder.File("blocker"), "");
                // The path goes through a regular file, so its folder can neither exist nor be
                // created.
                return Path.Combine(folder.File("blocker"), "game.log");
            default:
                File.CreateSymbolicLink(path, "/dev/full");
                return path;
        }
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_file_that_cannot_be_written_gives_one_warning_naming_it_and_the_log_goes_on(string obstacle)
    {
        var path = Obstruct(obstacle);
        var others = new CapturingLogSink();
        var log = new Log();
        using var sink = new FileLogSink(path, standardError);
        log.AddSink(sink);
        // Added after the failing sink, so it shows that the failure does not cut off the sinks
        // that follow.
        log.AddSink(others);

        for (var i = 0; i < 3; i++) log.Error($"line {i}");
        // Raw lines bypass the log but use the same file, so four failed writes must still give
        // one warning.
        sink.WriteLine("a raw line");

        Assert.Equal(["line 0", "line 1", "line 2"], others.Messages(LogLevel.Error));
        // Empty entries are dropped so that the newline ending the warning is not counted as
        // another line.
        var warning = Assert.Single(standardError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"[warning] The log file {path} cannot be written (", warning);
        Assert.NotNull(sink.Problem);
    }

    [Fact]
    public void A_game_whose_log_file_fails_mid_frame_goes_on_and_reports_to_the_other_sinks()
    {
        var path = File.Exists("/dev/full") ? Obstruct("a full disk") : Obstruct("a folder of that name");
        var world = new World();
        var others = new CapturingLogSink();
        using var sink = new FileLogSink(path, standardError);
        world.Log.AddSink(sink);
        world.Log.AddSink(others);
        var scene = world.Scenes.CreateScene("s");
        // Throws in every Update, so each frame writes an error to the log while the world is
        // ticking.
        Journal.Of(world).On("faulty", "Update", _ => throw new InvalidOperationException("boom"));
        scene.CreateObject("faulty").AddComponent<Recorder>();

        for (var i = 0; i < 3; i++) world.Tick(1.0 / 60);

        Assert.Equal(3, world.Clock.FrameCount);
        // One error for each of the three frames shows that the component keeps running and the
        // log keeps delivering.
        Assert.Equal(3, others.Messages(LogLevel.Error).Count(m => m.Contains("boom")));
        Assert.Single(standardError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Lines_are_appended_after_what_another_writer_added_meanwhile()
    {
        var path = folder.File("game.log");
        // Both sinks are open at once and take turns. A writer that kept its own file position
        // would overwrite the other's line. Both are disposed before the file is read.
        using (var first = new FileLogSink(path, standardError))
        using (var second = new FileLogSink(path, standardError))
        {
            first.WriteLine("first 1");
            second.WriteLine("second 1");
            first.WriteLine("first 2");
        }

        Assert.Equal(["first 1", "second 1", "first 2"], File.ReadAllLines(path));
        Assert.Empty(standardError.ToString());
    }
}
