using Gameplay;
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// A screen marker of one disaster: placed over it, held inside a margin of the screen's edges
/// (50 canvas units left, right and top, 200 at the bottom), turned to point from the screen
/// centre towards it, with its background shown only while it is held at an edge.
/// </summary>
public sealed class UICharacterIndicator : Component
{
    private const float SIDE_MARGIN = 50;
    private const float TOP_MARGIN = 50;
    private const float BOTTOM_MARGIN = 200;

    [Designer] internal UnnaturalDisasterCharacter? disasterCharacter;
    [Designer] internal Image? indicatorBackground;
    [Designer] internal float verticalDisplacement = 10;

    private Canvas? canvas;
    private RectTransform? ownRect;

    /// <summary>The marker's own rectangle transform.</summary>
    public RectTransform rectTransform => ownRect ??= GetComponent<RectTransform>()!;

    /// <summary>The disaster marked.</summary>
    public UnnaturalDisasterCharacter? Character => disasterCharacter;

    /// <summary>Marks <paramref name="character"/> and tints the background with its colour.</summary>
    public void SetCharacter(UnnaturalDisasterCharacter? character)
    {
        disasterCharacter = character;
        if (character != null && indicatorBackground != null) indicatorBackground.Color = character.Color;
    }

    /// <summary>Places, turns and shows the marker for this frame.</summary>
    public void SetPosition()
    {
        if (disasterCharacter == null || canvas == null) return;
        var camera = Camera.GetMain(World);
        if (camera == null) return;

        var cameraPosition = camera.Position;
        var a = disasterCharacter.Position + new Vector3(0, verticalDisplacement, 0);
        var r = a - cameraPosition;
        var f = camera.Forward;
        if (Vector3.Dot(f, r) < 0)
        {
            // behind the camera: point at its mirror image in front
            r -= 2 * (Vector3.Dot(r, f) / f.LengthSquared()) * f;
            a = cameraPosition + r;
        }
        var s = camera.WorldToScreenPoint(a);
        var u = s.X / Screen.Width;
        var v = s.Y / Screen.Height;
        var pixels = canvas.PixelRect;
        var scale = canvas.ScaleFactor;
        var width = pixels.Width / scale;
        var height = pixels.Height / scale;
        var p = new Vector2(u * width, v * height);
        var q = new Vector2(Clamp(p.X, SIDE_MARGIN, width - SIDE_MARGIN), Clamp(p.Y, BOTTOM_MARGIN, height - TOP_MARGIN));
        rectTransform.AnchoredPosition = q;
        if (indicatorBackground != null) indicatorBackground.Enabled = q.X != p.X || q.Y != p.Y;

        var d = new Vector2(s.X, s.Y) - new Vector2(Screen.Width / 2, Screen.Height / 2);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SignedAngleFromDown(d));
    }

    /// <inheritdoc />
    protected override void OnStart() => canvas = Transform.Parent?.Parent?.SceneObject.GetComponent<Canvas>();

    /// <inheritdoc />
    protected override void OnUpdate() => SetPosition();

    // the signed angle (radians) from (0, −1) to d, positive counter-clockwise; 0 for a zero vector
    private static float SignedAngleFromDown(Vector2 d)
    {
        var length = d.Length();
        if (length < 1e-15f) return 0;
        var unsigned = MathF.Acos(Math.Clamp(-d.Y / length, -1f, 1f));
        return d.X >= 0 ? unsigned : -unsigned;
    }

    private static float Clamp(float x, float lo, float hi) => x < lo ? lo : x > hi ? hi : x;
}
