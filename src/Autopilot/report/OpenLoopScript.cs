using System.Globalization;

namespace HavocForge.Autoplay.Report;

/// <summary>
/// A player who does not look at the screen, for the balance report: the stick follows the clock
/// alone. <c>idle</c> never touches it; <c>hold-w</c> holds W (the stick up); <c>w-taps</c> holds W
/// and taps A and D in turn, 0.3 s every 2.5 s; <c>circles</c> steers round a wide circle every 8 s
/// and then a tight one every 3 s, 20 s of each. Each seed starts the taps and the circles at its own point.
/// </summary>
public sealed class OpenLoopScript
{
    /// <summary>The scripts by name, in the report's order.</summary>
    public static IReadOnlyList<string> Names { get; } = ["idle", "hold-w", "w-taps", "circles"];

    private readonly string name;
    private readonly float offset;

    private OpenLoopScript(string name, int seed)
    {
        this.name = name;
        offset = seed * 0.7f;
    }

    /// <summary>The script named <paramref name="name"/> (one of <see cref="Names"/>) for <paramref name="seed"/>.</summary>
    /// <exception cref="ArgumentException">No script has that name.</exception>
    public static OpenLoopScript Named(string name, int seed) =>
        Names.Contains(name) ? new OpenLoopScript(name, seed) : throw new ArgumentException($"There is no open-loop script \"{name}\": the scripts are {string.Join(", ", Names)}.", nameof(name));

    /// <summary>The stick <paramref name="seconds"/> into the level's play.</summary>
    public Vector2 Stick(float seconds)
    {
        var t = seconds + offset;
        switch (name)
        {
            case "hold-w":
                return new Vector2(0, 1);
            case "w-taps":
                var tap = t % 2.5f < 0.3f ? ((int)(t / 2.5f) % 2 == 0 ? -1 : 1) : 0;
                return Vector2.Normalize(new Vector2(tap, 1));
            case "circles":
                var period = (int)(t / 20) % 2 == 0 ? 8f : 3f;
                var angle = t / period * MathF.Tau;
                return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>The names of a list such as "idle,circles", each checked.</summary>
    public static List<string> List(string option, string text)
    {
        var names = text.Split(',').ToList();
        foreach (var n in names)
            if (!Names.Contains(n)) throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{option} takes {string.Join(", ", Names)} or a list of them, not \"{text}\""));
        return names;
    }
}
