using System.Numerics;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a mesh made in code (props, funnels, merged scenery).
/// Triangles are counter-clockwise seen from their front side.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> indices = new();
    private bool hasColors;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index. Vertices without a colour are white.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default, Color32? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color ?? new Color32(255, 255, 255, 255));
        hasColors |= color.HasValue;
        return positions.Count - 1;
    }

    /// <summary>Adds the triangle a, b, c (counter-clockwise seen from the front).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds the quad a, b, c, d (counter-clockwise seen from the front) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Joins a grid of (<paramref name="rows"/> + 1) × (<paramref name="columns"/> + 1) vertices, added
    /// row by row from vertex <paramref name="first"/>, with a quad per cell, counter-clockwise seen from
    /// the side on which the columns run to the right and the rows run up; <paramref name="flip"/> turns
    /// the quads to face the other side.
    /// </summary>
    public void AddQuadGrid(int first, int rows, int columns, bool flip = false)
    {
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var i = first + r * stride + c;
                if (flip) AddQuad(i, i + stride, i + stride + 1, i + 1);
                else AddQuad(i, i + 1, i + stride + 1, i + stride);
            }
    }

    /// <summary>Adds a flat quad with its own four vertices and a face normal, corners counter-clockwise seen from the front.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32? color = null)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, new Vector2(0, 1), color);
        AddVertex(b, n, new Vector2(1, 1), color);
        AddVertex(c, n, new Vector2(1, 0), color);
        AddVertex(d, n, new Vector2(0, 0), color);
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Makes a mesh of what was added (the builder keeps its content).</summary>
    public Mesh ToMesh(string name) =>
        new(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), hasColors ? colors.ToArray() : null);

    /// <summary>Removes everything added.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        hasColors = false;
    }
}
