using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Content.Art;

/// <summary>
/// The shared meshes and materials of one running game. Renderers are batched by mesh and
/// material, so everything that looks alike shares one instance from here.
/// </summary>
public sealed class ArtKit
{
    private readonly Dictionary<object, Material> materials = new();
    private readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    /// <summary>A unit cube.</summary>
    public Mesh Cube => Shared("cube", Mesh.CreateCube);

    /// <summary>A low-poly cylinder of radius 0.5 and height 1.</summary>
    public Mesh Cylinder => Shared("cylinder", () => Mesh.CreateCylinder(10));

    /// <summary>A low-poly cone of radius 0.5 and height 1.</summary>
    public Mesh Cone => Shared("cone", () => Mesh.CreateCone(8));

    /// <summary>A low-poly sphere of radius 0.5.</summary>
    public Mesh Sphere => Shared("sphere", () => Mesh.CreateSphere(10, 7));

    /// <summary>A unit plane facing up.</summary>
    public Mesh Plane => Shared("plane", () => Mesh.CreatePlane());

    /// <summary>A mesh made once per game under <paramref name="name"/>.</summary>
    public Mesh Shared(string name, Func<Mesh> make)
    {
        if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = make();
        return mesh;
    }

    /// <summary>A material made once per game under <paramref name="key"/> (keys are compared by value, so tuples serve).</summary>
    public Material SharedMaterial(object key, Func<Material> make)
    {
        if (!materials.TryGetValue(key, out var material)) materials[key] = material = make();
        return material;
    }

    /// <summary>The opaque, lit material of a colour.</summary>
    public Material Solid(Color color) => Get(color, MaterialKind.Solid);

    /// <summary>The see-through, lit material of a colour (its alpha sets the opacity).</summary>
    public Material Transparent(Color color) => Get(color, MaterialKind.Transparent);

    /// <summary>The unlit material of a colour, for glowing things.</summary>
    public Material Glow(Color color) => Get(color, MaterialKind.Glow);

    private Material Get(Color color, MaterialKind kind) => SharedMaterial((color, kind), () => new Material($"{kind} {color}", color)
    {
        Transparent = kind == MaterialKind.Transparent || color.A < 1f,
        Unlit = kind == MaterialKind.Glow,
    });

    private enum MaterialKind
    {
        Solid,
        Transparent,
        Glow,
    }
}
