using System.Diagnostics;

namespace HavocForge.Bundler;

/// <summary>Publishes the game for one platform with the app's Bundle publish profile.</summary>
internal static class Publisher
{
    /// <summary>Publishes into <paramref name="folder"/>, emptied first; <paramref name="icon"/> is the Windows executable's icon file.</summary>
    public static void Publish(Repository repo, Platform platform, BundleOptions options, string icon, string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet") { UseShellExecute = false };
        // the app's own ahead-of-time build step is for dotnet run and stays out of a publish (which compiles ahead itself)
        List<string> args =
        [
            "publish", repo.AppProject, "-c", "Release", "-r", platform.Rid, "--self-contained", "-o", folder, "-nologo", "-v:minimal",
            "-p:PublishProfile=Bundle", "-p:ReadyToRunOnBuild=false", $"-p:BundleIcon={icon}",
        ];
        // only the turning off is said on the command line: a property given there reaches the
        // libraries' builds too, and trimming there would turn on their trimming analysis
        if (!options.Trim) args.Add("-p:PublishTrimmed=false");
        if (!options.ReadyToRun) args.Add("-p:PublishReadyToRun=false");
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new BundleException("dotnet could not be started.");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new BundleException($"publishing for {platform.Rid} failed (exit code {process.ExitCode}); its errors are above.");
    }
}
