using System.Diagnostics;
using HavocForge.App.UI;
using HavocForge.App.Window;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Content.Data;

namespace HavocForge.App;

/// <summary>
/// Reads the command line, prepares the world and runs the chosen host. Whatever goes wrong (bad
/// options, a data folder that cannot be one, a second copy of the game on the same folder, an
/// unexpected fault) ends with a message on standard error, the same lines in game.log and one of
/// the exit codes below.
/// </summary>
internal static class Launcher
{
    /// <summary>Exit code: the run ended and logged no error.</summary>
    public const int Done = 0;

    /// <summary>Exit code: the run ended, but error lines were logged (or the screenshot failed).</summary>
    public const int ErrorsLogged = 1;

    /// <summary>Exit code: bad options, a bad input script, an unknown scene or a data folder that cannot be one.</summary>
    public const int BadInput = 2;

    /// <summary>Exit code: no display to open the window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Exit code: another copy of the game uses the data folder.</summary>
    public const int FolderInUse = 4;

    /// <summary>Exit code: the game stopped on a fault of its own (its message and trace are in game.log).</summary>
    public const int Fault = 70;

    public static int Run(string[] args)
    {
        var options = AppOptions.Parse(args, out var optionError);
        if (optionError == null && options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return Done;
        }
        if (optionError == null && options.Version)
        {
            Console.WriteLine($"Havoc Forge {RunLog.Version}");
            return Done;
        }
        if (optionError == null && options.Report != null) return ReportCommand.Run(options.Report);

        string dataDir;
        try
        {
            // an option error is logged in the folder the player named, if they named one
            dataDir = DataFolder.Resolve(optionError == null ? options.DataDir : AppOptions.FindDataDir(args));
        }
        catch (DataFolderException e)
        {
            if (optionError != null) Console.Error.WriteLine($"error: {optionError}. Run with --help for the options.");
            Console.Error.WriteLine($"error: {e.Message}");
            return BadInput;
        }

        using var runLog = RunLog.Open(dataDir);
        var scene = options.Scene ?? GameComposition.FirstScene;
        runLog.Start(options, scene, dataDir);
        using var session = new Session(options, dataDir, runLog.Path);
        int code;
        string reason;
        try
        {
            (code, reason) = optionError != null ? Refuse($"{optionError}. Run with --help for the options.", "bad options") : session.Play(scene);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: the game stopped on a fault: {e}");
            (code, reason) = (Fault, $"a fault: {e.GetType().Name}");
        }
        runLog.End(session.World, code, reason);
        return code;
    }

    private static (int, string) Refuse(string message, string reason)
    {
        Console.Error.WriteLine($"error: {message}");
        return (BadInput, reason);
    }

    /// <summary>One run's world, audio file and data-folder lock, let go in that order.</summary>
    private sealed class Session(AppOptions options, string dataDir, string logPath) : IDisposable
    {
        private DataFolderLock? folderLock;
        private WavAudioOutput? audioOut;

        public World? World { get; private set; }

        public (int Code, string Reason) Play(string? scene)
        {
            folderLock = DataFolderLock.Acquire(dataDir);
            if (folderLock.IsTakenByAnother) return FolderTaken();
            if (folderLock.IsBroken) return LockBroken();

            // worker threads synthesize the sounds, compile the physics and rasterize the fonts while
            // this one builds the world and opens the window
            var sounds = GameSetup.StartSoundBank();
            _ = RecordWarmUp.Start();
            var physicsWarmUp = PhysicsWarmUp.Start();
            var fonts = options.Headless ? null : Task.Run(UIFonts.Rasterize);

            InputScript? script = null;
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

            if (options.AudioOut != null)
            {
                audioOut = OpenAudioOut(options.AudioOut);
                if (audioOut == null) return (BadInput, "bad --audio-out file");
            }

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
                StartupErrorScreen.ShowOnFailure(World, GameBoot.Open(World, scene), logPath);
            }
            WarningBanner.Show(World, GameSetup.StorageWarnings(store, dataDir));
            WarningBanner.Watch(World, store, dataDir);

