/*
 * Checks that a WorldMoment carries the clock's time, its remainder and the random state from one
 * world to another, so that what follows no longer depends on what came before. WorldWithAPast
 * builds worlds with different histories and registers the same "room" scene in each. RoomFrom
 * loads that room, reads or sets the moment while the scene is activating, and returns the lines
 * its Play component wrote. The remaining tests cover delayed work across a move, and moments that
 * MoveTo refuses.
 */
using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Routines;

namespace HavocForge.Engine.Tests.Core;

public sealed class WorldMomentTests
{
    /// <summary>What the frames after a moment make of it: a body that falls and bounces, draws of the random numbers, a routine's waits.</summary>
    private sealed class Play : Component
    {
        public readonly List<string> Lines = new();

        protected override void OnStart() => StartRoutine(Beats());

        /// <summary>
        /// The R format writes floats so that they read back to the same value, so comparing these
        /// lines as text compares time, height and random draws exactly, without a tolerance.
        /// Drawing a number each frame also shows up a random state that was not carried over.
        /// </summary>
        protected override void OnUpdate() => Lines.Add($"{Time:R} {Random.Value:R} {Transform.Position.Y:R}");

        private IEnumerator Beats()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                Lines.Add($"beat {Time:R}");
            }
        }
    }

    // a world that ran a scene of its own for a while (bodies falling, random numbers drawn) and then left it
    private static (World World, HeadlessRunner Runner) WorldWithAPast(int seed, int frames, double frameSeconds)
    {
        var world = new World(new WorldOptions { Seed = seed });
        var runner = new HeadlessRunner(world, 1.0 / 60.0);
        // The past scene leaves moving bodies and contacts behind in the world, which the room
        // must not feel once it is loaded in its place.
        world.Scenes.Catalogue.Add("past", scene =>
        {
            for (var i = 0; i < 3; i++)
            {
                var crate = scene.CreateObject("crate");
                crate.Transform.Position = new Vector3(i, 2 + i, 0);
                crate.AddComponent<RigidBody>();
                crate.AddComponent<BoxCollider>();
            }
            scene.CreateObject("floor").AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        });
        world.Scenes.Catalogue.Add("room", scene =>
        {
            scene.CreateObject("floor").AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
            var ball = scene.CreateObject("ball");
            ball.Transform.Position = new Vector3(0.3f, 3, 0);
            ball.AddComponent<RigidBody>();
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Play>();
        });
        world.Scenes.LoadNow("past");
        // Ticks the world directly with a frame time of its own instead of the runner's 1/60 s, so
        // the two worlds reach the room with different times and remainders, such as 37 frames of
        // 0.013 s against 900 of 0.017 s.
        for (var i = 0; i < frames; i++) world.Tick(frameSeconds);
        return (world, runner);
    }

    // the room goes live at the moment, as a level does, and plays on
    private static List<string> RoomFrom(World world, HeadlessRunner runner, WorldMoment? moveTo, out WorldMoment moment)
    {
        world.Scenes.LoadAsync("room");
        WorldMoment taken = default;
        // Runs inside the step that brings the room in, while the scene is activating. The moment
        // is read after any move, so for the second world it reports what MoveTo really set, which
        // the test compares with the moment asked for.
        void Take(Scene _)
        {
            if (moveTo is { } m) world.MoveTo(m);
            taken = world.Moment;
        }
        world.Scenes.Activating += Take;
        runner.Step();
        // The handler is taken off before the room plays on, so a later activation could not move
        // the world again.
        world.Scenes.Activating -= Take;
        moment = taken;
        // 240 frames of 1/60 s are four seconds, enough for about sixteen beats of 0.25 s and for
        // the ball to fall from a height of 3 onto the floor.
        runner.RunFrames(240);
        return world.Scenes.ActiveScene!.FindFirst<Play>()!.Lines;
    }

    [Theory]
    [InlineData(0, 0.02)]
    [InlineData(900, 0.017)]
    [InlineData(13, 0.031)]
    public void A_scene_that_goes_live_at_a_moment_plays_the_same_in_a_world_moved_to_it_whatever_came_before(int frames, double frameSeconds)
    {
        var (first, firstRunner) = WorldWithAPast(seed: 7, frames: 37, frameSeconds: 0.013);
        var expected = RoomFrom(first, firstRunner, null, out var moment);

        var (second, secondRunner) = WorldWithAPast(seed: 99, frames, frameSeconds);
        var played = RoomFrom(second, secondRunner, moment, out var reached);

        Assert.Equal(moment, reached);
        Assert.Equal(expected, played);
    }

    [Fact]
    public void What_waits_on_game_time_keeps_the_time_it_had_left_and_frame_counts_go_on()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("room");
        var waiter = scene.CreateObject("waiter").AddComponent<Play>();
        var runner = new HeadlessRunner(world, 0.05);
        var doomed = scene.CreateObject("doomed");
        runner.RunFrames(4);
        // Four frames of 0.05 s have passed, so the destruction is due at 0.7 s, half a second
        // away. After the move to 1000 s that half second must still be left: nine frames make
        // 0.45 s and the object exists, the tenth reaches 0.5 s and it is gone.
        world.Destroy(doomed, 0.5f);
        var frames = world.Clock.FrameCount;

        world.MoveTo(world.Moment with { Time = 1000 });
        runner.RunFrames(9);
        Assert.True(SceneObject.Exists(doomed));
        runner.Step();

        Assert.False(SceneObject.Exists(doomed));
        Assert.Equal(frames + 10, world.Clock.FrameCount);
        // the first beat was due 0.1 s after the move (0.3 s after the start, at 0.2 s when moved); the next come a beat apart
        Assert.Equal(["beat 1000.1", "beat 1000.35"], waiter.Lines.Where(l => l.StartsWith("beat", StringComparison.Ordinal)).ToList());
    }

    [Theory]
    [InlineData(double.NaN, 0.0)]
    [InlineData(-1.0, 0.0)]
    [InlineData(5.0, 0.02)]
    [InlineData(5.0, -0.001)]
    public void A_moment_no_world_can_be_in_is_refused(double time, double remainder)
    {
        var world = new World();
        var before = world.Moment;

        // The rows refuse a time that is NaN or negative, and a remainder that is negative or as
        // large as 0.02 s.
        Assert.Throws<ArgumentException>(() => world.MoveTo(new WorldMoment(time, remainder, before.Random)));
        Assert.Throws<ArgumentException>(() => world.MoveTo(before with { Random = default }));
        // A refused move must leave the world as it was, with no part of the bad moment taken
        // over.
        Assert.Equal(before, world.Moment);
    }
}
