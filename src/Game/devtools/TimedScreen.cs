namespace HavocForge.Game.Devtools;

/// <summary>What the two timed screens share: when the wait is over, and the hand-over.</summary>
internal static class TimedScreen
{
    // frame times summed in floats fall a hair short of a whole number of seconds
    private const double TOLERANCE = 1e-6;

    /// <summary>True when a timed screen with a target has been shown for <paramref name="screenTime"/> seconds.</summary>
    public static bool IsDue(bool isTimedScreen, SceneObject? target, double startTime, float screenTime, GameClock clock) =>
        isTimedScreen && target != null && clock.TimeDouble + TOLERANCE >= startTime + screenTime;

    /// <summary>Hides <paramref name="screen"/> and shows <paramref name="target"/>.</summary>
    public static void HandOver(SceneObject screen, SceneObject target)
    {
        screen.SetActive(false);
        target.SetActive(true);
    }
}
