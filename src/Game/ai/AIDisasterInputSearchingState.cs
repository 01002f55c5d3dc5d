namespace GameInput;

/// <summary>
/// Looks around every search cooldown: flees from a bigger disaster nearby or, failing that, goes
/// for the nearest structure or smaller disaster; wanders meanwhile.
/// </summary>
public sealed class AIDisasterInputSearchingState(AIDisasterInput input) : AIDisasterInputState(input)
{
    private float searchTargetCount;

    /// <inheritdoc />
    public override void UpdateState()
    {
        searchTargetCount += AIDisasterInput.FrameDeltaTime;
        if (searchTargetCount < AIDisasterInput.SearchCooldown) return;
        if (AIDisasterInput.SearchClosestPursuer() != null)
        {
            AIDisasterInput.SetInputState(AIDisasterInput.EscapingState!);
            return;
        }
        if (AIDisasterInput.SearchClosestTarget() != null)
        {
            AIDisasterInput.SetInputState(AIDisasterInput.AttackingState!);
            return;
        }
        searchTargetCount = 0;
    }

    /// <inheritdoc />
    public override void EnterState() => searchTargetCount = 0;

    /// <inheritdoc />
    public override void ExitState() { }
}
