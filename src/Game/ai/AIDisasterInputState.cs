namespace GameInput;

/// <summary>One state of an AI disaster's steering state machine, bound to the input that owns it.</summary>
public abstract class AIDisasterInputState
{
    /// <summary>Creates a state of <paramref name="input"/>.</summary>
    protected AIDisasterInputState(AIDisasterInput input) => AIDisasterInput = input;

    /// <summary>The input that owns this state.</summary>
    public AIDisasterInput AIDisasterInput { get; }

    /// <summary>Runs every frame while this is the input's current state.</summary>
    public abstract void UpdateState();

    /// <summary>Runs when the input switches to this state.</summary>
    public abstract void EnterState();

    /// <summary>Runs when the input leaves this state (no transition calls it).</summary>
    public abstract void ExitState();
}
