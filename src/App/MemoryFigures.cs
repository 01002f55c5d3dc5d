using System.Diagnostics;
using System.Globalization;

namespace HavocForge.App;

/// <summary>
/// The memory of a long autoplay run (<c>--memory-figures</c>): after each try at a level, one line (the tries and the levels won so far)
/// with the process's resident memory and the managed heap after a full collection, so that a run of
/// many levels shows whether a level leaves anything behind. The collection is forced only when
/// asked, at the end of a level, never in a frame of play.
/// </summary>
internal static class MemoryFigures
{
    private const double Megabyte = 1024 * 1024;

    /// <summary>Prints a line after each try the autopilot finishes.</summary>
    public static void Follow(Autopilot autopilot)
    {
        var tries = 0;
        var won = 0;
        autopilot.LevelFinished += result =>
        {
            if (result.Won) won++;
            Console.WriteLine(Line(++tries, won, result.Level));
        };
    }

    private static string Line(int tries, int won, string level)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: try {tries} ({level}), {won} level(s) won: resident {process.WorkingSet64 / Megabyte:0.0} MB, managed heap after a full collection {heap / Megabyte:0.0} MB");
    }
}
