/*
 * Checks the settings that together make a banned call fail the build: each layer's project takes
 * the analyzer and the shared list, the list names the symbols, and .editorconfig raises the rule
 * to an error. It reads the repository's own files and compiles nothing.
 */
namespace HavocForge.Architecture.Tests;

/// <summary>Engine, Sdk, Game and Autopilot code runs on the world's clock and seeded random numbers; the analyzer keeps it so.</summary>
public sealed class BannedApiTests
{
    [Theory]
    [InlineData("Engine")]
    [InlineData("Sdk")]
    [InlineData("Game")]
    [InlineData("Autopilot")]
    public void The_banned_api_analyzer_checks_the_layer_against_the_shared_list(string layer)
    {
        var project = Repository.Project(layer);

        Assert.Contains("Microsoft.CodeAnalysis.BannedApiAnalyzers", Repository.Items(project, "PackageReference"));
        // Entries are resolved against the project's folder, so ../../BannedSymbols.txt in a
        // project two folders below the root equals the root's path.
        var lists = Repository.Items(project, "AdditionalFiles")
            .Select(f => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Repository.ProjectPath(layer))!, f.Replace("$(MSBuildThisFileDirectory)", ""))))
            .ToList();
        Assert.Contains(Path.Combine(Repository.Root, "BannedSymbols.txt"), lists);
    }

    [Theory]
    [InlineData("P:System.DateTime.Now")]
    [InlineData("P:System.DateTime.UtcNow")]
    [InlineData("T:System.Diagnostics.Stopwatch")]
    [InlineData("P:System.Environment.TickCount")]
    [InlineData("P:System.Environment.TickCount64")]
    [InlineData("M:System.Threading.Thread.Sleep(System.Int32)")]
    [InlineData("M:System.Threading.Thread.Sleep(System.TimeSpan)")]
    [InlineData("M:System.Random.#ctor")]
    [InlineData("P:System.Random.Shared")]
    public void The_list_bans_wall_clock_time_sleeping_and_unseeded_randomness_each_with_its_reason(string symbol)
    {
        var lines = File.ReadAllLines(Path.Combine(Repository.Root, "BannedSymbols.txt"));

        // The whole symbol is compared, so TickCount does not match TickCount64; a missing or
        // repeated entry fails.
        var line = Assert.Single(lines, l => l.Split(';')[0] == symbol);
        // Splitting into at most two parts lets a reason hold semicolons; a line without one gives
        // a single part and fails.
        Assert.True(line.Split(';', 2) is [_, var reason] && reason.Trim().Length > 10, $"no reason given: {line}");
    }

    [Fact]
    public void A_banned_call_is_a_build_error()
    {
        var editorConfig = File.ReadAllLines(Path.Combine(Repository.Root, ".editorconfig"));
        Assert.Contains("dotnet_diagnostic.RS0030.severity = error", editorConfig);
    }
}