            var autopilot = options.Autoplay ? new Autopilot(World, options.Levels, options.Skill, options.Seed) : null;
            if (autopilot != null && options.MemoryFigures) MemoryFigures.Follow(autopilot);
            var code = options.Headless
                ? RunHeadless(World, options, script, audioOut, autopilot, physicsWarmUp)
                : WindowHost.Run(World, options, script, audioOut, autopilot, fonts, physicsWarmUp);
            if (audioOut != null) Console.WriteLine($"audio: mixed {audioOut.Seconds:0.00} s into {options.AudioOut}");
            if (autopilot != null && code is Done or ErrorsLogged && AutoplayReport.Print(autopilot) != 0) return (ErrorsLogged, "the autopilot's run failed");
            if (options.Headless) return (code, WithErrors(code, $"ran its {World.Clock.FrameCount} frames"));
            return (code, code == NoDisplay ? "no display" : WithErrors(code, WindowEnd()));
        }

        public void Dispose()
        {
            World?.Dispose();
            audioOut?.Dispose();
            folderLock?.Dispose();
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
            World = GameSetup.CreateWorld(options, null, new MemoryKeyValueStore(log), log);
            StartupErrorScreen.Show(World, title, message, "Close this window to quit.");
            var code = WindowHost.Run(World, options, null, null);
            return code == NoDisplay ? (NoDisplay, "no display") : (exitCode, reason);
        }

        private string WindowEnd()
        {
            if (options.Frames is { } f && World!.Clock.FrameCount >= f) return "the frame limit was reached";
            if (options.Seconds is { } s && World!.Clock.TimeDouble >= s - 1e-9) return "the time limit was reached";
            return "the window was closed";
        }

        private string WithErrors(int code, string reason) =>
            code == ErrorsLogged ? $"{reason}; {World!.Log.ErrorCount} error line(s) were logged" : reason;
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

    private static int RunHeadless(World world, AppOptions options, InputScript? script, IAudioOutput? audioOut, Autopilot? autopilot, Task warmUp)
    {
        warmUp.GetAwaiter().GetResult();
        const double frameTime = 1.0 / 60.0;
        // the autopilot plays until it is done unless a limit is given
        var frames = options.Frames ?? (options.Seconds is { } s ? (long)Math.Ceiling(s / frameTime - 1e-9) : options.Benchmark ? AppOptions.BenchmarkFrames : autopilot != null ? long.MaxValue : 600);
        var runner = new HeadlessRunner(world, frameTime, autopilot?.Hand.Script ?? script);
        var figures = new FrameFigures(autopilot != null ? 4096 : frames);
        var scenes = new SceneTimer(world);
        var wall = Stopwatch.StartNew();
        for (long i = 0; i < frames && !world.QuitRequested; i++)
        {
            autopilot?.Plan();
            if (autopilot?.IsDone == true) break;
            figures.BeginFrame();
            runner.Step();
            scenes.FrameShown();
            audioOut?.Update(world);
            figures.EndUpdate();
            figures.EndFrame();
        }
        wall.Stop();
        Console.WriteLine($"headless: {world.Clock.FrameCount} frames, {world.Clock.Time:0.00} s of game time, {wall.Elapsed.TotalMilliseconds:0} ms wall time ({wall.Elapsed.TotalMilliseconds / Math.Max(1, world.Clock.FrameCount):0.000} ms per frame); {figures.Summary()}");
        if (options.Benchmark) Console.WriteLine(figures.Report($"benchmark: headless, {world.Clock.FrameCount} frames at 1/60 s", window: false));
        if (world.Log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"headless: {world.Log.ErrorCount} error line(s) were logged");
            return ErrorsLogged;
        }
        return Done;
    }
}
