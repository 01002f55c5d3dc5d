using HavocForge.Engine.UI;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// The band at the top of the level's HUD (the destruction bar and the line under it) that the
/// world's name tags and the player's storm cloud keep below, so that they are neither cut by the
/// screen's top nor hidden under the bar nor over the hints, with a little room to spare: what keeps
/// below it follows a camera that moves after it.
/// </summary>
public sealed class HudTopBand : Component
{
    [Designer] internal RectTransform? lowest;
    [Designer] internal float gap = 10;

    /// <summary>The band's lower edge, the gap below the lowest piece, in screen pixels from the bottom; the screen's top without a band.</summary>
    public float BottomPixels => lowest != null && Exists(lowest) && lowest.SceneObject.ActiveInHierarchy
        ? lowest.ScreenRect.Y - gap * (lowest.Canvas?.ScaleFactor ?? 1f)
        : Screen.Height;
}
