/*
 * Makes the playground's scenery from shared meshes and flat-coloured materials. Solid is the
 * common step: it creates an object, sets its local transform and adds the renderer, and Tree
 * calls it for each part. Rock and Patch only supply meshes, under a name through the art kit, and
 * callers pass those to Solid with their own scale. Nothing here adds a collider or body; the
 * scene builder does that where it needs one.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Devtools.Playground;

/// <summary>The playground's scenery made in code: trees, rocks, fences, a mud patch, and the kinds of rubble.</summary>
internal static class PlaygroundArt
{
    /// <summary>One kind of rubble: its mesh, colour, size (the collider's box) and mass.</summary>
    public readonly record struct RubbleKind(string Name, Mesh Mesh, Color Color, Vector3 Size, float Mass);

    /// <summary>
    /// The scene builder deals these out in turn, by pieces placed modulo the array's length, so
    /// the order shapes each pile. Size becomes the piece's scale, and half its Y lifts the piece
    /// onto its layer.
    /// </summary>
    public static RubbleKind[] RubbleKinds(ArtKit art) =>
    [
        new("crate", art.Cube, Palette.Wood, new Vector3(0.9f, 0.9f, 0.9f), 1.4f),
        new("plank", art.Cube, Color.FromHex("#B98A5A"), new Vector3(0.25f, 0.14f, 1.7f), 0.7f),
        new("brick", art.Cube, Color.FromHex("#B5533C"), new Vector3(0.55f, 0.3f, 0.28f), 0.6f),
        new("barrel", art.Cylinder, Color.FromHex("#4F7A8C"), new Vector3(0.65f, 0.9f, 0.65f), 1.1f),
        new("tile", art.Cube, Palette.Roofs[0], new Vector3(0.7f, 0.1f, 0.5f), 0.45f),
        new("box", art.Cube, Palette.Walls[4], new Vector3(0.6f, 0.5f, 0.6f), 0.8f),
    ];

    /// <summary>
    /// Position, yaw (in radians) and scale are local, so a parent's scale multiplies them: 0.5
    /// along X under a mud patch scaled to 9 lies 4.5 units out.
    /// </summary>
    public static SceneObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, SceneObject? parent = null, float yaw = 0)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        obj.Transform.LocalScale = scale;
        ArtParts.AddRenderer(obj, mesh, material);
        return obj;
    }

    public static void Tree(Scene scene, ArtKit art, SceneObject parent, Vector3 position, float size, float yaw)
    {
        var tree = scene.CreateObject("Tree", parent);
        tree.Transform.LocalPosition = position;
        tree.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // The centre sits at half the trunk's height (0.8 of 1.6), which keeps its foot on the
        // ground at any size.
        Solid(scene, "Trunk", art.Cylinder, art.Solid(Palette.Wood), new Vector3(0, 0.8f * size, 0), new Vector3(0.45f * size, 1.6f * size, 0.45f * size), tree);
        Solid(scene, "Crown", art.Cone, art.Solid(Palette.Foliage), new Vector3(0, 2.6f * size, 0), new Vector3(2.6f * size, 2.8f * size, 2.6f * size), tree);
        Solid(scene, "Crown Top", art.Cone, art.Solid(Color.FromHex("#5FAE52")), new Vector3(0, 3.7f * size, 0), new Vector3(1.9f * size, 2.2f * size, 1.9f * size), tree);
    }

    public static Mesh Rock(ArtKit art) => art.Shared("rock", () => Mesh.CreateSphere(6, 4));

    /// <summary>A flat, ragged disc lying on the ground, radius about 1.</summary>
    public static Mesh Patch(ArtKit art, string name, int seed) => art.Shared(name, () =>
    {
        var random = new GameRandom(seed);
        var b = new MeshBuilder();
        const int sides = 18;
        var centre = b.AddVertex(Vector3.Zero, Vector3.UnitY);
        for (var s = 0; s < sides; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / sides);
            // One factor scales both coordinates, so a rim point moves only along its own ray and
            // the outline can't cross itself.
            b.AddVertex(new Vector3(cos, 0, sin) * random.Range(0.78f, 1.08f), Vector3.UnitY);
        }
        // The centre is vertex 0 and the rim 1 to 18; the modulo closes the ring, the last
        // triangle being 0, 1, 18. Naming the next rim point first winds the face upwards, like
        // its normals.
        for (var s = 0; s < sides; s++) b.AddTriangle(centre, 1 + (s + 1) % sides, 1 + s);
        return b.ToMesh(name);
    });
}
