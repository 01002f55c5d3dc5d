/*
 * Checks how a Runner drives the body on its own object, by stepping a test world and reading the
 * body's velocity after each frame. MakeRunner spawns the pair, and the tests then compare speed,
 * heading and the time between turns. RunDirection needs no world, so it is called directly with
 * fixed draws.
 */
using Gameplay;
using HavocForge.Engine.Physics;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class RunnerTests
{
    private readonly GameTestWorld game = new();

    private (Runner Runner, RigidBody Body) MakeRunner(Vector2? duration = null)
    {
        Runner runner = null!;
        RigidBody body = null!;
        game.Spawn("runner", obj =>
        {
            body = obj.AddComponent<RigidBody>();
            body.UseGravity = false;
            obj.AddComponent<BoxCollider>();
            runner = obj.AddComponent<Runner>();
            // Without a duration the component keeps its own default, which the one-to-two-second
            // test relies on.
            if (duration != null) runner.runDirectionDuration = duration.Value;
        });
        return (runner, body);
    }

    [Fact]
    public void A_runner_runs_at_five_units_per_second_facing_its_way_and_turns_every_one_to_two_seconds()
    {
        var (runner, body) = MakeRunner();
        var turns = new List<float>();
        // One step has to come first, or there would be no velocity yet to take a direction from.
        game.Runner.Step();
        var direction = Vector3.Normalize(body.Velocity);
        var since = game.World.Clock.Time;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            game.Runner.Step();
            var v = body.Velocity;
            Assert.Equal(5f, v.Length(), 3);
            Assert.Equal(0f, v.Y, 5);
            var now = Vector3.Normalize(v);
            // A dot product of 0.9999 is about 0.8 degrees, so rounding does not count as a turn.
            if (Vector3.Dot(now, direction) > 0.9999f) continue;
            turns.Add(game.World.Clock.Time - since);
            since = game.World.Clock.Time;
            direction = now;
            Assert.True(Vector3.Dot(runner.Transform.Forward, direction) > 0.999f);
        }

        // 1200 frames are about 20 seconds, so runs of one to two seconds give 10 to 20 turns,
        // with one to spare at either end.
        Assert.InRange(turns.Count, 9, 21);
        // The first time is skipped because it counts from the step before the loop, not from a
        // turn that was seen. The others may be a frame out, as turns are only noticed once a
        // step.
        Assert.All(turns.Skip(1), t => Assert.InRange(t, 1f - 1 / 60f, 2f + 1 / 60f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)] // no direction: the runner stands still for that run
    [InlineData(1f, 1f, 0.70711f, 0.70711f)]
    [InlineData(-0.3f, 0f, -1f, 0f)]
    public void The_run_direction_is_the_draws_made_unit_length_or_none(float a, float b, float x, float z)
    {
        var direction = Runner.RunDirection(a, b);
        Assert.Equal(x, direction.X, 4);
        Assert.Equal(0f, direction.Y);
        Assert.Equal(z, direction.Z, 4);
    }

    [Fact]
    public void Runs_of_no_time_hand_over_without_stalling_the_frame_and_never_move_the_runner()
    {
        var (runner, body) = MakeRunner(new Vector2(0, 0));
        var rotations = new HashSet<Quaternion>();
        for (var frame = 0; frame < 10; frame++)
        {
            game.Runner.Step();
            rotations.Add(runner.Transform.Rotation);
        }
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(rotations.Count >= 9); // a new direction every frame
    }
}
