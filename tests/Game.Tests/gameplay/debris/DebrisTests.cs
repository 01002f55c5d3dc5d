using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>Debris pieces and the tornado and storm volumes that move them, on the real physics at 60 frames per second, without gravity.</summary>
public sealed class DebrisTests
{
    private readonly GameTestWorld game = new();

    private Debris Piece(Vector3 position, bool resting = false, SceneObject? parent = null)
    {
        Debris debris = null!;
        var obj = game.Spawn("piece", o =>
        {
            o.Transform.Position = position;
            var body = o.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.IsKinematic = resting;
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            o.AddComponent<MeshRenderer>();
            debris = o.AddComponent<Debris>();
        });
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorldPose: true);
        return debris;
    }

    /// <summary>A kinematic disaster root at the origin with a spherical debris volume.</summary>
    private T Volume<T>(float radius, Action<T>? setup = null) where T : DebrisManager, new()
    {
        T manager = null!;
        game.Spawn(typeof(T).Name, root =>
        {
            var body = root.AddComponent<RigidBody>();
            body.IsKinematic = true;
            var volume = root.CreateChild("debris volume");
            var trigger = volume.AddComponent<SphereCollider>();
            trigger.Radius = radius;
            trigger.IsTrigger = true;
            manager = volume.AddComponent<T>();
            if (manager is TornadoDebrisManager tornado) tornado.anchorBody = body;
            setup?.Invoke(manager);
        });
        return manager;
    }

    /// <summary>A tornado that only tethers: no uplift, no pull.</summary>
    private TornadoDebrisManager TetheringTornado() => Volume<TornadoDebrisManager>(5, t =>
    {
        t.upliftForce = 0;
        t.attractionForce = 0;
    });

    [Theory]
    [InlineData(3, 90)]
    [InlineData(1.5f, 1)] // 1.5 s or less: the sinking starts at the next frame
    [InlineData(0, 1)]
    public void A_reset_sinks_the_piece_hides_it_and_puts_it_back_in_its_place(float resetTime, int framesToSinking)
    {
        var structure = game.Create("structure");
        var piece = Piece(new Vector3(2, 1, 0), resting: true, parent: structure);
        game.Runner.Step();
        piece.SetFree(50);
        game.Runner.RunFrames(20);
        structure.SetActive(false);
        Assert.Null(piece.Transform.Parent);

        var collider = piece.GetComponent<Collider>()!;
        var renderer = piece.GetComponent<MeshRenderer>()!;
        var start = game.World.Clock.FrameCount;
        piece.ResetDebris(resetTime);
        var colliderOff = game.Runner.RunUntil(() => !collider.Enabled, 400, "collider off") - start;
        var rendererOff = game.Runner.RunUntil(() => !renderer.Enabled, 400, "renderer off") - start;
        var home = game.Runner.RunUntil(() => piece.Transform.Parent != null, 400, "back in place") - start;

        Assert.Equal((framesToSinking, framesToSinking + 30, framesToSinking + 90), (colliderOff, rendererOff, home));
        Assert.True(collider.Enabled && renderer.Enabled && structure.ActiveSelf);
        Assert.False(piece.DebrisIsActive);
        Assert.Same(structure.Transform, piece.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), piece.Transform.Position) < 1e-4f);
        Assert.Equal(Vector3.Zero, piece.Body!.Velocity);
    }

    [Fact]
    public void A_tornado_holds_at_most_ten_tethers_and_the_eleventh_sends_the_oldest_home()
    {
        var tornado = TetheringTornado();
        var pieces = Enumerable.Range(0, 11).Select(i => Piece(new Vector3(40 + 2 * i, 0, 0))).ToList();
        game.Runner.Step();
        long evicted = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 0.5f);
            pieces[i].Transform.Position = new Vector3(3 * cos, 0, 3 * sin);
            for (var f = 0; f < 66; f++) // 1.1 s, past the cooldown
            {
                game.Runner.Step();
                Assert.True(tornado.AttachedBodies.Count <= 10);
                if (evicted == 0 && i == 10 && !tornado.AttachedBodies.Contains(pieces[0])) evicted = game.World.Clock.FrameCount;
            }
            Assert.Contains(pieces[i], tornado.AttachedBodies);
        }

        Assert.Equal(pieces.Skip(1), tornado.AttachedBodies);
        Assert.False(HeldBySpring(pieces[0]));
        Assert.All(pieces.Skip(1), p => Assert.True(p.GetComponent<SpringJoint>()!.IsConnected));
        // evicted in frame E: sinking from E + 1, home 1.5 s after that
        var frames = (int)(game.World.Clock.FrameCount - evicted);
        Assert.True(frames < 90, "the check below needs the eviction to be recent");
        game.Runner.RunFrames(90 - frames);
        Assert.True(pieces[0].DebrisIsActive);
        game.Runner.Step();
        Assert.False(pieces[0].DebrisIsActive);
        Assert.Equal(new Vector3(40, 0, 0), pieces[0].Transform.Position);
    }

    [Fact]
    public void Between_two_tetherings_lies_the_cooldown()
    {
        var tornado = TetheringTornado();
        var first = Piece(new Vector3(40, 0, 0));
        var second = Piece(new Vector3(44, 0, 0));
        game.Runner.Step();
        first.Transform.Position = new Vector3(2, 0, 0);
        game.Runner.RunFrames(30);
        second.Transform.Position = new Vector3(-2, 0, 0);
        game.Runner.RunFrames(120);
        Assert.Equal([first], tornado.AttachedBodies);

        // only entering again, after the cooldown, tethers it
        second.Transform.Position = new Vector3(44, 0, 0);
        game.Runner.RunFrames(3);
        second.Transform.Position = new Vector3(-2, 0, 0);
        game.Runner.RunFrames(3);
        Assert.Equal([first, second], tornado.AttachedBodies);
    }

    [Theory]
    [InlineData("tornado", 5, 0, 0, -0.3333333f, 0.1333333f, 0)] // w = 2/3 of (15 × 5 × (-5, 0, 0) / 15 + (0, 10, 0)) with attraction 1
    [InlineData("tornado", 0, 0, 0, 0, 0.2f, 0)] // at the centre only the uplift is left
    [InlineData("tornado", 15, 0, 0, 0, 0, 0)] // at the waning distance every force is gone
    [InlineData("tornado", 20, 0, 0, 0, 0, 0)]
    [InlineData("tornado", 0, 9, 12, 0, 0, 0)] // the distance counts in 3D
    [InlineData("storm", 3, 0, 4, 0.18f, 0.2f, 0.24f)] // pushed out at 15 along (0.6, 0, 0.8), lifted at 10
    [InlineData("storm", 30, 0, 40, 0.18f, 0.2f, 0.24f)] // the push does not fade
    public void The_forces_of_one_physics_step(string kind, float x, float y, float z, float vx, float vy, float vz)
    {
        if (kind == "tornado") Volume<TornadoDebrisManager>(60, t => (t.attractionForce, t.springConstant) = (1, 0));
        else Volume<StormDebrisManager>(60);
        var piece = Piece(new Vector3(x, y, z));
        // frame 2's step reports the piece, its update adds the force, frame 3's step applies it (mass 1, 0.02 s)
        game.Runner.RunFrames(3);
        var v = piece.Body!.Velocity;
        Assert.True(Vector3.Distance(new Vector3(vx, vy, vz), v) < 1e-4f, $"expected ({vx}, {vy}, {vz}), got {v}");
    }

    [Theory]
    [InlineData("tornado")]
    [InlineData("storm")]
    public void A_resting_piece_feels_the_forces_but_does_not_move(string kind)
    {
        DebrisManager manager = kind == "tornado" ? Volume<TornadoDebrisManager>(8) : Volume<StormDebrisManager>(8);
        var piece = Piece(new Vector3(2, 0, 1), resting: true);
        game.Runner.RunFrames(60);

        Assert.Equal(new Vector3(2, 0, 1), piece.Transform.Position);
        Assert.Same(manager, piece.DebrisManager);
        // a resting piece is tethered all the same; its spring acts once it is set free
        if (manager is TornadoDebrisManager tornado) Assert.Equal([piece], tornado.AttachedBodies);
    }

    [Theory]
    [InlineData(4f, true)] // within the forces' reach: held
    [InlineData(12f, false)] // beyond it: fallen out of the tornado's hold, let go and sent home
    public void A_tether_gives_way_once_its_free_piece_is_beyond_the_forces_reach(float distance, bool held)
    {
        var tornado = Volume<TornadoDebrisManager>(5, t =>
        {
            t.upliftForce = 0;
            t.attractionForce = 0;
            t.forceWaningDistance = 10;
        });
        var piece = Piece(new Vector3(2, 0, 0));
        game.Runner.RunFrames(5);
        Assert.Equal([piece], tornado.AttachedBodies);

        // the tornado moves off; the piece stays where it is
        tornado.Transform.Parent!.Position = new Vector3(2 - distance, 0, 0);
        game.Runner.RunFrames(2);

        Assert.Equal(held, tornado.AttachedBodies.Contains(piece));
        Assert.Equal(held, HeldBySpring(piece));
    }

    [Fact]
    public void A_reset_frees_the_piece_from_every_tornado_that_holds_it_not_only_the_last_to_report_it()
    {
        var tornado = TetheringTornado();
        var piece = Piece(new Vector3(2, 0, 0));
        game.Runner.RunFrames(5);
        Assert.Equal([piece], tornado.AttachedBodies);
        var storm = Volume<StormDebrisManager>(3, s => s.upliftForce = s.pushForce = 0);
        storm.Transform.Parent!.Position = new Vector3(3, 0, 0);
        game.Runner.RunFrames(5);
        Assert.Same(storm, piece.DebrisManager);

        piece.ResetDebris(0);
        game.Runner.RunFrames(2);
        Assert.Empty(tornado.AttachedBodies);
        Assert.False(HeldBySpring(piece));
    }

    // a piece keeps its springs between tethers, disabled
    private static bool HeldBySpring(Debris piece) => piece.SceneObject.GetComponents<SpringJoint>().Any(j => j.Enabled || j.IsConnected);
}
