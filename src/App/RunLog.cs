using System.Globalization;
using System.Reflection;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;

namespace HavocForge.App;

/// <summary>
/// game.log for one run: while the run lasts, standard error is copied into it (see
/// <see cref="ConsoleTee"/>), and it gets a start line (version, scene, seed, data folder, quality)
/// and an end line (frames, game time, exit code and reason). A log that cannot be written warns
/// once on standard error and the game plays on.
/// </summary>
internal sealed class RunLog : IDisposable
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string FileName = "game.log";

    private readonly FileLogSink file;
    private readonly TextWriter console;

    private RunLog(string dataDir)
    {
        console = Console.Error;
        file = new FileLogSink(System.IO.Path.Combine(dataDir, FileName), console);
        Console.SetError(TextWriter.Synchronized(new ConsoleTee(console, file)));
    }

    /// <summary>The log file.</summary>
    public string Path => file.Path;

    /// <summary>Opens game.log in <paramref name="dataDir"/> and starts copying standard error into it.</summary>
    public static RunLog Open(string dataDir) => new(dataDir);

    /// <summary>The game's version as its assembly gives it.</summary>
    public static string Version =>
        typeof(RunLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Writes the start line.</summary>
    public void Start(AppOptions options, string? scene, string dataDir)
    {
        var quality = options.Headless ? "none (headless)" : options.Quality ?? "auto";
        var startedAt = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        file.Write(LogLevel.Info, $"start: Havoc Forge {Version}, process {Environment.ProcessId} at {startedAt}, scene \"{scene ?? "none"}\", seed {options.Seed}, data folder {dataDir}, quality {quality}");
    }

    /// <summary>Writes the end line; <paramref name="world"/> is null when the run ended before it had one.</summary>
    public void End(World? world, int exitCode, string reason)
    {
        var frames = world?.Clock.FrameCount ?? 0;
        var time = (world?.Clock.TimeDouble ?? 0).ToString("0.00", CultureInfo.InvariantCulture);
        file.Write(LogLevel.Info, $"end: {frames} frames, {time} s of game time, exit code {exitCode} ({reason})");
    }

    /// <summary>Stops copying standard error and closes the file.</summary>
    public void Dispose()
    {
        Console.Error.Flush();
        Console.SetError(console);
        file.Dispose();
    }
}
