using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using HavocForge.Engine.Hosting;

namespace HavocForge.App;

/// <summary>
/// What each frame of a run cost, measured by the host whatever the game's step: the busy time
/// (the frame's work and, in the window, its present; never the wait for the frame cap), split
/// into update, draw and present, the managed bytes the frame allocated on the game's thread, the
/// time the game's thread spent compiling code (JIT) during it, and the draw calls. The first frame is kept
/// apart (it builds the opening scene), so the statistics describe frames of play. It observes the
/// host's frames: add it before the other observers, so that their work counts as the frame's.
/// </summary>
internal sealed class FrameFigures : IFrameObserver
{
    /// <summary>Frames after which allocations count as steady state (pools filled, caches warm).</summary>
    public const int WarmUpFrames = 60;

    /// <summary>A frame longer than this is a visible stall at 60 frames per second.</summary>
    public const double StallMilliseconds = 20;

    private readonly List<double> busy;
    private readonly List<double> update;
    private readonly List<double> draw;
    private readonly List<double> present;
    private readonly List<double> jit;
    private readonly List<long> allocated;
    private readonly List<long> allocatedByUpdate;
    private readonly List<int> drawCalls;
    private readonly Func<int>? frameDrawCalls;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly int gen0AtStart, gen1AtStart, gen2AtStart;
    private double frameStart, updateEnd, drawEnd, jitAtStart, pausedAt, paused;
    private long allocatedAtStart, allocatedAtUpdateEnd, allocatedAtPause, allocatedWhilePaused;
    private double firstFrameSinceStart = double.NaN;
    private int gen0, gen1, gen2;

    /// <summary>Figures for about <paramref name="expectedFrames"/> frames; <paramref name="drawCallsOfFrame"/> tells the draw calls of the frame just shown.</summary>
    public FrameFigures(long expectedFrames, Func<int>? drawCallsOfFrame = null)
    {
        frameDrawCalls = drawCallsOfFrame;
        var capacity = (int)Math.Clamp(expectedFrames + 1, 16, 1 << 20);
        busy = new List<double>(capacity);
        update = new List<double>(capacity);
        draw = new List<double>(capacity);
        present = new List<double>(capacity);
        jit = new List<double>(capacity);
        allocated = new List<long>(capacity);
        allocatedByUpdate = new List<long>(capacity);
        drawCalls = new List<int>(capacity);
        gen0AtStart = GC.CollectionCount(0);
        gen1AtStart = GC.CollectionCount(1);
        gen2AtStart = GC.CollectionCount(2);
    }

    /// <summary>Starts the frame's measurement once its wait is over.</summary>
    public void BeforeInput(GameHost host)
    {
        if (busy.Count == 1)
        {
            // collections during loading are not the frames' doing
            gen0 = GC.CollectionCount(0);
            gen1 = GC.CollectionCount(1);
            gen2 = GC.CollectionCount(2);
        }
        jitAtStart = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        paused = 0;
        allocatedWhilePaused = 0;
        allocatedAtStart = allocatedAtUpdateEnd = GC.GetAllocatedBytesForCurrentThread();
        frameStart = updateEnd = drawEnd = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Marks the end of the frame's update (input, the world's tick and the audio).</summary>
    public void AfterUpdate(GameHost host)
    {
        allocatedAtUpdateEnd = GC.GetAllocatedBytesForCurrentThread();
        updateEnd = drawEnd = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Marks the end of the frame's drawing, before the present.</summary>
    public void AfterDraw(GameHost host) => drawEnd = clock.Elapsed.TotalMilliseconds;

    /// <summary>Stops the frame's clock for work that is not the game's (writing a screenshot).</summary>
    public void Pause()
    {
        pausedAt = clock.Elapsed.TotalMilliseconds;
        allocatedAtPause = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Starts the frame's clock again after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        paused += clock.Elapsed.TotalMilliseconds - pausedAt;
        allocatedWhilePaused += GC.GetAllocatedBytesForCurrentThread() - allocatedAtPause;
    }

    /// <summary>Ends the frame's measurement once it is shown, with the draw calls it issued.</summary>
    public void AfterFrame(GameHost host)
    {
        var end = clock.Elapsed.TotalMilliseconds - paused;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart - allocatedWhilePaused;
        var compiling = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - jitAtStart;
        if (busy.Count == 0) firstFrameSinceStart = SinceProcessStart();
        busy.Add(end - frameStart);
        update.Add(updateEnd - frameStart);
        draw.Add(drawEnd - updateEnd);
        present.Add(end - drawEnd);
        jit.Add(compiling);
        allocated.Add(bytes);
        allocatedByUpdate.Add(allocatedAtUpdateEnd - allocatedAtStart);
        drawCalls.Add(frameDrawCalls?.Invoke() ?? 0);
    }

    /// <summary>The median busy time of the frames of play, in milliseconds.</summary>
    public double MedianBusy => Quantile(Play(busy), 0.5);

    /// <summary>The 99th percentile of the busy time of the frames of play, in milliseconds.</summary>
    public double P99Busy => Quantile(Play(busy), 0.99);

    /// <summary>One line for an ordinary run: the busy time and the steady allocation.</summary>
    public string Summary()
    {
        var steady = Steady(allocated);
        var average = steady.Count > 0 ? steady.Sum() / steady.Count : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"busy per frame median {MedianBusy:0.00} ms, p99 {P99Busy:0.00} ms; allocated {average} B per frame after frame {WarmUpFrames}");
    }

