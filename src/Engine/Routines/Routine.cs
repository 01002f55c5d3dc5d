using System.Collections;
using System.Reflection;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Routines;

/// <summary>A running timed routine. Yielding it from another routine waits until it has ended.</summary>
public sealed class Routine
{
    private readonly IEnumerator body;
    private WaitKind wait;
    private double resumeTime;
    private Func<bool>? condition;
    private Routine? awaited;
    private WaitSeconds? ownWait;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    /// <summary>The place holder a routine moved to the back of the order leaves behind: never running.</summary>
    internal static Routine Vacated() => new(null!, Array.Empty<object>().GetEnumerator()) { IsRunning = false };

    /// <summary>A run of a reusable routine, made ahead with its wait: it waits, not running, until it is started.</summary>
    internal static Routine Idle(Component owner, IEnumerator body) => new(owner, body) { IsRunning = false, IsReusable = true, ownWait = new WaitSeconds(0) };

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine has finished or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal long LastStepFrame { get; private set; }

    /// <summary>The routine's place in the scheduler's order.</summary>
    internal int Slot { get; set; }

    /// <summary>True for a run of a <see cref="ReusableRoutine"/>, which its routine ends with its owner's object, not the owner's list.</summary>
    internal bool IsReusable { get; private init; }

    /// <summary>The body, to tell one run of a reusable routine from another.</summary>
    internal IEnumerator Body => body;

    /// <summary>The one wait the routine yields from <see cref="RoutineScheduler.WaitSeconds"/>, made on first use.</summary>
    internal WaitSeconds OwnWait => ownWait ??= new WaitSeconds(0);

    /// <summary>Ends the routine; it never resumes again.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Makes a routine that has ended run again from the top of its body, waiting for nothing yet.</summary>
    internal void Rewind(FieldInfo bodyState)
    {
        IteratorRewind.Rewind(body, bodyState);
        IsRunning = true;
        wait = WaitKind.NextFrame;
        condition = null;
        awaited = null;
    }

    /// <summary>Runs the body up to its next yield and records what it waits for.</summary>
    internal void Step(GameClock clock)
    {
        LastStepFrame = clock.FrameCount;
        if (!body.MoveNext())
        {
            IsRunning = false;
            return;
        }
        switch (body.Current)
        {
            case null:
                wait = WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                wait = WaitKind.Seconds;
                resumeTime = clock.TimeDouble + s.Seconds;
                break;
            case WaitUntil u:
                wait = WaitKind.Condition;
                condition = u.Condition;
                break;
            case Routine r:
                wait = WaitKind.Routine;
                awaited = r;
                break;
            default:
                throw new InvalidOperationException($"A routine of {Owner} yielded {body.Current.GetType().Name}; yield null, Wait.Seconds, WaitSeconds, Wait.Until or a Routine.");
        }
    }

    /// <summary>Moves a wait for seconds by <paramref name="seconds"/> of game time, as the clock moved (see World.MoveTo): it keeps the time it had left.</summary>
    internal void ShiftWait(double seconds)
    {
        if (wait == WaitKind.Seconds) resumeTime += seconds;
    }

    /// <summary>True when the wait is over in this frame's routine phase.</summary>
    internal bool IsDue(GameClock clock)
    {
        if (LastStepFrame == clock.FrameCount) return false; // nothing resumes in the frame it yielded
        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => clock.TimeDouble + GameClock.TimeTolerance >= resumeTime,
            WaitKind.Condition => condition!(),
            WaitKind.Routine => !awaited!.IsRunning,
            _ => true,
        };
    }

    private enum WaitKind
    {
        NextFrame,
        Seconds,
        Condition,
        Routine,
    }
}
