using System.Diagnostics;
using System.Globalization;
using HavocForge.Autoplay.Report;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Content.Sounds;

namespace HavocForge.App;

/// <summary>
/// --report: the balance report, headless, several tries at once; prints each try as it ends (on
/// standard error), then the tables and the wall time it took. Saves nothing and needs no data folder.
/// </summary>
internal static class ReportCommand
{
    /// <summary>Plays <paramref name="plan"/>; returns the exit code (1 when a try logged error lines, 2 for a level the catalogue lacks, 70 when a try stopped on a fault).</summary>
    public static int Run(ReportPlan plan)
    {
        var wall = Stopwatch.StartNew();
        try
        {
            var results = BalanceReport.Play(plan, new SoundBank(), r => Console.Error.WriteLine(r.Line));
            Console.WriteLine($"Upgrades bought in every try's save: {plan.UpgradesBought}");
            Console.WriteLine();
            Console.Write(ReportTable.Format(results));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"report: {results.Count} tries, {plan.Jobs} at a time, in {wall.Elapsed.TotalSeconds:0} s of wall time"));
            return results.Any(r => r.Errors > 0) ? Launcher.ErrorsLogged : Launcher.Done;
        }
        catch (Exception e) when (e is ArgumentException or DataException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return Launcher.BadInput;
        }
        catch (AggregateException e)
        {
            Console.Error.WriteLine($"error: the report stopped on a fault of the game: {e.InnerException ?? e}");
            return Launcher.Fault;
        }
    }

    /// <summary>A list of whole numbers from <paramref name="min"/> to <paramref name="max"/> and ranges of them ("1-3,7").</summary>
    public static List<int> Wholes(string option, string text, int min, int max)
    {
        var values = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-', 2);
            if (!int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from) || from < min || from > max) throw Bad();
            var to = from;
            if (ends.Length == 2 && (!int.TryParse(ends[1], NumberStyles.None, CultureInfo.InvariantCulture, out to) || to < from || to > max)) throw Bad();
            for (long v = from; v <= to; v++) values.Add((int)v);
        }
        return values;

        FormatException Bad() => new($"{option} takes whole numbers from {min} to {max} and ranges of them, such as 1-3,7, not \"{text}\"");
    }

    /// <summary>The upgrades of --report-upgrades: none, all, or a rank from 1 to <paramref name="maxRank"/>.</summary>
    public static int UpgradeRanks(string option, string text, int maxRank) => text switch
    {
        "none" => 0,
        "all" => ReportPlan.AllRanks,
        _ when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var rank) && rank >= 1 && rank <= maxRank => rank,
        _ => throw new FormatException($"{option} takes none, all or a rank from 1 to {maxRank}, not \"{text}\""),
    };

    /// <summary>A list of numbers from 0 to 1 ("0.25,1").</summary>
    public static List<float> Fractions(string option, string text)
    {
        var values = new List<float>();
        foreach (var part in text.Split(','))
        {
            if (!double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= 0 && v <= 1))
                throw new FormatException($"{option} takes numbers from 0 to 1, such as 0.25,1, not \"{text}\"");
            values.Add((float)v);
        }
        return values;
    }
}
