using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Content.Art;

/// <summary>The piece most art is made of: an object drawing one mesh in one material.</summary>
internal static class ArtParts
{
    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> in <paramref name="material"/>, at the parent's pose.</summary>
    public static SceneObject Renderer(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var obj = parent.CreateChild(name);
        AddRenderer(obj, mesh, material);
        return obj;
    }

    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> in <paramref name="material"/>, placed and scaled in the parent's space.</summary>
    public static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        AddRenderer(obj, mesh, material);
        return obj;
    }

    /// <summary>Makes <paramref name="obj"/> draw <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer AddRenderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
