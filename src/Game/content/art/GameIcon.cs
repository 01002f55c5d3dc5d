using HavocForge.Engine.Rendering;
using static HavocForge.Game.Content.Art.PicturePainter;

namespace HavocForge.Game.Content.Art;

/// <summary>
/// The game's icon, painted in code as the menu's pictures are: a fire tornado, the first merge a
/// player makes, touching down on a glowing anvil in a night-blue tile. The window shows it at
/// run time; the release build writes it into the Windows executable, the macOS bundle and the
/// Linux desktop entry. Small sizes leave out the details a few pixels cannot show.
/// </summary>
public static class GameIcon
{
    /// <summary>The smallest and largest sides the icon is painted at, in pixels.</summary>
    public const int MinSize = 16, MaxSize = 1024;

    private static readonly Color Ink = new(0.05f, 0.03f, 0.12f, 0.9f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Vector2[] AnvilTop = [new(0.24f, 0.3f), new(0.76f, 0.3f), new(0.72f, 0.23f), new(0.3f, 0.23f)];
    private static readonly Vector2[] AnvilHorn = [new(0.25f, 0.3f), new(0.28f, 0.235f), new(0.1f, 0.29f)];
    private static readonly Vector2[] AnvilWaist = [new(0.38f, 0.23f), new(0.62f, 0.23f), new(0.58f, 0.16f), new(0.42f, 0.16f)];
    private static readonly Vector2[] AnvilFoot = [new(0.33f, 0.16f), new(0.67f, 0.16f), new(0.7f, 0.11f), new(0.3f, 0.11f)];

    /// <summary>The icon as a square texture of <paramref name="size"/> pixels, transparent round its rounded tile.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The size is outside <see cref="MinSize"/> to <see cref="MaxSize"/>.</exception>
    public static Texture Draw(int size)
    {
        if (size is < MinSize or > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(size), $"The icon is painted from {MinSize} to {MaxSize} pixels, not {size}.");
        var painter = new PicturePainter(size);
        var detailed = size >= 48;
        Func<Vector2, float> tile = p => RoundedBox(p, Centre, new(0.47f, 0.47f), 0.2f);
        painter.Paint(tile, Vertical(Color.FromHex("#140C34"), Color.FromHex("#3A2A8A"), 0.05f, 0.95f));
        // the forge's glow rising from the anvil
        painter.Paint(p => Intersect(tile(p), Circle(p, new(0.5f, 0.2f), 0.5f)),
            p => new Color(1f, 0.45f, 0.1f, 0.75f * Fade(Vector2.Distance(p, new(0.5f, 0.2f)) / 0.5f)));
        // a thin light rim just inside the tile's edge
        if (detailed) painter.Paint(p => Intersect(tile(p), 0.014f - tile(p)), new Color(0.7f, 0.6f, 1f, 0.35f));
        Funnel(painter, detailed);
        Anvil(painter);
        if (detailed)
        {
            Spark(painter, new(0.2f, 0.66f), 0.03f);
            Spark(painter, new(0.8f, 0.5f), 0.026f);
            Spark(painter, new(0.74f, 0.82f), 0.02f);
        }
        return painter.ToTexture($"game icon {size}");
    }

    // bands narrowing to the ground and swaying as they go, hot yellow at the top, fire red where they touch down
    private static void Funnel(PicturePainter painter, bool detailed)
    {
        var count = detailed ? 7 : 4;
        var bands = new (Vector2 From, Vector2 To, float Radius)[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            var v = 0.8f - t * 0.47f;
            var half = 0.25f * MathF.Pow(0.2f, t) + 0.01f;
            var sway = 0.05f * MathF.Sin(t * 6f);
            bands[i] = (new Vector2(0.5f + sway - half, v + 0.02f), new Vector2(0.5f + sway + half, v - 0.02f), 0.068f - t * 0.03f);
        }
        Func<Vector2, float> funnel = p =>
        {
            var d = float.MinValue;
            foreach (var (from, to, radius) in bands) d = Union(d, Capsule(p, from, to, radius));
            return d;
        };
        painter.Outline(funnel, 0.03f, Ink);
        painter.Paint(funnel, Vertical(Color.FromHex("#E0301E"), Color.FromHex("#FFE66D"), 0.32f, 0.82f));
        if (!detailed) return;
        // the wind's streaks and a white-hot heart
        painter.Paint(p => Intersect(funnel(p) - 0.025f, Capsule(p, new(0.3f, 0.76f), new(0.6f, 0.84f), 0.014f)), new Color(1, 1, 0.9f, 0.8f));
        painter.Paint(p => Intersect(funnel(p) - 0.02f, Capsule(p, new(0.42f, 0.56f), new(0.6f, 0.61f), 0.011f)), new Color(1, 1, 0.9f, 0.7f));
    }

    private static void Anvil(PicturePainter painter)
    {
        Func<Vector2, float> anvil = p => Union(
            Union(Polygon(p, AnvilTop), Polygon(p, AnvilHorn)),
            Union(Polygon(p, AnvilWaist), Polygon(p, AnvilFoot)));
        painter.Outline(anvil, 0.025f, Ink);
        painter.Paint(anvil, Vertical(Color.FromHex("#1E1A2E"), Color.FromHex("#4A4560"), 0.11f, 0.3f));
        // the face the tornado strikes glows
        painter.Paint(p => Intersect(Polygon(p, AnvilTop), p.Y - 0.275f), Color.FromHex("#FF9F1C"));
    }

    private static void Spark(PicturePainter painter, Vector2 at, float radius)
    {
        painter.Paint(p => Circle(p, at, radius * 2.2f), p => new Color(1f, 0.75f, 0.2f, 0.45f * Fade(Vector2.Distance(p, at) / (radius * 2.2f))));
        painter.Paint(p => Circle(p, at, radius), Color.FromHex("#FFF1A6"));
    }

    private static float Fade(float t) => MathF.Pow(Math.Clamp(1 - t, 0, 1), 2);
}
