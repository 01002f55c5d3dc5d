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
/// apart (it builds the opening scene), so the statistics describe frames of play. Its memory does not
/// grow with the run: sums, counts and maxima are kept as they go, and the quantiles come from a
/// <see cref="FrameSample"/> of each figure (every frame of a benchmark, a uniform sample of a long run).
/// It observes the host's frames: add it before the other observers, so that their work counts as the frame's.
/// </summary>
internal sealed class FrameFigures : IFrameObserver
{
    /// <summary>Frames after which allocations count as steady state (pools filled, caches warm).</summary>
    public const int WarmUpFrames = 60;

    /// <summary>A frame longer than this is a visible stall at 60 frames per second.</summary>
    public const double StallMilliseconds = 20;

    /// <summary>The most values a sample keeps of each figure: a benchmark's frames all fit, a long run keeps a uniform sample of its frames.</summary>
    public const int MostKept = 1 << 14;

    // the frames of play (every frame but the first) are sampled for the quantiles; the sums, counts and maxima are kept whole
    private readonly FrameSample busy;
    private readonly FrameSample update;
    private readonly FrameSample draw;
    private readonly FrameSample present;
    private readonly FrameSample drawCalls;
    private readonly Func<int>? frameDrawCalls;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly int gen0AtStart, gen1AtStart, gen2AtStart;
    private double frameStart, updateEnd, drawEnd, jitAtStart, pausedAt, paused;
    private long allocatedAtStart, allocatedAtUpdateEnd, allocatedAtPause, allocatedWhilePaused;
    private double firstFrameSinceStart = double.NaN;
    private double firstFrameBusy, firstFrameJit;
    private int gen0, gen1, gen2;
    private int frames;
    private double slowestBusy, busySum;
    private int slowestFrame;
    private int mostDrawCalls;
    private long allocatedInPlay;
    private long steadyFrames, steadyAllocated, steadyAllocatedByUpdate, steadyAllocating, steadyMost;
    private double earlyJit, laterJit;
    private int stalls, jitStalls;

    /// <summary>Figures for about <paramref name="expectedFrames"/> frames; <paramref name="drawCallsOfFrame"/> tells the draw calls of the frame just shown.</summary>
    public FrameFigures(long expectedFrames, Func<int>? drawCallsOfFrame = null)
    {
        frameDrawCalls = drawCallsOfFrame;
        var room = (int)Math.Clamp(expectedFrames, 16, MostKept);
        busy = new FrameSample(room);
        update = new FrameSample(room);
        draw = new FrameSample(room);
        present = new FrameSample(room);
        drawCalls = new FrameSample(room);
        gen0AtStart = GC.CollectionCount(0);
        gen1AtStart = GC.CollectionCount(1);
        gen2AtStart = GC.CollectionCount(2);
    }

    /// <summary>Frames recorded so far.</summary>
    public int Count => frames;

    /// <summary>Starts the frame's measurement once its wait is over.</summary>
    public void BeforeInput(GameHost host)
    {
        if (frames == 1)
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
        var frameBusy = end - frameStart;
        var index = frames++;
        var calls = frameDrawCalls?.Invoke() ?? 0;
        mostDrawCalls = Math.Max(mostDrawCalls, calls);
        if (index == 0)
        {
            firstFrameSinceStart = SinceProcessStart();
            firstFrameBusy = frameBusy;
            firstFrameJit = compiling;
            return;
        }
        busy.Add(frameBusy);
        busySum += frameBusy;
        update.Add(updateEnd - frameStart);
        draw.Add(drawEnd - updateEnd);
        present.Add(end - drawEnd);
        drawCalls.Add(calls);
        if (index == 1 || frameBusy > slowestBusy) (slowestBusy, slowestFrame) = (frameBusy, index);
        allocatedInPlay += bytes;
        if (index >= WarmUpFrames)
        {
            steadyFrames++;
            steadyAllocated += bytes;
            steadyAllocatedByUpdate += allocatedAtUpdateEnd - allocatedAtStart;
            if (bytes != 0) steadyAllocating++;
            steadyMost = Math.Max(steadyMost, bytes);
        }
        if (index <= WarmUpFrames) earlyJit += compiling;
        else laterJit += compiling;
        if (frameBusy > StallMilliseconds)
        {
            stalls++;
            if (frameBusy - compiling <= StallMilliseconds) jitStalls++;
        }
    }

