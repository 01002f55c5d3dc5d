/*
 * Checks what a pause holds and what it lets through, with a real World driven by a HeadlessRunner
 * or a GameHost. Frames and unscaled time go on during a pause, while game time and what depends
 * on it stand still. The main test compares a paused run with an unpaused one that has the same
 * number of running frames. Further tests cover objects that run while paused, the pause event,
 * audio playback and mixing, and the end of the host loop on a quit request.
 */
using System.Collections;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Routines;

namespace HavocForge.Engine.Tests.Core;

public sealed class PauseTests
{
    /// <summary>A world in motion: a falling body, a routine counting frames and seconds, a tween, a delayed destruction.</summary>
    private sealed class Motion
    {
        public Motion()
        {
            var scene = World.Scenes.CreateScene("motion");
            Ball = scene.CreateObject("ball");
            Ball.Transform.Position = new Vector3(0, 50, 0);
            Ball.AddComponent<RigidBody>();
            Ball.AddComponent<SphereCollider>();
            var counter = scene.CreateObject("counter").AddComponent<Counter>();
            Counter = counter;
            World.Tweens.To(() => Tweened, v => Tweened = v, 100f, 2f);
            Doomed = scene.CreateObject("doomed");
            // Due at 1.2 s, which is frame 72 of 60 a second. That is after the pause at frame 40
            // and before the end at frame 90, so the destruction has to carry its remaining delay
            // across the pause.
            World.Destroy(Doomed, 1.2f);
            Runner = new HeadlessRunner(World);
        }

        /// <summary>
        /// The initializer runs before the constructor body, which relies on it from its first
        /// line.
        /// </summary>
        public World World { get; } = new();
        public HeadlessRunner Runner { get; }
        public SceneObject Ball { get; }
        public SceneObject Doomed { get; }
        public Counter Counter { get; }
        public float Tweened { get; private set; }

        /// <summary>
        /// The R format writes floating-point values so that they read back exactly. Equal strings
        /// therefore mean equal states, with no tolerance to hide a small drift.
        /// </summary>
        public string Snapshot() =>
            $"t={World.Clock.TimeDouble:R} y={Ball.Transform.Position.Y:R} v={Ball.GetComponent<RigidBody>()!.Velocity.Y:R} "
            + $"frames={Counter.Frames} seconds={Counter.SecondsWaited} updates={Counter.Updates} tween={Tweened:R} doomed={SceneObject.Exists(Doomed)}";
    }

    private sealed class Counter : Component
    {
        public int Frames;
        public int SecondsWaited;
        public int Updates;
        public int UnscaledUpdates;
        /// <summary>
        /// Starts at a value no frame has, so a later 0 proves that an update ran with a zero step.
        /// </summary>
        public float LastDelta = -1;
        public float LastUnscaledDelta;

        protected override void OnStart()
        {
            // Each routine runs to its first yield right here, so Frames is 1 as soon as the
            // component has started.
            StartRoutine(EveryFrame());
            StartRoutine(EverySecond());
        }

        protected override void OnUpdate()
        {
            Updates++;
            LastDelta = DeltaTime;
            LastUnscaledDelta = Clock.UnscaledDeltaTime;
            if (Clock.IsPaused) UnscaledUpdates++;
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }

