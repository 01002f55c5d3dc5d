namespace HavocForge.Engine.Tests;

/// <summary>
/// Measures the managed bytes each run of a piece of work allocates on the test thread. The runtime
/// now and then charges one run with a few kilobytes of its own while other tests run alongside (about
/// 7.9 KB, once in hundreds of runs, never twice in a row), so steady work is judged by how many runs
/// allocate at all: a real allocation shows in run after run.
/// </summary>
internal static class AllocationSampler
{
    private const int MaxStrayRuns = 1;

    public static void AssertRunsAllocateNothing(int runs, Action run)
    {
        var allocating = new List<string>();
        for (var i = 0; i < runs; i++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // a collection started by another test's thread may charge the run this thread's unused allocation buffer
            if (bytes != 0 && GC.CollectionCount(0) == collections) allocating.Add($"run {i}: {bytes} B");
        }
        Assert.True(allocating.Count <= MaxStrayRuns, $"{allocating.Count} of {runs} runs allocated: {string.Join(", ", allocating)}");
    }
}
