using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Content.Art;

/// <summary>
/// Paints a square picture in code, layer over layer: each layer is a shape given by its signed
/// distance (positive inside) in picture units, 0 to 1 from the bottom-left corner, and a colour
/// that may vary over the picture. Edges are soft over one pixel.
/// </summary>
internal sealed class PicturePainter
{
    private const int Block = 8;

    private readonly Color[] pixels;

    public PicturePainter(int size)
    {
        Size = size;
        pixels = new Color[size * size];
    }

    public int Size { get; }

    /// <summary>Paints <paramref name="colour"/> over the pixels inside <paramref name="shape"/>.</summary>
    public void Paint(Func<Vector2, float> shape, Func<Vector2, Color> colour)
    {
        // the shapes' distances never overstate how far a point lies from them, so a block whose
        // centre is further out than its half diagonal is skipped whole, and one as far in is filled
        var reach = Block * 0.7072f + 1;
        for (var by = 0; by < Size; by += Block)
        for (var bx = 0; bx < Size; bx += Block)
        {
            var d = shape(Point(bx + Block * 0.5f - 0.5f, by + Block * 0.5f - 0.5f)) * Size;
            if (d < -reach) continue;
            var inside = d > reach;
            for (var y = by; y < Math.Min(by + Block, Size); y++)
            for (var x = bx; x < Math.Min(bx + Block, Size); x++)
            {
                var p = Point(x, y);
                var coverage = inside ? 1f : SoftShapes.Coverage(shape(p) * Size);
                if (coverage > 0) Blend(ref pixels[y * Size + x], colour(p), coverage);
            }
        }
    }

    /// <summary>Paints one colour over the pixels inside <paramref name="shape"/>.</summary>
    public void Paint(Func<Vector2, float> shape, Color colour) => Paint(shape, _ => colour);

    /// <summary>Paints <paramref name="shape"/> grown by <paramref name="width"/> in <paramref name="colour"/>: an outline once the shape is painted over it.</summary>
    public void Outline(Func<Vector2, float> shape, float width, Color colour) => Paint(p => shape(p) + width, colour);

    /// <summary>The picture as a texture.</summary>
    public Texture ToTexture(string name)
    {
        var texture = new Texture(Size, Size, name: name);
        texture.Edit((target, _, _) =>
        {
            for (var i = 0; i < pixels.Length; i++) target[i] = Color32.From(pixels[i]);
        });
        return texture;
    }

    // texture rows run from the top; picture units run up from the bottom
    private Vector2 Point(float x, float y) => new((x + 0.5f) / Size, 1 - (y + 0.5f) / Size);

    private static void Blend(ref Color dst, Color c, float coverage)
    {
        var a = c.A * coverage;
        var outA = a + dst.A * (1 - a);
        if (outA <= 0) return;
        dst = new Color(
            (c.R * a + dst.R * dst.A * (1 - a)) / outA,
            (c.G * a + dst.G * dst.A * (1 - a)) / outA,
            (c.B * a + dst.B * dst.A * (1 - a)) / outA,
            outA);
    }

    // ---- signed distances, positive inside ----

    public static float Circle(Vector2 p, Vector2 centre, float radius) => radius - Vector2.Distance(p, centre);

    /// <summary>A round-ended bar from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return radius - Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A rectangle of half size <paramref name="half"/> round <paramref name="centre"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return -(outside + Math.Min(Math.Max(q.X, q.Y), 0) - radius);
    }

    /// <summary>A convex polygon, its corners in either winding.</summary>
    public static float Polygon(Vector2 p, Vector2[] corners)
    {
        float inLeft = float.MaxValue, inRight = float.MaxValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var d = SoftShapes.EdgeDistance(p, corners[i], corners[(i + 1) % corners.Length]);
            inLeft = Math.Min(inLeft, d);
            inRight = Math.Min(inRight, -d);
        }
        return Math.Max(inLeft, inRight);
    }

    public static float Union(float a, float b) => Math.Max(a, b);

    public static float Intersect(float a, float b) => Math.Min(a, b);

    public static float Subtract(float a, float b) => Math.Min(a, -b);

    /// <summary>A colour running from <paramref name="bottom"/> to <paramref name="top"/> between heights <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color bottom, Color top, float from = 0, float to = 1) =>
        p => Color.Lerp(bottom, top, Math.Clamp((p.Y - from) / (to - from), 0, 1));
}