        private IEnumerator EverySecond()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f);
                SecondsWaited++;
            }
        }
    }

    [Fact]
    public void A_pause_holds_time_physics_routines_tweens_and_destructions_and_the_game_resumes_exactly()
    {
        var straight = new Motion();
        straight.Runner.RunFrames(90);

        var paused = new Motion();
        paused.Runner.RunFrames(40);
        var atPause = paused.Snapshot();
        paused.World.Pause();
        // 75 frames are 1.25 s, more than the delay left for the doomed object (about 0.53 s), so
        // a timer that ran on real time would show up in the snapshot.
        paused.Runner.RunFrames(75);
        Assert.True(paused.World.Clock.IsPaused);
        Assert.Equal(atPause, paused.Snapshot());
        Assert.Equal(115, paused.World.Clock.FrameCount);
        Assert.Equal(115 / 60.0, paused.World.Clock.UnscaledTimeDouble, 5);

        paused.World.Resume();
        // the frame in which the pause ended was still paused as a whole: it was the last one held
        paused.Runner.RunFrames(50);

        Assert.Equal(straight.Snapshot(), paused.Snapshot());
        Assert.False(SceneObject.Exists(paused.Doomed));
    }

    [Fact]
    public void While_paused_only_objects_that_run_while_paused_start_and_update_and_they_see_the_unscaled_step()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("menu");
        var menu = scene.CreateObject("pause menu");
        // Set on the parent only; the button made under it updates during the pause as well.
        menu.RunsWhilePaused = true;
        var runner = new HeadlessRunner(world);
        // Paused before either counter exists, so the test covers Start as well as Update: the
        // held counter does not even start until Resume.
        world.Pause();
        var child = menu.CreateChild("button").AddComponent<Counter>();
        var held = scene.CreateObject("level thing").AddComponent<Counter>();

        runner.RunFrames(3);

        Assert.Equal(3, child.Updates);
        Assert.Equal(3, child.UnscaledUpdates);
        Assert.Equal(0f, child.LastDelta);
        Assert.Equal(1 / 60f, child.LastUnscaledDelta, 6);
        // its routines hold all the same: they wait on game time and run in the routine phase
        Assert.Equal(1, child.Frames);
        Assert.Equal(0, held.Updates);
        Assert.Equal(0, held.Frames);

        world.Resume();
        runner.RunFrames(2);
        Assert.Equal(2, held.Updates);
        // The first running frame starts the routine, which counts 1 at once, and the second
        // resumes it.
        Assert.Equal(2, held.Frames);
        var copy = world.Instantiate(menu, Vector3.Zero, Quaternion.Identity);
        Assert.True(copy.RunsWhilePaused);
    }

    [Fact]
    public void Pause_and_resume_are_announced_once_each()
    {
        var world = new World();
        var seen = new List<bool>();
        world.PausedChanged += seen.Add;
        world.Pause();
        world.Pause();
        world.Resume();
        world.Resume();
        // The repeated calls change nothing and raise no event.
        Assert.Equal([true, false], seen);
    }

    // one second of a 100 Hz tone at 1000 samples per second
    private static readonly AudioClip Tone = new("tone", Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.6f) * 0.5f).ToArray(), 1, 1000);

    [Fact]
    public void A_pause_holds_what_plays_while_music_that_ignores_it_and_a_click_made_during_it_play_on()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("audio");
        AudioSource Source(string name, bool ignorePause)
        {
            var s = scene.CreateObject(name).AddComponent<AudioSource>();
            s.Clip = Tone;
            s.IgnorePause = ignorePause;
            return s;
        }
        var effect = Source("effect", false);
        var music = Source("music", true);
        music.Loop = true;
        var runner = new HeadlessRunner(world, 0.01);
        effect.Play();
        music.Play();
        runner.RunFrames(20);

        world.Pause();
        // Has the same IgnorePause setting as the effect. Only the moment of its Play differs, so
        // sounds started during a pause are not held by it.
        var click = Source("click", false);
        click.Play();
        runner.RunFrames(30);
        Assert.True(effect.IsPaused);
        // At 0.01 s a frame, the effect keeps the 0.2 s it had after 20 frames. The music adds 30
        // frames and reaches 0.5, and the click has played those 30 only.
        Assert.Equal(0.2, effect.PlaybackPosition, 6);
        Assert.Equal(0.5, music.PlaybackPosition, 6);
        Assert.Equal(0.3, click.PlaybackPosition, 6);

        world.Resume();
        runner.RunFrames(10);
        Assert.True(effect.IsPlaying);
        Assert.Equal(0.3, effect.PlaybackPosition, 6);
        Assert.Equal(0.6, music.PlaybackPosition, 6);
    }

    [Fact]
    public void The_mix_goes_on_through_a_pause_at_the_effective_volumes()
    {
        var world = new World();
        var source = world.Scenes.CreateScene("audio").CreateObject("music").AddComponent<AudioSource>();
        source.Clip = Tone;
        source.Loop = true;
        source.IgnorePause = true;
        var bus = new AudioBus("music");
        source.Bus = bus;
        source.Play();
        var mixer = new AudioMixer(1000);
        var runner = new HeadlessRunner(world, 0.1);
        runner.Step();
        // Primes the mixer, as the next call renders the sources as this one saw them. Without it
        // the loud window would have no playing source to draw on.
        mixer.Mix(world);
        world.Pause();
        runner.Step();
        var loud = Peak(mixer.Mix(world));

        bus.Volume = 0.5f;
        AudioRegistry.Of(world).Master.Volume = 0.5f;
        // Bus and master volumes multiply: 0.5 × 0.5 = 0.25, which is also the ratio of the two
        // peaks that is expected below.
        Assert.Equal(0.25f, source.EffectiveVolume, 6);
        // a window mixes the sources as they stood at the call before, ramping a change over the next one
        for (var i = 0; i < 2; i++)
        {
            runner.Step();
            mixer.Mix(world);
        }
        runner.Step();
        var quiet = Peak(mixer.Mix(world));

        // Five calls, one after each 0.1 s step, at 1000 samples per second make 5 × 100 frames.
        // The paused step counts in full.
        Assert.Equal(500, mixer.FramesMixed);
        Assert.True(loud > 10000);
        Assert.InRange(quiet / (float)loud, 0.2f, 0.3f);
    }

    private static int Peak(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        // Widened to int first, because Math.Abs throws for the lowest short, which has no
        // positive counterpart. An empty span gives 0.
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    [Fact]
    public void A_quit_request_ends_the_host_loop_after_its_frame()
    {
        var world = new World();
        var nothing = new NullOutputs();
        // The limit ends the loop even if the quit request is ignored, so the test would fail
        // instead of hanging.
        var host = new GameHost(world, new FixedFrameSource(1 / 60.0), nothing, nothing, nothing, nothing) { FrameLimit = 100 };
        world.FrameStartHooks.Add(() =>
        {
            // The clock already shows the new frame's number in this hook. The request is made at
            // the start of frame 5, which still runs to its end and is counted.
            if (world.Clock.FrameCount == 5) world.RequestQuit();
        });
        Assert.Equal(5, host.Run());
    }
}
