using HavocForge.App.UI;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// The desktop host: a resizable raylib window in which the engine's <see cref="GameHost"/> runs
/// the game with the window's parts (its frame pacing, renderer, input, audio device and the
/// gamepad's rumble) until the window is closed, the game quits, the run is stopped or the
/// --frames / --seconds limit is reached. What only a window adds is here: opening it, the F11
/// key, the --screenshot of the last frame and the --record-input recording. The window follows
/// the game's display settings (see <see cref="WindowDisplay"/>).
/// </summary>
internal sealed class WindowHost : IDisposable, IFrameObserver
{
    private readonly World world;
    private readonly AppOptions options;
    private readonly WindowDisplay display;
    private readonly InputRecorder? recorder;
    private readonly RaylibInput input;
    private readonly RaylibAudio audio = new();
    private readonly ConfigFlags flags;
    private readonly (int Width, int Height) size;
    private IDisposable? displayHeld;
    private WindowRenderer? renderer;
    private FrameFigures? figures;
    private bool windowOpen;
    private bool screenshotTaken;
    private int exitCode;

    /// <summary>A window for <paramref name="world"/>, as the display settings and the options want it; nothing opens yet.</summary>
    public WindowHost(World world, AppOptions options)
    {
        this.world = world;
        this.options = options;
        display = new WindowDisplay(world, options);
        recorder = options.RecordInput != null ? new InputRecorder(options.RecordInput) : null;
        input = new RaylibInput(recorder);
        // read now: once the window opens, a worker may be building the first scene in the world
        flags = display.OpeningFlags();
        size = display.OpeningSize;
    }

    /// <summary>
    /// True when there is a display to open the window on (its connection is held until the window
    /// is open, see <see cref="DisplayCheck"/>); otherwise says why on standard error.
    /// </summary>
    public bool FindDisplay()
    {
        displayHeld = DisplayCheck.Connect(out var reason);
        if (displayHeld != null) return true;
        Console.Error.WriteLine($"error: no graphical display ({reason}). Run the game in a desktop session or under xvfb-run, or pass --headless.");
        return false;
    }

    /// <summary>
    /// Opens the window, after <see cref="FindDisplay"/>; touches nothing of the world, so the first
    /// scene may be built meanwhile. When the window library cannot open it on the display,
    /// <paramref name="failed"/> gets its reason and must end the process (raylib would die in its next call).
    /// </summary>
    public void Open(Action<string> failed)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        new WindowStartGuard(failed).InitWindow(size.Width, size.Height, "Havoc Forge");
        windowOpen = true;
        displayHeld?.Dispose();
        displayHeld = null;
    }

    /// <summary>After <see cref="Open"/>, with the world to itself again: the window put in place, the renderer, the UI's faces (rasterized beforehand) and the audio device.</summary>
    public void Prepare(UIFontFaces faces)
    {
        display.Opened();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(0); // the frame source paces, pumping input while it waits
        renderer = new WindowRenderer(display, input, instancing: !options.NoInstancing);
        renderer.Load(world, faces);
        audio.Open(world.Log);
    }

    /// <summary>
    /// Runs the game's frames, played by <paramref name="autopilot"/> or <paramref name="script"/> when
    /// given, also feeding <paramref name="audioOut"/>; <paramref name="started"/> sees the host before
    /// its first frame. Returns the exit code (1 when error lines were logged, the screenshot or the recording failed).
    /// </summary>
    public int Run(InputScript? script, IAudioOutput? audioOut, Autopilot? autopilot, Action<GameHost> started, out RunEnd end)
    {
        // a benchmark steps the game as headless (1/60 s a frame) and lifts the cap; played by the autopilot, it runs until the autopilot is done
        var frameLimit = options.Frames ?? (options.Benchmark && options.Seconds == null && autopilot == null ? AppOptions.BenchmarkFrames : null);
        figures = new FrameFigures(options.Benchmark ? FrameFigures.MostKept : frameLimit ?? 4096, () => renderer!.DrawCalls);
        var frames = new WindowFrames(world, options, display, input, renderer!);
        var host = new GameHost(world, frames, input, renderer!, audioOut == null ? audio : new AudioOutputs(audio, audioOut), new GamepadHaptics())
        {
            FrameLimit = frameLimit,
            SecondsLimit = options.Seconds,
        };
        host.Observe(figures);
        var probe = options.AllocationProbe ? new AllocationProbe() : null;
        if (probe != null) host.Observe(probe);
        if (autopilot != null || script != null) host.Observe(new InputDriver(autopilot, script));
        host.Observe(this);
        host.Observe(new SceneTimer(world));
        // what the autopilot does is recorded as what a player does
        if (autopilot != null && recorder != null) autopilot.Hand.Acted += e => recorder.Add(e.Frame, e.Command, e.Arguments);
        started(host);
        host.Run();
        end = host.EndedBy;

        // a run that ended before its last frame was drawn (the window closed, a stop) shows its last state
        if (options.Screenshot != null && !screenshotTaken)
        {
            renderer!.Render(world);
            TakeScreenshot();
            renderer.Present(world);
        }
        if (recorder?.Save() is { } recordError)
        {
            Console.Error.WriteLine($"error: {recordError}");
            exitCode = Math.Max(exitCode, 1);
        }
        Console.WriteLine($"window: {world.Clock.FrameCount} frames, {world.Clock.Time:0.00} s of game time, median frame interval {frames.MedianIntervalMilliseconds:0.00} ms; {figures.Summary()}; "
            + $"{renderer!.Census}, {renderer.Setup}");
        if (probe != null) Console.WriteLine(probe.Report("allocation probe"));
        if (options.Benchmark) Console.WriteLine(figures.Report($"benchmark: window {world.Screen.Width}x{world.Screen.Height}, {world.Clock.FrameCount} frames at 1/60 s, {renderer.Setup}", window: true));
        if (world.Log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"window: {world.Log.ErrorCount} error line(s) were logged");
            exitCode = Math.Max(exitCode, 1);
        }
        return exitCode;
    }

    /// <summary>F11 toggles fullscreen, whether a player or a script pressed it.</summary>
    public void BeforeUpdate(GameHost host)
    {
        if (world.Input.WasKeyPressed(Key.F11)) Raylib.ToggleFullscreen();
    }

    /// <summary>The last frame, drawn and not yet shown, is the --screenshot; writing it is not the frame's time.</summary>
    public void AfterDraw(GameHost host)
    {
        if (!host.IsLastFrame || options.Screenshot == null) return;
        figures!.Pause();
        TakeScreenshot();
        figures.Resume();
    }

    public void Dispose()
    {
        displayHeld?.Dispose();
        if (!windowOpen) return;
        renderer?.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        windowOpen = false;
    }

    private void TakeScreenshot()
    {
        screenshotTaken = true;
        var error = renderer!.Capture(options.Screenshot!);
        if (error == null)
        {
            Console.WriteLine($"window: wrote the last frame to {options.Screenshot}");
            return;
        }
        Console.Error.WriteLine($"error: screenshot {options.Screenshot}: {error}");
        exitCode = Math.Max(exitCode, 1);
    }
}
