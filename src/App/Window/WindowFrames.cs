using System.Diagnostics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// The window's frame source: it waits on the wall clock for the frame cap (pumping input while it
/// waits), gives the real time since the last frame (or the fixed step), ends the frames when the
/// window is closed, and before each frame brings the window in line with the display settings
/// and the world's screen in line with the window. A benchmark neither waits nor follows the
/// settings: it steps 1/60 s a frame with the cap lifted, so frames cost what they cost.
/// </summary>
internal sealed class WindowFrames : IFrameSource
{
    private readonly World world;
    private readonly WindowDisplay display;
    private readonly RaylibInput input;
    private readonly WindowRenderer renderer;
    private readonly bool benchmark;
    private readonly bool fixedStep;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> intervals = new(4096);
    private double frameSeconds;
    private double frameStart;

    public WindowFrames(World world, AppOptions options, WindowDisplay display, RaylibInput input, WindowRenderer renderer)
    {
        this.world = world;
        this.display = display;
        this.input = input;
        this.renderer = renderer;
        benchmark = options.Benchmark;
        fixedStep = options.FixedStep || benchmark;
        frameSeconds = benchmark ? 1.0 / 60 : display.FrameSeconds(fixedStep);
        SyncScreenSize();
    }

    /// <summary>The median time from one frame's start to the next one's, in milliseconds (0 before two frames).</summary>
    public double MedianIntervalMilliseconds
    {
        get
        {
            if (intervals.Count == 0) return 0;
            var sorted = new List<double>(intervals);
            sorted.Sort();
            return sorted[sorted.Count / 2] * 1000;
        }
    }

    /// <inheritdoc />
    public bool NextFrame(out double deltaTime)
    {
        if (!benchmark) WaitUntil(frameStart + frameSeconds);
        var now = clock.Elapsed.TotalSeconds;
        // an uncapped first frame steps as a 60 Hz one would
        deltaTime = world.Clock.FrameCount == 0 || fixedStep ? (frameSeconds > 0 ? frameSeconds : 1.0 / 60) : now - frameStart;
        if (world.Clock.FrameCount > 0) intervals.Add(now - frameStart);
        frameStart = now;
        if (Raylib.WindowShouldClose()) return false;
        if (!benchmark)
        {
            if (display.Update(now)) renderer.FollowQuality();
            frameSeconds = display.FrameSeconds(fixedStep);
        }
        SyncScreenSize();
        return true;
    }

    private void WaitUntil(double due)
    {
        while (clock.Elapsed.TotalSeconds < due - 0.0015)
        {
            Thread.Sleep(1);
            input.Pump();
        }
        while (clock.Elapsed.TotalSeconds < due) Thread.SpinWait(64);
    }

    private void SyncScreenSize()
    {
        // in fullscreen the drawable (render size) can differ from the window size: lay out for what is drawn
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w != world.Screen.Width || h != world.Screen.Height) world.Screen.Resize(w, h);
    }
}
