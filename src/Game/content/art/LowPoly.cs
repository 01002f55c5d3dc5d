using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Content.Art;

/// <summary>
/// Appends flat-shaded, vertex-coloured low-poly shapes to a mesh builder, so that a prop of several
/// parts and colours is one mesh drawn with one white material.
/// </summary>
internal static class LowPoly
{
    /// <summary>An upright prism of <paramref name="sides"/> sides standing on <paramref name="baseCentre"/>, optionally tapering to <paramref name="topRadius"/>.</summary>
    public static void Prism(MeshBuilder b, Vector3 baseCentre, float radius, float height, int sides, Color color, float? topRadius = null)
    {
        var c = Color32.From(color);
        var top = topRadius ?? radius;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var p0 = baseCentre + d0 * radius;
            var p1 = baseCentre + d1 * radius;
            var q0 = baseCentre + d0 * top + Vector3.UnitY * height;
            var q1 = baseCentre + d1 * top + Vector3.UnitY * height;
            Quad(b, p0, q0, q1, p1, c);
            Triangle(b, baseCentre + Vector3.UnitY * height, q1, q0, c);
        }
    }

    /// <summary>A cone standing on <paramref name="baseCentre"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 baseCentre, float radius, float height, int sides, Color color)
    {
        var c = Color32.From(color);
        var apex = baseCentre + Vector3.UnitY * height;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = baseCentre + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            Triangle(b, p0, apex, p1, c);
            Triangle(b, baseCentre, p0, p1, c);
        }
    }

    /// <summary>A faceted ball (a low sphere), squashed by <paramref name="scale"/>, with its facets shaded a little apart.</summary>
    public static void Blob(MeshBuilder b, Vector3 centre, Vector3 scale, int segments, int rings, Color color, float variation = 0.08f)
    {
        for (var r = 0; r < rings; r++)
        {
            var t0 = MathF.PI * r / rings;
            var t1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                // a staggered start per ring breaks the globe look
                var offset = r % 2 == 0 ? 0 : 0.5f;
                var f0 = MathF.Tau * (s + offset) / segments;
                var f1 = MathF.Tau * (s + 1 + offset) / segments;
                var p00 = centre + Scale(Spherical(t0, f0), scale);
                var p01 = centre + Scale(Spherical(t0, f1), scale);
                var p10 = centre + Scale(Spherical(t1, f0), scale);
                var p11 = centre + Scale(Spherical(t1, f1), scale);
                var shade = 1 + variation * (((r * 7 + s * 3) % 5) / 2f - 1);
                var c = Color32.From(new Color(color.R * shade, color.G * shade, color.B * shade, color.A));
                if (r > 0) Triangle(b, p00, p01, p11, c);
                if (r < rings - 1) Triangle(b, p00, p11, p10, c);
            }
        }
    }

    /// <summary>An axis-aligned box given by its centre and size.</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color)
    {
        var c = Color32.From(color);
        var h = size / 2;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(b, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), c);
        Quad(b, P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), c);
        Quad(b, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), c);
        Quad(b, P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), c);
        Quad(b, P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), c);
        Quad(b, P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), c);
    }

    /// <summary>A flat polygon lying at height <paramref name="y"/>, its outline given by radii at even angles.</summary>
    public static void Disc(MeshBuilder b, Vector3 centre, float y, ReadOnlySpan<float> radii, Vector2 stretch, Color color)
    {
        var c = Color32.From(color);
        var middle = centre + Vector3.UnitY * y;
        var n = radii.Length;
        for (var i = 0; i < n; i++)
        {
            var a0 = MathF.Tau * i / n;
            var a1 = MathF.Tau * (i + 1) / n;
            var p0 = middle + new Vector3(MathF.Cos(a0) * stretch.X, 0, MathF.Sin(a0) * stretch.Y) * radii[i];
            var p1 = middle + new Vector3(MathF.Cos(a1) * stretch.X, 0, MathF.Sin(a1) * stretch.Y) * radii[(i + 1) % n];
            Triangle(b, middle, p1, p0, c);
        }
    }

    /// <summary>A flat-shaded triangle, counter-clockwise seen from its front.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color32 c)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        var i0 = b.AddVertex(p0, n, default, c);
        var i1 = b.AddVertex(p1, n, default, c);
        var i2 = b.AddVertex(p2, n, default, c);
        b.AddTriangle(i0, i1, i2);
    }

    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color32 c)
    {
        Triangle(b, p0, p1, p2, c);
        Triangle(b, p0, p2, p3, c);
    }

    private static Vector3 Spherical(float theta, float phi) => new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    private static Vector3 Scale(Vector3 v, Vector3 s) => new(v.X * s.X, v.Y * s.Y, v.Z * s.Z);
}
