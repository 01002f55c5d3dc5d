using System.Collections;
using System.Reflection;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Routines;

/// <summary>
/// A timed routine a component runs again and again (a shake on every wreck, a respawn after each,
/// a delay for every run of a sequence step), written as one plain run: an iterator method without
/// parameters. Made once, as its component is created or starts (see <see cref="RoutineScheduler.Reusable"/>);
/// each <see cref="Start"/> then runs the body as a routine started at that moment would run, and takes
/// a run that has ended to start it over from the top, so that starting allocates nothing once the
/// routine has as many runs as ever ran at once. A start while a run is under way runs another
/// alongside. Every run belongs to <see cref="Owner"/> and ends, as routines do, when the owner's
/// object is deactivated or destroyed; the next start after the object is back runs it again.
/// </summary>
public sealed class ReusableRoutine
{
    private readonly RoutineScheduler scheduler;
    private readonly Func<IEnumerator> body;
    private readonly FieldInfo bodyState;
    private readonly List<Routine> runs;

    internal ReusableRoutine(RoutineScheduler scheduler, Component owner, Func<IEnumerator> body, int ready, FieldInfo bodyState, IEnumerator first)
    {
        this.scheduler = scheduler;
        this.body = body;
        this.bodyState = bodyState;
        Owner = owner;
        runs = new List<Routine>(ready) { Routine.Idle(owner, first) };
        while (runs.Count < ready) runs.Add(MakeRun());
    }

    /// <summary>The next reusable routine of the same owner, in the scheduler's chain of them.</summary>
    internal ReusableRoutine? NextOfOwner { get; set; }

    /// <summary>The component whose object's activation the runs live by.</summary>
    public Component Owner { get; }

    /// <summary>True while a run is under way: from its start until it finishes, is stopped or its owner's object goes.</summary>
    public bool IsRunning
    {
        get
        {
            foreach (var run in runs)
                if (run.IsRunning) return true;
            return false;
        }
    }

    /// <summary>
    /// Starts a run: it runs at once up to its first yield, then resumes in the routine phase of later
    /// frames, after the routines started before it, exactly as a routine started now. A run under way
    /// goes on alongside. Allocates only when every run made so far is under way.
    /// </summary>
    /// <exception cref="InvalidOperationException">The owner's object is not active in a running scene.</exception>
    public void Start()
    {
        foreach (var run in runs)
        {
            if (run.IsRunning) continue;
            scheduler.Rerun(run, bodyState);
            return;
        }
        var made = MakeRun();
        runs.Add(made);
        scheduler.AddRuns(1);
        scheduler.Rerun(made, bodyState);
    }

    /// <summary>The runs made so far.</summary>
    internal int RunCount => runs.Count;

    /// <summary>Ends the runs under way: as their owner's object is switched off or destroyed, or on purpose.</summary>
    internal void EndRuns()
    {
        foreach (var run in runs) run.Stop();
    }

    private Routine MakeRun()
    {
        var made = body();
        if (made.GetType() != runs[0].Body.GetType())
            throw new InvalidOperationException($"The body of a reusable routine of {Owner} made a {made.GetType().Name} after a {runs[0].Body.GetType().Name}; it must call one iterator method.");
        foreach (var run in runs)
            if (run.Body == made) throw new InvalidOperationException($"The body of a reusable routine of {Owner} gave the same iterator twice; it must call the iterator method, making a new one each time.");
        return Routine.Idle(Owner, made);
    }
}
