using HavocForge.Engine.Input;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// Shows its tutorial canvas whenever the player, having touched the screen, has left it untouched
/// for <c>idleTutoWaitTime</c> seconds; the next press hides it and starts the count again. The
/// primary pointer is the mouse's left button or the first touch. Before the first release the
/// tutorial never shows.
/// </summary>
public sealed class InfiniteTutorial : Component
{
    [Designer] internal Canvas? tutoCanvas;
    [Designer] internal float idleTutoWaitTime = 5;

    private bool isGameIdle;
    private float gameIdleTimeCount;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Input;
        if (PointerWentDown(input))
        {
            isGameIdle = false;
            tutoCanvas?.SceneObject.SetActive(false);
            gameIdleTimeCount = 0;
        }
        if (PointerWentUp(input))
        {
            isGameIdle = true;
            gameIdleTimeCount += DeltaTime;
        }
        else if (isGameIdle)
        {
            gameIdleTimeCount += DeltaTime;
        }
        if (gameIdleTimeCount >= idleTutoWaitTime) tutoCanvas?.SceneObject.SetActive(true);
    }

    private static bool PointerWentDown(InputState input) =>
        input.WasButtonPressed(MouseButton.Left) || (input.TouchCount > 0 && input.Touches[0].Phase == TouchPhase.Began);

    private static bool PointerWentUp(InputState input) =>
        input.WasButtonReleased(MouseButton.Left) || (input.TouchCount > 0 && input.Touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled);
}
