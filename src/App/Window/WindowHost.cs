using System.Diagnostics;
using HavocForge.App.UI;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;
using HavocForge.Engine.Rendering;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// The desktop host: a resizable raylib window that feeds input and the real frame time to the
/// world, draws its scene and UI, plays its audio and vibrates the gamepad, until the window is
/// closed, the game quits or the --frames / --seconds limit is reached. The window follows the
/// game's display settings (see <see cref="WindowDisplay"/>).
/// </summary>
internal sealed class WindowHost : IDisposable
{
    private readonly World world;
    private readonly AppOptions options;
    private readonly InputScript? script;
    private readonly Autopilot? autopilot;
    private readonly IAudioOutput? audioOut;
    private readonly InputRecorder? recorder;
    private readonly RaylibInput input;
    private readonly RaylibAudio audio = new();
    private readonly FrameGrabber grabber = new();
    private readonly UIDrawer ui = new();
    private readonly WindowDisplay display;
    private readonly Task<UIFontFaces>? fonts;
    private readonly Task? warmUp;
    private SceneRenderer? scene;
    private bool windowOpen;

    private WindowHost(World world, AppOptions options, InputScript? script, IAudioOutput? audioOut, Autopilot? autopilot, Task<UIFontFaces>? fonts, Task? warmUp)
    {
        this.fonts = fonts;
        this.warmUp = warmUp;
        this.world = world;
        this.options = options;
        this.autopilot = autopilot;
        this.script = autopilot?.Hand.Script ?? script;
        this.audioOut = audioOut;
        recorder = options.RecordInput != null ? new InputRecorder(options.RecordInput) : null;
        input = new RaylibInput(recorder);
        // what the autopilot does is recorded as what a player does
        if (autopilot != null && recorder != null) autopilot.Hand.Acted += e => recorder.Add(e.Frame, e.Command, e.Arguments);
        display = new WindowDisplay(world, options);
    }

    /// <summary>
    /// Runs the game in a window, also feeding <paramref name="audioOut"/> when given, played by
    /// <paramref name="autopilot"/> when given; returns the process exit code. <paramref name="fonts"/>
    /// are the UI's faces being rasterized on another thread (null: loaded here), and the first frame
    /// waits for <paramref name="warmUp"/> when given.
    /// </summary>
    public static int Run(World world, AppOptions options, InputScript? script, IAudioOutput? audioOut = null, Autopilot? autopilot = null,
        Task<UIFontFaces>? fonts = null, Task? warmUp = null)
    {
        if (!DisplayCheck.CanOpenDisplay(out var reason))
        {
            Console.Error.WriteLine($"error: no graphical display ({reason}). Run the game in a desktop session or under xvfb-run, or pass --headless.");
            return 3;
        }
        using var host = new WindowHost(world, options, script, audioOut, autopilot, fonts, warmUp);
        return host.Loop();
    }

    public void Dispose()
    {
        if (!windowOpen) return;
        ui.Dispose();
        scene?.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        windowOpen = false;
    }

    private int Loop()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(display.OpeningFlags());
        var (width, height) = display.OpeningSize;
        // the first scene is built while the window opens: nothing else uses the world meanwhile
        var firstScene = Task.Run(world.Scenes.BuildPendingLoad);
        var icons = Task.Run(WindowIcon.Paint);
        Raylib.InitWindow(width, height, "Havoc Forge");
        WindowIcon.Set(icons.GetAwaiter().GetResult());
        firstScene.GetAwaiter().GetResult();
        windowOpen = true;
        display.Opened();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(0); // paced below, pumping input while it waits

        var rendererName = QualityPreset.RendererName();
        var quality = MakeSceneRenderer(rendererName);
        using (var faces = fonts?.GetAwaiter().GetResult()) ui.Load(faces);
        audio.Open(world.Log);
        world.Haptics = new GamepadHaptics();
        ScreenCapture.EnableHost(world);
        SyncScreenSize();
        warmUp?.GetAwaiter().GetResult();

