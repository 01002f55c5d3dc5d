namespace Halvern.Sequences.Detail;

/// <summary>
/// One step of a sequence: <see cref="StartStep"/> runs its work, and the step tells the
/// sequencer through <see cref="StepEnded"/> when it has ended, at once or on a later frame.
/// </summary>
public abstract class SequenceStep : Component
{
    /// <summary>Raised with the step itself when it has ended.</summary>
    public event Action<SequenceStep>? StepEnded;

    /// <summary>Runs the step's work; called by the sequencer only.</summary>
    public virtual void StartStep() => ExcecuteStep();

    /// <summary>The step's own work.</summary>
    protected abstract void ExcecuteStep();

    /// <summary>Announces that the step has ended.</summary>
    protected void EndStep() => StepEnded?.Invoke(this);
}
