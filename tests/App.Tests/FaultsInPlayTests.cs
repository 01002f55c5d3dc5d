using System.Diagnostics;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;

namespace HavocForge.App.Tests;

/// <summary>
/// The built game, the autopilot playing, meeting a fault of its files while it plays: the saves
/// move into memory with one warning and the levels go on (the win count and unlocks move on in
/// memory), an unreadable level is one error line and the run ends on its own, and nothing the
/// save file had committed is lost.
/// </summary>
public sealed class FaultsInPlayTests(OpenCopyOfTheGame openCopy) : IDisposable, IClassFixture<OpenCopyOfTheGame>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly TempFolder folder = new();
    private string? mounted;

    public void Dispose()
    {
        if (mounted != null) Run("umount", mounted);
        folder.Dispose();
    }

    public static TheoryData<string> Faults()
    {
        var data = new TheoryData<string> { "the data folder is removed" };
        if (!OperatingSystem.IsLinux() || !GameProcess.IsRoot) return data;
        data.Add("the disk fills"); // on a small disk of its own, which only root may mount
        if (File.Exists("/usr/bin/setpriv")) data.Add("the save file is read-only");
        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_save_file_that_stops_taking_writes_in_play_moves_the_saves_into_memory_and_the_levels_go_on(string fault)
    {
        var data = folder.File("data");
        var asNobody = fault == "the save file is read-only";
        if (fault == "the disk fills")
        {
            // a machine that lets no one mount a disk (a container without the right) cannot show this fault
            if (MountSmallDisk() is not { } disk) return;
            data = Path.Combine(disk, "data");
        }
        Directory.CreateDirectory(data);
        if (asNobody && !OperatingSystem.IsWindows())
        {
            using (SqliteKeyValueStore.Open(Path.Combine(data, "save.db"), new Log())) { }
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
            File.SetUnixFileMode(Path.Combine(data, "save.db"), (UnixFileMode)0b100_100_100);
        }

        var (code, error) = Play(["--headless", "--autoplay", "--levels", "3", "--data-dir", data], asNobody, onFirstWin: () =>
        {
            if (fault == "the data folder is removed") Directory.Delete(data, recursive: true);
            if (fault == "the disk fills") FillTheDisk();
        });

        Assert.True(code == 0, $"exit code {code}\n{error}");
        Assert.Single(error.Split('\n'), l => l.StartsWith("[warning] The save database ") && l.Contains("cannot be written any more"));
        Assert.DoesNotContain("[error]", error);
        Assert.Equal(["Level 01", "Level 02", "Level 03"], error.Split('\n').Where(l => l.StartsWith("[info] autoplay: Level ") && l.Contains(" won ")).Select(l => l["[info] autoplay: ".Length..][..8]));
        if (fault == "the data folder is removed") return;
        if (fault == "the disk fills") File.Delete(Path.Combine(Path.GetDirectoryName(data)!, "fill"));
        var lines = new CapturingLogSink();
        var log = new Log();
        log.AddSink(lines);
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, "save.db"), log);
        Assert.Empty(lines.Entries);
        Assert.InRange(store.GetInt("LevelIndex_"), 0, 1);
    }

    [Fact]
    public void An_autopilot_run_whose_level_file_is_a_pipe_says_so_once_and_ends_on_its_own()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = OpenCopyOfTheGame.Make();
        var level = Path.Combine(game.Path, "data", "scenes", "Level 01.json");
        File.Delete(level);
        Run("mkfifo", level);

        var (code, error) = Play(["--headless", "--autoplay", "--levels", "1", "--data-dir", folder.File("data")], gameFolder: game.Path);

        Assert.Equal(1, code);
        Assert.Single(error.Split('\n'), l => l.StartsWith("[error] "));
        Assert.Contains("data/scenes/Level 01.json: cannot be read: it is a pipe, not a regular file.", error);
        Assert.Contains("autoplay: stopped: nothing to press or steer for 90 s", error);
    }

    /// <summary>Runs the game to its end, calling <paramref name="onFirstWin"/> when its first level is won; gives its exit code and standard error.</summary>
    private (int Code, string Error) Play(string[] args, bool asNobody = false, Action? onFirstWin = null, string? gameFolder = null)
    {
        using var process = GameProcess.Start(args, asNobody, gameFolder ?? (asNobody ? openCopy.Folder : null));
        process.StandardInput.Close();
        var error = new System.Text.StringBuilder();
        var won = false;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (error) error.AppendLine(e.Data);
            if (won || !e.Data.Contains("Level Completed event")) return;
            won = true;
            onFirstWin?.Invoke();
        };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw new TimeoutException($"the game did not end within {Patience.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        output.Wait();
        lock (error) return (process.ExitCode, error.ToString().Replace("\r", ""));
    }

    // a disk of 16 MB: room for the game's files until the test fills it
    private string? MountSmallDisk()
    {
        var disk = Directory.CreateDirectory(folder.File("disk")).FullName;
        using var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "size=16m", "tmpfs", disk]);
        mount.WaitForExit();
        if (mount.ExitCode != 0) return null;
        mounted = disk;
        return disk;
    }

    private void FillTheDisk()
    {
        using var fill = File.Create(Path.Combine(mounted!, "fill"));
        var block = new byte[1 << 16];
        try
        {
            while (true) fill.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} ended with {process.ExitCode}");
    }
}
