/*
 * Builds the static parts of a level as scene objects: ground, boundary, woods, roads, props and
 * mud. The four public methods do not depend on one another; each creates its own root object and
 * hangs its pieces below it through Solid, which makes things visible but not solid. Collision
 * comes from the floor box and edge walls that BuildGround adds, and from the triggers of the mud
 * patches. BuildRoads passes its whole road list to Marking, which samples each line against the
 * other roads to leave gaps at crossings. No state is kept between calls.
 */
using Content.Art;
using Content.Data;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// The level's ground and what lies on it without being wrecked: the lawn and the fields around
/// it, a hedge round the lawn that nothing passes, roads with kerbs and dashed centre lines (broken
/// where roads cross), props, and the mud patches of difficult terrain.
/// </summary>
internal static class LevelScenery
{
    private const float RoadHeight = 0.05f;
    private const float KerbWidth = 0.7f;
    private const float DashLength = 2.4f;
    /// <summary>
    /// Distance from the start of one dash to the start of the next, so it must stay larger than
    /// DashLength for gaps to appear.
    /// </summary>
    private const float DashPeriod = 6f;

    /// <summary>
    /// Must match the depth of the "hedge" mesh in LevelProps, because the edge walls are set flush
    /// with the hedge by this number.
    /// </summary>
    private const float HedgeWidth = 2.2f;
    /// <summary>
    /// Must match the x length of the "hedge" mesh: BuildEdge divides by it to turn a wanted length
    /// into a scale.
    /// </summary>
    private const float HedgeSegment = 4f;
    private const float EdgeWallHeight = 120f;
    private const float EdgeWallThickness = 20f;
    private const float WoodsGap = 6f;
    private const float WoodsDepth = 40f;
    private const float WoodsSpacing = 3.2f;
    private const float SouthWoodsSetBack = 14f;
    /// <summary>
    /// A fixed seed repeats the same draws for each build, so adding or reordering random calls in
    /// BuildWoods rearranges the trees.
    /// </summary>
    private const int WoodsSeed = 20261;

    private static readonly Color Fields = Color.FromHex("#9CC46A");
    private static readonly Color Dash = Color.FromHex("#F2EFE4");

    public static void BuildGround(Scene scene, ArtKit art, LevelLayout layout)
    {
        var ground = scene.CreateObject("Ground");
        Solid(ground, "Lawn", art.Plane, art.Solid(layout.GroundColor), new Vector3(0, 0, 0), new Vector3(layout.GroundSize.X, 1, layout.GroundSize.Y));
        // Lies 0.04 below the lawn, since two planes at the same height would flicker where they
        // overlap.
        Solid(ground, "Fields", art.Plane, art.Solid(Fields), new Vector3(0, -0.04f, 0), new Vector3(layout.GroundSize.X * 6, 1, layout.GroundSize.Y * 6));
        // the ground disasters, runners and debris stand on
        var floor = ground.CreateChild("Floor");
        // The box is 2 high and centred at -1, which puts its top at y = 0, level with the lawn.
        floor.Transform.LocalPosition = new Vector3(0, -1, 0);
        floor.Layer = GameLayers.Ground;
        floor.AddComponent<BoxCollider>().Size = new Vector3(layout.GroundSize.X * 6, 2, layout.GroundSize.Y * 6);
        BuildEdge(ground, art, layout.GroundSize);
        BuildWoods(ground, art, layout.GroundSize);
    }

    // a belt of trees in the fields beyond the hedge, so the town does not end in bare grass
    private static void BuildWoods(SceneObject ground, ArtKit art, Vector2 size)
    {
        var random = new GameRandom(WoodsSeed);
        var white = art.Solid(Color.White);
        // Pine is listed twice so that a uniform draw of the index favours it two to one.
        var meshes = new[] { LevelProps.MeshOf(art, "pine"), LevelProps.MeshOf(art, "tree"), LevelProps.MeshOf(art, "pine") };
        var half = size / 2 + new Vector2(WoodsGap);
        // The values in half are half extents, hence the factor 4. A 100 by 80 lawn gives half =
        // (56, 46), a perimeter of 408 and, at 3.2 apart, 127 trees.
        var perimeter = 4 * (half.X + half.Y);
        var count = (int)(perimeter / WoodsSpacing);
        for (var i = 0; i < count; i++)
        {
            // walk round the belt's inner rectangle, then step out into the fields by a random depth
            var along = (i + random.Range(-0.3f, 0.3f)) / count * perimeter;
            // The jitter can make along slightly negative for the first tree; it then lands just
            // past the starting corner, still on the +Z side.
            var (edge, outward) = PointOnRectangle(half, along);
            // the camera looks north: trees on the south side stand back and stay low, so that they
            // never hide a disaster at the hedge
            var nearCamera = outward.Z < 0;
            var depth = random.Range(nearCamera ? SouthWoodsSetBack : 0f, WoodsDepth);
            var scale = random.Range(1.1f, nearCamera ? 1.2f : 1.8f);
            var tree = Solid(ground, "Woods Tree", meshes[random.Range(0, meshes.Length)], white, edge + outward * depth, new Vector3(scale));
            tree.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
        }
    }

