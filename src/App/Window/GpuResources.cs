using System.Numerics;
using Raylib_cs;
using EngineMesh = HavocForge.Engine.Rendering.Mesh;
using EngineTexture = HavocForge.Engine.Rendering.Texture;

namespace HavocForge.App.Window;

/// <summary>
/// The GPU copies of the engine's meshes and textures, uploaded on first use and again when their
/// version changes. A mesh drawn instanced gets a vertex array of its own, since raylib leaves the
/// instance attributes enabled on the array it drew with.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly Dictionary<EngineMesh, MeshEntry> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>Room for this many meshes, so that a mesh first drawn in play does not grow the table.</summary>
    public void ReserveMeshes(int count) => meshes.EnsureCapacity(count);

    public Mesh GetMesh(EngineMesh mesh, bool forInstancing)
    {
        if (!meshes.TryGetValue(mesh, out var entry))
        {
            entry = new MeshEntry { Version = mesh.Version, Single = Upload(mesh) };
            meshes[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            // a mesh remade in play (a new lightning bolt) keeps its entry
            entry.Unload();
            entry.HasInstanced = false;
            entry.Version = mesh.Version;
            entry.Single = Upload(mesh);
        }
        if (!forInstancing) return entry.Single;
        if (!entry.HasInstanced)
        {
            entry.Instanced = Upload(mesh);
            entry.HasInstanced = true;
        }
        return entry.Instanced;
    }

    public Texture2D GetTexture(EngineTexture texture)
    {
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            if (!texture.Smooth)
            {
                fixed (HavocForge.Engine.Rendering.Color32* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                entry.Version = texture.Version;
                return entry.Texture;
            }
            // a mipmapped texture is made again with its chain (see TextureUpload)
            Raylib.UnloadTexture(entry.Texture);
            textures.Remove(texture);
        }
        var gpu = TextureUpload.Load(texture, mipmaps: texture.Smooth);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        textures[texture] = new TextureEntry { Texture = gpu, Version = texture.Version };
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) e.Unload();
        meshes.Clear();
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.Texture);
        textures.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var positions = source.Positions;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        var indices = source.Indices;
        // raylib indices are 16-bit: bigger meshes are written out triangle by triangle
        var indexed = source.VertexCount <= ushort.MaxValue;
        var vertexCount = indexed ? source.VertexCount : indices.Length;
        var mesh = new Mesh(vertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (colors.Length > 0) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var c = colors.Length > 0 ? mesh.ColorsAs<Color>() : default;
        for (var i = 0; i < vertexCount; i++)
        {
            var s = indexed ? i : indices[i];
            v[i] = positions[s];
            n[i] = normals[s];
            t[i] = uvs[s];
            if (colors.Length > 0) c[i] = new Color(colors[s].R, colors[s].G, colors[s].B, colors[s].A);
        }
        if (indexed)
        {
            var idx = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class MeshEntry
    {
        public int Version;
        public Mesh Single;
        public Mesh Instanced;
        public bool HasInstanced;

        public void Unload()
        {
            Raylib.UnloadMesh(Single);
            if (HasInstanced) Raylib.UnloadMesh(Instanced);
        }
    }

    private sealed class TextureEntry
    {
        public Texture2D Texture;
        public int Version;
    }
}
