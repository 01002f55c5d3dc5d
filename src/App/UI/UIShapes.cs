using System.Numerics;
using Raylib_cs;
using Rect = HavocForge.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace HavocForge.App.UI;

/// <summary>
/// Tessellates the UI's vector shapes into raylib's batch: rounded rectangles with a vertical
/// gradient, outlines, feathered drop shadows, pies and rings, textured or plain. Coordinates are
/// local to the element: canvas units, y down. Edges get a one-pixel fade instead of the
/// multisampling the software renderer lacks.
/// </summary>
internal sealed class UIShapes
{
    private const int Quads = (int)DrawMode.Quads;

    private readonly Vector2[] outer = new Vector2[160];
    private readonly Vector2[] inner = new Vector2[160];

    /// <summary>A rounded rectangle shading from <paramref name="top"/> to <paramref name="bottom"/>; with a texture, mapped by <paramref name="uv"/>.</summary>
    public void Fill(Rect r, float radius, RlColor top, RlColor bottom, float pixelsPerUnit, uint textureId = 0, in UvMap uv = default)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        var fringe = 1 / pixelsPerUnit;
        var seg = Segments(radius + fringe, pixelsPerUnit);
        var n = Perimeter(outer, r, radius, seg);
        Solid(r, radius, seg, n, top, bottom, uv, textureId);
        // a texture's own edges are its business; extrapolating its coordinates would bleed in neighbours of an atlas
        if (textureId != 0) return;
        Perimeter(inner, Outset(r, fringe), radius + fringe, seg);
        Strip(outer, inner, n, r, top, bottom, fade: true);
    }

    /// <summary>An outline of <paramref name="width"/> inside the rounded rectangle's edge.</summary>
    public void Stroke(Rect r, float radius, float width, RlColor color, float pixelsPerUnit)
    {
        if (r.Width <= 0 || r.Height <= 0 || width <= 0) return;
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        width = Math.Min(width, Math.Min(r.Width, r.Height) / 2);
        var fringe = 1 / pixelsPerUnit;
        var seg = Segments(radius + fringe, pixelsPerUnit);
        var n = Perimeter(outer, r, radius, seg);
        var insetRect = Outset(r, -width);
        Perimeter(inner, insetRect, Math.Max(radius - width, 0), seg);
        Strip(outer, inner, n, r, color, color, fade: false);
        Perimeter(inner, Outset(r, fringe), radius + fringe, seg);
        Strip(outer, inner, n, r, color, color, fade: true);
        Perimeter(outer, insetRect, Math.Max(radius - width, 0), seg);
        Perimeter(inner, Outset(insetRect, -fringe), Math.Max(radius - width - fringe, 0), seg);
        Strip(outer, inner, n, r, color, color, fade: true);
    }

    /// <summary>A soft shadow: a solid core fading to nothing over <paramref name="softness"/> around the rounded rectangle's edge.</summary>
    public void Shadow(Rect r, float radius, float softness, RlColor color, float pixelsPerUnit)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        var half = Math.Max(softness, 1 / pixelsPerUnit) / 2;
        var core = Outset(r, -Math.Min(half, Math.Min(r.Width, r.Height) / 2));
        var seg = Segments(radius + half, pixelsPerUnit);
        var n = Perimeter(outer, core, Math.Max(radius - half, 0), seg);
        Solid(core, Math.Max(radius - half, 0), seg, n, color, color, default, 0);
        Perimeter(inner, Outset(r, half), radius + half, seg);
        Strip(outer, inner, n, r, color, color, fade: true);
    }

    /// <summary>
    /// A pie (or a ring <paramref name="ringWidth"/> wide) inscribed in the rectangle, from
    /// <paramref name="start"/> radians (0 = right, growing clockwise on screen) over <paramref name="sweep"/>.
    /// With a texture the pie is cut from the whole rectangle instead of its ellipse.
    /// </summary>
    public void Pie(Rect r, float start, float sweep, float ringWidth, RlColor color, float pixelsPerUnit, uint textureId = 0, in UvMap uv = default)
    {
        if (r.Width <= 0 || r.Height <= 0 || sweep == 0) return;
        var centre = r.Center;
        if (textureId != 0)
        {
            TexturedPie(r, start, sweep, color, textureId, uv);
            return;
        }
        var rx = r.Width / 2;
        var ry = r.Height / 2;
        var fullTurn = (int)Math.Clamp(Math.Max(rx, ry) * pixelsPerUnit * 0.6f, 32, 150);
        var n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Tau * fullTurn)) + 1;
        n = Math.Min(n, outer.Length);
        var fringe = 1 / pixelsPerUnit;
        var ring = ringWidth > 0 && ringWidth < Math.Min(rx, ry);
        var clear = color with { A = 0 };
        Arc(outer, n, centre, rx, ry, start, sweep);
        Arc(inner, n, centre, rx + fringe, ry + fringe, start, sweep);
        StripOpen(outer, inner, n, color, clear);
        if (ring)
        {
            Arc(inner, n, centre, rx - ringWidth, ry - ringWidth, start, sweep);
            StripOpen(outer, inner, n, color, color);
            Arc(outer, n, centre, rx - ringWidth - fringe, ry - ringWidth - fringe, start, sweep);
            StripOpen(inner, outer, n, color, clear);
            return;
        }
        Rlgl.CheckRenderBatchLimit(n * 4);
        Begin(0);
        for (var i = 0; i + 1 < n; i++)
        {
            Vertex(centre, color, default, 0);
            Vertex(outer[i], color, default, 0);
            Vertex(outer[i + 1], color, default, 0);
            Vertex(outer[i + 1], color, default, 0);
        }
        Rlgl.End();
    }

    // the pie's edge runs along the rectangle: the sweep's ends plus every corner crossed
    private void TexturedPie(Rect r, float start, float sweep, RlColor color, uint textureId, in UvMap uv)
    {
        var centre = r.Center;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        Span<float> steps = stackalloc float[6];
        var count = 0;
        steps[count++] = 0;
        var direction = MathF.Sign(sweep);
        ReadOnlySpan<Vector2> corners = [new(hw, hh), new(-hw, hh), new(-hw, -hh), new(hw, -hh)];
        foreach (var c in corners)
        {
            var t = ((MathF.Atan2(c.Y, c.X) - start) * direction % MathF.Tau + MathF.Tau) % MathF.Tau;
            if (t > 0 && t < MathF.Abs(sweep)) steps[count++] = t;
        }
        steps[count++] = MathF.Abs(sweep);
        steps[..count].Sort();
        Rlgl.CheckRenderBatchLimit(count * 4);
        Begin(textureId);
        for (var i = 0; i + 1 < count; i++)
        {
            var next = centre + OnRect(start + direction * steps[i + 1], hw, hh);
            Vertex(centre, color, uv, textureId);
            Vertex(centre + OnRect(start + direction * steps[i], hw, hh), color, uv, textureId);
            Vertex(next, color, uv, textureId);
            Vertex(next, color, uv, textureId);
        }
        Rlgl.End();
    }

    private static Vector2 OnRect(float angle, float hw, float hh)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var sx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        var sy = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return d * Math.Min(sx, sy);
    }

    private static void Arc(Vector2[] into, int n, Vector2 centre, float rx, float ry, float start, float sweep)
    {
        for (var i = 0; i < n; i++)
        {
            var a = start + sweep * i / (n - 1);
            into[i] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
    }

    // The inside of a rounded rectangle whose perimeter is in outer: three rectangles (the middle
    // band at full height, the sides between the corners) and a fan in each corner, the same pixels
    // as a fan from the centre over the whole perimeter but with few large triangles instead of many
    // slivers crossing the shape, which a software rasteriser sets up tile by tile. The colours
    // shade with the height alone, so every triangle interpolates them exactly as before.
    private void Solid(Rect r, float radius, int seg, int n, RlColor top, RlColor bottom, in UvMap uv, uint textureId)
    {
        Rlgl.CheckRenderBatchLimit(12 + n * 4);
        Begin(textureId);
        var left = r.X + radius;
        var right = r.XMax - radius;
        Quad(new Vector2(left, r.Y), new Vector2(right, r.YMax), r, top, bottom, uv, textureId);
        if (radius > 0)
        {
            Quad(new Vector2(r.X, r.Y + radius), new Vector2(left, r.YMax - radius), r, top, bottom, uv, textureId);
            Quad(new Vector2(right, r.Y + radius), new Vector2(r.XMax, r.YMax - radius), r, top, bottom, uv, textureId);
            // the corners in Perimeter's order, seg + 1 points each around their own centre
            Span<Vector2> centres = [new(right, r.Y + radius), new(right, r.YMax - radius), new(left, r.YMax - radius), new(left, r.Y + radius)];
            for (var c = 0; c < 4; c++)
            {
                var centre = centres[c];
                var cc = Shade(top, bottom, r, centre);
                for (var j = c * (seg + 1); j < (c + 1) * (seg + 1) - 1; j++)
                {
                    var a = outer[j];
                    var b = outer[j + 1];
                    var cb = Shade(top, bottom, r, b);
                    Vertex(centre, cc, uv, textureId);
                    Vertex(a, Shade(top, bottom, r, a), uv, textureId);
                    Vertex(b, cb, uv, textureId);
                    Vertex(b, cb, uv, textureId);
                }
            }
        }
        Rlgl.End();
    }

    // an axis-aligned rectangle from min to max, shaded by height
    private static void Quad(Vector2 min, Vector2 max, Rect r, RlColor top, RlColor bottom, in UvMap uv, uint textureId)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        var upper = Shade(top, bottom, r, min);
        var lower = Shade(top, bottom, r, max);
        Vertex(min, upper, uv, textureId);
        Vertex(new Vector2(min.X, max.Y), lower, uv, textureId);
        Vertex(max, lower, uv, textureId);
        Vertex(new Vector2(max.X, min.Y), upper, uv, textureId);
    }

    // a closed band between two perimeters of equal point count; with fade the second edge is transparent
    private static void Strip(Vector2[] a, Vector2[] b, int n, Rect r, RlColor top, RlColor bottom, bool fade)
    {
        Rlgl.CheckRenderBatchLimit(n * 4);
        Begin(0);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var ca = Shade(top, bottom, r, a[i]);
            var cb = Shade(top, bottom, r, a[j]);
            var da = fade ? ca with { A = 0 } : Shade(top, bottom, r, b[i]);
            var db = fade ? cb with { A = 0 } : Shade(top, bottom, r, b[j]);
            Vertex(a[i], ca, default, 0);
            Vertex(b[i], da, default, 0);
            Vertex(b[j], db, default, 0);
            Vertex(a[j], cb, default, 0);
        }
        Rlgl.End();
    }

    private static void StripOpen(Vector2[] a, Vector2[] b, int n, RlColor ca, RlColor cb)
    {
        Rlgl.CheckRenderBatchLimit(n * 4);
        Begin(0);
        for (var i = 0; i + 1 < n; i++)
        {
            Vertex(a[i], ca, default, 0);
            Vertex(b[i], cb, default, 0);
            Vertex(b[i + 1], cb, default, 0);
            Vertex(a[i + 1], ca, default, 0);
        }
        Rlgl.End();
    }

    // corner arcs clockwise on screen from the top-right, seg + 1 points each
    private static int Perimeter(Vector2[] into, Rect r, float radius, int seg)
    {
        var k = 0;
        Corner(into, ref k, new Vector2(r.XMax - radius, r.Y + radius), -MathF.PI / 2, radius, seg);
        Corner(into, ref k, new Vector2(r.XMax - radius, r.YMax - radius), 0, radius, seg);
        Corner(into, ref k, new Vector2(r.X + radius, r.YMax - radius), MathF.PI / 2, radius, seg);
        Corner(into, ref k, new Vector2(r.X + radius, r.Y + radius), MathF.PI, radius, seg);
        return k;
    }

    private static void Corner(Vector2[] into, ref int k, Vector2 centre, float from, float radius, int seg)
    {
        for (var j = 0; j <= seg; j++)
        {
            var a = from + MathF.PI / 2 * (seg == 0 ? 0.5f : j / (float)seg);
            into[k++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    private static int Segments(float radius, float pixelsPerUnit) => Math.Clamp((int)(radius * pixelsPerUnit / 3), 1, 24);

    private static Rect Outset(Rect r, float by)
    {
        var w = Math.Max(r.Width + by * 2, 0);
        var h = Math.Max(r.Height + by * 2, 0);
        return new Rect(r.Center.X - w / 2, r.Center.Y - h / 2, w, h);
    }

    private static RlColor Shade(RlColor top, RlColor bottom, Rect r, Vector2 p) =>
        r.Height <= 0 ? top : Lerp(top, bottom, Math.Clamp((p.Y - r.Y) / r.Height, 0, 1));

    private static RlColor Lerp(RlColor a, RlColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    // Triangles go into raylib's batch as quads with the last corner repeated, as raylib's own shapes
    // do: a texture switch inside the batch opens a quad draw, and rlBegin drops the texture when the
    // mode changes, so the texture (or the white one) is bound both before and after beginning.
    private static void Begin(uint textureId)
    {
        var id = textureId != 0 ? textureId : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(id);
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(id);
    }

    private static void Vertex(Vector2 p, RlColor c, in UvMap uv, uint textureId)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        if (textureId != 0)
        {
            var t = uv.At(p);
            Rlgl.TexCoord2f(t.X, t.Y);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
