using System.Collections;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Routines;

/// <summary>Runs the world's timed routines in the routine phase of each frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    private readonly Dictionary<Component, List<Routine>> byOwner = new(ReferenceEqualityComparer.Instance);

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Number of routines that are still running.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
                if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/>, running it at once up to its first yield.</summary>
    /// <exception cref="InvalidOperationException">The owner's object is not active in a running scene.</exception>
    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsCreated || owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is not active.");
        var routine = new Routine(owner, body);
        routines.Add(routine);
        if (!byOwner.TryGetValue(owner, out var owned)) byOwner[owner] = owned = new List<Routine>(2);
        owned.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Ends every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        if (!byOwner.Remove(owner, out var owned)) return;
        foreach (var r in owned) r.Stop();
    }

    internal void ResumeAll()
    {
        var clock = world.Clock;
        // routines started during this phase are appended; IsDue keeps them waiting until a later frame
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            try
            {
                if (r.IsDue(clock)) r.Step(clock);
            }
            catch (Exception e)
            {
                Fail(r, e);
            }
        }
    }

    internal void Compact()
    {
        var finished = false;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning) continue;
            finished = true;
            // only the owners of finished routines are visited; an owner with none left is forgotten
            if (byOwner.TryGetValue(r.Owner, out var owned) && owned.Remove(r) && owned.Count == 0) byOwner.Remove(r.Owner);
        }
        if (finished) routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Step(Routine routine)
    {
        try
        {
            routine.Step(world.Clock);
        }
        catch (Exception e)
        {
            Fail(routine, e);
        }
    }

    private void Fail(Routine routine, Exception e)
    {
        routine.Stop();
        world.ReportException(routine.Owner, "A routine", e);
    }
}
