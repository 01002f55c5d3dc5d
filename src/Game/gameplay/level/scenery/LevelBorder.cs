using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Level.Scenery;

/// <summary>
/// Where a level's town ends: a hedge round the lawn with tall walls behind it that nothing
/// passes, and the country beyond in the level's style: fields with a patchwork of plots, woods
/// (or the sea), and hills on the horizon.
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

    private const int HillSeed = 7121;
    private const int PatchworkSeed = 3301;

    /// <summary>The fields round a ground of <paramref name="size"/>: a plane just below it, six times as wide, fading into the haze.</summary>
    public static void BuildFields(SceneObject ground, ArtKit art, Vector2 size, SurroundingsStyle style) =>
        ArtParts.Solid(ground, "Fields", art.Plane, art.Solid(style.Fields), new Vector3(0, -0.04f, 0), new Vector3(size.X * FieldsExtent, 1, size.Y * FieldsExtent));

    public static void Build(SceneObject ground, ArtKit art, Vector2 size, SurroundingsStyle style)
    {
        BuildEdge(ground, art, size);
        BuildPatchwork(ground, art, size, style);
        BuildWoods(ground, art, size, style);
        if (style.Sea) BuildSea(ground, art, size);
        BuildHills(ground, art, size, style);
    }

    // plots of crops, grass or sand laid over the fields, in rows like a farmed country
    private static void BuildPatchwork(SceneObject ground, ArtKit art, Vector2 size, SurroundingsStyle style)
    {
        if (style.Patchwork.Length == 0) return;
        var random = new GameRandom(PatchworkSeed);
        var half = size / 2;
        for (var i = 0; i < 36; i++)
        {
            var side = i % 3;
            var along = random.Range(-1.2f, 1.2f);
            var outwards = random.Range(WoodsDepth + 10, WoodsDepth + 130);
            var position = side switch
            {
                0 => new Vector3(along * half.X, 0, half.Y + outwards),
                1 => new Vector3(half.X + outwards, 0, along * half.Y),
                _ => new Vector3(-half.X - outwards, 0, along * half.Y),
            };
            if (style.Sea && position.Z > half.Y) continue;
            var plot = new Vector3(random.Range(22f, 48f), 1, random.Range(16f, 36f));
            var color = style.Patchwork[random.Range(0, style.Patchwork.Length)];
            var patch = ArtParts.Solid(ground, "Plot", art.Plane, art.Solid(color), position + new Vector3(0, -0.03f + i * 0.0004f, 0), plot);
            patch.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(-0.25f, 0.25f));
        }
    }

    // the sea beyond the northern hedge, with a strip of beach along it
    private static void BuildSea(SceneObject ground, ArtKit art, Vector2 size)
    {
        var half = size / 2;
        var beach = half.Y + WoodsGap + 10;
        ArtParts.Solid(ground, "Beach", art.Plane, art.Solid(Color.FromHex("#E8D3A0")), new Vector3(0, -0.02f, beach), new Vector3(size.X * FieldsExtent, 1, 22));
        ArtParts.Solid(ground, "Sea", art.Plane, art.Solid(Color.FromHex("#3F8FC9")), new Vector3(0, -0.015f, beach + 11 + size.Y * 1.5f), new Vector3(size.X * FieldsExtent, 1, size.Y * 3));
        ArtParts.Solid(ground, "Surf", art.Plane, art.Solid(Color.FromHex("#BFE6F5")), new Vector3(0, -0.01f, beach + 11.8f), new Vector3(size.X * FieldsExtent, 1, 1.6f));
    }

    // low hills round the horizon (none behind the camera, where they would never be seen)
    private static void BuildHills(SceneObject ground, ArtKit art, Vector2 size, SurroundingsStyle style)
    {
        var random = new GameRandom(HillSeed);
        var mesh = art.Shared("hill", () =>
        {
            var b = new MeshBuilder();
            LowPoly.Blob(b, Vector3.Zero, Vector3.One, 9, 6, Color.White, 0.1f);
            return b.ToMesh("hill");
        });
        var half = size / 2;
        for (var i = 0; i < 22; i++)
        {
            var side = i % 3;
            var distance = random.Range(WoodsDepth + 60, WoodsDepth + 220);
            var along = random.Range(-1.6f, 1.6f);
            var position = side switch
            {
                0 => new Vector3(along * half.X, 0, half.Y + distance + (style.Sea ? 400 : 0)),
                1 => new Vector3(half.X + distance, 0, along * half.Y),
                _ => new Vector3(-half.X - distance, 0, along * half.Y),
            };
            var radius = random.Range(28f, 70f);
            var scale = new Vector3(radius, random.Range(0.18f, 0.45f) * radius, radius * random.Range(0.7f, 1.1f));
            var color = style.Hills[random.Range(0, style.Hills.Length)];
            var hill = ArtParts.Solid(ground, "Hill", mesh, art.Solid(color), position, scale);
            hill.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
        }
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
    private static void BuildWoods(SceneObject ground, ArtKit art, Vector2 size, SurroundingsStyle style)
    {
        var random = new GameRandom(WoodsSeed);
        var white = art.Solid(Color.White);
        var meshes = Array.ConvertAll(style.Trees, kind => LevelProps.MeshOf(art, kind));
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
            if (style.Sea && outward.Z > 0) continue;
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
