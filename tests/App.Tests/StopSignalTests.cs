using System.Diagnostics;

namespace HavocForge.App.Tests;

/// <summary>
/// The built game stopped from outside while it plays: SIGINT and SIGTERM end the run as a quit
/// does, with the end line in game.log, the save closed and the shell's exit code for the signal.
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("INT", 130, "SIGINT")]
    [InlineData("TERM", 143, "SIGTERM")]
    public async Task A_signal_ends_the_run_as_a_quit_does(string signal, int exitCode, string name)
    {
        if (OperatingSystem.IsWindows()) return;
        var data = folder.File("data");
        using var game = GameProcess.Start(["--headless", "--scene", "physics", "--frames", "60000000", "--data-dir", data]);
        game.StandardInput.Close();
        var error = game.StandardError.ReadToEndAsync();
        // playing: the scene is on screen
        string? line;
        while ((line = game.StandardOutput.ReadLine()) != null && !line.StartsWith("scene: ", StringComparison.Ordinal)) { }
        Assert.NotNull(line);
        var output = game.StandardOutput.ReadToEndAsync();

        using (var kill = Process.Start("kill", ["-s", signal, game.Id.ToString()])) kill.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on the signal");

        Assert.True(game.ExitCode == exitCode, $"exit code {game.ExitCode}, not {exitCode}\n{await error}");
        Assert.Contains("headless: ", await output);
        Assert.Matches($@"\[info\] end: \d+ frames, .* exit code {exitCode} \(ended by {name}\)", File.ReadAllText(Path.Combine(data, "game.log")));
        // the database's write-ahead log is folded in and removed when its last connection closes
        Assert.False(File.Exists(Path.Combine(data, "save.db-wal")), "the save was not closed");
    }
}
