namespace HavocForge.Game.Devtools;

/// <summary>A screen that, when timed, hands over to the next screen <c>screenTime</c> seconds after it was last shown.</summary>
public sealed class GT_CanvasController : Component
{
    [Designer] public bool isTimedScreen;
    [Designer] public float screenTime = 3;
    [Designer] public SceneObject? targetTimedScreen;

    private double startTime;

    /// <inheritdoc />
    protected override void OnEnable() => startTime = Clock.TimeDouble;

    /// <inheritdoc />
    protected override void OnStart() => startTime = Clock.TimeDouble;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (TimedScreen.IsDue(isTimedScreen, targetTimedScreen, startTime, screenTime, Clock)) TimedScreen.HandOver(SceneObject, targetTimedScreen!);
    }
}
