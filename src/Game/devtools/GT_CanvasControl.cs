using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools;

/// <summary>
/// A screen that gives its start button the focus when shown and, when timed, hands over to the
/// next screen <c>screenTime</c> seconds after it was last shown.
/// </summary>
public sealed class GT_CanvasControl : Component
{
    [Designer] public bool isTimedScreen;
    [Designer] public float screenTime = 3;
    [Designer] public SceneObject? targetTimedScreen;
    [Designer] public Button? startButton;

    private double startTime;

    /// <inheritdoc />
    protected override void OnEnable() => Shown();

    /// <inheritdoc />
    protected override void OnStart() => Shown();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (TimedScreen.IsDue(isTimedScreen, targetTimedScreen, startTime, screenTime, Clock)) TimedScreen.HandOver(SceneObject, targetTimedScreen!);
    }

    private void Shown()
    {
        startTime = Clock.TimeDouble;
        if (startButton != null) EventSystem.For(World).SetSelected(startButton);
    }
}
