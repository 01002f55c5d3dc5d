/*
 * Runs the built game twice, once asking only for its version and once for a single headless
 * frame, and compares both results with the informational version read by reflection from the
 * assembly that holds AppOptions.
 */
using System.Reflection;

namespace HavocForge.App.Tests;

/// <summary>The version baked into the build: what --version prints is what game.log's start line and the menu's corner show.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_version_option_prints_the_builds_version_and_the_log_starts_with_the_same()
    {
        var built = typeof(AppOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        var data = folder.File("data");

        var asked = GameProcess.Run(["--version"]);
        var played = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", data]);

        Assert.Equal(0, asked.ExitCode);
        Assert.Equal($"Havoc Forge {built}", asked.Output.Trim());
        // An empty version, or one holding a space, would fail here; something like 1.2.0+abc
        // passes.
        Assert.Matches("^[0-9A-Za-z][0-9A-Za-z.+-]*$", built);
        Assert.Equal(0, played.ExitCode);
        Assert.Contains($"[info] start: Havoc Forge {built}, process ", File.ReadAllText(Path.Combine(data, "game.log")));
    }
}
