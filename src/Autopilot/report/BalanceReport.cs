using System.Collections.Concurrent;
using HavocForge.Game.Content.Sounds;
using HavocForge.Game.Progression.Levels;

namespace HavocForge.Autoplay.Report;

/// <summary>
/// The difficulty curve as a measurement: the autopilot's level pilot plays every level of a
/// <see cref="ReportPlan"/> at every skill with every seed, each try a <see cref="LevelTry"/> in a
/// world of its own, several at once on threads of their own; the results come out in the plan's
/// order whatever the threads did, and <see cref="ReportTable"/> prints them.
/// </summary>
public static class BalanceReport
{
    /// <summary>
    /// Plays every try of <paramref name="plan"/> with the game's <paramref name="sounds"/> (made once
    /// for all the worlds), telling <paramref name="finished"/> of each try as it ends (from the
    /// thread that played it); returns the results by level, then skill (or script), then seed.
    /// </summary>
    /// <exception cref="ArgumentException">The plan names a level the catalogue does not have, or asks for nothing.</exception>
    /// <exception cref="Game.Content.Data.DataException">The level catalogue is missing or wrong.</exception>
    public static IReadOnlyList<TryResult> Play(ReportPlan plan, SoundBank sounds, Action<TryResult>? finished = null)
    {
        var count = LevelsDataReader.Load().levels.Count;
        var levels = plan.Levels ?? Enumerable.Range(1, count).ToList();
        foreach (var level in levels)
            if (level < 1 || level > count) throw new ArgumentException($"There is no level {level}: the catalogue has levels 1 to {count}.", nameof(plan));
        var tries = new List<(int Level, float Skill, int Seed, string? Script)>();
        foreach (var level in levels)
        {
            if (plan.Scripts != null)
                foreach (var script in plan.Scripts)
                    foreach (var seed in plan.Seeds)
                        tries.Add((level, 0, seed, script));
            else
                foreach (var skill in plan.Skills)
                    foreach (var seed in plan.Seeds)
                        tries.Add((level, skill, seed, null));
        }
        if (tries.Count == 0) throw new ArgumentException("The report has no level, skill or seed to play.", nameof(plan));

        var results = new TryResult[tries.Count];
        // the longest tries (late levels, low skills) first, one at a time, so that no thread is left with a long one at the end
        var order = Enumerable.Range(0, tries.Count).OrderByDescending(i => tries[i].Level).ThenBy(i => tries[i].Skill).ToList();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = plan.Jobs }, i =>
        {
            var (level, skill, seed, script) = tries[i];
            results[i] = LevelTry.Play(level, skill, seed, plan.Difficulty, sounds, plan.UpgradeRanks, script);
            finished?.Invoke(results[i]);
        });
        return results;
    }
}
