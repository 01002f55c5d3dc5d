/*
 * Generates the vertices and indices behind the Create methods of Mesh, with a fresh MeshBuilder
 * and a new Mesh on each call. Sphere and capsule only compute a profile of rows and leave the
 * surface to Revolved; cylinder and cone build their own sides and close them with Cap. Angles run
 * from +X towards +Z, which is leftwards seen from outside, and the index orders rely on that.
 * Counts below the minimum are raised silently, not rejected.
 */
using System.Numerics;

namespace HavocForge.Engine.Rendering;

/// <summary>Builds the low-poly primitive meshes, every triangle counter-clockwise seen from outside.</summary>
internal static class Primitives
{
    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        // In each call u × v must equal the normal, because AddFlatQuad derives normal and winding
        // from the corner order; swapping u and v turns the face inside out.
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh("cube");
    }

    public static Mesh Sphere(int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var rows = new (float Theta, float YOffset)[rings + 1];
        for (var r = 0; r <= rings; r++) rows[r] = (MathF.PI * r / rings, 0f);
        return Revolved("sphere", rows, segments);
    }

    public static Mesh Capsule(int sides, int capRings)
    {
        sides = Math.Max(3, sides);
        capRings = Math.Max(1, capRings);
        // The equator appears twice, once per half-sphere, and the band between the two rows
        // becomes the straight wall from y = 0.5 to -0.5. With capRings = 3 there are 8 rows: 0 to
        // 3 for the upper cap, 4 to 7 for the lower.
        var rows = new (float Theta, float YOffset)[2 * (capRings + 1)];
        for (var k = 0; k <= capRings; k++)
        {
            rows[k] = (MathF.PI * 0.5f * k / capRings, 0.5f);
            rows[capRings + 1 + k] = (MathF.PI * 0.5f * (1f + (float)k / capRings), -0.5f);
        }
        return Revolved("capsule", rows, sides);
    }

    public static Mesh Cylinder(int sides)
    {
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        for (var i = 0; i <= sides; i++)
        {
            var (x, z) = Circle(i, sides);
            // Circle returns points at radius 0.5, so doubling gives a unit normal.
            var n = new Vector3(x, 0, z) * 2f;
            var u = (float)i / sides;
            b.AddVertex(new Vector3(x, -0.5f, z), n, new Vector2(u, 1));
            b.AddVertex(new Vector3(x, 0.5f, z), n, new Vector2(u, 0));
        }
        for (var i = 0; i < sides; i++)
        {
            // Vertices alternate bottom, top, so column i starts at 2 * i and its neighbour at 2 *
            // i + 2.
            var bottom = 2 * i;
            b.AddQuad(bottom, bottom + 1, bottom + 3, bottom + 2);
        }
        Cap(b, sides, 0.5f, up: true);
        Cap(b, sides, -0.5f, up: false);
        return b.ToMesh("cylinder");
    }

    public static Mesh Cone(int sides)
    {
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        var apex = new Vector3(0, 0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var (x0, z0) = Circle(i, sides);
            var (x1, z1) = Circle(i + 1, sides);
            var p0 = new Vector3(x0, -0.5f, z0);
            var p1 = new Vector3(x1, -0.5f, z1);
            // Each side has three vertices of its own, the apex included, so it keeps one flat
            // normal.
            var n = Vector3.Normalize(Vector3.Cross(apex - p0, p1 - p0));
            var a = b.AddVertex(p0, n, new Vector2((float)i / sides, 1));
            var t = b.AddVertex(apex, n, new Vector2((i + 0.5f) / sides, 0));
            var c = b.AddVertex(p1, n, new Vector2((i + 1f) / sides, 1));
            b.AddTriangle(a, t, c);
        }
        Cap(b, sides, -0.5f, up: false);
        return b.ToMesh("cone");
    }

    public static Mesh Plane(int subdivisions)
    {
        var n = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (var row = 0; row <= n; row++)
            for (var col = 0; col <= n; col++)
            {
                float x = (float)col / n - 0.5f, z = (float)row / n - 0.5f;
                b.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(x + 0.5f, z + 0.5f));
            }
        for (var row = 0; row < n; row++)
            for (var col = 0; col < n; col++)
            {
                var d = row * (n + 1) + col; // (x, z)
                var a = d + n + 1;           // (x, z + dz)
                // Starting from the far z edge makes the quad face +Y. With n = 2 the first cell
                // is 3, 4, 1, 0.
                b.AddQuad(a, a + 1, d + 1, d);
            }
        return b.ToMesh("plane");
    }

    private static void Face(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v)
    {
        var c = normal * 0.5f;
        u *= 0.5f;
        v *= 0.5f;
        b.AddFlatQuad(c - u - v, c + u - v, c + u + v, c - u + v);
    }

    /// <summary>A surface of revolution of radius 0.5: one vertex row per (polar angle, height offset), poles at the first and last row.</summary>
    private static Mesh Revolved(string name, (float Theta, float YOffset)[] rows, int segments)
    {
        var b = new MeshBuilder();
        for (var r = 0; r < rows.Length; r++)
        {
            var (theta, yOffset) = rows[r];
            // The last column repeats the first position with u = 1, so the texture does not run
            // backwards across the seam.
            for (var s = 0; s <= segments; s++)
            {
                var phi = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * 0.5f + new Vector3(0, yOffset, 0), n, new Vector2((float)s / segments, (float)r / (rows.Length - 1)));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rows.Length - 1; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = r * stride + s, next = a + 1, below = a + stride, belowNext = below + 1;
                // A pole row collapses to one point, so the first and last bands get one triangle
                // per segment instead of two, leaving out the one without area. A sphere of 12
                // segments and 8 rings has 12 * (2 * 8 - 2) = 168 triangles.
                if (r > 0) b.AddTriangle(a, next, belowNext);
                if (r < rows.Length - 2) b.AddTriangle(a, belowNext, below);
            }
        return b.ToMesh(name);
    }

    private static void Cap(MeshBuilder b, int sides, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        // The cap adds its own rim instead of reusing side vertices, since its normal differs;
        // this keeps the edge sharp.
        var centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= sides; i++)
        {
            var (x, z) = Circle(i, sides);
            b.AddVertex(new Vector3(x, y, z), n, new Vector2(x + 0.5f, z + 0.5f));
        }
        for (var i = 0; i < sides; i++)
        {
            int p = centre + 1 + i, q = p + 1;
            // Seen from above the rim runs clockwise, so the upper cap takes its points in
            // reverse.
            if (up) b.AddTriangle(centre, q, p);
            else b.AddTriangle(centre, p, q);
        }
    }

    private static (float X, float Z) Circle(int i, int sides)
    {
        var a = MathF.Tau * i / sides;
        return (0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
    }
}
