namespace HavocForge.Engine.Diagnostics;

/// <summary>
/// The thread's allocation counter at the start of a piece of a frame, for an <see cref="IAllocationProbe"/>;
/// without a probe it reads nothing and reports nothing.
/// </summary>
internal readonly struct AllocationMark
{
    private readonly long before;

    private AllocationMark(long before) => this.before = before;

    public static AllocationMark Start(IAllocationProbe? probe) => new(probe != null ? GC.GetAllocatedBytesForCurrentThread() : 0);

    public void End(IAllocationProbe? probe, string what, object? source)
    {
        if (probe == null) return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes > 0) probe.Allocated(what, source, bytes);
    }
}
