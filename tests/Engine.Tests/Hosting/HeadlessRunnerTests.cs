/*
 * Checks the two ways to drive a world: HeadlessRunner, which steps it until a frame count, a time
 * or a condition is reached, and GameHost, which runs the full loop with input, audio and drawing.
 * Expected frame numbers come from the world's own clock. For the loop, RecordingParts and an
 * end-of-frame hook write to one shared list, so the order of calls can be compared as a whole.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;

namespace HavocForge.Engine.Tests.Hosting;

public sealed class HeadlessRunnerTests
{
    [Fact]
    public void RunUntil_returns_the_frame_at_which_the_condition_first_holds()
    {
        var runner = new HeadlessRunner(new World());
        var frame = runner.RunUntil(() => runner.World.Clock.Time >= 0.5f, 100);
        // 30 frames for half a second match a default frame time of 1/60 s.
        Assert.Equal(30, frame);
        Assert.Equal(30, runner.World.Clock.FrameCount);
    }

    [Fact]
    public void RunUntil_fails_after_its_bound_naming_the_frame_reached()
    {
        var runner = new HeadlessRunner(new World());
        // Frames run beforehand separate the two numbers in the message: the bound of 20 counts
        // from the call, the frame reached is 5 + 20 = 25.
        runner.RunFrames(5);

        var e = Assert.Throws<TimeoutException>(() => runner.RunUntil(() => false, 20, "the door opening"));

        Assert.StartsWith("the door opening did not hold within 20 frames (stopped at frame 25,", e.Message);
    }

    /// <summary>
    /// Part frames are rounded up, so 0.01 s still takes one frame. Exact multiples such as 0.5 /
    /// 0.02 = 25 must not gain a frame from rounding errors.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1.0, 60)]
    [InlineData(1.0 / 60, 0.01, 1)]
    [InlineData(0.02, 0.5, 25)]
    [InlineData(0.3, 1.0, 10)] // frames longer than 0.1 s are cut, so it takes more of them
    public void AdvanceSeconds_runs_just_enough_frames(double frameTime, double seconds, int frames)
    {
        var runner = new HeadlessRunner(new World(), frameTime);
        runner.AdvanceSeconds(seconds);
        Assert.Equal(frames, runner.World.Clock.FrameCount);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain test
    /// for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void A_runner_needs_frames_that_take_time(double frameTime)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessRunner(new World(), frameTime));
    }

    [Fact]
    public void The_host_loop_feeds_input_runs_the_world_then_plays_and_draws_each_frame()
    {
        var world = new World();
        var calls = new List<string>();
        var parts = new RecordingParts(calls);
        world.EndOfFrameHooks.Add(() => calls.Add($"tick {world.Clock.FrameCount}"));
        // The frame limit is what ends Run, which has no other stop here.
        var frames = new FixedFrameSource(1.0 / 30, frameLimit: 2);

        var ran = new GameHost(world, frames, parts, parts, parts).Run();

        Assert.Equal(2, ran);
        // Poll still sees the previous frame number because the clock advances in the tick; audio
        // and render see the new one.
        Assert.Equal(["poll 0", "tick 1", "audio 1", "render 1", "poll 1", "tick 2", "audio 2", "render 2"], calls);
        Assert.Equal(2.0 / 30, world.Clock.TimeDouble, 6);
    }

    [Fact]
    public void Haptics_reach_the_world_output()
    {
        var haptics = new RecordingHaptics();
        var world = new World { Haptics = haptics };
        world.Haptics.Vibrate(0.5f, 0.2f);
        world.Haptics.Stop();
        // Stop is recorded with zeros in both number places.
        Assert.Equal([("vibrate", 0.5f, 0.2f), ("stop", 0f, 0f)], haptics.Calls);
    }

    /// <summary>
    /// One object plays all three roles so that their calls land in a single list in true order.
    /// </summary>
    private sealed class RecordingParts(List<string> calls) : IInputSource, IRenderer, IAudioOutput
    {
        public void Poll(World world) => calls.Add($"poll {world.Clock.FrameCount}");
        public void Render(World world) => calls.Add($"render {world.Clock.FrameCount}");
        public void Update(World world) => calls.Add($"audio {world.Clock.FrameCount}");
    }
}
