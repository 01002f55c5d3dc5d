/*
 * Runs the tornado and storm templates in a small physics world and watches what they do to
 * structures, debris and their own speed. The constructor lays the ground, the helpers add
 * targets, and each test then steps the runner and reads the outcome. Most disasters are steered
 * by TestSteering, whose direction is zero until a test sets it, so they stand still by default.
 */
using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Gameplay;
using HavocForge.Game.Gameplay.Disasters;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>The disaster templates wired together on the game's physics layers, with gravity, on a ground.</summary>
public sealed class DisasterTemplateTests
{
    private readonly GameTestWorld game = new();
    private readonly DisasterTemplates templates = TestContent.New().Disasters;

    public DisasterTemplateTests()
    {
        // The layer rules go onto the physics world before the ground or any other body exists in
        // it.
        GameLayers.Configure(game.World.Physics);
        var ground = game.Create("ground");
        ground.Layer = GameLayers.Ground;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(400, 1, 400);
        // The box is 1 high and centred at -0.5, so its top is at y = 0, the height at which the
        // disasters are spawned.
        box.Center = new Vector3(0, -0.5f, 0);
    }

    private SceneObject Spawn(SceneObject template, Vector3 position) =>
        game.World.Instantiate(template, position, Quaternion.Identity, null, game.Scene);

    private HitCounter Structure(Vector3 position)
    {
        // Filled in by the callback, which has to run before Spawn returns for the result to be
        // usable.
        HitCounter counter = null!;
        game.Spawn("structure", o =>
        {
            o.Layer = GameLayers.Structure;
            o.Transform.Position = position;
            o.AddComponent<BoxCollider>().Size = new Vector3(2, 4, 2);
            counter = o.AddComponent<HitCounter>();
        });
        return counter;
    }

    private Debris Piece(Vector3 position)
    {
        Debris debris = null!;
        game.Spawn("piece", o =>
        {
            o.Layer = GameLayers.Debris;
            o.Transform.Position = position;
            o.AddComponent<RigidBody>().Mass = 0.5f;
            // A half-unit cube rests on the ground with its centre at 0.25, which is the height
            // the tests pass in.
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            o.AddComponent<MeshRenderer>();
            debris = o.AddComponent<Debris>();
        });
        return debris;
    }

    [Theory]
    [InlineData("tornado")]
    [InlineData("storm")]
    public void A_disaster_hits_structures_for_its_root_and_moves_debris_that_never_shove_it(string kind)
    {
        var root = Spawn(kind == "tornado" ? templates.Tornado<TestSteering>() : templates.Storm<TestSteering>(), Vector3.Zero);
        var structure = Structure(new Vector3(2.5f, 2, 0));
        var piece = Piece(new Vector3(2.5f, 0.25f, 2));
        // Running extremes: the piece may be lifted or drawn in at any frame and be elsewhere at
        // the end, so its final position would prove nothing.
        var (highest, nearest) = (0f, float.MaxValue);
        for (var frame = 0; frame < 150; frame++)
        {
            game.Runner.Step();
            var p = piece.Transform.Position;
            highest = MathF.Max(highest, p.Y);
            // Height is left out, and the distance is taken from the origin, which serves as the
            // disaster's axis because the disaster is spawned there and must stay within 0.05 of
            // it.
            nearest = MathF.Min(nearest, new Vector2(p.X, p.Z).Length());
        }

        Assert.NotEmpty(structure.Hits);
        // Same compares references: a hit has to name the root object itself and not one of its
        // children.
        Assert.All(structure.Hits, h => Assert.Same(root, h.Source));
        Assert.Same(root.GetComponentInChildren<DebrisManager>(), piece.DebrisManager);
        Assert.True(highest > 1.5f, $"the piece was lifted (highest {highest})");
        if (kind == "tornado")
        {
            Assert.Equal([piece], root.GetComponentInChildren<TornadoDebrisManager>()!.AttachedBodies);
            // drawn in through the disaster's own collider, which debris pass
            Assert.True(nearest < 1f, $"the piece came within {nearest} of the axis");
        }
        // the tether tugs at the heavy body a little; no piece ever knocks it
        Assert.True(new Vector2(root.Transform.Position.X, root.Transform.Position.Z).Length() < 0.05f, $"the disaster stayed, at {root.Transform.Position}");
        Assert.Empty(game.LogLines.Messages(HavocForge.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void The_volumes_and_the_look_grow_with_the_root()
    {
        var root = Spawn(templates.Tornado<TestSteering>(), Vector3.Zero);
        // Ten units is beyond the reach of an ungrown tornado, as the null after 60 frames shows,
        // but within its reach once it has grown to 2.5 times the size.
        var piece = Piece(new Vector3(10, 0.25f, 0));
        game.Runner.RunFrames(60);
        Assert.Null(piece.DebrisManager);

        // The total is set directly instead of being earned; 1000 has to give a scale of 2.5. Two
        // frames must do for both the scaling and the wider volume's claim on the piece.
        root.GetComponent<DisasterGrowthManager>()!.TotalDamage = 1000;
        game.Runner.RunFrames(2);
        Assert.Equal(new Vector3(2.5f), root.Transform.LocalScale);
        Assert.Equal(2.5f, root.Transform.Find("Visuals")!.LossyScale.X, 4);
        Assert.NotNull(piece.DebrisManager);
    }

    [Fact]
    public void Only_the_joystick_template_is_the_players_and_mud_slows_every_template()
    {
        // The mud added below spans x from -20 to 60, so the player at -30 stays outside it while
        // the rival at 0 starts inside with 60 units ahead of it.
        var player = Spawn(templates.Tornado(), new Vector3(-30, 0, 0));
        var rival = Spawn(templates.Storm<TestSteering>(), new Vector3(0, 0, 0));
        Assert.IsType<CharacterDisasterInput>(player.GetComponent<DisasterInput>());
        Assert.True(DestructibleStructure.IsPlayerDisaster(player));
        Assert.False(DestructibleStructure.IsPlayerDisaster(rival));

        game.Spawn("mud", o =>
        {
            o.Layer = GameLayers.TerrainVolume;
            o.Transform.Position = new Vector3(20, 0, 0);
            var volume = o.AddComponent<BoxCollider>();
            volume.Size = new Vector3(80, 2, 20);
            volume.IsTrigger = true;
            o.AddComponent<DificultTerrain>();
        });
        rival.GetComponent<TestSteering>()!.Direction = new Vector2(1, 0);
        var body = rival.GetComponent<RigidBody>()!;
        var fastest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Runner.Step();
            // Frames 0 to 60 are left out as the run-up, so the maximum is taken over frames 61 to
            // 179.
            if (frame > 60) fastest = MathF.Max(fastest, body.Velocity.Length());
        }
        // The upper bound catches a rival that the mud does not slow, the lower one a rival that
        // hardly moves.
        Assert.InRange(fastest, 9f, 10.6f);
    }
}
