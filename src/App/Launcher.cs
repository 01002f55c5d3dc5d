using System.Diagnostics;
using HavocForge.App.Window;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using Installers;

namespace HavocForge.App;

/// <summary>Reads the command line, prepares the world and runs the chosen host.</summary>
internal static class Launcher
{
    public static int Run(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        var dataDir = DataFolder.Resolve(options.DataDir);
        var logPath = Path.Combine(dataDir, "game.log");
        using var fileLog = new FileLogSink(logPath);

        InputScript? script = null;
        if (options.InputScript != null)
        {
            try
            {
                script = InputScript.Load(options.InputScript);
            }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"error: {e.Message}");
                return 2;
            }
        }

        using var audioOut = OpenAudioOut(options.AudioOut);
        if (options.AudioOut != null && audioOut == null) return 2;

        var log = GameSetup.CreateLog(fileLog);
        World world;
        try
        {
            world = GameSetup.CreateWorld(options, dataDir, GameSetup.OpenStore(dataDir, log), log);
        }
        catch (Content.Data.DataException e)
        {
            log.Error($"The game cannot start: {e.Message}");
            return 2;
        }
        using var disposeWorld = world;
        var scene = options.Scene ?? GameComposition.FirstScene;
        if (scene != null)
        {
            if (!world.Scenes.Catalogue.Contains(scene))
            {
                Console.Error.WriteLine($"error: there is no scene \"{scene}\"; scenes: {string.Join(", ", world.Scenes.Catalogue.Names)}");
                return 2;
            }
            StartupErrorScreen.ShowOnFailure(world, GameBoot.Open(world, scene), logPath);
        }

        var autopilot = options.Autoplay ? new Autopilot(world, options.Levels) : null;
        var exitCode = options.Headless ? RunHeadless(world, options, script, audioOut, autopilot) : WindowHost.Run(world, options, script, audioOut, autopilot);
        if (audioOut != null) Console.WriteLine($"audio: mixed {audioOut.Seconds:0.00} s into {options.AudioOut}");
        if (autopilot != null && exitCode is 0 or 1) exitCode = Math.Max(exitCode, AutoplayReport.Print(autopilot));
        return exitCode;
    }

    private static WavAudioOutput? OpenAudioOut(string? path)
    {
        if (path == null) return null;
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

    private static int RunHeadless(World world, AppOptions options, InputScript? script, IAudioOutput? audioOut, Autopilot? autopilot)
    {
        const double frameTime = 1.0 / 60.0;
        // the autopilot plays until it is done unless a limit is given
        var frames = options.Frames ?? (options.Seconds is { } s ? (long)Math.Ceiling(s / frameTime - 1e-9) : autopilot != null ? long.MaxValue : 600);
        var runner = new HeadlessRunner(world, frameTime, autopilot?.Hand.Script ?? script);
        var wall = Stopwatch.StartNew();
        for (long i = 0; i < frames; i++)
        {
            autopilot?.Plan();
            if (autopilot?.IsDone == true) break;
            runner.Step();
            audioOut?.Update(world);
        }
        wall.Stop();
        Console.WriteLine($"headless: {world.Clock.FrameCount} frames, {world.Clock.Time:0.00} s of game time, {wall.Elapsed.TotalMilliseconds:0} ms wall time ({wall.Elapsed.TotalMilliseconds / Math.Max(1, world.Clock.FrameCount):0.000} ms per frame)");
        if (world.Log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"headless: {world.Log.ErrorCount} error line(s) were logged");
            return 1;
        }
        return 0;
    }
}
