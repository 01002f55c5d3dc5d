using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.UI.Hud.Rivals;

namespace UI;

/// <summary>
/// A screen marker of one disaster: placed over it, held inside a margin of the screen's edges
/// (its centre 50 canvas units in from each), turned to point from the screen centre towards it,
/// with its background shown only while it is held at an edge. While held at an edge it also shows
/// its arrow and what the rival is to the player (a <see cref="ThreatBadge"/>, kept upright), and it
/// slides along the edge, never off it, to the nearest place clear of the HUD's pieces its panel
/// keeps clear and of the markers before it in the panel; over a rival on screen it shows nothing,
/// the rival's name tag says it all there.
/// </summary>
public sealed class UICharacterIndicator : Component
{
    /// <summary>How far in from each edge of the screen a marker's centre is held, in canvas units.</summary>
    public const float EDGE_MARGIN = 50;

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
        var q = new Vector2(Clamp(p.X, EDGE_MARGIN, width - EDGE_MARGIN), Clamp(p.Y, EDGE_MARGIN, height - EDGE_MARGIN));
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

    // the nearest place along the edge that lies in none of the pieces the panel keeps clear nor on a
    // marker before this one: the held place itself, or where the edge leaves one of them
    private Vector2 KeepClear(Vector2 q, float width, float height)
    {
        // the pieces' rectangles are laid out once here: the search below tests dozens of places against them
        var zones = panel!.KeepClear;
        zoneRects.Clear();
        for (var i = 0; i < zones.Count; i++)
        {
            if (Counts(zones[i])) zoneRects.Add(zones[i].CanvasRect);
        }
        var markers = panel.AIIndicators;
        for (var i = 0; i < markers.Count && !ReferenceEquals(markers[i], this); i++)
        {
            if (!markers[i].AtEdge) continue;
            // at its pulse's fullest, so that two pulsing markers do not touch
            var other = markers[i].rectTransform;
            var reach = other.SizeDelta * (0.5f * (1 + PULSE_SCALE));
            zoneRects.Add(Rect.FromMinMax(other.AnchoredPosition - reach, other.AnchoredPosition + reach));
        }
        var half = rectTransform.SizeDelta * 0.5f + new Vector2(CLEARANCE);
        if (!InsideAny(q, half)) return q;
        var edge = new EdgeLoop(EDGE_MARGIN, EDGE_MARGIN, width - EDGE_MARGIN, height - EDGE_MARGIN);
        var from = edge.Along(q);
        var best = q;
        var bestDistance = float.MaxValue;
        for (var z = 0; z < zoneRects.Count; z++)
        {
            var r = zoneRects[z];
            var grown = Rect.FromMinMax(r.Min - half, r.Max + half);
            // each of the four sides of the edge leaves the piece at up to two places
            for (var side = 0; side < 4; side++)
                for (var end = 0; end < 2; end++)
                {
                    if (!edge.Leaves(grown, side, end, out var at)) continue;
                    var distance = edge.Distance(from, at);
                    if (distance >= bestDistance) continue;
                    var c = edge.Point(at);
                    if (InsideAny(c, half)) continue;
                    bestDistance = distance;
                    best = c;
                }
        }
        return best;
    }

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

    /// <summary>
    /// The loop the held markers' centres run along, a rectangle inside the screen, measured by the
    /// distance travelled from its bottom-left corner anticlockwise: the bottom side, the right
    /// side up, the top side leftwards, the left side down.
    /// </summary>
    private readonly record struct EdgeLoop(float Left, float Bottom, float Right, float Top)
    {
        private float Width => Right - Left;
        private float Height => Top - Bottom;
        private float Length => 2 * (Width + Height);

        // where along the loop a point on it lies (a point off it: the nearest side's place)
        public float Along(Vector2 p)
        {
            var toBottom = p.Y - Bottom;
            var toRight = Right - p.X;
            var toTop = Top - p.Y;
            var toLeft = p.X - Left;
            var nearest = Math.Min(Math.Min(toBottom, toRight), Math.Min(toTop, toLeft));
            if (nearest == toBottom) return p.X - Left;
            if (nearest == toRight) return Width + (p.Y - Bottom);
            if (nearest == toTop) return Width + Height + (Right - p.X);
            return 2 * Width + Height + (Top - p.Y);
        }

        public Vector2 Point(float along)
        {
            var s = (along % Length + Length) % Length;
            if (s < Width) return new Vector2(Left + s, Bottom);
            s -= Width;
            if (s < Height) return new Vector2(Right, Bottom + s);
            s -= Height;
            if (s < Width) return new Vector2(Right - s, Top);
            return new Vector2(Left, Top - (s - Width));
        }

        // the way round between two places, the shorter of the two directions
        public float Distance(float a, float b)
        {
            var d = MathF.Abs(a - b) % Length;
            return Math.Min(d, Length - d);
        }

        // where side 0..3 (bottom, right, top, left) crosses into or out of a rectangle: its low end for end 0, its high end for 1
        public bool Leaves(Rect r, int side, int end, out float along)
        {
            along = 0;
            var horizontal = side % 2 == 0;
            var line = side switch { 0 => Bottom, 1 => Right, 2 => Top, _ => Left };
            if (horizontal ? line <= r.Y || line >= r.YMax : line <= r.X || line >= r.XMax) return false;
            var low = horizontal ? Left : Bottom;
            var high = horizontal ? Right : Top;
            var value = end == 0 ? (horizontal ? r.X : r.Y) : (horizontal ? r.XMax : r.YMax);
            if (value <= low || value >= high) return false;
            along = side switch
            {
                0 => value - Left,
                1 => Width + (value - Bottom),
                2 => Width + Height + (Right - value),
                _ => 2 * Width + Height + (Top - value),
            };
            return true;
        }
    }
}
