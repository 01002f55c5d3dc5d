using HavocForge.Engine.Input;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Input;

/// <summary>
/// Steering with the mouse: while the right button is held (pressed over the level, not over the
/// HUD's buttons) the player's disaster heads for the point of the ground under the pointer, at full
/// speed from <c>fullSpeedDistance</c> away and slower as it comes close, stopping within
/// <c>deadZone</c> of it.
/// </summary>
public sealed class PointerSteering : Component
{
    [Designer] internal float deadZone = 2f;
    [Designer] internal float fullSpeedDistance = 12f;

    private bool holding;

    /// <summary>True while the right button steers.</summary>
    public bool IsSteering => holding;

    /// <summary>The steering direction (x right along world x, y along world z, length at most 1) for a disaster at <paramref name="position"/>; zero while not steering.</summary>
    public Vector2 DirectionFrom(Vector3 position)
    {
        if (!holding) return Vector2.Zero;
        var camera = Camera.GetMain(World);
        if (camera == null) return Vector2.Zero;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        // the ground under the pointer at the disaster's height; a ray along the horizon finds none
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return Vector2.Zero;
        var t = (position.Y - ray.Origin.Y) / ray.Direction.Y;
        if (t <= 0) return Vector2.Zero;
        var hit = ray.GetPoint(t);
        var d = new Vector2(hit.X - position.X, hit.Z - position.Z);
        var distance = d.Length();
        if (distance <= deadZone) return Vector2.Zero;
        return d / distance * Math.Min(1f, (distance - deadZone) / Math.Max(fullSpeedDistance - deadZone, 1e-3f));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Input;
        if (input.WasButtonPressed(MouseButton.Right) && !OverButton(input.PointerPosition)) holding = true;
        if (!input.IsButtonDown(MouseButton.Right)) holding = false;
    }

    /// <inheritdoc />
    protected override void OnDisable() => holding = false;

    private bool OverButton(Vector2 point)
    {
        for (var t = EventSystem.For(World).ElementAt(point)?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Selectable>() != null) return true;
        return false;
    }
}
