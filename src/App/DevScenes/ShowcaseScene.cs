/*
 * Fills a scene through one entry point, Build, which sets up light and camera, runs the private
 * builders, adds the sounds and ends with the UI. Solid is the shared helper that turns a mesh, a
 * material and a placement into a scene object. The class keeps no state: the scene holds the
 * result, and the grid constants tie ground, roads, houses and trees to one layout. Houses, trees
 * and sounds draw from the same random source in turn, so the order of those calls affects what
 * each one gets.
 */
using System.Numerics;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.App.DevScenes;

/// <summary>
/// The showcase: a lit town of 2,000 instanced boxes on a ground with roads and trees, the lit
/// primitives, glass boxes and a twisted funnel (transparent), a particle fountain and embers, a
/// cube that the joystick moves with the camera following it, a button that plays a click, and a
/// looping wind.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>
    /// The house grid: 50 by 40 cells of 2.6 units, so 130 by 104 units. The ground, roads, houses
    /// and trees derive their places from these three values, but the clearing in the middle and
    /// the showcase pieces use fixed coordinates and do not scale along.
    /// </summary>
    private const int Columns = 50;
    private const int Rows = 40;
    private const float Spacing = 2.6f;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var random = world.Random;
        var settings = RenderRegistry.Of(world).Settings;
        settings.AmbientSkyColor = new Color(0.56f, 0.64f, 0.78f);
        settings.AmbientGroundColor = new Color(0.36f, 0.30f, 0.25f);
        // Fog and background share one colour so that distant ground fades into the backdrop
        // without a visible edge; change them together.
        settings.FogColor = new Color(0.74f, 0.82f, 0.90f);
        settings.BackgroundColor = new Color(0.74f, 0.82f, 0.90f);
        settings.FogDensity = 0.0045f;

        var sun = scene.CreateObject("sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.6f, -0.7f, 0.35f), Vector3.UnitY);
        sun.Intensity = 1.05f;

        var camera = scene.CreateObject("main camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 800f;

        // Half its height of 3 is 1.5, so the cube rests on the ground. The camera follows this
        // object, and the UI later attaches the joystick mover and the name tag to it.
        var cube = Solid(scene, "joystick cube", Mesh.CreateCube(), new Material("cube", Color.FromHex("#E76F51")), new Vector3(0, 1.5f, -8f), new Vector3(3f));

        var follow = scene.CreateObject("virtual camera").AddComponent<VirtualCamera>();
        follow.Follow = cube.Transform;
        follow.Body.CameraDistance = 58f;
        // Points from the camera towards its target: the negative Y makes it look down, and the
        // positive Z puts it on the low-Z side of the cube.
        follow.Body.ViewDirection = new Vector3(0.3f, -0.62f, 0.72f);
        follow.Body.TargetOffset = new Vector3(2f, 0, 11f);
        follow.Body.Damping = 0.3f;

        BuildGround(scene);
        BuildTown(scene, random);
        BuildTrees(scene, random);
        BuildPrimitives(scene);
        BuildTransparent(scene);
        BuildFountain(scene);

        // This source is only loaded here; its Play method goes to the UI as the button's
        // callback, whereas the wind starts at once.
        var speaker = scene.CreateObject("click speaker").AddComponent<AudioSource>();
        speaker.Clip = ShowcaseArt.Click(random);
        speaker.Volume = 0.8f;
        var wind = scene.CreateObject("wind").AddComponent<AudioSource>();
        wind.Clip = ShowcaseArt.Wind(random);
        wind.Loop = true;
        wind.Volume = 0.3f;
        wind.Play();
        // Runs last because it needs both the finished cube and the speaker that already has its
        // clip.
        ShowcaseUI.Build(scene, cube, speaker.Play);
    }

    /// <summary>
    /// Position and scale are local to the parent. The parents used here keep their default scale,
    /// so sizes given by callers are world sizes; without a parent the position is a world position
    /// too.
    /// </summary>
    private static SceneObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }

    private static void BuildGround(Scene scene)
    {
        // The town's extent plus a margin of 30 on each side: 190 by 164. The plane is then scaled
        // by a further 2.5, to 475 by 410, so that its edge lies far beyond the trees.
        var width = Columns * Spacing + 60f;
        var depth = Rows * Spacing + 60f;
        Solid(scene, "ground", Mesh.CreatePlane(), new Material("grass", Color.FromHex("#8DB36B")), new Vector3(0, 0, 0), new Vector3(width * 2.5f, 1, depth * 2.5f));
        var road = new Material("asphalt", Color.FromHex("#5B5F66"));
        var slab = Mesh.CreateCube();
        var roads = scene.CreateObject("roads");
        // One road for each five columns, both outer edges included. The extra half cell puts it
        // between two columns: for c = 5 it lies at x = -53.3, between houses at -54.6 and -52.
        // Columns must stay a multiple of 5 for a road to close the far side.
        for (var c = 0; c <= Columns; c += 5)
            Solid(scene, "road", slab, road, new Vector3((c - Columns / 2f) * Spacing - Spacing / 2f, 0.02f, 0), new Vector3(1.6f, 0.04f, Rows * Spacing + 8f), roads);
        // The crossing roads sit 0.005 higher than the first set, which keeps the two top faces
        // from lying in the same plane and flickering where they meet.
        for (var r = 0; r <= Rows; r += 5)
            Solid(scene, "road", slab, road, new Vector3(0, 0.025f, (r - Rows / 2f) * Spacing - Spacing / 2f), new Vector3(Columns * Spacing + 8f, 0.04f, 1.6f), roads);
    }

    private static void BuildTown(Scene scene, GameRandom random)
    {
        var box = Mesh.CreateCube();
        var palette = new[] { "#F4F1DE", "#E9C46A", "#F4A261", "#A8DADC", "#C9ADA7", "#B5C99A" };
        var materials = new Material[palette.Length];
        // Six materials are made once and shared by all the houses, rather than one for each
        // house, so editing one recolours every house that uses it.
        for (var i = 0; i < palette.Length; i++) materials[i] = new Material($"wall {i}", Color.FromHex(palette[i]));
        var town = scene.CreateObject("town");
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                // The power favours low houses: a draw of 0.5 gives about 2.3, although heights
                // reach towards 6.2. The draw happens even where the height is overwritten below,
                // so clearing a cell does not shift the random values of later houses.
                var height = 1.2f + 5f * MathF.Pow(random.Value, 2.2f);
                // The two half-cell terms cancel out, leaving (c - 25) * 2.6, or -65 for the first
                // column. Houses inside the clearing are lowered to 0.6 but still created, 13
                // columns by 9 rows of them, so the total stays 2,000.
                var x = (c - Columns / 2f + 0.5f) * Spacing - Spacing / 2f;
                var z = (r - Rows / 2f + 0.5f) * Spacing - Spacing / 2f;
                // keep the middle open for the showcase pieces
                if (MathF.Abs(x) < 16f && MathF.Abs(z) < 12f) height = 0.6f;
                var size = new Vector3(random.Range(1.5f, 2.0f), height, random.Range(1.5f, 2.0f));
                // Half the height lifts the centred box so that its base touches the ground.
                Solid(scene, "house", box, materials[random.Range(0, materials.Length)], new Vector3(x, height / 2f, z), size, town);
            }
    }

    private static void BuildTrees(Scene scene, GameRandom random)
    {
        var crown = Mesh.CreateCone(7);
        var trunk = Mesh.CreateCylinder(6);
        var leaves = new Material("leaves", Color.FromHex("#4F772D"));
        var bark = new Material("bark", Color.FromHex("#7F5539"));
        var trees = scene.CreateObject("trees");
        for (var i = 0; i < 80; i++)
        {
            // Deals the trees round the four sides in turn, 20 to each.
            var side = i % 4;
            var along = random.Range(-1f, 1f);
            // Distance outside the grid's edge, at least 4, so no tree stands among the houses.
            var edge = random.Range(4f, 14f);
            var halfW = Columns * Spacing / 2f;
            var halfD = Rows * Spacing / 2f;
            var p = side switch
            {
                0 => new Vector3(along * halfW, 0, -halfD - edge),
                1 => new Vector3(along * halfW, 0, halfD + edge),
                2 => new Vector3(-halfW - edge, 0, along * halfD),
                _ => new Vector3(halfW + edge, 0, along * halfD),
            };
            var s = random.Range(0.8f, 1.4f);
            // An empty parent holds the spot on the ground, so trunk and crown need only offsets
            // from it.
            var tree = scene.CreateObject("tree", trees);
            tree.Transform.LocalPosition = p;
            // For s = 1 the trunk spans 0 to 1.2 and the crown 0.8 to 4, so the crown swallows the
            // trunk's top and no gap shows. All sizes grow with s, which keeps that overlap.
            Solid(scene, "trunk", trunk, bark, new Vector3(0, 0.6f * s, 0), new Vector3(0.5f * s, 1.2f * s, 0.5f * s), tree);
            Solid(scene, "crown", crown, leaves, new Vector3(0, 2.4f * s, 0), new Vector3(2.6f * s, 3.2f * s, 2.6f * s), tree);
        }
    }

    private static void BuildPrimitives(Scene scene)
    {
        var pedestal = new Material("stone", Color.FromHex("#D8D3C8"));
        var slab = Mesh.CreateCylinder(10);
        var pieces = new (Mesh Mesh, string Colour, Vector3 Scale)[]
        {
            (Mesh.CreateSphere(14, 9), "#2A9D8F", new Vector3(3f)),
            (Mesh.CreateCapsule(12, 3), "#E63946", new Vector3(1.6f)),
            (Mesh.CreateCylinder(12), "#457B9D", new Vector3(2.6f, 3f, 2.6f)),
            (Mesh.CreateCone(12), "#F4A261", new Vector3(3f, 3.4f, 3f)),
            (Mesh.CreateCube(), "#8E7DBE", new Vector3(2.4f)),
        };
        for (var i = 0; i < pieces.Length; i++)
        {
            // Five pieces, 5 apart and centred on x = 0: -10, -5, 0, 5 and 10.
            var x = -10f + i * 5f;
            Solid(scene, "pedestal", slab, pedestal, new Vector3(x, 0.3f, 6f), new Vector3(3.6f, 0.6f, 3.6f));
            // Each piece stands on the pedestal's top at 0.6, so its centre goes up by half its
            // height. The capsule at index 1 is raised by its full scale, as its mesh is two units
            // tall: 0.6 + 1.6 = 2.2. That index must follow the capsule if the array is reordered.
            var piece = Solid(scene, $"primitive {i}", pieces[i].Mesh, new Material($"primitive {i}", Color.FromHex(pieces[i].Colour)),
                new Vector3(x, 0.6f + pieces[i].Scale.Y * (i == 1 ? 1f : 0.5f), 6f), pieces[i].Scale);
            piece.AddComponent<VisualSpin>().DegreesPerSecond = 25f + 10f * i;
        }
    }

    private static void BuildTransparent(Scene scene)
    {
        var glass = new Material("glass", new Color(0.55f, 0.8f, 1f, 0.35f)) { Transparent = true };
        var box = Mesh.CreateCube();
        for (var i = 0; i < 3; i++)
            Solid(scene, "glass", box, glass, new Vector3(-9f + i * 3.2f, 1.8f, -2f), new Vector3(2.4f, 3.6f, 2.4f));

        var stripes = ShowcaseArt.Stripes();
        var tornado = scene.CreateObject("funnel");
        tornado.Transform.Position = new Vector3(11f, 0, -1f);
        // From the outer layer to the inner one, the radii shrink while twist and spin speed grow,
        // so the layers slide past each other.
        var layers = new (float Bottom, float Top, float Twist, string Tint, float Speed)[]
        {
            (0.9f, 5.2f, 0.55f, "#8E99A6C8", 140f),
            (0.6f, 3.9f, 0.8f, "#AEB8C3D8", 230f),
            (0.35f, 2.4f, 1.1f, "#D3D9E0E6", 330f),
        };
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            // Both sides are drawn so that the far wall shows through the near one. The texture's
            // second scale rises from 1 to 1.5 to 2, so the stripes of the layers do not line up.
            var material = new Material($"funnel {i}", Color.FromHex(l.Tint)) { Texture = stripes, Transparent = true, Unlit = true, DoubleSided = true, TextureScale = new Vector2(1f, 1f + i * 0.5f) };
            var layer = Solid(scene, $"funnel layer {i}", ShowcaseArt.Funnel($"funnel {i}", 24, 16, l.Bottom, l.Top, l.Twist), material, Vector3.Zero, new Vector3(1.3f, 19f, 1.3f), tornado);
            layer.AddComponent<VisualSpin>().DegreesPerSecond = l.Speed;
        }
        // Sits on the funnel's parent object, not on a layer, so the spinning layers do not turn
        // the emitter.
        var embers = tornado.AddComponent<ParticleSystem>();
        embers.Blend = ParticleBlend.Additive;
        embers.Shape = EmissionShape.Cone;
        embers.ShapeRadius = 3f;
        embers.ConeAngle = 35f;
        embers.StartSpeed = 3f;
        embers.SpeedVariation = 0.5f;
        embers.Lifetime = 2.5f;
        embers.LifetimeVariation = 0.3f;
        embers.StartSize = 0.5f;
        embers.SizeVariation = 0.4f;
        embers.StartColor = new Color(1f, 0.55f, 0.2f, 0.9f);
        embers.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        // Positive Y pulls the embers upwards, so they speed up as they rise.
        embers.Gravity = new Vector3(0, 1.5f, 0);
        // 70 a second living about 2.5 seconds gives roughly 175 at once, well under the cap of
        // 400. Raise the cap along with the rate or lifetime.
        embers.RateOverTime = 70f;
        embers.MaxParticles = 400;
        embers.SimulationSpace = SimulationSpace.World;
    }

    private static void BuildFountain(Scene scene)
    {
        var basin = Solid(scene, "basin", Mesh.CreateCylinder(16), new Material("basin", Color.FromHex("#B8B2A7")), new Vector3(0, 0.4f, -2f), new Vector3(5f, 0.8f, 5f));
        var fountain = scene.CreateObject("fountain");
        // The basin's centre is at 0.4 and its top at 0.8, so the spray starts at 0.9, just above
        // the rim.
        fountain.Transform.Position = basin.Transform.Position + new Vector3(0, 0.5f, 0);
        var water = fountain.AddComponent<ParticleSystem>();
        water.Shape = EmissionShape.Cone;
        water.ShapeRadius = 0.25f;
        water.ConeAngle = 11f;
        // Without drag, 13 units a second against 9.81 climbs about 8.6 and needs 2.65 seconds to
        // fall back. The lifetime of 2.4 ends sooner, so drops fade out in the air.
        water.StartSpeed = 13f;
        water.SpeedVariation = 0.12f;
        water.Lifetime = 2.4f;
        water.LifetimeVariation = 0.15f;
        water.StartSize = 0.55f;
        water.SizeVariation = 0.3f;
        water.StartColor = new Color(0.72f, 0.88f, 1f, 0.85f);
        water.EndColor = new Color(1f, 1f, 1f, 0f);
        water.EndSizeMultiplier = 1.8f;
        water.Gravity = new Vector3(0, -9.81f, 0);
        water.Drag = 0.15f;
        // 320 a second for 2.4 seconds is about 768 live drops, which leaves headroom below the
        // 1,000 limit.
        water.RateOverTime = 320f;
        water.MaxParticles = 1000;
        water.SimulationSpace = SimulationSpace.World;
    }
}
