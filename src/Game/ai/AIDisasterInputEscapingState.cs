namespace GameInput;

/// <summary>Runs from the current pursuer and, checking every search cooldown, goes back to searching once it is no longer near.</summary>
public sealed class AIDisasterInputEscapingState(AIDisasterInput input) : AIDisasterInputState(input)
{
    private float updatePursuerStateCount;

    /// <inheritdoc />
    public override void UpdateState()
    {
        updatePursuerStateCount += AIDisasterInput.FrameDeltaTime;
        if (updatePursuerStateCount < AIDisasterInput.SearchCooldown) return;
        if (!AIDisasterInput.PursuerIsNear())
        {
            AIDisasterInput.CurrentPursuer = null;
            AIDisasterInput.SetSearchState();
        }
        updatePursuerStateCount = 0;
    }

    /// <inheritdoc />
    public override void EnterState() => updatePursuerStateCount = 0;

    /// <inheritdoc />
    public override void ExitState() { }
}
