/*
 * Checks how HeadlessRunner counts frames when it runs until a condition holds or for a span of
 * time, and that frame times which are not positive are refused. Each test uses a fresh world, so
 * the clock's frame count is the number of frames the runner made.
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
        Assert.Equal(30, frame);
        Assert.Equal(30, runner.World.Clock.FrameCount);
    }

    [Fact]
    public void RunUntil_fails_after_its_bound_naming_the_frame_reached()
    {
        var runner = new HeadlessRunner(new World());
        runner.RunFrames(5);

        // The bound counts from the call and not from the world's start: 5 frames already run plus
        // 20 tried make 25 in the message.
        var e = Assert.Throws<TimeoutException>(() => runner.RunUntil(() => false, 20, "the door opening"));

        Assert.StartsWith("the door opening did not hold within 20 frames (stopped at frame 25,", e.Message);
    }

    /// <summary>
    /// Part of a frame still costs a whole one, so 0.01 s takes one frame of 1/60 s. In the last
    /// row each frame of 0.3 s counts as 0.1 s, so one second takes 10 frames and not 4.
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

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void A_runner_and_a_fixed_frame_source_need_frames_that_take_time(double frameTime)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessRunner(new World(), frameTime));
        Assert.Throws<ArgumentOutOfRangeException>(() => new FixedFrameSource(frameTime));
    }
}
