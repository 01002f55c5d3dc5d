/*
 * Tests the geometry of Mesh and MeshBuilder: the built-in primitives, the checks on mesh data,
 * computed normals and quad grids. Most tests walk the index list three at a time and use the
 * cross product of two triangle edges. Its direction shows which way the triangle faces, and half
 * its length is the area.
 */
using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Primitives => new() { "cube", "sphere", "cylinder", "cone", "capsule" };

    private static Mesh Make(string name) => name switch
    {
        "cube" => Mesh.CreateCube(),
        "sphere" => Mesh.CreateSphere(),
        "cylinder" => Mesh.CreateCylinder(),
        "cone" => Mesh.CreateCone(),
        "capsule" => Mesh.CreateCapsule(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Closed_primitives_face_outwards_with_no_degenerate_triangles_and_no_holes(string name)
    {
        var mesh = Make(name);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var area = 0f;
        for (var t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(n.Length() > 1e-6f, $"{name}: triangle {t / 3} is degenerate");
            // every primitive is convex around its centre, so a front face points away from it
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - mesh.BoundsCenter) > 0, $"{name}: triangle {t / 3} faces inwards");
            area += n.Length() / 2f;
        }
        // the surface is closed: positions of every edge are used by an even number of triangles
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < idx.Length; t += 3)
            for (var e = 0; e < 3; e++)
            {
                // Vertices at one position can have different indices, so edges are matched by
                // position, rounded to four decimals to absorb float noise. The modulo closes the
                // triangle: corner 2 pairs with corner 0.
                Vector3 u = Round(p[idx[t + e]]), v = Round(p[idx[t + (e + 1) % 3]]);
                // Neighbouring triangles may run along an edge in opposite directions. Ordering
                // the ends by x, then y, then z gives both the same key.
                var key = u.X < v.X || (u.X == v.X && (u.Y < v.Y || (u.Y == v.Y && u.Z < v.Z))) ? (u, v) : (v, u);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        Assert.All(edges, pair => Assert.True(pair.Value % 2 == 0, $"{name}: edge {pair.Key} is open"));
        // A lower bound on the total area, so that a mesh with no triangles can't pass by having
        // nothing to check.
        Assert.True(area > 1f, $"{name}: surface area {area}");
    }

    [Fact]
    public void Primitive_sizes_and_the_plane_face_up()
    {
        Assert.Equal(new Vector3(-0.5f), Mesh.CreateCube().BoundsMin);
        // A capsule of radius 0.5 and full height 2 reaches up to y = 1.
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), Mesh.CreateCapsule().BoundsMax, new Vector3ApproxComparer());
        // Four cells a side need 5 * 5 = 25 vertices and give 4 * 4 * 2 = 32 triangles.
        var plane = Mesh.CreatePlane(4);
        Assert.Equal(25, plane.VertexCount);
        Assert.Equal(32, plane.TriangleCount);
        var i = plane.Indices;
        var n = Vector3.Cross(plane.Positions[i[1]] - plane.Positions[i[0]], plane.Positions[i[2]] - plane.Positions[i[0]]);
        Assert.True(n.Y > 0);
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_the_mesh_named()
    {
        // The array holds three vertices, so 2 is the last valid index and the 3 below is just out
        // of range.
        var quad = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var e = Assert.Throws<ArgumentException>(() => new Mesh("broken", quad, [0, 1, 3]));
        Assert.Contains("broken", e.Message);
        // Two indices don't make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("short", quad, [0, 1]));
        // One normal for three positions: the counts have to agree.
        Assert.Throws<ArgumentException>(() => new Mesh("normals", quad, [0, 1, 2], normals: [Vector3.UnitZ]));
    }

    [Fact]
    public void Missing_normals_are_computed_from_the_triangles_and_set_data_bumps_the_version()
    {
        var mesh = new Mesh("tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        // X cross Y is Z, so this winding faces +Z.
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
        var before = mesh.Version;
        // Swapping the last two corners reverses the winding, and as no normals are passed, they
        // must be computed again and point to -Z.
        mesh.SetData([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[2]);
        Assert.True(mesh.Version > before);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_quad_grid_covers_every_cell_facing_the_side_where_columns_run_right_and_rows_up(bool flip, float facing)
    {
        // two rows of cells, three columns, in the xy plane after one vertex that is not part of the grid
        var b = new MeshBuilder();
        // This extra vertex takes index 0, so the grid starts at 1 and a start index that was
        // ignored would show up.
        b.AddVertex(new Vector3(9, 9, 9), Vector3.UnitZ);
        for (var row = 0; row <= 2; row++)
            for (var column = 0; column <= 3; column++)
                b.AddVertex(new Vector3(column, row, 0), Vector3.UnitZ);

        // Rows and columns count cells, not vertices: 2 by 3 cells use 3 * 4 = 12 vertices, added
        // row by row from the bottom left.
        b.AddQuadGrid(1, rows: 2, columns: 3, flip);

        var mesh = b.ToMesh("grid");
        var indices = mesh.Indices.ToArray();
        Assert.Equal(2 * 3 * 6, indices.Length);
        Assert.DoesNotContain(0, indices);
        var area = 0f;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (p0, p1, p2) = (mesh.Positions[indices[t]], mesh.Positions[indices[t + 1]], mesh.Positions[indices[t + 2]]);
            var normal = Vector3.Cross(p1 - p0, p2 - p0);
            Assert.Equal(facing, MathF.Sign(normal.Z));
            area += normal.Length() / 2;
        }
        // Six cells of one unit each.
        Assert.Equal(6f, area, 4);
    }

    private sealed class Vector3ApproxComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance no hash of the
        /// coordinates ensures that, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