    /// <summary>The benchmark's report: every figure of the run, one per line.</summary>
    public string Report(string title, bool window)
    {
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        var play = Play(busy);
        s.AppendLine(title);
        if (busy.Count == 0) return s.Append("  no frames ran").ToString();
        var slowest = 1;
        for (var i = 1; i < busy.Count; i++)
            if (busy[i] > busy[slowest]) slowest = i;
        s.AppendLine(c, $"  first frame done       {firstFrameSinceStart / 1000:0.000} s after the process started (the frame itself {busy[0]:0.0} ms, {jit[0]:0} ms of it compiling)");
        if (play.Count == 0) return s.ToString();
        var median = Quantile(play, 0.5);
        s.AppendLine(c, $"  busy per frame         median {median:0.000} ms, p99 {Quantile(play, 0.99):0.000} ms, max {busy[slowest]:0.00} ms (frame {slowest + 1}), over {play.Count} frames of play");
        if (window) s.AppendLine(c, $"                         {1000 / median:0} fps at the median, {1000 / Quantile(play, 0.99):0} at p99");
        else s.AppendLine(c, $"                         {1000.0 / 60 / median:0.0}x real time at the median");
        if (window) s.AppendLine(c, $"  update, draw, present  medians {Quantile(Play(update), 0.5):0.000} / {Quantile(Play(draw), 0.5):0.000} / {Quantile(Play(present), 0.5):0.000} ms; p99 {Quantile(Play(update), 0.99):0.000} / {Quantile(Play(draw), 0.99):0.000} / {Quantile(Play(present), 0.99):0.000} ms");
        if (window) s.AppendLine(c, $"  draw calls             median {Quantile(Play(drawCalls.ConvertAll(x => (double)x)), 0.5):0}, max {Max(drawCalls)}");
        var steady = Steady(allocated);
        var steadyUpdate = Steady(allocatedByUpdate);
        var allocating = steady.Count(b => b != 0);
        s.AppendLine(c, $"  allocated              {(steady.Count > 0 ? steady.Sum() / steady.Count : 0)} B per frame after frame {WarmUpFrames} ({(steadyUpdate.Count > 0 ? steadyUpdate.Sum() / steadyUpdate.Count : 0)} B of it in the update); {allocating} of {steady.Count} frames allocated, the most {(steady.Count > 0 ? steady.Max() : 0)} B; {Play(allocated).Sum() / 1024} KiB over the frames of play");
        var early = 0.0;
        for (var i = 1; i < Math.Min(busy.Count, WarmUpFrames + 1); i++) early += jit[i];
        var later = 0.0;
        for (var i = WarmUpFrames + 1; i < busy.Count; i++) later += jit[i];
        var stalls = 0;
        var jitStalls = 0;
        for (var i = 1; i < busy.Count; i++)
        {
            if (busy[i] <= StallMilliseconds) continue;
            stalls++;
            if (busy[i] - jit[i] <= StallMilliseconds) jitStalls++;
        }
        s.AppendLine(c, $"  compiling (JIT)        {early:0.0} ms in frames 2-{WarmUpFrames + 1}, {later:0.0} ms after; {stalls} frame(s) of play over {StallMilliseconds:0} ms, {jitStalls} of them from compiling");
        s.Append(c, $"  collections            gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2} during play ({GC.CollectionCount(0) - gen0AtStart} / {GC.CollectionCount(1) - gen1AtStart} / {GC.CollectionCount(2) - gen2AtStart} since the host started)");
        return s.ToString();
    }

    // every frame but the first, which loads the opening scene
    private static List<T> Play<T>(List<T> values) => values.Count > 1 ? values.GetRange(1, values.Count - 1) : new List<T>();

    private static List<long> Steady(List<long> values) =>
        values.Count > WarmUpFrames ? values.GetRange(WarmUpFrames, values.Count - WarmUpFrames) : new List<long>();

    private static double Quantile(List<double> values, double q)
    {
        if (values.Count == 0) return 0;
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    private static int Max(List<int> values)
    {
        var max = 0;
        foreach (var v in values) max = Math.Max(max, v);
        return max;
    }

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