        var exitCode = 0;
        var clock = Stopwatch.StartNew();
        // a benchmark steps the game as headless (1/60 s a frame) and lifts the cap, so frames cost what they cost
        var benchmark = options.Benchmark;
        var fixedStep = options.FixedStep || benchmark;
        var frameSeconds = benchmark ? 1.0 / 60 : display.FrameSeconds(fixedStep);
        var frameLimit = options.Frames ?? (benchmark && options.Seconds == null ? AppOptions.BenchmarkFrames : null);
        var figures = new FrameFigures(frameLimit ?? 4096);
        var frameStart = 0.0;
        var intervals = new List<double>(4096);
        var screenshotDone = options.Screenshot == null;
        var scenes = new SceneTimer(world);
        while (true)
        {
            if (!benchmark) WaitForFrame(clock, frameStart + frameSeconds);
            var now = clock.Elapsed.TotalSeconds;
            // an uncapped first frame steps as a 60 Hz one would
            var dt = world.Clock.FrameCount == 0 || fixedStep ? (frameSeconds > 0 ? frameSeconds : 1.0 / 60) : now - frameStart;
            if (world.Clock.FrameCount > 0) intervals.Add(now - frameStart);
            frameStart = now;
            if (Raylib.WindowShouldClose() || world.QuitRequested) break;
            if (!benchmark && display.Update(now)) quality = MakeSceneRenderer(rendererName);
            if (!benchmark) frameSeconds = display.FrameSeconds(fixedStep);

            figures.BeginFrame();
            SyncScreenSize();
            input.Poll(world);
            autopilot?.Plan();
            script?.Apply(world.Clock.FrameCount + 1, world.Input);
            if (world.Input.WasKeyPressed(Key.F11)) Raylib.ToggleFullscreen();
            world.Tick(dt);
            audio.Update(world);
            audioOut?.Update(world);
            figures.EndUpdate();
            // the run's own time: a paused game stops its game time, not the run
            var last = (frameLimit is { } f && world.Clock.FrameCount >= f)
                || (options.Seconds is { } s && world.Clock.UnscaledTimeDouble >= s - 1e-9)
                || autopilot?.IsDone == true;

            DrawFrame();
            figures.EndDraw();
            if (last && !screenshotDone)
            {
                figures.Pause();
                exitCode = Math.Max(exitCode, TakeScreenshot());
                figures.Resume();
                screenshotDone = true;
            }
            Raylib.EndDrawing();
            input.Harvest();
            scenes.FrameShown();
            figures.EndFrame(scene!.DrawCalls);
            if (last) break;
        }
        if (!screenshotDone)
        {
            DrawFrame();
            exitCode = Math.Max(exitCode, TakeScreenshot());
            Raylib.EndDrawing();
        }

        if (recorder?.Save() is { } recordError)
        {
            Console.Error.WriteLine($"error: {recordError}");
            exitCode = Math.Max(exitCode, 1);
        }
        intervals.Sort();
        var interval = intervals.Count > 0 ? intervals[intervals.Count / 2] * 1000 : 0;
        var setup = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"quality {quality.ToString().ToLowerInvariant()} (shadows {(scene!.Shadows ? "on" : "off")}, render scale {scene.RenderScale:0.##}) on {rendererName}, instancing {(options.NoInstancing ? "off" : "on")}");
        Console.WriteLine($"window: {world.Clock.FrameCount} frames, {world.Clock.Time:0.00} s of game time, median frame interval {interval:0.00} ms; {figures.Summary()}; "
            + $"{scene.DrawCalls} draw calls for {scene.ObjectsDrawn} objects, {setup}");
        if (benchmark) Console.WriteLine(figures.Report($"benchmark: window {world.Screen.Width}x{world.Screen.Height}, {world.Clock.FrameCount} frames at 1/60 s, {setup}", window: true));
        if (world.Log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"window: {world.Log.ErrorCount} error line(s) were logged");
            exitCode = Math.Max(exitCode, 1);
        }
        return exitCode;
    }

    // the scene renderer for the quality asked for now; made again when the settings change it
    private Quality MakeSceneRenderer(string rendererName)
    {
        var quality = QualityPreset.Choose(display.QualityOption, rendererName);
        scene?.Dispose();
        scene = new SceneRenderer(instancing: !options.NoInstancing, shadows: quality == Quality.High, QualityPreset.RenderScale(display.RenderScaleOption, quality, rendererName));
        scene.Load();
        ui.LowDetail = quality == Quality.Low;
        return quality;
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        PixelSpace();
        scene!.Draw(world);
        input.Pump(); // a click that starts and ends while the 3D pass draws is seen by one of the polls
        PixelSpace();
        ui.Draw(world);
        grabber.ServeRequests(world);
    }

    private int TakeScreenshot()
    {
        var error = grabber.Write(options.Screenshot!, 1, checkBlank: true);
        if (error == null)
        {
            Console.WriteLine($"window: wrote the last frame to {options.Screenshot}");
            return 0;
        }
        Console.Error.WriteLine($"error: screenshot {options.Screenshot}: {error}");
        return 1;
    }

    private void WaitForFrame(Stopwatch clock, double due)
    {
        while (clock.Elapsed.TotalSeconds < due - 0.0015)
        {
            Thread.Sleep(1);
            input.Pump();
        }
        while (clock.Elapsed.TotalSeconds < due) Thread.SpinWait(64);
    }

    // the scene and the UI lay out in the drawable's pixels; on a HiDPI display raylib would scale
    // 2D drawing from window units to those pixels again (its screen scale is 1 everywhere else)
    private static void PixelSpace()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
    }

    private void SyncScreenSize()
    {
        // in fullscreen the drawable (render size) can differ from the window size: lay out for what is drawn
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w != world.Screen.Width || h != world.Screen.Height) world.Screen.Resize(w, h);
    }
}
