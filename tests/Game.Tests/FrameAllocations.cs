namespace HavocForge.Game.Tests;

/// <summary>
/// Measures the managed bytes each frame allocates on the test thread. The runtime sometimes charges
/// a single frame with a few kilobytes of its own while other tests run alongside (seen as one frame
/// in hundreds, never repeating), so a steady state is judged by how many frames allocate at all:
/// a real per-frame or periodic allocation shows in frame after frame.
/// </summary>
public static class FrameAllocations
{
    public static void AssertSteadyStateAllocatesNothing(HeadlessRunner runner, double seconds)
    {
        var frames = (int)Math.Round(seconds / runner.FrameTime);
        var bytes = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            runner.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            // a collection started by another test's thread may charge the frame this thread's unused allocation buffer
            if (GC.CollectionCount(0) != collections) bytes[i] = 0;
        }
        var allocating = Enumerable.Range(0, frames).Where(i => bytes[i] != 0).ToArray();
        Assert.True(allocating.Length <= MaxStrayFrames,
            $"{allocating.Length} of {frames} frames allocated: " + string.Join(", ", allocating.Select(i => $"frame {i} {bytes[i]} B")));
    }

    private const int MaxStrayFrames = 2;
}
