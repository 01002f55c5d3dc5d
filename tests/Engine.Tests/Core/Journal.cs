using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

/// <summary>
/// What the recorders of one world saw, as "frame label.callback" lines, plus actions that tests
/// ask to run inside a given callback. One journal per world, so tests stay parallel-safe.
/// </summary>
public sealed class Journal
{
    private readonly Dictionary<string, Action<Recorder>> hooks = new();

    public List<string> Lines { get; } = new();

    /// <summary>Leaves fixed updates out of the lines, for tests about other phases.</summary>
    public bool IgnoreFixedUpdates { get; set; }

    public static Journal Of(World world) => world.Subsystem<Journal>();

    /// <summary>Runs <paramref name="action"/> each time the recorder labelled <paramref name="label"/> gets <paramref name="callback"/> (after recording it).</summary>
    public void On(string label, string callback, Action<Recorder> action) => hooks[$"{label}.{callback}"] = action;

    /// <summary>Runs <paramref name="action"/> only the first time.</summary>
    public void Once(string label, string callback, Action<Recorder> action)
    {
        var key = $"{label}.{callback}";
        hooks[key] = r =>
        {
            hooks.Remove(key);
            action(r);
        };
    }

    public void Add(World world, string line) => Lines.Add($"{world.Clock.FrameCount} {line}");

    /// <summary>The lines of one frame, without the frame number.</summary>
    public List<string> OfFrame(long frame)
    {
        var prefix = frame + " ";
        var result = new List<string>();
        foreach (var l in Lines)
            if (l.StartsWith(prefix, StringComparison.Ordinal)) result.Add(l[prefix.Length..]);
        return result;
    }

    /// <summary>The lines about one label, as "frame callback".</summary>
    public List<string> Of(string label)
    {
        var result = new List<string>();
        foreach (var l in Lines)
        {
            var space = l.IndexOf(' ');
            var rest = l[(space + 1)..];
            if (rest.StartsWith(label + ".", StringComparison.Ordinal)) result.Add($"{l[..space]} {rest[(label.Length + 1)..]}");
        }
        return result;
    }

    internal void Record(Recorder r, string callback)
    {
        if (IgnoreFixedUpdates && callback == "FixedUpdate") return;
        Add(r.World, $"{r.Label}.{callback}");
        if (hooks.TryGetValue($"{r.Label}.{callback}", out var hook)) hook(r);
    }
}
