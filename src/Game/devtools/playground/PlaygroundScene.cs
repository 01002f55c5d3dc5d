using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Level.Scenery;

namespace HavocForge.Game.Devtools.Playground;

/// <summary>
/// The disaster playground, a development scene: a lit meadow with trees, rocks and two dirt
/// tracks; the player's tornado, steered with WASD, the arrow keys or the on-screen joystick and
/// followed by the gameplay camera; piles of loose rubble to lift and tether; a patch of mud that
/// slows disasters down; a storm that stands still and blows rubble away; and a wreckable block
/// north of the start, with a bigger tornado waiting on the western track and a hail storm at
/// the block's east end. G adds 500 to the tornado's damage total, so that its growth and the
/// camera's pull-back can be watched.
/// </summary>
public static class PlaygroundScene
{
    /// <summary>The scene's name in the catalogue.</summary>
    public const string Name = "playground";

    /// <summary>Where the player's tornado starts.</summary>
    public static readonly Vector3 TornadoStart = new(0, 0, -12);

    /// <summary>The centre of the wreckable block, on the track that runs north.</summary>
    public static readonly Vector3 BlockCentre = new(0, 0, 50);

    private const float GroundSize = 420;

    // the bigger tornado that waits on the western track
    private static readonly DisasterLook RivalLook = new(
        Color.FromHex("#4B3F6BE0"), Color.FromHex("#6E5A9AE8"), Color.FromHex("#CDBDF2F0"), Color.FromHex("#6E5A4CB0"), Color.FromHex("#4E4466"));

    /// <summary>Builds the playground into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var art = GameContent.Of(scene.World).Art;
        BuildEnvironment(scene);
        BuildGround(scene, art);
        BuildScenery(scene, art);
        AddMud(scene, new Vector3(-26, 0, 6), 9);

        var content = GameContent.Of(scene.World);
        var joystick = BuildHud(scene, out var readout);
        PlaygroundBlock.Add(scene, content, new PlaygroundBlockSetup
        {
            // the block makes the camera follow the player's disaster and pull back as it grows
            Camera = LevelEnvironment.CameraRig(scene, 900),
            Joystick = joystick,
            PlayerTemplate = PlayerTornado(content, readout),
            RivalTemplate = content.Disasters.Tornado<StillDisasterInput>(RivalLook),
            StormTemplate = content.Disasters.Storm<StillDisasterInput>(),
            BlockCentre = BlockCentre,
            PlayerSpawn = TornadoStart,
            RivalPosition = new Vector3(-48, 0, 14),
            StormPosition = BlockCentre + new Vector3(33, 0, 0),
        });

