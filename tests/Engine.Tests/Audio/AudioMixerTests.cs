using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;

namespace HavocForge.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    // frames of 1/100 s at 1000 samples per second: every window is exactly 10 samples
    private const int Rate = 1000;

    private static (World World, AudioSource Source, HeadlessRunner Runner, AudioMixer Mixer) Setup(AudioClip clip)
    {
        var world = new World();
        var source = world.Scenes.CreateScene("test").CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return (world, source, new HeadlessRunner(world, 0.01), new AudioMixer(Rate));
    }

    /// <summary>A mono clip whose sample i is i / 1000.</summary>
    private static AudioClip Ramp(int length) => new("ramp", Enumerable.Range(0, length).Select(i => i / 1000f).ToArray(), 1, Rate);

    private static short Pcm(float x) => (short)(x * short.MaxValue);

    /// <summary>Runs a frame, does <paramref name="during"/> as game code in that frame would, and mixes the frame.</summary>
    private static short[] Step(HeadlessRunner runner, AudioMixer mixer, Action? during = null)
    {
        runner.Step();
        during?.Invoke();
        return mixer.Mix(runner.World).ToArray();
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.25f, 2f)]
    public void A_known_clip_comes_out_at_its_volume_and_pitch_from_the_frame_after_it_started_on_both_sides(float volume, float pitch)
    {
        var (_, source, runner, mixer) = Setup(Ramp(500));
        source.Volume = volume;
        source.Pitch = pitch;
        Assert.Equal(new short[20], Step(runner, mixer, source.Play)); // it starts at the end of the frame that played it
        var window = Step(runner, mixer);

        for (var i = 0; i < 10; i++)
        {
            var expected = Pcm(i * pitch / 1000f * volume);
            Assert.Equal(expected, window[2 * i]);
            Assert.Equal(expected, window[2 * i + 1]);
        }
        Assert.Equal(Pcm(10 * pitch / 1000f * volume), Step(runner, mixer)[0]);
        Assert.Equal(30, mixer.FramesMixed);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_a_one_shot_ends_with_its_last_sample_and_a_loop_wraps()
    {
        var stereo = new AudioClip("stereo", [0.1f, -0.2f, 0.3f, -0.4f, 0.5f, -0.6f], 2, Rate);
        var (_, source, runner, mixer) = Setup(stereo);
        Step(runner, mixer, source.Play);
        var window = Step(runner, mixer);
        Assert.Equal([Pcm(0.1f), Pcm(-0.2f), Pcm(0.3f), Pcm(-0.4f), Pcm(0.5f), Pcm(-0.6f), 0, 0], window[..8]);

        Step(runner, mixer, () =>
        {
            source.Loop = true;
            source.Play();
        });
        window = Step(runner, mixer);
        Assert.Equal(Pcm(0.1f), window[6]);
        Assert.Equal(Pcm(-0.4f), window[15]);
        Assert.Equal(Pcm(-0.2f), window[19]);
    }

    [Fact]
    public void A_mute_or_a_change_of_volume_is_ramped_over_one_window_and_then_held()
    {
        var flat = new AudioClip("flat", Enumerable.Repeat(0.5f, 1000).ToArray(), 1, Rate);
        var (_, source, runner, mixer) = Setup(flat);
        Step(runner, mixer, source.Play);
        Assert.Equal(Pcm(0.5f), Step(runner, mixer, () => source.Mute = true)[18]);
        var fading = Step(runner, mixer);
        for (var i = 0; i < 10; i++) Assert.InRange(fading[2 * i] - Pcm(0.5f * (1 - i / 10f)), -1, 1);
        Assert.Equal(new short[20], Step(runner, mixer));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_the_sources_are_known()
    {
        var (world, source, runner, mixer) = Setup(Ramp(500));
        var other = world.Scenes.ActiveScene!.CreateObject("other").AddComponent<AudioSource>();
        other.Clip = new AudioClip("stereo", new float[4000], 2, 44100);
        other.Loop = true;
        source.Loop = true;
        source.Play();
        other.Play();
        for (var i = 0; i < 5; i++) Step(runner, mixer);

        long bytes = 0;
        for (var i = 0; i < 100; i++)
        {
            runner.Step();
            source.Volume = i / 100f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            mixer.Mix(world);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Loud_sums_bend_softly_towards_full_scale_instead_of_clipping()
    {
        Assert.Equal(0.8f, AudioMixer.Limit(0.8f));
        Assert.Equal(-0.3f, AudioMixer.Limit(-0.3f));
        Assert.InRange(AudioMixer.Limit(1.2f), 0.95f, 1f);
        Assert.InRange(AudioMixer.Limit(-5f), -1f, -0.999f);
        Assert.True(AudioMixer.Limit(0.9f) < AudioMixer.Limit(1f));
    }

    [Fact]
    public void The_recording_output_writes_a_wav_as_long_as_the_game_ran()
    {
        var (world, source, runner, _) = Setup(Ramp(500));
        var stream = new MemoryStream();
        var output = new WavAudioOutput(new WavWriter(stream, 2, 44100, ownsStream: false));
        source.Play();
        for (var i = 0; i < 100; i++)
        {
            runner.Step();
            output.Update(world);
        }
        output.Dispose();

        var bytes = stream.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44100 * 4, bytes.Length - 44);
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(44100 * 4, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(1.0, output.Seconds, 6);
    }

    [Fact]
    public void A_recording_whose_disk_fills_says_so_once_stops_and_the_game_plays_on()
    {
        var (world, source, runner, _) = Setup(Ramp(500));
        var lines = new CapturingLogSink();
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
        output.Dispose();

        Assert.Equal(100, world.Clock.FrameCount);
        var error = Assert.Single(lines.Entries);
        Assert.Equal("The audio recording /saves/mix.wav cannot be written (No space left on device); it stops at 0.25 s and the game plays on.", error.Message);
        Assert.Equal("No space left on device", output.Problem);
        if (File.Exists("/dev/full")) Assert.Throws<IOException>(() => WavAudioOutput.Create("/dev/full"));
    }

    /// <summary>A stream on a disk with room for <paramref name="capacity"/> bytes: a write past them fails and writes nothing.</summary>
    private sealed class FillingStream(long capacity) : MemoryStream
    {
        // a span written to a derived memory stream comes here as an array
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Position + count > capacity) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }
}
