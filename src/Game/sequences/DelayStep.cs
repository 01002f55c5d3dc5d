using System.Collections;

namespace Halvern.Sequences.Detail;

/// <summary>
/// Waits a number of seconds of game time, then ends (always on a later frame). A wait asked while
/// one runs runs alongside it.
/// </summary>
public sealed class DelayStep : SequenceStep
{
    [Designer] internal float delay = 1;

    private ReusableRoutine waiting = null!;

    /// <inheritdoc />
    protected override void OnCreate() => waiting = World.Routines.Reusable(this, Delay);

    /// <inheritdoc />
    protected override void ExcecuteStep() => waiting.Start();

    private IEnumerator Delay()
    {
        yield return WaitSeconds(delay);
        EndStep();
    }
}
