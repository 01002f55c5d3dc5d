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
        // the autopilot plays until it is done unless a limit is given
        var frameLimit = options.Frames ?? (options.Seconds != null ? null : options.Benchmark ? AppOptions.BenchmarkFrames : autopilot != null ? null : DefaultFrames);
        var figures = new FrameFigures(frameLimit ?? 4096);
        var nothing = new NullOutputs();
        var host = new GameHost(world, new FixedFrameSource(FrameTime), nothing, nothing, audioOut ?? nothing, nothing)
        {
            FrameLimit = frameLimit,
            SecondsLimit = options.Seconds,
        };
        host.Observe(figures);
        if (autopilot != null || script != null) host.Observe(new InputDriver(autopilot, script));
        host.Observe(new SceneTimer(world));
        started(host);
        var wall = Stopwatch.StartNew();
        host.Run();
        wall.Stop();
        end = host.EndedBy;

        Console.WriteLine($"headless: {world.Clock.FrameCount} frames, {world.Clock.Time:0.00} s of game time, {wall.Elapsed.TotalMilliseconds:0} ms wall time ({wall.Elapsed.TotalMilliseconds / Math.Max(1, world.Clock.FrameCount):0.000} ms per frame); {figures.Summary()}");
        if (options.Benchmark) Console.WriteLine(figures.Report($"benchmark: headless, {world.Clock.FrameCount} frames at 1/60 s", window: false));
        if (world.Log.ErrorCount == 0) return Launcher.Done;
        Console.Error.WriteLine($"headless: {world.Log.ErrorCount} error line(s) were logged");
        return Launcher.ErrorsLogged;
    }
}