    /// <summary>The median busy time of the frames of play, in milliseconds.</summary>
    public double MedianBusy => busy.Quantile(0.5);

    /// <summary>The 99th percentile of the busy time of the frames of play, in milliseconds.</summary>
    public double P99Busy => busy.Quantile(0.99);

    /// <summary>The mean busy time of the frames of play, in milliseconds.</summary>
    public double MeanBusy => busy.Count > 0 ? busySum / busy.Count : 0;

    /// <summary>The longest busy time of a frame of play, in milliseconds, and that frame's number (1 the first).</summary>
    public (double Milliseconds, int Frame) SlowestBusy => (slowestBusy, slowestFrame + 1);

    /// <summary>The frames of play past the warm-up, those of them that allocated, and the most one allocated, in bytes.</summary>
    public (long Frames, long Allocating, long Most) SteadyAllocation => (steadyFrames, steadyAllocating, steadyMost);

    /// <summary>The managed bytes the frames of play allocated on the game's thread, warm-up included.</summary>
    public long AllocatedInPlay => allocatedInPlay;

    /// <summary>Collections of each generation since the first frame of play.</summary>
    public (int Gen0, int Gen1, int Gen2) CollectionsInPlay => frames > 1 ? (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2) : (0, 0, 0);

    /// <summary>One line for an ordinary run: the busy time and the steady allocation.</summary>
    public string Summary()
    {
        return string.Create(CultureInfo.InvariantCulture,
            $"busy per frame median {MedianBusy:0.00} ms, p99 {P99Busy:0.00} ms; allocated {PerSteadyFrame(steadyAllocated)} B per frame after frame {WarmUpFrames}");
    }

    /// <summary>The benchmark's report: every figure of the run, one per line.</summary>
    public string Report(string title, bool window)
    {
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        s.AppendLine(title);
        if (frames == 0) return s.Append("  no frames ran").ToString();
        s.AppendLine(c, $"  first frame done       {firstFrameSinceStart / 1000:0.000} s after the process started (the frame itself {firstFrameBusy:0.0} ms, {firstFrameJit:0} ms of it compiling)");
        if (busy.Count == 0) return s.ToString();
        var median = busy.Quantile(0.5);
        s.AppendLine(c, $"  busy per frame         median {median:0.000} ms, p99 {busy.Quantile(0.99):0.000} ms, max {slowestBusy:0.00} ms (frame {slowestFrame + 1}), over {busy.Count} frames of play; mean {MeanBusy:0.000} ms");
        if (window) s.AppendLine(c, $"                         {1000 / median:0} fps at the median, {1000 / busy.Quantile(0.99):0} at p99");
        else s.AppendLine(c, $"                         {1000.0 / 60 / median:0.0}x real time at the median");
        if (window) s.AppendLine(c, $"  update, draw, present  medians {update.Quantile(0.5):0.000} / {draw.Quantile(0.5):0.000} / {present.Quantile(0.5):0.000} ms; p99 {update.Quantile(0.99):0.000} / {draw.Quantile(0.99):0.000} / {present.Quantile(0.99):0.000} ms");
        if (window) s.AppendLine(c, $"  draw calls             median {drawCalls.Quantile(0.5):0}, max {mostDrawCalls}");
        s.AppendLine(c, $"  allocated              {PerSteadyFrame(steadyAllocated)} B per frame after frame {WarmUpFrames} ({PerSteadyFrame(steadyAllocatedByUpdate)} B of it in the update); {steadyAllocating} of {steadyFrames} frames allocated, the most {steadyMost} B; {allocatedInPlay / 1024} KiB over the frames of play");
        s.AppendLine(c, $"  compiling (JIT)        {earlyJit:0.0} ms in frames 2-{WarmUpFrames + 1}, {laterJit:0.0} ms after; {stalls} frame(s) of play over {StallMilliseconds:0} ms, {jitStalls} of them from compiling");
        s.Append(c, $"  collections            gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2} during play ({GC.CollectionCount(0) - gen0AtStart} / {GC.CollectionCount(1) - gen1AtStart} / {GC.CollectionCount(2) - gen2AtStart} since the host started)");
        return s.ToString();
    }

    private long PerSteadyFrame(long bytes) => steadyFrames > 0 ? bytes / steadyFrames : 0;

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
