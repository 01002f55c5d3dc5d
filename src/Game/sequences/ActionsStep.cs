namespace Halvern.Sequences.Detail;

/// <summary>Invokes a designer-assigned list of callbacks in order, then ends at once.</summary>
public sealed class ActionsStep : SequenceStep
{
    [Designer] internal List<Action>? actions;

    /// <inheritdoc />
    protected override void ExcecuteStep()
    {
        if (actions != null)
            foreach (var action in actions) action();
        EndStep();
    }
}
