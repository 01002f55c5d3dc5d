using Content.Art;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// Where a level's town ends: a hedge round the lawn with tall walls behind it that nothing
/// passes, and woods in the fields beyond.
/// </summary>
internal static class LevelBorder
{
    private const float HedgeWidth = 2.2f;
    private const float HedgeSegment = 4f;
    private const float EdgeWallHeight = 120f;
    private const float EdgeWallThickness = 20f;
    private const float WoodsGap = 6f;
    private const float WoodsDepth = 40f;
    private const float WoodsSpacing = 3.2f;
    private const float SouthWoodsSetBack = 14f;
    private const int WoodsSeed = 20261;
    private const float FieldsExtent = 6f;

    private static readonly Color Fields = Color.FromHex("#9CC46A");

    /// <summary>The fields round a ground of <paramref name="size"/>: a plane just below it, six times as wide, fading into the haze.</summary>
    public static void BuildFields(SceneObject ground, ArtKit art, Vector2 size) =>
        ArtParts.Solid(ground, "Fields", art.Plane, art.Solid(Fields), new Vector3(0, -0.04f, 0), new Vector3(size.X * FieldsExtent, 1, size.Y * FieldsExtent));

    public static void Build(SceneObject ground, ArtKit art, Vector2 size)
    {
        BuildEdge(ground, art, size);
        BuildWoods(ground, art, size);
    }

    /// <summary>
    /// The edge of a ground of <paramref name="size"/> centred on the origin: a hedge shows where it
    /// is, and tall walls behind it keep every disaster, runner and piece of debris in play however
    /// big it grows.
    /// </summary>
    private static void BuildEdge(SceneObject ground, ArtKit art, Vector2 size)
    {
        var hedge = LevelProps.MeshOf(art, "hedge");
        var white = art.Solid(Color.White);
        var half = size / 2;
        foreach (var outward in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
        {
            var acrossX = outward.X == 0;
            var length = acrossX ? size.X : size.Y;
            var segments = (int)MathF.Ceiling(length / HedgeSegment);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, acrossX ? 0 : MathF.PI / 2);
            var edge = outward * (acrossX ? half.Y : half.X);
            for (var i = 0; i < segments; i++)
            {
                var along = -length / 2 + (i + 0.5f) * length / segments;
                var position = edge + (acrossX ? new Vector3(along, 0, 0) : new Vector3(0, 0, along));
                var piece = ArtParts.Solid(ground, "Hedge", hedge, white, position, new Vector3(length / segments / HedgeSegment, 1, 1));
                piece.Transform.Rotation = rotation;
            }
            var wall = ground.CreateChild("Edge Wall");
            wall.Layer = GameLayers.Ground;
            wall.Transform.LocalPosition = edge + outward * (EdgeWallThickness / 2 - HedgeWidth / 2) + new Vector3(0, EdgeWallHeight / 2, 0);
            wall.AddComponent<BoxCollider>().Size = acrossX
                ? new Vector3(size.X + 2 * EdgeWallThickness, EdgeWallHeight, EdgeWallThickness)
                : new Vector3(EdgeWallThickness, EdgeWallHeight, size.Y + 2 * EdgeWallThickness);
        }
    }

    // a belt of trees in the fields beyond the hedge, so the town does not end in bare grass
    private static void BuildWoods(SceneObject ground, ArtKit art, Vector2 size)
    {
        var random = new GameRandom(WoodsSeed);
        var white = art.Solid(Color.White);
        var meshes = new[] { LevelProps.MeshOf(art, "pine"), LevelProps.MeshOf(art, "tree"), LevelProps.MeshOf(art, "pine") };
        var half = size / 2 + new Vector2(WoodsGap);
        var perimeter = 4 * (half.X + half.Y);
        var count = (int)(perimeter / WoodsSpacing);
        for (var i = 0; i < count; i++)
        {
            // walk round the belt's inner rectangle, then step out into the fields by a random depth
            var along = (i + random.Range(-0.3f, 0.3f)) / count * perimeter;
            var (edge, outward) = PointOnRectangle(half, along);
            // the camera looks north: trees on the south side stand back and stay low, so that they
            // never hide a disaster at the hedge
            var nearCamera = outward.Z < 0;
            var depth = random.Range(nearCamera ? SouthWoodsSetBack : 0f, WoodsDepth);
            var scale = random.Range(1.1f, nearCamera ? 1.2f : 1.8f);
            var tree = ArtParts.Solid(ground, "Woods Tree", meshes[random.Range(0, meshes.Length)], white, edge + outward * depth, new Vector3(scale));
            tree.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
        }
    }

    private static (Vector3 Point, Vector3 Outward) PointOnRectangle(Vector2 half, float along)
    {
        if (along < 2 * half.X) return (new Vector3(-half.X + along, 0, half.Y), Vector3.UnitZ);
        along -= 2 * half.X;
        if (along < 2 * half.Y) return (new Vector3(half.X, 0, half.Y - along), Vector3.UnitX);
        along -= 2 * half.Y;
        if (along < 2 * half.X) return (new Vector3(half.X - along, 0, -half.Y), -Vector3.UnitZ);
        along -= 2 * half.X;
        return (new Vector3(-half.X, 0, -half.Y + along), -Vector3.UnitX);
    }
}
