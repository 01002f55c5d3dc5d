using System.Text.RegularExpressions;

namespace HavocForge.Architecture.Tests;

/// <summary>
/// One frame loop: every frame the app runs goes through the engine's GameHost, in the window and
/// headless alike. A loop written by hand must step the world itself, with World.Tick or the tests'
/// HeadlessRunner; the app's sources use neither.
/// </summary>
public sealed partial class HostLoopTests
{
    private static readonly string App = Path.Combine(Repository.Root, "src", "App");

    [Fact]
    public void The_app_never_steps_a_world_itself()
    {
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(App, "*.cs", SearchOption.AllDirectories))
        {
            if (IsBuildOutput(file)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
                if (SteppingTheWorld().IsMatch(Code(lines[i]))) found.Add($"{Path.GetRelativePath(Repository.Root, file)}:{i + 1}: {lines[i].Trim()}");
        }

        Assert.True(found.Count == 0, "the app steps a world outside GameHost:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("Window/WindowHost.cs")]
    [InlineData("HeadlessHost.cs")]
    public void Each_host_runs_its_frames_through_the_engines_GameHost(string host)
    {
        var code = string.Join("\n", File.ReadAllLines(Path.Combine(App, host)).Select(Code));

        Assert.Matches(@"new GameHost\(", code);
        Assert.Matches(@"\bhost\.Run\(\)", code);
    }

    [Theory]
    [InlineData("world.Tick(1.0 / 60);", true)]
    [InlineData("Action<double> step = World.Tick;", true)]
    [InlineData("var runner = new HeadlessRunner(world);", true)]
    [InlineData("host.Run(); // not World.Tick", false)]
    [InlineData("/// <summary>Calls World.Tick once per frame.</summary>", false)]
    [InlineData("var ticks = clock.Ticks;", false)]
    public void The_check_sees_a_world_stepped_in_code_and_not_in_comments(string line, bool stepping)
    {
        Assert.Equal(stepping, SteppingTheWorld().IsMatch(Code(line)));
    }

    // the line without its comment (strings holding "//" are not in the app's stepping code)
    private static string Code(string line)
    {
        var comment = line.IndexOf("//", StringComparison.Ordinal);
        return comment < 0 ? line : line[..comment];
    }

    private static bool IsBuildOutput(string file)
    {
        var relative = Path.GetRelativePath(App, file).Replace('\\', '/');
        return relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal);
    }

    [GeneratedRegex(@"\.Tick\b|\bHeadlessRunner\b")]
    private static partial Regex SteppingTheWorld();
}