    /// <summary>
    /// Walks the rectangle from the corner (-X, +Z) along the +Z, +X, -Z and -X sides in turn,
    /// subtracting each side's length once it is passed. With half = (56, 46), along = 150 leaves
    /// 38 on the +X side, giving the point (56, 0, 8). A value beyond the perimeter does not wrap
    /// round.
    /// </summary>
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

    // the town ends at the lawn's edge: a hedge shows where, and tall walls behind it keep every
    // disaster, runner and piece of debris in play however big it grows
    private static void BuildEdge(SceneObject ground, ArtKit art, Vector2 size)
    {
        var hedge = LevelProps.MeshOf(art, "hedge");
        var white = art.Solid(Color.White);
        var half = size / 2;
        foreach (var outward in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
        {
            // The sides facing along Z run along X, and the other two run along Z.
            var acrossX = outward.X == 0;
            var length = acrossX ? size.X : size.Y;
            // Rounding up means pieces are only ever shrunk: a side of 90 takes 23 pieces of about
            // 3.91, each scaled to about 0.98 in length, with no gap or overhang.
            var segments = (int)MathF.Ceiling(length / HedgeSegment);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, acrossX ? 0 : MathF.PI / 2);
            var edge = outward * (acrossX ? half.Y : half.X);
            for (var i = 0; i < segments; i++)
            {
                var along = -length / 2 + (i + 0.5f) * length / segments;
                var position = edge + (acrossX ? new Vector3(along, 0, 0) : new Vector3(0, 0, along));
                var piece = Solid(ground, "Hedge", hedge, white, position, new Vector3(length / segments / HedgeSegment, 1, 1));
                piece.Transform.Rotation = rotation;
            }
            var wall = ground.CreateChild("Edge Wall");
            wall.Layer = GameLayers.Ground;
            // Puts the wall's inner face 1.1 inside the lawn's edge, level with the hedge's inner
            // face, and its foot at y = 0.
            wall.Transform.LocalPosition = edge + outward * (EdgeWallThickness / 2 - HedgeWidth / 2) + new Vector3(0, EdgeWallHeight / 2, 0);
            // Each wall is longer than its side by one thickness at both ends, so that
            // neighbouring walls overlap and leave no opening at the corners.
            wall.AddComponent<BoxCollider>().Size = acrossX
                ? new Vector3(size.X + 2 * EdgeWallThickness, EdgeWallHeight, EdgeWallThickness)
                : new Vector3(EdgeWallThickness, EdgeWallHeight, size.Y + 2 * EdgeWallThickness);
        }
    }

