namespace HavocForge.Engine.UI;

/// <summary>Where a canvas is shown.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, on top of the 3D frame, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>
    /// A panel floating at the canvas object's world position and always facing the camera (name
    /// tags over objects). One canvas unit is the object's lossy x scale in world units; it needs a
    /// camera (<see cref="Canvas.WorldCamera"/> or <see cref="EventSystem.WorldCamera"/>) to be shown.
    /// </summary>
    WorldSpace,
}
