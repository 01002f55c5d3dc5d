using HavocForge.App.UI;
using HavocForge.App.Window;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Content.Sounds;
using static HavocForge.App.Launcher;

namespace HavocForge.App;

/// <summary>
/// One run of the game, from the data folder's lock to its last frame, in the order it happens: the
/// one place that puts work on other threads and waits for it. What needs no world starts on
/// workers at once; this thread meanwhile reads the run's files, opens the save and makes the
/// world, and waits for each worker only where its result is first needed:
/// <code>
///   this thread                                     workers
///   lock the data folder
///   start the workers  ───────────────────────────► the sound bank (it synthesizes its clips in parallel)
///                                                   the physics warm-up (PhysicsWarmUp)
///                                                   the saved records' writers (RecordWarmUp)
///                                                   the UI's font atlases and the window's icons (window only)
///   read the input script, open --audio-out, open the save
///   make the world, install the game: it waits for the sound bank where it first needs it
///                                     (building the game-wide audio, as late as can be)
///   ask for the first scene
///   window: open it  ─────────────────────────────► build the first scene (nothing else uses the world meanwhile)
///   window: wait for the first scene, then for the font atlases; set up the renderer and the audio device
///   wait for the warm-ups
///   run the frames: the engine's GameHost, headless or in the window (the catalogue's benchmark: a world of its own for each level)
/// </code>
/// Disposing it lets go of the world, the audio file and the lock, in that order.
/// </summary>
internal sealed class Startup(AppOptions options, string dataDir, RunLog runLog, StopSignals signals) : IDisposable
{
    private DataFolderLock? folderLock;
    private WavAudioOutput? audioOut;
    private Task[] workers = [];

    /// <summary>The run's world, once made.</summary>
    public World? World { get; private set; }

    /// <summary>Runs the game opening <paramref name="scene"/> (the game's first when null); gives the exit code and the reason for the end line.</summary>
    public (int Code, string Reason) Run(string? scene)
    {
        folderLock = DataFolderLock.Acquire(dataDir);
        if (folderLock.IsTakenByAnother) return FolderTaken();
        if (folderLock.IsBroken) return LockBroken();

        var sounds = Task.Run(() => new SoundBank());
        var physicsWarmUp = Task.Run(PhysicsWarmUp.Run);
        var recordWarmUp = Task.Run(RecordWarmUp.Run);
        var fonts = options.Headless ? null : Task.Run(UIFonts.Rasterize);
        var icons = options.Headless ? null : Task.Run(WindowIcon.Paint);
        workers = fonts == null ? [sounds, physicsWarmUp, recordWarmUp] : [sounds, physicsWarmUp, recordWarmUp, fonts, icons!];

        if (OpenRunFiles(out var script) is { } refused) return refused;
        var log = GameSetup.CreateLog();
        var store = GameSetup.OpenStore(dataDir, folderLock, log);

        try
        {
            World = GameSetup.CreateWorld(options, dataDir, store, log, sounds);
        }
        catch (DataException e)
        {
            store.Dispose();
            log.Error($"The game cannot start: {e.Message}");
            return (BadInput, "a bad data file");
        }
        if (scene != null)
        {
            if (!World.Scenes.Catalogue.Contains(scene))
                return Refuse($"there is no scene \"{scene}\"; scenes: {string.Join(", ", World.Scenes.Catalogue.Names)}", "no such scene");
            StartupErrorScreen.ShowOnFailure(World, GameBoot.Open(World, scene), runLog.Path);
        }
        WarningBanner.Show(World, GameSetup.StorageWarnings(store, dataDir));
        WarningBanner.Watch(World, store, dataDir);
        var autopilot = options.Autoplay && !options.CatalogueBenchmark ? new Autopilot(World, options.Levels, options.Skill, options.Seed) : null;
        if (autopilot != null && options.MemoryFigures) MemoryFigures.Follow(autopilot);

        int code;
        RunEnd end;
        if (options.CatalogueBenchmark)
        {
            Join(physicsWarmUp, recordWarmUp);
            code = CatalogueBenchmark.Run(World, options, () => GameSetup.CreateWorld(options, null, new MemoryKeyValueStore(log), log, sounds), signals.Attach, out end);
        }
        else if (options.Headless)
        {
            Join(physicsWarmUp, recordWarmUp);
            code = HeadlessHost.Run(World, options, script, audioOut, autopilot, signals.Attach, out end);
        }
        else
        {
            code = InWindow(World, script, autopilot, () => fonts!.GetAwaiter().GetResult(), () => icons!.GetAwaiter().GetResult(), () => Join(physicsWarmUp, recordWarmUp), out end);
        }
        if (code == NoDisplay) return (NoDisplay, "no display");

        if (audioOut != null) Console.WriteLine($"audio: mixed {audioOut.Seconds:0.00} s into {options.AudioOut}");
        var autopilotFailed = autopilot != null && AutoplayReport.Print(autopilot) != 0;
        if (end == RunEnd.Stopped && signals.Name is { } signal) return (signals.ExitCode, $"ended by {signal}");
        if (autopilotFailed) return (ErrorsLogged, "the autopilot's run failed");
        return (code, WithErrors(code, EndReason(end)));
    }

