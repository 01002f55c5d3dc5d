using HavocForge.Engine.UI;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// The band at the top of the level's HUD (the destruction bar and what stands beside it) that the
/// world's name tags keep below, so that they are neither cut by the screen's top nor hidden under
/// the bar.
/// </summary>
public sealed class HudTopBand : Component
{
    [Designer] internal RectTransform? lowest;

    /// <summary>The band's lower edge in screen pixels from the bottom; the screen's top without a band.</summary>
    public float BottomPixels => lowest != null && Exists(lowest) && lowest.SceneObject.ActiveInHierarchy ? lowest.ScreenRect.Y : Screen.Height;
}
