using System.Diagnostics;

namespace HavocForge.App.Tests;

/// <summary>The built game (HavocForge.dll beside the tests), started as a process of its own.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The program that runs .NET assemblies: the one running the tests.</summary>
    private static string DotNet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : Environment.ProcessPath!;

    /// <summary>The folder of the built game: the tests' own.</summary>
    public static string BuiltFolder => AppContext.BaseDirectory;

    /// <summary>True when the tests run as root, whom no file permission stops.</summary>
    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Starts the game with <paramref name="args"/>, from <paramref name="gameFolder"/> (the built
    /// one when null), as the user nobody when <paramref name="asNobody"/> (the tests must run as root for that),
    /// on the X display <paramref name="display"/> when given.
    /// </summary>
    public static Process Start(IEnumerable<string> args, bool asNobody = false, string? gameFolder = null, string? display = null)
    {
        var info = new ProcessStartInfo(asNobody ? "setpriv" : DotNet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (display != null) info.Environment["DISPLAY"] = display;
        if (asNobody)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", DotNet }) info.ArgumentList.Add(a);
        info.ArgumentList.Add(Path.Combine(gameFolder ?? BuiltFolder, "HavocForge.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>Runs the game to its end and gives what it said.</summary>
    public static GameRun Run(IEnumerable<string> args, bool asNobody = false, string? gameFolder = null, string? display = null)
    {
        using var process = Start(args, asNobody, gameFolder, display);
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw new TimeoutException($"the game did not end within {Patience.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new GameRun(process.ExitCode, output.Result, error.Result);
    }
}

/// <summary>How a run of the game ended.</summary>
internal sealed record GameRun(int ExitCode, string Output, string Error);
