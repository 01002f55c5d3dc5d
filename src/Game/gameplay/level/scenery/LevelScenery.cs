/*
 * Builds the still parts of a level as scene objects from layout data, using the meshes and
 * materials of an ArtKit. Each public builder makes its own root object and reads nothing another
 * builder left behind. Flat layers are kept apart by small steps in height: the lawn at 0, then
 * patches, roads and road markings, with list order deciding which of two overlapping patches or
 * roads is on top. Road markings are found by walking along each road and testing sample points
 * against the other roads.
 */
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Level.Layout;

namespace HavocForge.Game.Gameplay.Level.Scenery;

/// <summary>
/// The level's ground and what lies on it without being wrecked: the lawn and the fields around
/// it with the border round the lawn, roads with kerbs and dashed centre lines (broken where roads
/// cross), props, and the mud patches of difficult terrain.
/// </summary>
internal static class LevelScenery
{
    private const float RoadHeight = 0.05f;
    private const float KerbWidth = 0.7f;
    private const float DashLength = 2.4f;
    private const float DashPeriod = 6f;

    private static readonly Color Dash = Color.FromHex("#F2EFE4");

    public static void BuildGround(Scene scene, ArtKit art, LevelLayout layout)
    {
        var ground = scene.CreateObject("Ground");
        ArtParts.Solid(ground, "Lawn", art.Plane, art.Solid(layout.GroundColor), new Vector3(0, 0, 0), new Vector3(layout.GroundSize.X, 1, layout.GroundSize.Y));
        var style = SurroundingsStyle.Of(layout);
        LevelBorder.BuildFields(ground, art, layout.GroundSize, style);
        // the ground disasters, runners and debris stand on
        var floor = ground.CreateChild("Floor");
        // The collider is 2 high, so a centre at -1 puts its top at 0, level with the lawn.
        floor.Transform.LocalPosition = new Vector3(0, -1, 0);
        floor.Layer = GameLayers.Ground;
        floor.AddComponent<BoxCollider>().Size = new Vector3(layout.GroundSize.X * 6, 2, layout.GroundSize.Y * 6);
        LevelBorder.Build(ground, art, layout.GroundSize, style);
        BuildPatches(ground, art, layout.Patches);
    }

