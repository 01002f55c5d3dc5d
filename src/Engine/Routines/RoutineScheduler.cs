using System.Collections;
using System.Reflection;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;

namespace HavocForge.Engine.Routines;

/// <summary>
/// Runs the world's timed routines in the routine phase of each frame, in the order they were started.
/// A routine run on every event is made once as a <see cref="ReusableRoutine"/>, whose runs start over
/// without allocating, and waits with <see cref="WaitSeconds"/>, which allocates nothing per wait.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    private readonly Dictionary<Component, List<Routine>> byOwner = new(ReferenceEqualityComparer.Instance);
    // the lists of owners whose routines all ended, kept for the next owner that starts one (up to a bound, with room from the start)
    private const int MostSpareLists = 256;
    private readonly Stack<List<Routine>> spareLists = new(MostSpareLists);
    // the reusable routines of each owner, chained, kept from their making (in a level's load) so that a start in play registers nothing
    private readonly Dictionary<Component, ReusableRoutine> reusables = new(ReferenceEqualityComparer.Instance);
    // the runs the reusable routines hold, for which the list keeps room so that starting one in play never grows it
    private int reusableRuns;
    // fills the place a routine moved to the back left behind, until the end of the frame
    private readonly Routine vacated;
    private Routine? current;
    private bool moved;

    internal RoutineScheduler(World world)
    {
        this.world = world;
        vacated = Routine.Vacated();
    }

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
        EnsureActive(owner);
        var routine = new Routine(owner, body) { Slot = routines.Count };
        KeepRoom(1);
        routines.Add(routine);
        AddOwned(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Makes a routine that <paramref name="owner"/> runs again and again, one run per
    /// <see cref="ReusableRoutine.Start"/>, without allocating per start. Make it once, as its component
    /// is created or starts (in a level's load); it calls <paramref name="body"/> now for the runs made
    /// ahead, and later only when more runs are under way at once than ever before. The routine stays
    /// with its owner until the owner is destroyed.
    /// </summary>
    /// <param name="owner">The component whose object's deactivation or destruction ends the runs (it need not be active yet).</param>
    /// <param name="body">Calls an iterator method without parameters, whose every call is one run (<c>() =&gt; Shake()</c>, or the method group).</param>
    /// <param name="ready">Runs made now: how many can be under way at once before a start allocates; at least 1.</param>
    /// <exception cref="ArgumentException">The body does not call an iterator method, or its method takes parameters.</exception>
    public ReusableRoutine Reusable(Component owner, Func<IEnumerator> body, int ready = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(ready, 1);
        var first = body();
        FieldInfo state;
        try
        {
            state = world.Types.GetOther(first.GetType(), IteratorRewind.StateOf);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"A reusable routine of {owner} cannot run its body again: {e.Message}", nameof(body), e);
        }
        // the first write through a field's reflection makes its accessor: done now, as the routine is made, not at a start in play
        IteratorRewind.Rewind(first, state);
        var routine = new ReusableRoutine(this, owner, body, ready, state, first);
        if (reusables.TryGetValue(owner, out var others)) routine.NextOfOwner = others;
        reusables[owner] = routine;
        AddRuns(ready);
        return routine;
    }

    /// <summary>
    /// A wait of <paramref name="seconds"/> for the routine being run to yield at once
    /// (<c>yield return WaitSeconds(delay)</c>): it waits as <see cref="Wait.Seconds"/> does, but each
    /// routine keeps one wait, made on its first call and set again by every call, so waiting
    /// allocates nothing. The seconds are read when the wait is yielded.
    /// </summary>
    /// <exception cref="InvalidOperationException">No routine of this world is being run.</exception>
    public WaitSeconds WaitSeconds(float seconds)
    {
        var routine = current ?? throw new InvalidOperationException("WaitSeconds is for a routine to yield as it runs: call it in the yield statement of a routine's body.");
        var wait = routine.OwnWait;
        wait.Seconds = seconds;
        return wait;
    }

    /// <summary>Ends every routine of <paramref name="owner"/>: on purpose, or as its object is switched off or destroyed.</summary>
    public void StopAll(Component owner)
    {
        for (var r = reusables.GetValueOrDefault(owner); r != null; r = r.NextOfOwner) r.EndRuns();
        if (!byOwner.Remove(owner, out var owned)) return;
        foreach (var r in owned) r.Stop();
        Spare(owned);
    }

    /// <summary>Keeps room in the list for <paramref name="count"/> more runs of reusable routines.</summary>
    internal void AddRuns(int count)
    {
        reusableRuns += count;
        KeepRoom(0);
    }

    /// <summary>Runs a run of a reusable routine, which is not running, from the top of its body, as a routine started now.</summary>
    internal void Rerun(Routine run, FieldInfo bodyState)
    {
        EnsureActive(run.Owner);
        run.Rewind(bodyState);
        // one that ended in this frame is still listed until the end of the frame
        if (run.Slot < routines.Count && routines[run.Slot] == run) MoveToBack(run);
        else
        {
            run.Slot = routines.Count;
            routines.Add(run);
        }
        Step(run);
    }

    // the clock moved by this much (World.MoveTo): every wait for seconds keeps the time it had left
    internal void ShiftWaits(double seconds)
    {
        for (var i = 0; i < routines.Count; i++) routines[i].ShiftWait(seconds);
    }

    internal void ResumeAll()
    {
        var clock = world.Clock;
        // routines started during this phase are appended; IsDue keeps them waiting until a later frame
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            bool due;
            try
            {
                due = r.IsDue(clock);
            }
            catch (Exception e)
            {
                Fail(r, e);
                continue;
            }
            if (due) Step(r);
        }
    }

    internal void Compact()
    {
        var finished = moved;
        moved = false;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning || r == vacated) continue;
            finished = true;
            // only the owners of finished routines are visited; an owner with none left is forgotten
            if (r.IsReusable || !byOwner.TryGetValue(r.Owner, out var owned) || !owned.Remove(r) || owned.Count > 0) continue;
            byOwner.Remove(r.Owner);
            Spare(owned);
        }
        if (!finished) return;
        routines.RemoveAll(static r => !r.IsRunning);
        for (var i = 0; i < routines.Count; i++) routines[i].Slot = i;
    }

    private static void EnsureActive(Component owner)
    {
        if (!owner.IsCreated || owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is not active.");
    }

    private void AddOwned(Routine routine)
    {
        if (!byOwner.TryGetValue(routine.Owner, out var owned))
            byOwner[routine.Owner] = owned = spareLists.Count > 0 ? spareLists.Pop() : new List<Routine>(2);
        owned.Add(routine);
    }

    /// <summary>Drops the reusable routines of <paramref name="owner"/>, which is being destroyed: nothing keeps it (or its scene) from then on.</summary>
    internal void Forget(Component owner)
    {
        if (!reusables.Remove(owner, out var gone)) return;
        for (; gone != null; gone = gone.NextOfOwner) reusableRuns -= gone.RunCount;
    }

    // room for the routines listed, more besides, and every run of the reusable routines twice: a run that ended
    // in a frame and starts again in it is listed at its old place and at the back until the end of the frame
    private void KeepRoom(int more) => routines.EnsureCapacity(routines.Count + more + 2 * reusableRuns);

    private void Spare(List<Routine> owned)
    {
        if (spareLists.Count == MostSpareLists) return;
        owned.Clear();
        spareLists.Push(owned);
    }

    private void MoveToBack(Routine routine)
    {
        routines[routine.Slot] = vacated;
        routine.Slot = routines.Count;
        routines.Add(routine);
        moved = true;
    }

    private void Step(Routine routine)
    {
        // a routine may start or resume others, which run at once
        var outer = current;
        current = routine;
        var mark = AllocationMark.Start(world.AllocationProbe);
        try
        {
            routine.Step(world.Clock);
        }
        catch (Exception e)
        {
            Fail(routine, e);
        }
        finally
        {
            current = outer;
        }
        mark.End(world.AllocationProbe, "a routine", routine.Owner);
    }

    private void Fail(Routine routine, Exception e)
    {
        routine.Stop();
        world.ReportException(routine.Owner, "A routine", e);
    }
}
