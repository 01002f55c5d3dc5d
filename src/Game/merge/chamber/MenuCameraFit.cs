using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Merge.Chamber;

/// <summary>
/// Keeps the merge chamber framed at any window shape: the camera looks along its own forward
/// axis and stands back just far enough that a box of the given half extents round the target
/// fills the share of the screen left between the menu's columns and bars, so that a narrow window
/// pulls the camera back and a wide one lets it come close. The target is shown at
/// <c>screenCentreY</c> of the screen's height, above the prompt at the bottom.
/// </summary>
public sealed class MenuCameraFit : Component
{
    [Designer] internal Vector3 target;
    [Designer] internal float halfWidth = 5f;
    [Designer] internal float halfHeight = 3f;
    [Designer] internal float screenWidthShare = 0.6f;
    [Designer] internal float screenHeightShare = 0.7f;
    [Designer] internal float screenCentreY = 0.5f;

    private Camera? view;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        view = SceneObject.GetComponent<Camera>();
        Place();
    }

    // after the frame's updates, so that the camera is placed for the frame that is drawn
    /// <inheritdoc />
    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        if (view == null) return;
        var tan = MathF.Tan(view.FieldOfView * 0.5f * (MathF.PI / 180f));
        var forHeight = halfHeight / (tan * screenHeightShare);
        var forWidth = halfWidth / (tan * view.Aspect * screenWidthShare);
        var distance = Math.Max(forHeight, forWidth);
        // lowering the camera along its own up axis raises the target on screen
        var lift = (2 * screenCentreY - 1) * distance * tan;
        Transform.Position = target - Transform.Forward * distance - Transform.Up * lift;
    }
}
