/*
 * Checks how the world takes its frame times from an IFramePacer in place of the host's. On each
 * tick the pacer says how many frames to run and is then asked for the time of each one, which a
 * Deltas component records as it updates. The cases cover a list that runs out halfway through a
 * tick, a pause, and a pacer that is removed or throws.
 */
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

public sealed class FramePacerTests
{
    /// <summary>Plays a list of steps, <see cref="PerTick"/> of them a tick; the host's step once they run out or while paused.</summary>
    private sealed class Steps(params double[] steps) : IFramePacer
    {
        /// <summary>
        /// Index of the next unused step. It moves only when a step is handed out, so a pause or a
        /// throwing OnFrame leaves it where it was.
        /// </summary>
        private int next;

        public int PerTick { get; set; } = 1;

        public Action? OnFrame { get; set; }

        public int FramesThisTick(double hostDeltaTime) => next < steps.Length ? PerTick : 1;

        public double NextFrameTime(double hostDeltaTime, bool paused)
        {
            // Runs before a step is taken, so a test can throw or swap the pacer while the world
            // is asking for a time.
            OnFrame?.Invoke();
            return paused || next >= steps.Length ? hostDeltaTime : steps[next++];
        }
    }

    private sealed class Deltas : Component
    {
        public readonly List<float> Seen = new();

        /// <summary>
        /// Frame in which to pause from inside an update; -1 matches no frame.
        /// </summary>
        public long PauseAtFrame { get; set; } = -1;

        protected override void OnUpdate()
        {
            Seen.Add(DeltaTime);
            if (Clock.FrameCount == PauseAtFrame) World.Pause();
        }
    }

    private static (World World, Deltas Deltas) NewWorld()
    {
        var world = new World();
        var deltas = world.Scenes.CreateScene("room").CreateObject("deltas").AddComponent<Deltas>();
        return (world, deltas);
    }

    [Fact]
    public void A_pacer_gives_each_frame_its_step_and_as_many_frames_a_tick_as_it_asks()
    {
        var (world, deltas) = NewWorld();
        var pacer = new Steps(0.01, 0.02, 0.03, 0.04, 0.05) { PerTick = 2 };
        world.Pacer = pacer;

        world.Tick(0.07);
        world.Tick(0.07);
        // Still asks for two frames, as one step is left: the first takes 0.05 and the second
        // falls back to the host's 0.07. The tick after it finds the list empty and runs a single
        // frame.
        world.Tick(0.07);
        world.Tick(1.0 / 60);

        Assert.Equal([0.01f, 0.02f, 0.03f, 0.04f, 0.05f, 0.07f, (float)(1.0 / 60)], deltas.Seen);
        Assert.Equal(7, world.Clock.FrameCount);
    }

    [Fact]
    public void A_paused_world_takes_no_step_of_the_pacer_and_the_pause_holds_for_the_rest_of_the_tick()
    {
        var (world, deltas) = NewWorld();
        // The pause comes in the first of two frames of a tick. Neither the rest of that tick nor
        // the whole next one may use up 0.02, which is still there after Resume.
        deltas.PauseAtFrame = 1;
        world.Pacer = new Steps(0.01, 0.02, 0.03) { PerTick = 2 };

        world.Tick(0.05);
        world.Tick(0.05);
        world.Resume();
        world.Tick(0.05);

        Assert.Equal([0.01f, 0.02f, 0.03f], deltas.Seen);
        Assert.Equal(0.06, world.Clock.TimeDouble, 6);
    }

    [Fact]
    public void A_pacer_removed_during_a_tick_ends_it_and_a_failing_one_is_dropped_with_its_error()
    {
        var (world, deltas) = NewWorld();
        var pacer = new Steps(0.01, 0.02, 0.03) { PerTick = 3 };
        // The frame being asked about still runs with its 0.01, but the two others planned for
        // this tick do not.
        pacer.OnFrame = () => world.Pacer = null;
        world.Pacer = pacer;
        world.Tick(0.05);
        Assert.Equal([0.01f], deltas.Seen);

        var errors = new HavocForge.Engine.Diagnostics.CapturingLogSink();
        world.Log.AddSink(errors);
        var broken = new Steps(0.01) { OnFrame = () => throw new InvalidOperationException("no more steps") };
        world.Pacer = broken;
        // The frame is not lost with the pacer: it runs on the host's 0.05.
        world.Tick(0.05);

        Assert.Null(world.Pacer);
        Assert.Equal([0.01f, 0.05f], deltas.Seen);
        Assert.Contains("no more steps", Assert.Single(errors.Messages(HavocForge.Engine.Diagnostics.LogLevel.Error)));
    }
}
