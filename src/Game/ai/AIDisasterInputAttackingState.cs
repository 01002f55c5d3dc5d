namespace GameInput;

/// <summary>Heads for the current target and, checking every search cooldown, goes back to searching once it is reached.</summary>
public sealed class AIDisasterInputAttackingState(AIDisasterInput input) : AIDisasterInputState(input)
{
    private float updateTargetStateCount;

    /// <inheritdoc />
    public override void UpdateState()
    {
        updateTargetStateCount += AIDisasterInput.FrameDeltaTime;
        if (updateTargetStateCount < AIDisasterInput.SearchCooldown) return;
        if (AIDisasterInput.TargetReached())
        {
            AIDisasterInput.CurrentTarget = null;
            AIDisasterInput.SetSearchState();
        }
        updateTargetStateCount = 0;
    }

    /// <inheritdoc />
    public override void EnterState() => updateTargetStateCount = 0;

    /// <inheritdoc />
    public override void ExitState() { }
}
