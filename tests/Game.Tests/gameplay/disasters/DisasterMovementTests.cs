using GameInput;
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.Physics;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>Steering, braking and speed limits on the real physics, 60 frames per second, no gravity unless said.</summary>
public sealed class DisasterMovementTests
{
    private readonly GameTestWorld game = new();

    private (SceneObject Root, RigidBody Body, TestSteering Steering) Disaster(Vector3 position, float mass = 1)
    {
        TestSteering steering = null!;
        RigidBody body = null!;
        var root = game.Spawn("disaster", o =>
        {
            o.Transform.Position = position;
            body = o.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.FreezeRotation = true;
            body.Mass = mass;
            o.AddComponent<SphereCollider>();
            steering = o.AddComponent<TestSteering>();
            o.AddComponent<DisasterMovementController>();
        });
        return (root, body, steering);
    }

    [Theory]
    [InlineData(12, 3, -6, 0, 0, 2, 3, -1)] // released: 50/60 of the horizontal velocity goes, the vertical stays
    [InlineData(10, 0, 0, 0, 1, 9.1666667f, 0, 0)] // steering across: the drift loses 50 units/s² × 1/60 s
    [InlineData(10, 0, 0, -1, 0, 10, 0, 0)] // steering against the motion brakes nothing
    [InlineData(10, 0, 0, 1, 0, 10, 0, 0)] // nor does steering along it
    [InlineData(0, -40, 0, 0, 0, 0, -25, 0)] // a fall faster than the limit is cut to it
    [InlineData(3, -40, 0, 0, 0, 0.312476f, -24.998047f, 0)] // braked first, then the 3D speed is cut
    public void One_frame_brakes_and_limits_the_velocity(float vx, float vy, float vz, float sx, float sy, float ex, float ey, float ez)
    {
        var (_, body, steering) = Disaster(Vector3.Zero);
        game.Runner.Step();
        body.Velocity = new Vector3(vx, vy, vz);
        steering.Direction = new Vector2(sx, sy);
        game.Runner.Step(); // a physics step, then the controller (its force acts in the next step)

        AssertClose(new Vector3(ex, ey, ez), body.Velocity);
    }

    [Theory]
    [InlineData(0, 0, 1, 10f / 6)]
    [InlineData(0, 0, 2, 10f / 36)]
    [InlineData(0, 0, 3, 10f / 216)]
    [InlineData(0, 1, 6, 5)] // across: 50 units/s² for 0.1 s
    [InlineData(0, 1, 12, 0)]
    [InlineData(0, 1, 18, 0)] // once gone the drift stays gone
    public void Braking_frame_after_frame(float sx, float sy, int frames, float expectedX)
    {
        var (_, body, steering) = Disaster(Vector3.Zero);
        game.Runner.Step();
        body.Velocity = new Vector3(10, 0, 0);
        steering.Direction = new Vector2(sx, sy);
        game.Runner.RunFrames(frames);

        Assert.Equal(expectedX, body.Velocity.X, 3);
        if (sy > 0) Assert.True(body.Velocity.Z > 0, "the steering force builds up the new direction");
    }

    [Fact]
    public void The_force_scales_with_the_length_of_the_steering_direction()
    {
        var (_, full, fullSteering) = Disaster(Vector3.Zero);
        var (_, tenth, tenthSteering) = Disaster(new Vector3(0, 0, 20));
        fullSteering.Direction = new Vector2(1, 0);
        tenthSteering.Direction = new Vector2(0.1f, 0);
        game.Runner.RunFrames(10);

        Assert.True(full.Velocity.X > 1);
        Assert.Equal(0.1f, tenth.Velocity.X / full.Velocity.X, 4);
    }

