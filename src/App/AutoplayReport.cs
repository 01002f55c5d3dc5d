
namespace HavocForge.App;

/// <summary>The end of an autoplay run: a summary line, and whether the run passed (every try won, the levels asked for all played).</summary>
internal static class AutoplayReport
{
    /// <summary>Prints the summary; returns 0 for a run that passed, otherwise 1 with the reason on standard error.</summary>
    public static int Print(Autopilot autopilot)
    {
        var results = autopilot.Results;
        var won = results.Count(r => r.Won);
        var merges = string.Join(", ", autopilot.MergesPlayed.Select(m => m.Value > 1 ? $"{m.Key} x{m.Value}" : m.Key));
        Console.WriteLine($"autoplay: {won} level(s) won in {results.Count} tries, {results.Sum(r => r.Seconds):0} s on the level timers; {autopilot.MergesPlayed.Count} merges played: {merges}");
        string? problem = null;
        if (autopilot.Failure != null) problem = autopilot.Failure;
        else if (!autopilot.IsDone) problem = "the run reached its frame or time limit before the levels asked for were won";
        else if (won < results.Count) problem = $"{results.Count - won} tries were not won";
        if (problem == null) return 0;
        Console.Error.WriteLine($"autoplay: failed: {problem}");
        return 1;
    }
}
