using System.Numerics;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// Triangles made in code: vertex positions with optional normals, texture coordinates and vertex
/// colours, and indices (three per triangle, counter-clockwise seen from the front). An asset:
/// shared, never copied by cloning. Renderers that share one mesh (and look alike) are drawn in one
/// instanced batch, so make a mesh once and reuse it. The host uploads it on first use and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color32[] colors = [];
    private int[] indices = [];

    /// <summary>Creates a mesh from its data; see <see cref="SetData"/>.</summary>
    /// <exception cref="ArgumentException">The arrays do not fit together.</exception>
    public Mesh(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        Name = name;
        SetData(positions, indices, normals, uvs, colors);
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>Vertex normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Texture coordinates, one per vertex (all zero when none were given).</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>Vertex colours, one per vertex, or empty when the mesh has none (white).</summary>
    public ReadOnlySpan<Color32> Colors => colors;

    /// <summary>Triangle indices, three per triangle.</summary>
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>The smallest corner of the box around all vertices.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>The largest corner of the box around all vertices.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>The centre of the bounding box.</summary>
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>The radius of the sphere around <see cref="BoundsCenter"/> that holds every vertex.</summary>
    public float BoundsRadius { get; private set; }

    /// <summary>Increases with every <see cref="SetData"/>.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the mesh data. Missing normals are computed from the triangles (smooth, averaged per
    /// vertex); missing texture coordinates are zero; missing colours mean white.
    /// </summary>
    /// <exception cref="ArgumentException">An index is out of range, the index count is not a multiple of three, or an optional array has another length than the positions.</exception>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {positions.Length} vertices.", nameof(indices));
        CheckLength(normals, positions.Length, nameof(normals));
        CheckLength(uvs, positions.Length, nameof(uvs));
        CheckLength(colors, positions.Length, nameof(colors));
        this.positions = positions;
        this.indices = indices;
        this.normals = normals ?? ComputeNormals(positions, indices);
        this.uvs = uvs ?? new Vector2[positions.Length];
        this.colors = colors ?? [];
        ComputeBounds();
        Version++;
    }

    /// <summary>A cube of edge 1 centred on the origin (24 vertices, a face normal per side).</summary>
    public static Mesh CreateCube() => Primitives.Cube();

    /// <summary>A sphere of radius 0.5 centred on the origin.</summary>
    /// <param name="segments">Divisions around the vertical axis (at least 3).</param>
    /// <param name="rings">Divisions from pole to pole (at least 2).</param>
    public static Mesh CreateSphere(int segments = 12, int rings = 8) => Primitives.Sphere(segments, rings);

    /// <summary>A closed cylinder of radius 0.5 and height 1 centred on the origin, along Y.</summary>
    /// <param name="sides">Sides around the axis (at least 3).</param>
    public static Mesh CreateCylinder(int sides = 12) => Primitives.Cylinder(sides);

    /// <summary>A closed cone along Y: base of radius 0.5 at y = -0.5, tip at y = 0.5.</summary>
    /// <param name="sides">Sides around the axis (at least 3).</param>
    public static Mesh CreateCone(int sides = 12) => Primitives.Cone(sides);

    /// <summary>A square of edge 1 in the XZ plane facing +Y, centred on the origin.</summary>
    /// <param name="subdivisions">Cells along each edge (at least 1).</param>
    public static Mesh CreatePlane(int subdivisions = 1) => Primitives.Plane(subdivisions);

    /// <summary>A capsule along Y, radius 0.5 and total height 2, centred on the origin.</summary>
    /// <param name="sides">Divisions around the axis (at least 3).</param>
    /// <param name="capRings">Rings in each half-sphere cap (at least 1).</param>
    public static Mesh CreateCapsule(int sides = 12, int capRings = 3) => Primitives.Capsule(sides, capRings);

    /// <inheritdoc />
    public override string ToString() => Name;

    private void CheckLength<T>(T[]? array, int expected, string name)
    {
        if (array != null && array.Length != expected)
            throw new ArgumentException($"Mesh '{Name}': {name} has {array.Length} entries for {expected} vertices.", name);
    }

    private static Vector3[] ComputeNormals(Vector3[] positions, int[] indices)
    {
        var result = new Vector3[positions.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        return result;
    }

    private void ComputeBounds()
    {
        if (positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            BoundsRadius = 0;
            return;
        }
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
        var centre = (min + max) * 0.5f;
        var r2 = 0f;
        foreach (var p in positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, centre));
        BoundsRadius = MathF.Sqrt(r2);
    }
}
