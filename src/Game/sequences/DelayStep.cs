using System.Collections;

namespace Halvern.Sequences.Detail;

/// <summary>
/// Waits a number of seconds of game time, then ends (always on a later frame). Its one routine is
/// made when the step starts and run again for every wait, so that a wait allocates nothing.
/// </summary>
public sealed class DelayStep : SequenceStep
{
    [Designer] internal float delay = 1;

    private readonly WaitSeconds wait = Wait.Seconds(0);
    private Routine? delayRoutine;

    /// <inheritdoc />
    protected override void OnStart() => delayRoutine ??= StartRoutine(DelayRoutine());

    /// <inheritdoc />
    // a wait asked while one runs (or before the start) gets a routine of its own, which serves the waits from then on
    protected override void ExcecuteStep()
    {
        if (!RestartRoutine(delayRoutine)) RestartRoutine(delayRoutine = StartRoutine(DelayRoutine()));
    }

    private IEnumerator DelayRoutine()
    {
        while (true)
        {
            yield return Wait.ForRestart;
            wait.Seconds = delay;
            yield return wait;
            EndStep();
        }
    }
}
