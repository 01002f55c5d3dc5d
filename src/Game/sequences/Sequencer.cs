namespace Halvern.Sequences.Detail;

/// <summary>
/// Runs its steps one after another: each step is started once the previous one has ended, and
/// <see cref="OnSecuenceFinished"/> is raised after the last. Instant steps chain within one call,
/// so callers subscribe before they call <see cref="StartSequence"/>.
/// </summary>
public class Sequencer : Component, ISequencer
{
    [Designer] internal bool playSequenceOnStart;
    [Designer] protected internal List<SequenceStep> steps = new();
    protected int stepIndex;
    // one delegate for every step's subscription: a method group would make a new one at each += and -=
    private Action<SequenceStep>? finishStep;

    /// <summary>Raised each time the sequence has run past its last step.</summary>
    public event Action? OnSecuenceFinished;

    /// <summary>The steps, in running order.</summary>
    public IReadOnlyList<SequenceStep> Steps => steps;

    /// <inheritdoc />
    public virtual void StartSequence()
    {
        if (steps.Count == 0)
        {
            EndSequence();
            return;
        }
        stepIndex = 0;
        steps[0].StepEnded += FinishStep;
        steps[0].StartStep();
    }

    /// <summary>Called when the running step has ended: moves on to the next one.</summary>
    protected virtual void OnFinishStep(SequenceStep finishedStep)
    {
        finishedStep.StepEnded -= FinishStep;
        ExcecuteNextStep();
    }

    /// <summary>Announces the end of the sequence.</summary>
    protected virtual void EndSequence() => OnSecuenceFinished?.Invoke();

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (playSequenceOnStart) StartSequence();
    }

    private Action<SequenceStep> FinishStep => finishStep ??= OnFinishStep;

    private void ExcecuteNextStep()
    {
        stepIndex++;
        if (stepIndex < steps.Count)
        {
            steps[stepIndex].StepEnded += FinishStep;
            steps[stepIndex].StartStep();
        }
        else
        {
            EndSequence();
        }
    }
}