        AddDebris(scene, new Vector3(-6, 0, 6), 14, 2.6f);
        AddDebris(scene, new Vector3(12, 0, -2), 12, 2.4f);
        AddDebris(scene, new Vector3(4, 0, 22), 12, 2.4f);
        AddDebris(scene, new Vector3(34, 0, 30), 10, 2.2f);
        SpawnStandingStorm(scene, new Vector3(36, 0, 26));
    }

    /// <summary>
    /// Adds <paramref name="count"/> loose pieces of rubble (free debris) round <paramref name="centre"/>:
    /// layers of pieces on a jittered grid within <paramref name="radius"/>, stacked upwards as each
    /// layer fills. Pieces that come back to their place after a reset are set loose again.
    /// </summary>
    public static void AddDebris(Scene scene, Vector3 centre, int count, float radius)
    {
        var art = GameContent.Of(scene.World).Art;
        var random = scene.World.Random;
        var kinds = PlaygroundArt.RubbleKinds(art);
        var rubble = scene.FindRoot("Rubble") ?? scene.CreateObject("Rubble");
        var keeper = rubble.GetComponent<PlaygroundRubble>() ?? rubble.AddComponent<PlaygroundRubble>();
        const float spacing = 1.25f;
        var cells = (int)MathF.Ceiling(radius / spacing);
        var placed = 0;
        for (var level = 0; placed < count; level++)
            for (var x = -cells; x <= cells && placed < count; x++)
                for (var z = -cells; z <= cells && placed < count; z++)
                {
                    var offset = new Vector3(x * spacing + random.Range(-0.2f, 0.2f), 0, z * spacing + random.Range(-0.2f, 0.2f));
                    if (new Vector2(offset.X, offset.Z).Length() > radius) continue;
                    var kind = kinds[placed % kinds.Length];
                    var position = centre + offset + new Vector3(0, kind.Size.Y / 2 + level * 1.1f, 0);
                    keeper.pieces.Add(Piece(scene, kind, art, position, random.Range(0f, MathF.Tau)));
                    placed++;
                }
    }

    // ---- environment ----

    private static void BuildEnvironment(Scene scene)
    {
        var settings = RenderRegistry.Of(scene.World).Settings;
        settings.AmbientSkyColor = new Color(0.58f, 0.66f, 0.80f);
        settings.AmbientGroundColor = new Color(0.38f, 0.33f, 0.26f);
        settings.FogColor = new Color(0.76f, 0.83f, 0.90f);
        settings.BackgroundColor = new Color(0.76f, 0.83f, 0.90f);
        settings.FogDensity = 0.0022f;

        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.5f, -0.75f, 0.42f), Vector3.UnitY);
        sun.Intensity = 1.05f;
    }

    private static void BuildGround(Scene scene, ArtKit art)
    {
        var ground = PlaygroundArt.Solid(scene, "Ground", art.Plane, art.Solid(Palette.Grass), Vector3.Zero, new Vector3(GroundSize, 1, GroundSize));
        ground.Layer = GameLayers.Ground;
        var collider = ground.AddComponent<BoxCollider>();
        // stretched with the plane: a slab one unit deep below the surface
        collider.Center = new Vector3(0, -0.5f, 0);
        var edge = scene.CreateObject("Edge");
        var meadow = SurroundingsStyle.Of(Surroundings.Meadow);
        LevelBorder.BuildFields(edge, art, new Vector2(GroundSize), meadow);
        LevelBorder.Build(edge, art, new Vector2(GroundSize), meadow);

        var tracks = scene.CreateObject("Tracks");
        var dirt = art.Solid(Color.FromHex("#B99D74"));
        PlaygroundArt.Solid(scene, "Track", art.Cube, dirt, new Vector3(0, 0.01f, 10), new Vector3(5, 0.02f, GroundSize), tracks);
        PlaygroundArt.Solid(scene, "Track", art.Cube, dirt, new Vector3(0, 0.012f, 14), new Vector3(GroundSize, 0.02f, 5), tracks);
        var patches = scene.CreateObject("Grass Patches");
        var random = scene.World.Random;
        var darker = art.Solid(Color.FromHex("#6DA94E"));
        var lighter = art.Solid(Color.FromHex("#8CC466"));
        for (var i = 0; i < 60; i++)
        {
            var p = new Vector3(random.Range(-120f, 120f), 0.005f, random.Range(-100f, 140f));
            var size = random.Range(3f, 9f);
            PlaygroundArt.Solid(scene, "Patch", PlaygroundArt.Patch(art, "grass patch", 11), i % 2 == 0 ? darker : lighter, p, new Vector3(size, 1, size * random.Range(0.6f, 1f)), patches, random.Range(0f, MathF.Tau));
        }
    }

    private static void BuildScenery(Scene scene, ArtKit art)
    {
        var random = scene.World.Random;
        var scenery = scene.CreateObject("Scenery");
        for (var i = 0; i < 110; i++)
        {
            var p = new Vector3(random.Range(-110f, 110f), 0, random.Range(-90f, 130f));
            // the tracks, the middle and the block stay open
            if (MathF.Abs(p.X) < 6 || MathF.Abs(p.Z - 14) < 6 || (MathF.Abs(p.X) < 16 && MathF.Abs(p.Z) < 12) || InBlock(p)) continue;
            PlaygroundArt.Tree(scene, art, scenery, p, random.Range(0.8f, 1.5f), random.Range(0f, MathF.Tau));
        }
        var stone = art.Solid(Color.FromHex("#9A9A94"));
        for (var i = 0; i < 26; i++)
        {
            var p = new Vector3(random.Range(-60f, 60f), 0, random.Range(-45f, 70f));
            if (MathF.Abs(p.X) < 5 || MathF.Abs(p.Z - 14) < 5 || InBlock(p)) continue;
            var s = random.Range(0.6f, 1.8f);
            PlaygroundArt.Solid(scene, "Rock", PlaygroundArt.Rock(art), stone, p + new Vector3(0, 0.25f * s, 0), new Vector3(s * 1.3f, s * 0.8f, s), scenery, random.Range(0f, MathF.Tau));
        }
        var wood = art.Solid(Palette.Wood);
        for (var i = 0; i < 24; i++)
        {
            // a fence along the track, one post and one rail per span
            var x = -40f + i * 3.2f;
            if (MathF.Abs(x) < 4) continue;
            PlaygroundArt.Solid(scene, "Post", art.Cube, wood, new Vector3(x, 0.6f, 18.5f), new Vector3(0.22f, 1.2f, 0.22f), scenery);
            PlaygroundArt.Solid(scene, "Rail", art.Cube, wood, new Vector3(x + 1.6f, 0.85f, 18.5f), new Vector3(3.2f, 0.14f, 0.1f), scenery);
        }
    }

    /// <summary>A patch of mud round <paramref name="centre"/> that holds disasters to a lower speed.</summary>
    private static void AddMud(Scene scene, Vector3 centre, float radius)
    {
        var art = GameContent.Of(scene.World).Art;
        var mud = PlaygroundArt.Solid(scene, "Mud", PlaygroundArt.Patch(art, "mud patch", 5), art.Solid(Palette.Mud), centre + new Vector3(0, 0.03f, 0), new Vector3(radius, 1, radius));
        var random = scene.World.Random;
        var puddle = art.Solid(Color.FromHex("#5E4329"));
        for (var i = 0; i < 6; i++)
        {
            var p = new Vector3(random.Range(-0.55f, 0.55f), 0.002f, random.Range(-0.55f, 0.55f));
            var s = random.Range(0.12f, 0.25f);
            PlaygroundArt.Solid(scene, "Puddle", PlaygroundArt.Patch(art, "puddle", 9), puddle, p, new Vector3(s, 1, s * 0.7f), mud, random.Range(0f, MathF.Tau));
        }
        var clump = art.Solid(Color.FromHex("#6A4B30"));
        for (var i = 0; i < 10; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var (sin, cos) = MathF.SinCos(a);
            var p = new Vector3(cos, 0, sin) * random.Range(0.5f, 0.9f);
            PlaygroundArt.Solid(scene, "Clump", PlaygroundArt.Rock(art), clump, p, new Vector3(0.05f, 0.25f, 0.04f), mud, a);
        }
        var volume = scene.CreateObject("Mud Volume");
        volume.Transform.Position = centre;
        volume.Layer = GameLayers.TerrainVolume;
        var trigger = volume.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        trigger.Center = new Vector3(0, -1, 0);
        volume.AddComponent<DificultTerrain>();
    }

    // ---- disasters ----

    /// <summary>The template of the player's tornado, with the G key that grows it.</summary>
    private static SceneObject PlayerTornado(GameContent content, TextLabel readout)
    {
        var template = content.Disasters.Tornado();
        var key = template.AddComponent<PlaygroundGrowthKey>();
        key.growth = template.GetComponent<DisasterGrowthManager>();
        key.readout = readout;
        return template;
    }

    private static bool InBlock(Vector3 p) => MathF.Abs(p.X - BlockCentre.X) < 34 && MathF.Abs(p.Z - BlockCentre.Z) < 17;

    private static void SpawnStandingStorm(Scene scene, Vector3 position)
    {
        var template = GameContent.Of(scene.World).Disasters.Storm<StillDisasterInput>();
        var storm = scene.World.Instantiate(template, position, Quaternion.Identity, null, scene);
        storm.Name = "Standing Storm";
        storm.GetComponent<DisasterMovementController>()!.Enabled = false;
    }

    // a free piece: a root object with a dynamic body, its box collider scaled with the mesh
    private static Debris Piece(Scene scene, PlaygroundArt.RubbleKind kind, ArtKit art, Vector3 position, float yaw)
    {
        var piece = PlaygroundArt.Solid(scene, kind.Name, kind.Mesh, art.Solid(kind.Color), position, kind.Size, yaw: yaw);
        piece.Layer = GameLayers.Debris;
        var body = piece.AddComponent<RigidBody>();
        body.Mass = kind.Mass;
        body.Drag = 0.2f;
        body.AngularDrag = 0.3f;
        piece.AddComponent<BoxCollider>();
        return piece.AddComponent<Debris>();
    }

    // ---- HUD ----

    private static Joystick BuildHud(Scene scene, out TextLabel readout)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "HUD");
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var area = UIBuilder.CreateElement(root, "Joystick Area").Place(AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(620, 460));
        var joystick = UIBuilder.CreateJoystick(area, new Vector2(260, 220), radius: 110);
        var hint = UIBuilder.CreateText(root, "Hint", "WASD or drag to steer  ·  G to grow", 30, new Color(1, 1, 1, 0.9f));
        hint.OutlineColor = new Color(0, 0, 0, 0.45f);
        hint.OutlineWidth = 2;
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 30), new Vector2(900, 44));
        readout = UIBuilder.CreateText(root, "Growth", "", 28, new Color(1, 1, 1, 0.85f));
        readout.OutlineColor = new Color(0, 0, 0, 0.45f);
        readout.OutlineWidth = 2;
        readout.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 76), new Vector2(900, 40));
        return joystick;
    }
}
