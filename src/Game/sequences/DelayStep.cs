using System.Collections;
using HavocForge.Engine.Core;

namespace Halvern.Sequences.Detail;

/// <summary>Waits a number of seconds of game time, then ends (always on a later frame).</summary>
public sealed class DelayStep : SequenceStep
{
    [Designer] internal float delay = 1;

    /// <inheritdoc />
    protected override void ExcecuteStep() => StartRoutine(DelayRoutine());

    private IEnumerator DelayRoutine()
    {
        yield return Wait.Seconds(delay);
        EndStep();
    }
}