    [Fact]
    public void Difficult_terrain_holds_the_speed_to_ten_until_the_frame_after_leaving()
    {
        // mud from x = -20 to 0; the disaster (radius 0.5) crosses it eastwards, pushed to 40 units/s before every frame
        game.Spawn("mud", o =>
        {
            o.Transform.Position = new Vector3(-10, 0, 0);
            var volume = o.AddComponent<BoxCollider>();
            volume.Size = new Vector3(20, 4, 20);
            volume.IsTrigger = true;
            o.AddComponent<DificultTerrain>();
        });
        var (root, body, steering) = Disaster(new Vector3(-15, 0, 0));
        steering.Direction = new Vector2(1, 0);
        game.Runner.Step();

        var frames = new List<(bool Stepped, float X, float Speed)>();
        while (frames.Count < 60)
        {
            body.Velocity = new Vector3(40, 0, 0);
            var steps = game.World.Physics.StepCount;
            game.Runner.Step();
            frames.Add((game.World.Physics.StepCount > steps, root.Transform.Position.X, body.Velocity.Length()));
        }

        foreach (var (stepped, x, speed) in frames)
        {
            // the limit holds in frames whose physics step saw the disaster in the mud; a frame without a step has the full limit
            var inMud = stepped && x < 0.5f;
            Assert.Equal(inMud ? 10f : 25f, speed, 3);
        }
        var left = frames.FindIndex(f => f.Stepped && f.X >= 0.5f);
        Assert.True(left > 5 && frames.Take(left).Count(f => f.Stepped) > 5, "the disaster crossed the mud for a while");
        Assert.Equal(25f, frames[left].Speed, 3);
    }

    [Fact]
    public void The_players_disaster_follows_the_on_screen_joystick_and_its_keys()
    {
        var stick = game.Create("joystick").AddComponent<Joystick>();
        CharacterDisasterInput input = null!;
        var root = game.Spawn("player", o =>
        {
            var body = o.AddComponent<RigidBody>();
            body.UseGravity = false;
            o.AddComponent<SphereCollider>();
            input = o.AddComponent<CharacterDisasterInput>();
            o.AddComponent<DisasterMovementController>();
        });
        input.SetJoystick(stick);
        game.World.Input.SetKey(Key.D, true);
        game.World.Input.SetKey(Key.W, true);
        game.Runner.RunFrames(30);

        Assert.Equal(stick.Direction, input.GetDirection());
        AssertClose(Vector2.Normalize(Vector2.One), input.GetDirection());
        var p = root.Transform.Position;
        Assert.True(p.X > 1 && MathF.Abs(p.X - p.Z) < 1e-3f, $"screen right and up move the disaster along +x and +z, got {p}");
    }

    [Fact]
    public void A_disabled_controller_neither_brakes_nor_limits()
    {
        var (root, body, _) = Disaster(Vector3.Zero);
        root.GetComponent<DisasterMovementController>()!.Enabled = false;
        game.Runner.Step();
        body.Velocity = new Vector3(40, 0, 0);
        game.Runner.RunFrames(3);
        Assert.Equal(40f, body.Velocity.X, 3);
    }

    [Theory]
    // a chill of share 0.4 for 1 s, then (half a second later) another: the stronger share and the later end hold
    [InlineData(0.7f, 0.2f, 0.4f, 1.0f)] // weaker and shorter: nothing changes
    [InlineData(0.2f, 0.2f, 0.2f, 1.0f)] // stronger: its share from then on, to the first one's end
    [InlineData(0.7f, 1.5f, 0.4f, 2.0f)] // longer: the first one's share, to its own end
    public void A_chill_on_a_chilled_disaster_keeps_the_stronger_share_and_the_later_end(float share, float seconds, float heldShare, float endsAt)
    {
        var (root, body, steering) = Disaster(Vector3.Zero);
        var movement = root.GetComponent<DisasterMovementController>()!;
        steering.Direction = Vector2.UnitX;
        game.Runner.Step();
        movement.SlowDown(0.4f, 1);
        game.Runner.RunFrames(30);
        movement.SlowDown(share, seconds);
        game.Runner.RunFrames(24);

        Assert.InRange(body.Velocity.Length(), 0, 25 * heldShare + 1e-3f);
        game.Runner.RunFrames((int)((endsAt - 0.9f) * 60) - 2);
        Assert.True(movement.IsSlowed);
        game.Runner.RunFrames(4);
        Assert.False(movement.IsSlowed);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
