using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;

namespace HavocForge.App;

/// <summary>
/// Reads the command line, opens game.log in the data folder and hands the run to <see cref="Startup"/>.
/// Whatever goes wrong (bad options, a data folder that cannot be one, a second copy of the game on
/// the same folder, an unexpected fault) ends with a message on standard error, the same lines in
/// game.log and one of the exit codes below; SIGINT and SIGTERM end the run as a quit does (see
/// <see cref="StopSignals"/>).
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

    /// <summary>Exit code: SIGINT (Ctrl+C) ended the run, as a quit does; 128 + 2, as a shell gives it.</summary>
    public const int Interrupted = 130;

    /// <summary>Exit code: SIGTERM ended the run, as a quit does; 128 + 15, as a shell gives it.</summary>
    public const int Terminated = 143;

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
        using var signals = new StopSignals();
        var scene = options.Scene ?? GameComposition.FirstScene;
        runLog.Start(options, scene, dataDir);
        using var startup = new Startup(options, dataDir, runLog, signals);
        int code;
        string reason;
        try
        {
            (code, reason) = optionError != null ? Refuse($"{optionError}. Run with --help for the options.", "bad options") : startup.Run(scene);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: the game stopped on a fault: {e}");
            (code, reason) = (Fault, $"a fault: {e.GetType().Name}");
        }
        runLog.End(startup.World, code, reason);
        return code;
    }

    private static (int, string) Refuse(string message, string reason)
    {
        Console.Error.WriteLine($"error: {message}");
        return (BadInput, reason);
    }
}
