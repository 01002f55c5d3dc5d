/*
 * Tests the audio mixer sample by sample: volume, pitch, looping, muting, placement, ducking,
 * limiting and recording. Most tests use a Rig, which steps a headless world, runs game code and
 * mixes one window per frame, keeping the samples so that At can look them up by source time. What
 * game code does in one frame is heard from the next window on: a sound played in frame 0 starts
 * at sample 10. The last tests leave the Rig's mixer aside and drive outputs with the mixer the
 * world shares.
 */
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;

namespace HavocForge.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    // frames of 1/100 s at 1000 samples per second: every window is exactly 10 samples
    private const int Rate = 1000;

    /// <summary>A world with one source and a mixer whose every window is kept, so that samples are read at their time (the limiter delays the mix).</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Interleaved, left before right, for the whole run, so a pair's index is twice its frame.
        /// </summary>
        private readonly List<short> heard = new();

        public Rig(AudioClip clip)
        {
            // The world has to exist before Speaker is called, which looks for its active scene.
            World = new World();
            Source = Speaker("speaker", clip);
            Runner = new HeadlessRunner(World, 0.01);
            Mixer = new AudioMixer(Rate);
        }

        public World World { get; }
        public AudioSource Source { get; }
        public HeadlessRunner Runner { get; }
        public AudioMixer Mixer { get; }

        public AudioSource Speaker(string name, AudioClip clip)
        {
            // The first speaker creates the scene; later ones join it, as do the listeners that
            // tests add.
            var scene = World.Scenes.ActiveScene ?? World.Scenes.CreateScene("test");
            var source = scene.CreateObject(name).AddComponent<AudioSource>();
            source.Clip = clip;
            return source;
        }

        /// <summary>Runs a frame, does <paramref name="during"/> as game code in that frame would, and mixes the frame.</summary>
        public void Step(Action? during = null)
        {
            Runner.Step();
            during?.Invoke();
            // Mixing comes last, so that this window is computed after the frame's game code, as
            // in a running game.
            heard.AddRange(Mixer.Mix(World));
        }

        /// <summary>The left and right sample heard for source time <paramref name="frame"/> (in samples from the start).</summary>
        public (short Left, short Right) At(int frame)
        {
            // The limiter holds samples back by LatencyFrames. A test must therefore have mixed at
            // least frame + LatencyFrames + 1 frames, or the index runs past the list.
            var i = 2 * (frame + Mixer.LatencyFrames);
            return (heard[i], heard[i + 1]);
        }
    }

    /// <summary>A mono clip whose sample i is i / 1000.</summary>
    private static AudioClip Ramp(int length) => new("ramp", Enumerable.Range(0, length).Select(i => i / 1000f).ToArray(), 1, Rate);

    /// <summary>
    /// A constant level makes the gain directly readable: any change in the output is a change of
    /// gain.
    /// </summary>
    private static AudioClip Flat(float level, int length = 1000) => new("flat", Enumerable.Repeat(level, length).ToArray(), 1, Rate);

    /// <summary>
    /// Converts a level to the 16-bit sample expected from the mixer, where 1 is 32767.
    /// </summary>
    private static short Pcm(float x) => (short)MathF.Round(x * short.MaxValue);

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.25f, 2f)]
    public void A_known_clip_comes_out_at_its_volume_and_pitch_from_the_frame_after_it_started_on_both_sides(float volume, float pitch)
    {
        var rig = new Rig(Ramp(500));
        rig.Source.Volume = volume;
        rig.Source.Pitch = pitch;
        rig.Step(rig.Source.Play);
        for (var i = 0; i < 3; i++) rig.Step();

        // it starts at the end of the frame that played it
        for (var i = 0; i < 10; i++) Assert.Equal((0, 0), rig.At(i));
        for (var i = 0; i < 20; i++)
        {
            // At pitch 2 each output sample moves two samples on in the clip: for i = 5 at volume
            // 0.25 it is 10 / 1000 * 0.25 = 0.0025, or 82. The volume holds from the first sample,
            // with no fade-in.
            var expected = Pcm((i * pitch / 1000f) * volume);
            Assert.Equal((expected, expected), rig.At(10 + i));
        }
        // Four steps of 10 samples each.
        Assert.Equal(40, rig.Mixer.FramesMixed);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_a_one_shot_ends_with_its_last_sample_and_a_loop_wraps()
    {
        // Six values in two channels make three frames, so the one-shot fills 10 to 12 and 13 is
        // silent.
        var rig = new Rig(new AudioClip("stereo", [0.1f, -0.2f, 0.3f, -0.4f, 0.5f, -0.6f], 2, Rate));
        rig.Step(rig.Source.Play);
        rig.Step();
        Assert.Equal([(Pcm(0.1f), Pcm(-0.2f)), (Pcm(0.3f), Pcm(-0.4f)), (Pcm(0.5f), Pcm(-0.6f)), (0, 0)], Enumerable.Range(10, 4).Select(rig.At));

        // This is the third step, samples 20 to 29, so the loop starts at 30. Sample 33 is then 3
        // frames in and back at the first frame, and 37 is 7 frames in, at the second.
        rig.Step(() =>
        {
            rig.Source.Loop = true;
            rig.Source.Play();
        });
        rig.Step();
        rig.Step();
        Assert.Equal((Pcm(0.1f), Pcm(-0.2f)), rig.At(33));
        Assert.Equal((Pcm(0.3f), Pcm(-0.4f)), rig.At(37));
    }

    [Fact]
    public void A_mute_or_a_change_of_volume_is_ramped_over_one_window_and_then_held()
    {
        var rig = new Rig(Flat(0.5f));
        rig.Step(rig.Source.Play);
        // Set in the second frame, while samples 10 to 19 are mixed; those stay at full level and
        // the ramp fills 20 to 29.
        rig.Step(() => rig.Source.Mute = true);
        rig.Step();
        rig.Step();
        Assert.Equal(Pcm(0.5f), rig.At(19).Left);
        // Falls by a tenth of the level per sample, for example to half at sample 25. The margin
        // of 1 allows for rounding.
        for (var i = 0; i < 10; i++) Assert.InRange(rig.At(20 + i).Left - Pcm(0.5f * (1 - i / 10f)), -1, 1);
        // Only 40 frames were mixed, and the last LatencyFrames of them are still inside the
        // limiter.
        for (var i = 30; i < 40 - rig.Mixer.LatencyFrames; i++) Assert.Equal((0, 0), rig.At(i));
        // Muting silences a source but does not stop it.
        Assert.True(rig.Source.IsPlaying);
    }

    /// <summary>
    /// Each gain is the pan gain times the attenuation. Hard left at 20 gives 1.4142 * 0.4444 =
    /// 0.6285. At half blend both effects are halved: the pan becomes -0.5 and the attenuation
    /// 0.7222, so the left is 1.30656 * 0.7222, about 0.9437.
    /// </summary>
    public static TheoryData<string, float, float, float> Placements() => new()
    {
        // where the source stands, its spatial blend; the gains heard left and right
        { "straight ahead", 1f, 1f, 1f },
        { "hard left at twice the near distance", 1f, 0.6285f, 0f },
        { "front right", 1f, 0.2175f, 0.9288f },
        { "hard left, half placed", 0.5f, 0.9437f, 0.3909f },
        { "hard left, not placed", 0f, 1f, 1f },
        { "beyond reach", 1f, 0f, 0f },
        { "without a listener", 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placed_source_is_panned_with_equal_power_and_attenuated_by_its_distance_from_the_listener(string where, float blend, float left, float right)
    {
        // A quarter of full level leaves room for the pan law's gain of up to 1.414, so the
        // limiter does not disturb the result.
        var rig = new Rig(Flat(0.25f));
        if (where != "without a listener")
        {
            // the listener faces +Z from the origin: +X is its right
            rig.World.Scenes.ActiveScene!.CreateObject("ears").AddComponent<AudioListener>();
        }
        // The case without a listener takes the last arm too: its source stands 20 to the left,
        // yet is heard at full level on both sides.
        rig.Source.Transform.Position = where switch
        {
            "straight ahead" => new Vector3(0, 0, 10),
            "front right" => new Vector3(10, 0, 10),
            "beyond reach" => new Vector3(0, 0, 150),
            _ => new Vector3(-20, 0, 0),
        };
        rig.Source.SpatialBlend = blend;
        rig.Source.MinDistance = 10;
        rig.Source.MaxDistance = 100;
        rig.Source.Loop = true;
        rig.Step(rig.Source.Play);
        rig.Step();

        // Two steps give 20 frames, so reading sample 15 relies on a latency of at most 4 frames.
        var (l, r) = rig.At(15);
        // A float as third argument is a tolerance, here two 16-bit steps; an int would be a
        // number of decimals.
        Assert.Equal(Pcm(0.25f * left), l, 2f);
        Assert.Equal(Pcm(0.25f * right), r, 2f);
    }

    /// <summary>
    /// The gains are the square root of 2 times the cosine and sine of (pan + 1) * 45 degrees. At
    /// -0.5 that is 22.5 degrees, giving 1.30656 and 0.54120. A pan of 3 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1.41421f, 0f)]
    [InlineData(-0.5f, 1.30656f, 0.54120f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1.41421f)]
    [InlineData(3f, 0f, 1.41421f)]
    public void The_pan_law_keeps_the_power_of_both_sides_together_and_a_centred_sound_at_its_level(float pan, float left, float right)
    {
        var (l, r) = AudioListener.PanGains(pan);
        Assert.Equal(left, l, 4);
        Assert.Equal(right, r, 4);
        Assert.Equal(2f, l * l + r * r, 4);
    }

    /// <summary>
    /// The inverse distance is shifted and scaled to reach 0 at the far end: (10 / d - 0.1) / 0.9,
    /// so 20 gives 0.4 / 0.9 = 0.4444. Nearer than 10 the gain stays 1, and past 100 it stays 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.4444f)]
    [InlineData(50f, 0.1111f)]
    [InlineData(100f, 0f)]
    [InlineData(400f, 0f)]
    public void Loudness_falls_from_the_near_distance_as_the_inverse_of_the_distance_to_silence_at_the_far_one(float distance, float gain) =>
        Assert.Equal(gain, AudioListener.Attenuation(distance, 10, 100), 4);

    [Fact]
    public void A_ducking_source_glides_its_bus_down_while_it_sounds_and_back_after_without_a_step()
    {
        var rig = new Rig(Flat(0.5f, 5000));
        // Attack and release are time constants in seconds: 50 and 200 samples at this rate.
        var music = new AudioBus("music") { DuckLevel = 0.25f, DuckAttack = 0.05f, DuckRelease = 0.2f };
        rig.Source.Bus = music;
        rig.Source.Loop = true;
        // the sting is silent here: only the music is heard, ducked while the sting plays
        var sting = rig.Speaker("sting", new AudioClip("silent sting", new float[300], 1, Rate));
        sting.Ducks = music;
        rig.Step(rig.Source.Play);
        rig.Step(sting.Play);
        for (var i = 0; i < 100; i++) rig.Step();

        // The level relative to the music without ducking, so 1 means not ducked.
        float Level(int frame) => rig.At(frame).Left / (float)Pcm(0.5f);
        // the sting sounds from 20 to 320 ms
        Assert.Equal(1f, Level(19), 3);
        // 100 samples after the sting began, two attack times have passed: 0.25 + 0.75 * 0.135 =
        // 0.35.
        Assert.Equal(0.25f + 0.75f * MathF.Exp(-2f), Level(120), 2);
        Assert.Equal(0.25f, Level(319), 2);
        // 200 samples after the sting ended is one release time: 1 - 0.75 * 0.368 = 0.72.
        Assert.Equal(1f - 0.75f * MathF.Exp(-1f), Level(520), 2);
        Assert.True(Level(1000) > 0.95f);
        var steepest = 0f;
        for (var i = 10; i < 1000; i++) steepest = MathF.Max(steepest, MathF.Abs(Level(i + 1) - Level(i)));
        // The steepest part of the glide is the start of the attack, about 0.75 / 50 = 0.015 per
        // sample; a sudden jump would be far larger.
        Assert.True(steepest < 0.02f, $"a step of {steepest}");
    }

    [Fact]
    public void Mixing_allocates_nothing_once_the_sources_are_known()
    {
        var rig = new Rig(Ramp(500));
        // A stereo clip at another rate than the mixer's brings resampling into the measured work.
        var other = rig.Speaker("other", new AudioClip("stereo", new float[4000], 2, 44100));
        rig.World.Scenes.ActiveScene!.CreateObject("ears").AddComponent<AudioListener>();
        var bus = new AudioBus("ducked") { DuckLevel = 0.5f };
        rig.Source.Bus = bus;
        other.Ducks = bus;
        other.SpatialBlend = 1;
        other.Loop = true;
        rig.Source.Loop = true;
        rig.Source.Play();
        other.Play();
        // The first mixes meet the sources and may allocate for them, so they run before the count
        // starts.
        for (var i = 0; i < 5; i++) rig.Step();

        long bytes = 0;
        for (var i = 0; i < 100; i++)
        {
            rig.Runner.Step();
            // Volume and position change every frame, so that gain ramps and panning are at work
            // in each measured mix.
            rig.Source.Volume = i / 100f;
            other.Transform.Position = new Vector3(i - 50, 0, 5);
            // Only Mix is counted; what the game step allocates stays outside. The counter belongs
            // to this thread, so other tests do not add to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Mixer.Mix(rig.World);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Hot_sums_come_out_under_the_ceiling_with_headroom_below_full_scale()
    {
        // Three sources play the same sine in step, so the unlimited sum would reach about three
        // times full scale.
        var rig = new Rig(new AudioClip("hot", Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.3f)).ToArray(), 1, Rate));
        rig.Source.Loop = true;
        for (var k = 0; k < 2; k++)
        {
            var copy = rig.Speaker($"copy {k}", rig.Source.Clip!);
            copy.Loop = true;
            copy.Play();
        }
        rig.Source.Play();
        var peak = 0;
        for (var i = 0; i < 50; i++)
        {
            rig.Runner.Step();
            // Widened to int first, because Math.Abs throws on the smallest short.
            foreach (var s in rig.Mixer.Mix(rig.World)) peak = Math.Max(peak, Math.Abs((int)s));
        }

        // Decibels become an amplitude as 10 to the power dB / 20: -1 dB would be 0.891 of full
        // scale.
        var ceiling = MathF.Pow(10, AudioMixer.CeilingDecibels / 20) * short.MaxValue;
        // The lower bound catches a limiter that turns the sum down too far; the 1 above allows
        // for rounding.
        Assert.InRange(peak, 0.95f * ceiling, ceiling + 1);
        Assert.True(AudioMixer.CeilingDecibels <= -1f);
    }

    [Fact]
    public void The_outputs_of_a_world_share_its_one_mix_and_the_recording_is_as_long_as_the_game_ran()
    {
        var rig = new Rig(Ramp(500));
        var stream = new MemoryStream();
        var output = new WavAudioOutput(new WavWriter(stream, 2, 44100, ownsStream: false));
        rig.Source.Play();
        var heard = new List<short>();
        for (var i = 0; i < 100; i++)
        {
            rig.Runner.Step();
            // the device's output mixes first, the recording gets the same samples
            heard.AddRange(AudioMixer.Of(rig.World).Mix(rig.World));
            // The second request in the same frame must get the same window again. Were the mix to
            // advance, the file would differ from what was heard.
            output.Update(rig.World);
        }
        output.Dispose();

        var bytes = stream.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // 100 frames of 0.01 s are one second: 44100 sample pairs of 4 bytes after a 44-byte
        // header.
        Assert.Equal(44100 * 4, bytes.Length - 44);
        // The size in a RIFF header leaves out its own first 8 bytes; the one at 40 counts the
        // samples alone.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(44100 * 4, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(1.0, output.Seconds, 6);
        Assert.Equal(heard, Enumerable.Range(0, heard.Count).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)));
        // Guards against two silent streams passing as equal.
        Assert.Contains(heard, s => s != 0);
    }

    [Fact]
    public void A_recording_whose_disk_fills_says_so_once_stops_and_the_game_plays_on()
    {
        var rig = new Rig(Ramp(500));
        var (world, source, runner) = (rig.World, rig.Source, rig.Runner);
        var lines = new CapturingLogSink();
        // A window is 441 pairs or 1764 bytes, so exactly 25 fit and the 26th fails, which is the
        // 0.25 s in the message. The path only names the recording; the samples go to memory.
        world.Log.AddSink(lines);
        // room for the header and a quarter of a second of the mix
        var output = new WavAudioOutput(new WavWriter(new FillingStream(44 + 44100), 2, 44100), "/saves/mix.wav");
        source.Play();

        for (var i = 0; i < 100; i++)
        {
            runner.Step();
            output.Update(world);
        }
        output.Dispose();
        // A second Dispose must neither throw nor log another error.
        output.Dispose();

        Assert.Equal(100, world.Clock.FrameCount);
        // The updates after the failure must stay quiet: one entry for the whole run.
        var error = Assert.Single(lines.Entries);
        Assert.Equal("The audio recording /saves/mix.wav cannot be written (No space left on device); it stops at 0.25 s and the game plays on.", error.Message);
        Assert.Equal("No space left on device", output.Problem);
        // This Linux device opens normally but refuses every write, so Create has to write to the
        // file before it returns in order to throw.
        if (File.Exists("/dev/full")) Assert.Throws<IOException>(() => WavAudioOutput.Create("/dev/full"));
    }

    /// <summary>A stream on a disk with room for <paramref name="capacity"/> bytes: a write past them fails and writes nothing.</summary>
    private sealed class FillingStream(long capacity) : MemoryStream
    {
        // a span written to a derived memory stream comes here as an array
        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that fills the space exactly is still accepted, as the 25th window does.
            if (Position + count > capacity) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }
}
