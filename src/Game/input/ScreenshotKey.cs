using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Input;

/// <summary>Takes a screenshot when a key bound to screenshots goes down, in play and while paused alike.</summary>
public sealed class ScreenshotKey : Component
{
    [Designer] internal ScreenShotUtility? screenshots;

    [Inject] private GameSettings settings = null!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (screenshots != null && settings.Bindings.WasPressed(Input, GameAction.Screenshot)) screenshots.TakeScreenshot();
    }
}
