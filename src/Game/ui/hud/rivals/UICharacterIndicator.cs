using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.UI.Hud.Rivals;

namespace UI;

/// <summary>
/// A screen marker of one disaster: placed over it, held inside a margin of the screen's edges
/// (50 canvas units left, right and top, 200 at the bottom), turned to point from the screen
/// centre towards it, with its background shown only while it is held at an edge. While held at an
/// edge it also shows its arrow and what the rival is to the player (a <see cref="ThreatBadge"/>,
/// kept upright), and it steps aside from the HUD's pieces its panel keeps clear; over a rival on
/// screen it shows nothing, the rival's name tag says it all there.
/// </summary>
public sealed class UICharacterIndicator : Component
{
    private const float SIDE_MARGIN = 50;
    private const float TOP_MARGIN = 50;
    private const float BOTTOM_MARGIN = 200;
    private const float CLEARANCE = 10;
    private const float PULSE_HERTZ = 1.6f;
    private const float PULSE_SCALE = 0.14f;

    [Designer] internal UnnaturalDisasterCharacter? disasterCharacter;
    [Designer] internal Image? indicatorBackground;
    [Designer] internal float verticalDisplacement = 10;
    [Designer] internal CanvasGroup? pointer;
    [Designer] internal ThreatBadge? threatBadge;

    private Canvas? canvas;
    private RectTransform? ownRect;
    private UIIndicatorPanel? panel;
    private readonly List<Rect> zoneRects = new();

    /// <summary>The marker's own rectangle transform.</summary>
    public RectTransform rectTransform => ownRect ??= GetComponent<RectTransform>()!;

    /// <summary>The disaster marked.</summary>
    public UnnaturalDisasterCharacter? Character => disasterCharacter;

    /// <summary>True while the marker is held at an edge (and shows itself).</summary>
    public bool AtEdge { get; private set; }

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
        var atEdge = q.X != p.X || q.Y != p.Y;
        if (atEdge && panel != null) q = KeepClear(q, width, height);
        rectTransform.AnchoredPosition = q;
        if (indicatorBackground != null) indicatorBackground.Enabled = atEdge;
        AtEdge = atEdge;

        var d = new Vector2(s.X, s.Y) - new Vector2(Screen.Width / 2, Screen.Height / 2);
        var angle = SignedAngleFromDown(d);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        ShowPointer(atEdge, angle);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        canvas = Transform.Parent?.Parent?.SceneObject.GetComponent<Canvas>();
        panel = Transform.Parent?.SceneObject.GetComponent<UIIndicatorPanel>();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => SetPosition();

    // the arrow and the badge show only at an edge; the badge stays upright however the marker turns
    private void ShowPointer(bool atEdge, float angle)
    {
        if (pointer != null) pointer.Alpha = atEdge ? 1 : 0;
        if (threatBadge != null)
        {
            threatBadge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
            if (atEdge) threatBadge.SetThreat(ThreatAssessment.Of(panel?.Player, disasterCharacter));
        }
        var pulse = atEdge && panel is { Pulsing: true } ? 1 + PULSE_SCALE * (0.5f + 0.5f * MathF.Sin(Time * PULSE_HERTZ * 2 * MathF.PI)) : 1f;
        Transform.LocalScale = new Vector3(pulse, pulse, 1);
    }

    // out of every piece the panel keeps clear: the nearest place inside the margins that lies in
    // none of them, on their edges (an edge of one, or a corner where edges of two meet)
    private Vector2 KeepClear(Vector2 q, float width, float height)
    {
        // the pieces' rectangles are laid out once here: the search below tests hundreds of places against them
        var zones = panel!.KeepClear;
        zoneRects.Clear();
        for (var i = 0; i < zones.Count; i++)
        {
            if (Counts(zones[i])) zoneRects.Add(zones[i].CanvasRect);
        }
        var half = rectTransform.SizeDelta * 0.5f + new Vector2(CLEARANCE);
        if (!InsideAny(q, half)) return q;
        var best = q;
        var bestDistance = float.MaxValue;
        var edges = 2 * zoneRects.Count;
        var growX = rectTransform.SizeDelta.X * 0.5f + CLEARANCE;
        var growY = rectTransform.SizeDelta.Y * 0.5f + CLEARANCE;
        for (var xi = -1; xi < edges; xi++)
        {
            var x = xi < 0 ? q.X : Edge(zoneRects[xi / 2], xi, horizontal: true, growX);
            for (var yi = -1; yi < edges; yi++)
            {
                var y = yi < 0 ? q.Y : Edge(zoneRects[yi / 2], yi, horizontal: false, growY);
                var c = new Vector2(x, y);
                if (c.X < SIDE_MARGIN || c.X > width - SIDE_MARGIN || c.Y < BOTTOM_MARGIN || c.Y > height - TOP_MARGIN) continue;
                var distance = Vector2.DistanceSquared(c, q);
                if (distance >= bestDistance || InsideAny(c, half)) continue;
                bestDistance = distance;
                best = c;
            }
        }
        return best;
    }

    // edge i of a piece grown by half a marker and the clearance: its low side for even i, its high side for odd
    private static float Edge(Rect rect, int i, bool horizontal, float grow) =>
        horizontal ? (i % 2 == 0 ? rect.X - grow : rect.XMax + grow) : (i % 2 == 0 ? rect.Y - grow : rect.YMax + grow);

    private bool InsideAny(Vector2 c, Vector2 half)
    {
        for (var i = 0; i < zoneRects.Count; i++)
        {
            var rect = zoneRects[i];
            if (c.X > rect.X - half.X + 1e-3f && c.X < rect.XMax + half.X - 1e-3f && c.Y > rect.Y - half.Y + 1e-3f && c.Y < rect.YMax + half.Y - 1e-3f) return true;
        }
        return false;
    }

    private static bool Counts(RectTransform zone) =>
        Exists(zone) && zone.SceneObject.ActiveInHierarchy && zone.SceneObject.GetComponent<CanvasGroup>() is not { Alpha: <= 0 };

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