    public static void BuildRoads(Scene scene, ArtKit art, IReadOnlyList<RoadStrip> roads)
    {
        var parent = scene.CreateObject("Roads");
        var asphalt = art.Solid(Palette.Road);
        var kerb = art.Solid(Palette.Kerb);
        var dash = art.Solid(Dash);
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            // From and To must differ, as the direction is divided by this length, and should be
            // level, as the rotation below uses only X and Z.
            var along = road.To - road.From;
            var length = along.Length();
            var forward = along / length;
            // Turns the cube's local Z onto the road's direction, which is why length goes into
            // the Z scale. A road towards +X gives 90 degrees.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
            var side = new Vector3(forward.Z, 0, -forward.X);
            var centre = (road.From + road.To) / 2;
            // the later road lies on top where roads cross, so its markings stay clean
            var strip = Solid(parent, "Road", art.Cube, asphalt, centre + new Vector3(0, RoadHeight / 2 + i * 0.002f, 0), new Vector3(road.Width, RoadHeight, length));
            strip.Transform.Rotation = rotation;
            // Moves each kerb in by half its width so its outer side meets the road's edge: a road
            // 10 wide has kerbs centred at 4.65 either side.
            foreach (var offset in new[] { road.Width / 2 - KerbWidth / 2, -(road.Width / 2 - KerbWidth / 2) })
                Marking(parent, art, kerb, roads, i, road.From + side * offset, forward, length, KerbWidth, rotation, dashed: false);
            Marking(parent, art, dash, roads, i, road.From, forward, length, 0.35f, rotation, dashed: true);
        }
    }

    public static void BuildProps(Scene scene, ArtKit art, IReadOnlyList<PropPlacement> props)
    {
        var parent = scene.CreateObject("Props");
        var white = art.Solid(Color.White);
        foreach (var prop in props)
        {
            // A kind that LevelProps does not know is drawn as the rock. The material is white
            // because the colours are in the mesh's vertices.
            var obj = Solid(parent, prop.Kind, LevelProps.MeshOf(art, prop.Kind), white, prop.Position, new Vector3(prop.Scale));
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.RotationDegrees * MathF.PI / 180);
        }
    }

    /// <summary>Mud patches that slow disasters down: a flat, uneven puddle of mud over a trigger volume on <paramref name="terrainLayer"/>.</summary>
    public static void BuildDifficultTerrain(Scene scene, ArtKit art, IReadOnlyList<TerrainVolume> volumes, int terrainLayer)
    {
        var parent = scene.CreateObject("Difficult Terrain");
        var mud = MudMesh(art);
        var white = art.Solid(Color.White);
        foreach (var volume in volumes)
        {
            var patch = parent.CreateChild("Mud");
            // The layer belongs on this object because it carries the trigger; the puddle child is
            // only for show.
            patch.Layer = terrainLayer;
            patch.Transform.Position = volume.Position;
            // The mud mesh has a radius of about 1, so half the volume's size stretches it to fit.
            // The trigger stays a full rectangle and reaches past the mud at the corners.
            Solid(patch, "Puddle", mud, white, Vector3.Zero, new Vector3(volume.Size.X / 2, 1, volume.Size.Y / 2));
            var trigger = patch.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(volume.Size.X, 6, volume.Size.Y);
            // Raises the 6-high box by half its height so that it starts at the patch's own level.
            trigger.Center = new Vector3(0, 3, 0);
            patch.AddComponent<DificultTerrain>();
        }
    }

    // a kerb line or a dashed line along a road, left out where it would lie on another road
    private static void Marking(SceneObject parent, ArtKit art, Material material, IReadOnlyList<RoadStrip> roads, int own, Vector3 start, Vector3 forward, float length, float width, Quaternion rotation, bool dashed)
    {
        const float step = 0.5f;
        // Start of the open run, or -1 for none; 0 is a valid start.
        var runStart = -1f;
        for (var s = 0f; s <= length + 1e-3f; s += step)
        {
            // Samples fall every 0.5, so a dash is open at 0 to 2.0 and ends at 2.5: it is drawn
            // 2.5 long, not 2.4.
            var inDash = !dashed || s % DashPeriod < DashLength;
            var free = inDash && s < length && !OnOtherRoad(roads, own, start + forward * s, width);
            if (free && runStart < 0) runStart = s;
            // Only a blocked sample that follows an open run gets past here and produces a piece.
            if (free || runStart < 0) continue;
            var runLength = s - runStart;
            // The height clears the road strips, whose tops rise by 0.002 per road index; a dash
            // spans 0.07 to 0.09.
            var middle = start + forward * (runStart + runLength / 2) + new Vector3(0, RoadHeight + 0.03f, 0);
            var piece = Solid(parent, dashed ? "Dash" : "Kerb", art.Cube, material, middle, new Vector3(width, dashed ? 0.02f : 0.12f, runLength));
            piece.Transform.Rotation = rotation;
            runStart = -1;
        }
    }

    private static bool OnOtherRoad(IReadOnlyList<RoadStrip> roads, int own, Vector3 point, float margin)
    {
        for (var i = 0; i < roads.Count; i++)
        {
            if (i == own) continue;
            var r = roads[i];
            var ab = r.To - r.From;
            // Projects the point onto the road's centre line and clamps to its ends, so the
            // distance below is to the segment, not to an endless line.
            var t = Math.Clamp(Vector3.Dot(point - r.From, ab) / ab.LengthSquared(), 0, 1);
            if (Vector3.Distance(point, r.From + ab * t) < r.Width / 2 + margin) return true;
        }
        return false;
    }

    private static Mesh MudMesh(ArtKit art) => art.Shared("mud puddle", () =>
    {
        var b = new MeshBuilder();
        // The discs are given rising heights so that the smaller ones show on top of the larger
        // without flickering.
        LowPoly.Disc(b, Vector3.Zero, 0.03f, Outline(28, 0.9f, 0.1f, 1), Vector2.One, Palette.Mud);
        LowPoly.Disc(b, new Vector3(0.15f, 0, -0.1f), 0.045f, Outline(20, 0.5f, 0.08f, 2), Vector2.One, Color.FromHex("#654A30"));
        LowPoly.Disc(b, new Vector3(-0.42f, 0, 0.3f), 0.055f, Outline(14, 0.2f, 0.04f, 3), new Vector2(1.3f, 1), Color.FromHex("#6F8C99"));
        LowPoly.Disc(b, new Vector3(0.5f, 0, 0.4f), 0.055f, Outline(12, 0.12f, 0.03f, 4), Vector2.One, Color.FromHex("#7896A3"));
        return b.ToMesh("mud puddle");
    });

    // a round outline made uneven by a few slow waves, so that a puddle looks poured, not cut
    private static float[] Outline(int points, float radius, float wobble, int seed)
    {
        var radii = new float[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            // Whole numbers of waves per turn make the outline close without a jump. The weights
            // sum to 1.25, so a radius of 0.9 with wobble 0.1 stays within 0.775 and 1.025. The
            // seed only shifts the phases.
            radii[i] = radius + wobble * (0.6f * MathF.Sin(2 * a + seed) + 0.4f * MathF.Sin(3 * a + 2 * seed) + 0.25f * MathF.Sin(5 * a + seed * 0.7f));
        }
        return radii;
    }

    /// <summary>
    /// Adds a renderer but no collider and leaves the layer alone. Position and scale are relative
    /// to the parent; callers set any rotation on the returned object.
    /// </summary>
    private static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }
}