    public void Dispose()
    {
        // a run that ended before it waited for a worker leaves none behind; a worker's fault
        // matters only to a run that waits for its result
        foreach (var worker in workers)
        {
            try
            {
                worker.Wait();
            }
            catch (AggregateException)
            {
            }
        }
        World?.Dispose();
        audioOut?.Dispose();
        folderLock?.Dispose();
    }

    // the input script and the --audio-out file; what is wrong with them refuses the run
    private (int, string)? OpenRunFiles(out InputScript? script)
    {
        script = null;
        if (options.InputScript != null)
        {
            try
            {
                script = InputScript.Load(options.InputScript);
            }
            catch (InputScriptException e)
            {
                return Refuse(e.Message, "bad input script");
            }
        }
        if (options.AudioOut == null) return null;
        audioOut = OpenAudioOut(options.AudioOut);
        return audioOut == null ? (BadInput, "bad --audio-out file") : null;
    }

    /// <summary>
    /// The window's part of the start-up: a worker builds the first scene while this thread opens the
    /// window, then the UI's faces are uploaded and the warm-ups waited for before the first frame.
    /// </summary>
    private int InWindow(World world, InputScript? script, Autopilot? autopilot, Func<UIFontFaces> fonts, Func<Engine.Rendering.Texture[]> icons, Action warmUps, out RunEnd end)
    {
        end = RunEnd.None;
        using var window = new WindowHost(world, options);
        if (!window.FindDisplay()) return NoDisplay;
        var firstScene = Task.Run(world.Scenes.BuildPendingLoad);
        window.Open(WindowFailed);
        WindowIcon.Set(icons());
        firstScene.GetAwaiter().GetResult();
        using (var faces = fonts()) window.Prepare(faces);
        warmUps();
        return window.Run(script, audioOut, autopilot, signals.Attach, out end);
    }

    private (int, string) FolderTaken() => Refused(FolderInUse, "another copy uses the data folder", "Havoc Forge is already running",
        $"Another copy of Havoc Forge is using the data folder {dataDir}. Close it first, or start this one with --data-dir and another folder.");

    // a lock that cannot be taken would let a second copy write over this one's saves unseen
    private (int, string) LockBroken() => Refused(BadInput, "the data folder's lock file cannot be used", "The data folder cannot be used",
        $"The data folder {dataDir} cannot be used: its lock file {folderLock!.Path} cannot be opened ({folderLock.Problem}), so a second copy of the game could not be kept off it. Remove or fix {folderLock.Path}, or start with --data-dir and another folder.");

    // the window shows why instead of the game; headless, the message and the exit code say it
    private (int, string) Refused(int exitCode, string reason, string title, string message)
    {
        Console.Error.WriteLine($"error: {message}");
        if (options.Headless) return (exitCode, reason);

        var log = GameSetup.CreateLog();
        World = GameSetup.CreateWorld(options, null, new MemoryKeyValueStore(log), log, Task.FromResult(new SoundBank()));
        StartupErrorScreen.Show(World, title, message, "Close this window to quit.");
        var code = InWindow(World, null, null, UIFonts.Rasterize, WindowIcon.Paint, () => { }, out _);
        return code == NoDisplay ? (NoDisplay, "no display") : (exitCode, reason);
    }

    // the window library failed inside its start, which cannot be left: the run ends here, with its
    // end line; the save needs no closing for what it holds, every write being committed at once
    private void WindowFailed(string why)
    {
        Console.Error.WriteLine($"error: the window could not be opened on the display {Environment.GetEnvironmentVariable("DISPLAY")} ({why}). Run the game in a desktop session or under xvfb-run, or pass --headless.");
        runLog.End(World, NoDisplay, "no display");
        runLog.Dispose();
        Environment.Exit(NoDisplay);
    }

    private string EndReason(RunEnd end) => end switch
    {
        RunEnd.FrameLimit => $"ran its {World!.Clock.FrameCount} frames",
        RunEnd.TimeLimit => "the time limit was reached",
        RunEnd.FramesEnded => "the window was closed",
        RunEnd.Quit => "the game quit",
        // the one stop left: a signal's is told apart before
        _ => "the autopilot was done",
    };

    private string WithErrors(int code, string reason) =>
        code == ErrorsLogged ? $"{reason}; {World!.Log.ErrorCount} error line(s) were logged" : reason;

    private static void Join(params Task[] tasks)
    {
        foreach (var task in tasks) task.GetAwaiter().GetResult();
    }

    private static (int, string) Refuse(string message, string reason)
    {
        Console.Error.WriteLine($"error: {message}");
        return (BadInput, reason);
    }

    private static WavAudioOutput? OpenAudioOut(string path)
    {
        try
        {
            return WavAudioOutput.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: --audio-out {path}: {e.Message}");
            return null;
        }
    }
}