    // flat patches under the roads: water, sand, plazas, fields, crops in rows, snow, yards, docks of planks
    private static void BuildPatches(SceneObject ground, ArtKit art, IReadOnlyList<GroundPatch> patches)
    {
        for (var i = 0; i < patches.Count; i++)
        {
            var patch = patches[i];
            var holder = ground.CreateChild(patch.Kind);
            // The extra 0.0005 per index keeps overlapping patches out of one plane, the later on
            // top. Rows reach 0.037 above the first patch's base, under the road top of 0.05, so
            // larger lifts here could push them through a road.
            holder.Transform.LocalPosition = patch.Position + new Vector3(0, 0.012f + i * 0.0005f, 0);
            holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, patch.RotationDegrees * MathF.PI / 180);
            var (color, lines) = PatchLook(patch.Kind);
            ArtParts.Solid(holder, "Patch", art.Cube, art.Solid(color), Vector3.Zero, new Vector3(patch.Size.X, 0.02f, patch.Size.Y));
            if (lines is not { } stripe) continue;
            // rows across the patch: furrows of crops, the planks of a dock
            var spacing = patch.Kind == "dock" ? 1.4f : 2.2f;
            // Rounding down gives the number of rows, which are then spread over the whole depth:
            // crops 10 deep give 4 rows, 2.5 apart, at -3.75, -1.25, 1.25 and 3.75. A patch
            // shallower than the spacing gets none.
            var count = (int)(patch.Size.Y / spacing);
            for (var r = 0; r < count; r++)
            {
                var z = -patch.Size.Y / 2 + (r + 0.5f) * patch.Size.Y / count;
                ArtParts.Solid(holder, "Row", art.Cube, art.Solid(stripe), new Vector3(0, 0.015f, z), new Vector3(patch.Size.X - 0.6f, 0.02f, patch.Kind == "dock" ? 0.12f : 0.9f));
            }
        }
    }

    /// <summary>
    /// A null second colour means no rows. "dock" has no arm of its own: it takes the last one, as
    /// does a kind not listed here.
    /// </summary>
    private static (Color Color, Color? Lines) PatchLook(string kind) => kind switch
    {
        "water" => (Color.FromHex("#4FA3D9"), null),
        "sand" => (Color.FromHex("#E8D3A0"), null),
        "plaza" => (Color.FromHex("#CFC6B8"), null),
        "field" => (Color.FromHex("#A8C86A"), null),
        "crops" => (Color.FromHex("#C9A85A"), Color.FromHex("#9DB44E")),
        "snow" => (Color.FromHex("#F4F8FC"), null),
        "asphalt" => (Color.FromHex("#6B717C"), null),
        _ => (Color.FromHex("#A07E58"), Color.FromHex("#7A5C3E")),
    };

    /// <summary>
    /// A road's index sets its stacking height and also tells Marking which road to leave out of
    /// the crossing test, so both must come from the same list.
    /// </summary>
    public static void BuildRoads(Scene scene, ArtKit art, IReadOnlyList<RoadStrip> roads)
    {
        var parent = scene.CreateObject("Roads");
        var asphalt = art.Solid(Palette.Road);
        var kerb = art.Solid(Palette.Kerb);
        var dash = art.Solid(Dash);
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            var along = road.To - road.From;
            var length = along.Length();
            var forward = along / length;
            // The yaw turns the cube's local Z onto the road's direction, which is why length goes
            // in the Z scale. A road along +X gives Atan2(1, 0), a quarter turn.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
            var side = new Vector3(forward.Z, 0, -forward.X);
            var centre = (road.From + road.To) / 2;
            // the later road lies on top where roads cross, so its markings stay clean
            var strip = ArtParts.Solid(parent, "Road", art.Cube, asphalt, centre + new Vector3(0, RoadHeight / 2 + i * 0.002f, 0), new Vector3(road.Width, RoadHeight, length));
            strip.Transform.Rotation = rotation;
            // Half a kerb is taken off so that its outer edge meets the road's edge: on a road 8
            // wide the centre lies at 3.65 and the kerb covers 3.3 to 4.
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
            // One scale serves all three axes, so a prop keeps its proportions.
            var obj = ArtParts.Solid(parent, prop.Kind, LevelProps.MeshOf(art, prop.Kind), white, prop.Position, new Vector3(prop.Scale));
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.RotationDegrees * MathF.PI / 180);
        }
    }

    /// <summary>Mud patches that slow disasters down: a flat, uneven puddle of mud over a trigger volume on <paramref name="terrainLayer"/>.</summary>
    public static void BuildDifficultTerrain(Scene scene, ArtKit art, IReadOnlyList<TerrainVolume> volumes, int terrainLayer)
    {
        var parent = scene.CreateObject("Difficult Terrain");
        // One mesh serves every patch, so patches differ only in position and size.
        var mud = MudMesh(art);
        var white = art.Solid(Color.White);
        foreach (var volume in volumes)
        {
            var patch = parent.CreateChild("Mud");
            patch.Layer = terrainLayer;
            patch.Transform.Position = volume.Position;
            // The mesh's outline has a radius of about 1, so half the volume's size makes the
            // puddle roughly fill it.
            ArtParts.Solid(patch, "Puddle", mud, white, Vector3.Zero, new Vector3(volume.Size.X / 2, 1, volume.Size.Y / 2));
            var trigger = patch.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(volume.Size.X, 6, volume.Size.Y);
            // Half the height of 6, so the trigger rises from the patch's base instead of reaching
            // below it.
            trigger.Center = new Vector3(0, 3, 0);
            patch.AddComponent<DificultTerrain>();
        }
    }

    // a kerb line or a dashed line along a road, left out where it would lie on another road
    private static void Marking(SceneObject parent, ArtKit art, Material material, IReadOnlyList<RoadStrip> roads, int own, Vector3 start, Vector3 forward, float length, float width, Quaternion rotation, bool dashed)
    {
        const float step = 0.5f;
        // Start of the open run of free samples, or -1 when none is open; 0 cannot mean that, as
        // it is a valid start. Joining samples into runs gives one box per stretch instead of one
        // per step.
        var runStart = -1f;
        for (var s = 0f; s <= length + 1e-3f; s += step)
        {
            // Sampling every 0.5 rounds the dash: samples 0 to 2 pass and 2.5 closes the run, so a
            // dash is 2.5 long and the next starts at 6.
            var inDash = !dashed || s % DashPeriod < DashLength;
            var free = inDash && s < length && !OnOtherRoad(roads, own, start + forward * s, width);
            if (free && runStart < 0) runStart = s;
            if (free || runStart < 0) continue;
            var runLength = s - runStart;
            // The centre lies 0.03 above the road's base top, so a kerb spans 0.02 to 0.14, partly
            // sunk in the road, and a dash 0.07 to 0.09.
            var middle = start + forward * (runStart + runLength / 2) + new Vector3(0, RoadHeight + 0.03f, 0);
            var piece = ArtParts.Solid(parent, dashed ? "Dash" : "Kerb", art.Cube, material, middle, new Vector3(width, dashed ? 0.02f : 0.12f, runLength));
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
            // Clamping picks the nearest point on the stretch between the road's ends, so a road
            // that stops at a junction does not break markings further along its line.
            var t = Math.Clamp(Vector3.Dot(point - r.From, ab) / ab.LengthSquared(), 0, 1);
            // The marking's width widens the gap: beside a road 8 wide, a kerb stops within 4.7 of
            // the centre line.
            if (Vector3.Distance(point, r.From + ab * t) < r.Width / 2 + margin) return true;
        }
        return false;
    }

    private static Mesh MudMesh(ArtKit art) => art.Shared("mud puddle", () =>
    {
        var b = new MeshBuilder();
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
            // Whole numbers of waves per turn make the outline close without a step. The weights
            // add up to 1.25, so radius 0.9 with wobble 0.1 stays within 0.775 and 1.025. The seed
            // only shifts the waves, so the same seed gives the same shape.
            radii[i] = radius + wobble * (0.6f * MathF.Sin(2 * a + seed) + 0.4f * MathF.Sin(3 * a + 2 * seed) + 0.25f * MathF.Sin(5 * a + seed * 0.7f));
        }
        return radii;
    }
}
