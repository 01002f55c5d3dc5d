using System.Collections;

namespace Progression;

/// <summary>Runs the start-up scene: keeps it on screen for at least its minimum time, then loads the main menu.</summary>
public sealed class SplashScreenManager : Component
{
    [Designer] internal float splashMinDuration = 1.2f;

    [Inject] private SceneLoader sceneLoader = null!;

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(SplashRoutine());

    private IEnumerator SplashRoutine()
    {
        var t0 = Time;
        // strictly more than the minimum: the load is asked for on the first frame past it, never at it
        yield return Wait.Until(() => Time - t0 > splashMinDuration);
        sceneLoader.LoadMainMenu();
    }
}
