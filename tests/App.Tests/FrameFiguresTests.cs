using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;

namespace HavocForge.App.Tests;

/// <summary>The frame figures of a run: exact for a benchmark's frames, bounded in memory for a run of any length.</summary>
public sealed class FrameFiguresTests
{
    [Theory]
    [InlineData(1, 16)]
    [InlineData(1800, 1800)]
    [InlineData(16384, 16384)]
    public void A_sample_with_room_for_every_value_gives_exact_quantiles(int values, int room)
    {
        var sample = new FrameSample(room);
        foreach (var v in Shuffled(values)) sample.Add(v);

        Assert.Equal(values, sample.Count);
        Assert.Equal(Math.Ceiling(values * 0.5), sample.Quantile(0.5));
        Assert.Equal(Math.Ceiling(values * 0.99), sample.Quantile(0.99));
        Assert.Equal(values, sample.Quantile(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_its_room_a_sample_keeps_every_frame_alike_so_its_quantiles_stay_close(bool shuffled)
    {
        // values in order, as a run that slows down over hours: a sample that kept mostly early or late frames would be far off
        const int values = 1_000_000;
        var sample = new FrameSample(4096);
        foreach (var v in shuffled ? Shuffled(values) : Enumerable.Range(1, values)) sample.Add(v);

        Assert.Equal(values, sample.Count);
        Assert.InRange(sample.Quantile(0.5), 0.97 * values / 2, 1.03 * values / 2);
        Assert.InRange(sample.Quantile(0.99), 0.98 * values, 0.995 * values);
    }

    [Fact]
    public void A_long_run_costs_the_figures_no_memory_per_frame_and_every_frame_still_counts()
    {
        const int frames = 200_000;
        var figures = new FrameFigures(4096, () => 7);
        using var world = new World();
        var none = new NullOutputs();
        // the first frame notes the time since the process started; the world and the host settle in the first thousand
        const int warmUp = 1000;
        var host = new GameHost(world, new FixedFrameSource(1.0 / 60), none, none, none, none) { FrameLimit = warmUp };
        host.Observe(figures);
        host.Run();
        host = new GameHost(world, new FixedFrameSource(1.0 / 60), none, none, none, none) { FrameLimit = frames - warmUp };
        host.Observe(figures);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // nothing, but for the runtime's occasional charge of a buffer to a thread while other tests run alongside;
        // a figure kept per frame would take megabytes here
        Assert.InRange(allocated, 0, 64 * 1024);
        Assert.Equal(frames, figures.Count);
        var report = figures.Report("test", window: true);
        Assert.Contains($"over {frames - 1} frames of play", report);
        Assert.Contains($"of {frames - FrameFigures.WarmUpFrames} frames allocated", report);
        Assert.Contains("draw calls             median 7, max 7", report);
    }

    private static IEnumerable<int> Shuffled(int values)
    {
        var all = Enumerable.Range(1, values).ToArray();
        new Random(7).Shuffle(all);
        return all;
    }
}
