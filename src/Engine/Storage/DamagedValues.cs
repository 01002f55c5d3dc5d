using System.Globalization;
using System.Text;
using HavocForge.Engine.Diagnostics;

namespace HavocForge.Engine.Storage;

/// <summary>
/// What the stores share about a saved value they cannot use: the side keys it is kept under and
/// the warning that says so, naming the key, the value, the side key and what is wrong.
/// </summary>
internal static class DamagedValues
{
    /// <summary>The suffix of the side keys: "Coins" is kept aside as "Coins.damaged-1", then "Coins.damaged-2" …</summary>
    public const string SideKeySuffix = ".damaged-";

    private const int LongestQuotedText = 80;

    /// <summary>The first side key of <paramref name="key"/> for which <paramref name="isTaken"/> is false.</summary>
    public static string FreeSideKey(string key, Func<string, bool> isTaken)
    {
        for (var n = 1; ; n++)
        {
            var side = key + SideKeySuffix + n.ToString(CultureInfo.InvariantCulture);
            if (!isTaken(side)) return side;
        }
    }

    /// <summary>The warning for a value moved aside.</summary>
    public static void Warn(Log log, string store, string key, object value, string problem, string sideKey, string outcome) =>
        log.Warning($"The saved value \"{key}\" in {store} {problem} (found {Describe(value)}); it was kept aside as \"{sideKey}\" and {outcome}.");

    /// <summary>A value as a warning shows it: its kind and, shortened, its content.</summary>
    public static string Describe(object value) => value switch
    {
        long l => $"the whole number {l.ToString(CultureInfo.InvariantCulture)}",
        int i => $"the whole number {i.ToString(CultureInfo.InvariantCulture)}",
        double d => $"the number {d.ToString("R", CultureInfo.InvariantCulture)}",
        string s => $"the text \"{Quote(s)}\"",
        byte[] b => $"{b.Length} bytes of binary data",
        _ => value.GetType().Name,
    };

    /// <summary>A text as a message shows it: on one line, however it looks (control characters escaped), and cut when long.</summary>
    public static string Quote(string s)
    {
        var builder = new StringBuilder();
        foreach (var c in s)
        {
            if (builder.Length >= LongestQuotedText)
            {
                builder.Append($"… ({s.Length} characters)");
                break;
            }
            if (char.IsControl(c)) builder.Append($"\\u{(int)c:X4}");
            else builder.Append(c);
        }
        return builder.ToString();
    }
}
