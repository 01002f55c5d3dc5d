using System.Globalization;
using System.Text;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Game.Composition;
using Progression;

namespace HavocForge.App;

/// <summary>
/// The benchmark of the whole catalogue (<c>--headless --benchmark --autoplay</c> without
/// <c>--scene</c>): every level in turn opened from its start in a world of its own, at the run's
/// seed, saving nothing, as <c>--scene</c> opens it, and played by the autopilot to its win screen.
/// Each level's frames are one row of the table it prints at the end: busy time median, mean, p99
/// and max (with the frame), real time by the mean, what the frames of play allocated, how many of
/// them allocated and the most one did, and the collections during play.
/// </summary>
internal static class CatalogueBenchmark
{
    /// <summary>
    /// Plays every level of the catalogue of <paramref name="game"/>'s world; <paramref name="newWorld"/>
    /// makes each level's world with the game installed, <paramref name="started"/> sees each level's
    /// host before its first frame. Returns the exit code: 1 when a level was not won or an error line was logged.
    /// </summary>
    public static int Run(World game, AppOptions options, Func<World> newWorld, Action<GameHost> started, out RunEnd end)
    {
        end = RunEnd.None;
        var rows = new List<string>();
        var failed = new List<string>();
        foreach (var level in LevelScenes(game))
        {
            using var world = newWorld();
            GameBoot.Open(world, level);
            var autopilot = new Autopilot(world, 1, options.Skill, options.Seed);
            var probe = options.AllocationProbe ? new AllocationProbe() : null;
            var figures = HeadlessHost.Play(world, options.Frames, options.Seconds, benchmark: true, null, null, autopilot, probe, started, out end);
            rows.Add(Row(level, world.Clock.FrameCount, figures));
            if (probe != null) Console.WriteLine(probe.Report($"allocation probe, {level}"));
            if (autopilot.Results.Count == 0 || !autopilot.Results[^1].Won || world.Log.ErrorCount > 0) failed.Add(level);
            // the autopilot stops each level's run when it is done; a signal stops the benchmark
            if (end == RunEnd.Stopped && !autopilot.IsDone) break;
        }
        Console.WriteLine(Table(options.Seed, rows));
        if (failed.Count == 0) return Launcher.Done;
        Console.Error.WriteLine($"benchmark: not won or with error lines: {string.Join(", ", failed)}");
        return Launcher.ErrorsLogged;
    }

    private static string[] LevelScenes(World world)
    {
        var levels = world.GlobalContainer.Resolve<ProgressManager>().LevelsData.Levels;
        var names = new string[levels.Count];
        for (var i = 0; i < names.Length; i++) names[i] = levels[i].SceneName;
        return names;
    }

    private static string Row(string level, long frames, FrameFigures f)
    {
        var (slowest, slowestFrame) = f.SlowestBusy;
        var (steady, allocating, most) = f.SteadyAllocation;
        var (gen0, gen1, gen2) = f.CollectionsInPlay;
        var mean = f.MeanBusy;
        return string.Create(CultureInfo.InvariantCulture,
            $"| {level} | {frames} | {f.MedianBusy:0.000} | {mean:0.000} | {f.P99Busy:0.000} | {slowest:0.00} ({slowestFrame}) | {1000.0 / 60 / mean:0}x | {f.AllocatedInPlay / 1024.0:0.0} KiB | {allocating} of {steady}, most {most} B | {gen0} / {gen1} / {gen2} |");
    }

    private static string Table(int seed, List<string> rows)
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"benchmark: the catalogue headless, each level from its start at seed {seed}, played by the autopilot to its win screen (busy times in ms)");
        s.AppendLine("| level | frames | median | mean | p99 | max (frame) | real time by the mean | allocated in play | frames allocating after frame 60 | collections gen0 / gen1 / gen2 |");
        s.Append("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var row in rows) s.AppendLine().Append(row);
        return s.ToString();
    }
}
