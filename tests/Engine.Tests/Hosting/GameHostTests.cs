/*
 * Checks the frame loop of GameHost: the order in which it calls input, world, audio, drawing and
 * observers, the ways a run can end, and its link to haptics. The recording classes write into one
 * shared list, so the order across different parts can be compared as a whole. For the endings, a
 * case's text picks the setup in the test and the action in the Ending observer, which must agree
 * on its opening words.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;

namespace HavocForge.Engine.Tests.Hosting;

public sealed class GameHostTests
{
    [Fact]
    public void Each_frame_feeds_input_runs_the_world_plays_draws_and_shows_with_the_observers_between_in_their_order()
    {
        var world = new World();
        var calls = new List<string>();
        var parts = new RecordingParts(calls);
        // The hook runs once the world has counted the frame, so the first tick is written as 1,
        // while whatever the host calls before the world runs still sees 0.
        world.EndOfFrameHooks.Add(() => calls.Add($"tick {world.Clock.FrameCount}"));
        var host = new GameHost(world, new FixedFrameSource(1.0 / 30), parts, parts, parts, new NullOutputs()) { FrameLimit = 2 };
        host.Observe(new RecordingObserver("a", calls));
        host.Observe(new RecordingObserver("b", calls));

        var ran = host.Run();

        Assert.Equal(2, ran);
        // Builds the lines expected of frame n. Input and the calls before the update show n - 1
        // because the clock only moves on in the tick; everything after it shows n.
        string[] frame(int n, bool last) =>
        [
            $"a before input {n - 1}", $"b before input {n - 1}", $"poll {n - 1}", $"a before update {n - 1}", $"b before update {n - 1}",
            $"tick {n}", $"audio {n}", $"a after update {n} last={last}", $"b after update {n} last={last}", $"render {n}",
            $"a after draw {n}", $"b after draw {n}", $"present {n}", $"a after frame {n}", $"b after frame {n}",
        ];
        Assert.Equal([.. frame(1, last: false), .. frame(2, last: true)], calls);
        Assert.Equal(2.0 / 30, world.Clock.TimeDouble, 6);
    }

    /// <summary>
    /// The first column is matched by its opening words in the test and in Ending, so rewording a
    /// case without changing both leaves it without its ending, and the run goes on to the limit of
    /// 1000 frames. The time limit counts the frames' own time and not game time: 0.5 s at 1/60 s
    /// is 30 frames, though the world is paused from the third. A stop before the update still lets
    /// that frame run and marks it as last; one made after the update comes too late for the mark.
    /// </summary>
    public static TheoryData<string, long, RunEnd, bool> Ends => new()
    {
        // what ends the run, frames run, why, and whether the observers saw the last frame as the last
        { "a frame limit of 5", 5, RunEnd.FrameLimit, true },
        { "a time limit of 0.5 s, run paused from frame 3 on", 30, RunEnd.TimeLimit, true },
        { "the game quitting in frame 4", 4, RunEnd.Quit, true },
        { "an observer stopping it before frame 7 runs", 7, RunEnd.Stopped, true },
        { "an observer stopping it after frame 7 ran", 7, RunEnd.Stopped, false },
        { "a stop before the run", 0, RunEnd.Stopped, false },
        { "a frame source that ends after 3 frames", 3, RunEnd.FramesEnded, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_run_ends_on_its_limits_the_games_quit_a_stop_or_its_frame_source(string end, long frames, RunEnd endedBy, bool lastFrameMarked)
    {
        var world = new World();
        var nothing = new NullOutputs();
        IFrameSource source = end.StartsWith("a frame source") ? new CountedFrames(3) : new FixedFrameSource(1.0 / 60);
        var host = new GameHost(world, source, nothing, nothing, nothing, nothing)
        {
            FrameLimit = end.StartsWith("a frame limit") ? 5 : 1000,
            SecondsLimit = end.StartsWith("a time limit") ? 0.5 : null,
        };
        var ending = new Ending(end);
        host.Observe(ending);
        // A stop made before Run is remembered, so Run returns 0 without running a frame.
        if (end == "a stop before the run") host.Stop();

        Assert.Equal(frames, host.Run());

        Assert.Equal(endedBy, host.EndedBy);
        // With the mark, the list must hold just the final frame's number, which also shows that
        // no earlier frame was taken for the last.
        Assert.Equal(lastFrameMarked ? [frames] : [], ending.MarkedLast);
    }

    [Fact]
    public async Task A_stop_from_another_thread_ends_a_run_without_limits()
    {
        var world = new World();
        var nothing = new NullOutputs();
        var host = new GameHost(world, new FixedFrameSource(1.0 / 60), nothing, nothing, nothing, nothing);
        var running = new ManualResetEventSlim();
        // Signals from within a frame, so the other thread stops a run that is really under way
        // and not one that has yet to begin, which is a case of its own above.
        world.EndOfFrameHooks.Add(running.Set);
        var stopper = Task.Run(() =>
        {
            running.Wait();
            host.Stop();
        });

        host.Run();

        // Awaiting the task brings out any exception thrown on the other thread.
        await stopper;
        Assert.Equal(RunEnd.Stopped, host.EndedBy);
    }

    [Fact]
    public void The_run_vibrates_through_the_host_haptics()
    {
        var world = new World();
        var haptics = new RecordingHaptics();
        var nothing = new NullOutputs();
        world.EndOfFrameHooks.Add(() => world.Haptics.Vibrate(0.5f, 0.2f));
        new GameHost(world, new FixedFrameSource(1.0 / 60), nothing, nothing, nothing, haptics) { FrameLimit = 1 }.Run();
        // Called after Run has returned, and still expected at the same haptics: the world keeps
        // the output the host gave it beyond the end of the run.
        world.Haptics.Stop();
        Assert.Equal([("vibrate", 0.5f, 0.2f), ("stop", 0f, 0f)], haptics.Calls);
    }

    /// <summary>
    /// One object stands in for input, drawing and sound. Each call is written with the frame count
    /// at that time, which shows on which side of the tick it fell.
    /// </summary>
    private sealed class RecordingParts(List<string> calls) : IInputSource, IRenderer, IAudioOutput
    {
        public void Poll(World world) => calls.Add($"poll {world.Clock.FrameCount}");
        public void Render(World world) => calls.Add($"render {world.Clock.FrameCount}");
        public void Present(World world) => calls.Add($"present {world.Clock.FrameCount}");
        public void Update(World world) => calls.Add($"audio {world.Clock.FrameCount}");
    }

    private sealed class RecordingObserver(string name, List<string> calls) : IFrameObserver
    {
        public void BeforeInput(GameHost host) => calls.Add($"{name} before input {host.World.Clock.FrameCount}");
        public void BeforeUpdate(GameHost host) => calls.Add($"{name} before update {host.World.Clock.FrameCount}");
        /// <summary>
        /// IsLastFrame is read here because the host must have decided by the end of the update
        /// whether the frame is the last, before it is drawn.
        /// </summary>
        public void AfterUpdate(GameHost host) => calls.Add($"{name} after update {host.World.Clock.FrameCount} last={host.IsLastFrame}");
        public void AfterDraw(GameHost host) => calls.Add($"{name} after draw {host.World.Clock.FrameCount}");
        public void AfterFrame(GameHost host) => calls.Add($"{name} after frame {host.World.Clock.FrameCount}");
    }

    /// <summary>Brings about the end named by the case, and notes the frames the host marked as the last at their drawing.</summary>
    private sealed class Ending(string end) : IFrameObserver
    {
        public List<long> MarkedLast { get; } = new();

        public void BeforeUpdate(GameHost host)
        {
            // The clock still holds the previous frame's number before the update, so one is added
            // to name the frame about to run.
            var frame = host.World.Clock.FrameCount + 1;
            if (end.StartsWith("a time limit") && frame == 3) host.World.Pause();
            // a quit comes from inside the frame, as a quit button's does
            if (end.StartsWith("the game quitting") && frame == 4) host.World.FrameStartHooks.Add(host.World.RequestQuit);
            if (end.StartsWith("an observer stopping it before") && frame == 7) host.Stop();
        }

        public void AfterUpdate(GameHost host)
        {
            // After the update the clock already holds this frame's number, so nothing is added.
            var frame = host.World.Clock.FrameCount;
            if (end.StartsWith("an observer stopping it after") && frame == 7) host.Stop();
        }

        public void AfterDraw(GameHost host)
        {
            if (host.IsLastFrame) MarkedLast.Add(host.World.Clock.FrameCount);
        }
    }

    private sealed class CountedFrames(int frames) : IFrameSource
    {
        private int given;

        /// <summary>
        /// Grants a frame while fewer than the given number were handed out: with 3, the first
        /// three calls return true and the fourth false. The host learns of the end only on that
        /// fourth call, so it could not mark frame 3 as the last.
        /// </summary>
        public bool NextFrame(out double deltaTime)
        {
            deltaTime = 1.0 / 60;
            return given++ < frames;
        }
    }
}
