using System.Globalization;
using CsCheck;

namespace HavocForge.Game.Tests.Fuzz;

/// <summary>
/// One reader under fuzz: case n is drawn from <see cref="Inputs"/> with its own generator (stream
/// of the reader, seed n), so the cases are the same on every run and machine however the work is
/// split between threads, and a failing case can be made again from its seed alone.
/// </summary>
internal sealed record FuzzTarget(string Name, Gen<string> Inputs, Action<string, FuzzScratch> Read, Type? OwnError)
{
    private const int DefaultCases = 10_000;
    private const int LongestShownInput = 1500;

    /// <summary>The cases per reader: HAVOC_FUZZ_CASES when set, else 10,000.</summary>
    public static int CaseCount =>
        int.TryParse(Environment.GetEnvironmentVariable("HAVOC_FUZZ_CASES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultCases;

    /// <summary>Runs <paramref name="cases"/> cases; the first failure (by case number) as a message, or null.</summary>
    public string? Run(int cases, FuzzScratch scratch)
    {
        var stream = Stream(Name);
        string? failure = null;
        var failedCase = long.MaxValue;
        var gate = new object();
        Parallel.For(0, cases, (i, state) =>
        {
            var pcg = new PCG(stream, (ulong)i);
            var seed = pcg.ToString();
            var text = Inputs.Generate(pcg, null!, out _);
            try
            {
                Read(text, scratch);
            }
            catch (Exception e)
            {
                if (e.GetType() == OwnError) return;
                lock (gate)
                {
                    if (i >= failedCase) return;
                    failedCase = i;
                    failure = $"{Name}: case {i} (seed {seed}) threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}\ninput: {Show(text)}";
                }
                state.Stop();
            }
        });
        return failure;
    }

    // a name's own stream, so that adding a reader changes no other reader's cases
    private static uint Stream(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return hash;
    }

    private static string Show(string text)
    {
        var shown = text.Length <= LongestShownInput ? text : text[..LongestShownInput] + $"… ({text.Length} characters)";
        return System.Text.Json.JsonSerializer.Serialize(shown);
    }
}
