using System.Diagnostics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;

namespace HavocForge.App;

/// <summary>
/// The run without a window: the engine's <see cref="GameHost"/> steps the world 1/60 s a frame as
/// fast as the machine goes, draws and vibrates nothing, and plays audio only into --audio-out.
/// </summary>
internal static class HeadlessHost
{
    private const double FrameTime = 1.0 / 60.0;

    // the frames a run takes without --frames, --seconds, --benchmark or --autoplay
    private const long DefaultFrames = 600;

    /// <summary>
    /// Runs the game's frames, played by <paramref name="autopilot"/> or <paramref name="script"/> when
    /// given; <paramref name="started"/> sees the host before its first frame. Returns the exit code
    /// (1 when error lines were logged).
    /// </summary>
    public static int Run(World world, AppOptions options, InputScript? script, IAudioOutput? audioOut, Autopilot? autopilot, Action<GameHost> started, out RunEnd end)
    {
        // the autopilot plays until it is done unless a limit is given, also in a benchmark
        var frameLimit = options.Frames ?? (options.Seconds != null || autopilot != null ? null : options.Benchmark ? AppOptions.BenchmarkFrames : DefaultFrames);
        var probe = options.AllocationProbe ? new AllocationProbe() : null;
        var wall = Stopwatch.StartNew();
        var figures = Play(world, frameLimit, options.Seconds, options.Benchmark, script, audioOut, autopilot, probe, started, out end);
        wall.Stop();

        Console.WriteLine($"headless: {world.Clock.FrameCount} frames, {world.Clock.Time:0.00} s of game time, {wall.Elapsed.TotalMilliseconds:0} ms wall time ({wall.Elapsed.TotalMilliseconds / Math.Max(1, world.Clock.FrameCount):0.000} ms per frame); {figures.Summary()}");
        if (options.Benchmark) Console.WriteLine(figures.Report($"benchmark: headless, {world.Clock.FrameCount} frames at 1/60 s", window: false));
        if (probe != null) Console.WriteLine(probe.Report("allocation probe"));
        if (world.Log.ErrorCount == 0) return Launcher.Done;
        Console.Error.WriteLine($"headless: {world.Log.ErrorCount} error line(s) were logged");
        return Launcher.ErrorsLogged;
    }

    /// <summary>
    /// Runs the frames up to <paramref name="frameLimit"/> or <paramref name="secondsLimit"/> (none
    /// when null), or until the autopilot is done, and gives their figures; a benchmark's keep every
    /// frame for exact quantiles. The <paramref name="probe"/>, when given, hears what allocated.
    /// </summary>
    public static FrameFigures Play(World world, long? frameLimit, double? secondsLimit, bool benchmark, InputScript? script, IAudioOutput? audioOut, Autopilot? autopilot, AllocationProbe? probe, Action<GameHost> started, out RunEnd end)
    {
        var figures = new FrameFigures(benchmark ? FrameFigures.MostKept : frameLimit ?? 4096);
        var nothing = new NullOutputs();
        var host = new GameHost(world, new FixedFrameSource(FrameTime), nothing, nothing, audioOut ?? nothing, nothing)
        {
            FrameLimit = frameLimit,
            SecondsLimit = secondsLimit,
        };
        host.Observe(figures);
        if (probe != null) host.Observe(probe);
        if (autopilot != null || script != null) host.Observe(new InputDriver(autopilot, script));
        host.Observe(new SceneTimer(world));
        started(host);
        host.Run();
        end = host.EndedBy;
        return figures;
    }
}
