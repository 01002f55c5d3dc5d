namespace HavocForge.Engine.Diagnostics;

/// <summary>
/// Told what allocated managed memory on the frame's thread during a frame, piece by piece: each
/// component callback (trigger and contact callbacks included), frame hook, routine step and the
/// frame's other phases that allocated, with the bytes. Set on <see cref="Core.World.AllocationProbe"/>
/// to find stray allocations; the world reads the thread's allocation counter around each piece
/// only while one is set.
/// </summary>
public interface IAllocationProbe
{
    /// <summary>
    /// Called right after a piece of the frame that allocated <paramref name="bytes"/> (more than 0):
    /// <paramref name="what"/> names the callback or phase ("Update", "OnTriggerStay", "routine",
    /// "physics step", ...), <paramref name="source"/> is the component, hook or routine owner it ran
    /// for, or null for a phase of the frame as a whole. Pieces nest: a physics step's bytes include its callbacks'.
    /// </summary>
    void Allocated(string what, object? source, long bytes);
}
