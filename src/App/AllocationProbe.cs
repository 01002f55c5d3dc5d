using System.Globalization;
using System.Text;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;

namespace HavocForge.App;

/// <summary>
/// The --allocation-probe: from the first frame of play on, the world tells it each piece of a frame
/// that allocated managed memory on the game's thread (a component's callback, a frame hook, a
/// routine, the physics step, the tweens, the end of the frame) and the bytes; at the end it prints
/// them grouped by what ran and the type it ran for, with the frames they fell in, then the frames that
/// allocated most as a whole, the world's tick and what the host did around it (the autopilot's
/// planning, the audio) apart. Each piece is kept in room made at the start, so that the probe
/// allocates nothing while it listens.
/// </summary>
internal sealed class AllocationProbe : IAllocationProbe, IFrameObserver
{
    // pieces past this many are counted, not kept
    private const int Room = 1 << 16;
    // the frames that allocated most, kept
    private const int MostFrames = 8;

    private readonly Piece[] pieces = new Piece[Room];
    private readonly Frame[] heaviest = new Frame[MostFrames];
    private long frameStart, tickStart, tickEnd;
    private int kept;
    private long dropped;
    private long frames;
    private World? world;

    /// <summary>Listens from the first frame of play on (the first frame builds the opening scene).</summary>
    public void BeforeInput(GameHost host)
    {
        frameStart = GC.GetAllocatedBytesForCurrentThread();
        if (++frames != 2) return;
        world = host.World;
        world.AllocationProbe = this;
    }

    public void BeforeUpdate(GameHost host) => tickStart = GC.GetAllocatedBytesForCurrentThread();

    public void AfterUpdate(GameHost host) => tickEnd = GC.GetAllocatedBytesForCurrentThread();

    public void AfterFrame(GameHost host)
    {
        if (world == null) return;
        var end = GC.GetAllocatedBytesForCurrentThread();
        var frame = new Frame(host.World.Clock.FrameCount, end - frameStart, tickEnd - tickStart);
        var lightest = 0;
        for (var i = 1; i < MostFrames; i++)
            if (heaviest[i].Bytes < heaviest[lightest].Bytes) lightest = i;
        if (frame.Bytes > heaviest[lightest].Bytes) heaviest[lightest] = frame;
    }

    public void Allocated(string what, object? source, long bytes)
    {
        if (kept == Room)
        {
            dropped++;
            return;
        }
        pieces[kept++] = new Piece(what, source, bytes, world!.Clock.FrameCount);
    }

    /// <summary>What allocated, the most bytes first: one line for each callback or phase and the type it ran for.</summary>
    public string Report(string title)
    {
        var groups = new Dictionary<string, Group>(StringComparer.Ordinal);
        for (var i = 0; i < kept; i++)
        {
            var p = pieces[i];
            var key = $"{p.What} {SourceName(p.Source)}";
            if (!groups.TryGetValue(key, out var g)) groups[key] = g = new Group(p.Frame);
            g.Add(p.Bytes, p.Frame);
        }
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder().AppendLine(c, $"{title}: what allocated in the frames of play ({kept} pieces{(dropped > 0 ? $", {dropped} more not kept" : "")}; pieces nest: a physics step's bytes include its callbacks', a frame hook's the clicks it delivered)");
        if (groups.Count == 0) s.AppendLine("  nothing in the world's tick");
        foreach (var (key, g) in groups.OrderByDescending(g => g.Value.Bytes))
            s.AppendLine(c, $"  {g.Bytes,10} B in {g.Frames,5} frame(s), the largest piece {g.Most} B in frame {g.MostFrame} (first {g.First}, last {g.Last}): {key}");
        s.Append("  the frames that allocated most:");
        foreach (var f in heaviest.Where(f => f.Bytes > 0).OrderByDescending(f => f.Bytes))
            s.Append(c, $" frame {f.Number} {f.Bytes} B ({f.InTick} B in the tick)");
        return s.ToString();
    }

    private static string SourceName(object? source) => source switch
    {
        null => "(the frame)",
        Component c => $"of {c.GetType().Name} (\"{c.SceneObject.Name}\")",
        Delegate d => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}",
        _ => $"of {source.GetType().Name}",
    };

    private readonly record struct Piece(string What, object? Source, long Bytes, long Frame);

    private readonly record struct Frame(long Number, long Bytes, long InTick);

    private sealed class Group(long first)
    {
        private long lastFrameCounted = -1;

        public long Bytes { get; private set; }
        public long Frames { get; private set; }
        public long Most { get; private set; }
        public long MostFrame { get; private set; }
        public long First { get; } = first;
        public long Last { get; private set; }

        public void Add(long bytes, long frame)
        {
            Bytes += bytes;
            if (frame != lastFrameCounted) Frames++;
            lastFrameCounted = Last = frame;
            if (bytes <= Most) return;
            Most = bytes;
            MostFrame = frame;
        }
    }
}
