using HavocForge.Engine.Core;

namespace HavocForge.Engine.Audio;

/// <summary>
/// Mixes what a world's audio sources play into 16-bit stereo samples at a fixed rate, one window
/// of the world's unscaled time per call (a pause stops game time, not the sound of what plays on
/// through it): every source that plays, from its playback position, at its effective volume
/// (nothing when muted) and pitch, mono clips on both sides. Call <see cref="Mix"/> once after
/// every frame; the mix starts at time 0. What changed during a frame is heard from that
/// frame's time on (time stands still within a frame), and a change of volume or mute is
/// ramped over the window that follows it, so that fades are smooth and switches do not click. Where many sounds
/// pile up past 0.8 the sum is bent softly towards full scale instead of clipping. Allocates
/// nothing per frame once it has seen its sources.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> active = new();
    private readonly Stack<Voice> spare = new();
    private float[] mix;
    private short[] output;
    private long written;

    /// <summary>Creates a mixer at <paramref name="sampleRate"/> frames per second.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The rate is not positive.</exception>
    public AudioMixer(int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A mix needs a positive sample rate.");
        SampleRate = sampleRate;
        // a frame lasts at most the clock's longest step, so one window never outgrows this
        var frames = (int)Math.Ceiling(GameClock.MaximumDeltaTime * sampleRate) + 2;
        mix = new float[frames * 2];
        output = new short[frames * 2];
    }

    /// <summary>Sample frames per second of the mix.</summary>
    public int SampleRate { get; }

    /// <summary>Stereo frames mixed so far.</summary>
    public long FramesMixed => written;

    /// <summary>
    /// Mixes the unscaled time since the previous call (from 0 at the first), as the sources stood at
    /// the previous call; returns the samples, left and right interleaved, valid until the next call.
    /// </summary>
    public ReadOnlySpan<short> Mix(World world)
    {
        // rounded: the clock sums float frame times, which fall a hair short of whole samples
        var target = (long)Math.Round(world.Clock.UnscaledTimeDouble * SampleRate);
        var count = (int)Math.Max(0, target - written);
        if (count * 2 > mix.Length)
        {
            mix = new float[count * 2];
            output = new short[count * 2];
        }
        var buffer = mix.AsSpan(0, count * 2);
        buffer.Clear();
        foreach (var voice in active) voice.Render(buffer, count, SampleRate);
        written += count;
        Follow(AudioRegistry.Of(world).Sources);

        var pcm = output.AsSpan(0, count * 2);
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Limit(buffer[i]) * short.MaxValue);
        return pcm;
    }

    /// <summary>The level of a summed sample: itself up to 0.8, then a soft knee that never reaches beyond full scale.</summary>
    public static float Limit(float x)
    {
        const float Knee = 0.8f;
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        return MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee)), x);
    }

    /// <summary>Takes each source's state as the start of the next window; forgets the sources that left.</summary>
    private void Follow(IReadOnlyList<AudioSource> sources)
    {
        foreach (var voice in active) voice.Seen = false;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!voices.TryGetValue(source, out var voice))
            {
                voice = spare.Count > 0 ? spare.Pop() : new Voice();
                voice.Source = source;
                voices[source] = voice;
                active.Add(voice);
            }
            voice.Take(source);
        }
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var voice = active[i];
            if (voice.Seen) continue;
            voices.Remove(voice.Source!);
            voice.Forget();
            active.RemoveAt(i);
            spare.Push(voice);
        }
    }

    /// <summary>What one source played at the start of the window being mixed.</summary>
    private sealed class Voice
    {
        private AudioClip? clip;
        private bool playing;
        private bool loop;
        private double position;
        private float pitch;
        private float startGain;
        private float gain;
        private int playCount = -1;

        public AudioSource? Source { get; set; }
        public bool Seen { get; set; }

        public void Take(AudioSource source)
        {
            Seen = true;
            // the same play goes on: ramp from the volume it had to the one it has now
            var samePlay = source.PlayCount == playCount && source.Clip == clip;
            var newGain = source.EffectiveVolume;
            startGain = samePlay ? gain : newGain;
            gain = newGain;
            clip = source.Clip;
            playing = source.IsPlaying && clip != null;
            loop = source.Loop;
            position = source.PlaybackPosition;
            pitch = source.Pitch;
            playCount = source.PlayCount;
        }

        /// <summary>Back to a voice that has seen no source, for the next one.</summary>
        public void Forget()
        {
            Source = null;
            clip = null;
            playing = false;
            playCount = -1;
        }

        public void Render(Span<float> buffer, int count, int rate)
        {
            if (!playing || clip == null || count == 0 || (startGain == 0 && gain == 0)) return;
            var samples = clip.Samples;
            var frames = clip.FrameCount;
            var stereo = clip.Channels == 2;
            var step = pitch * (double)clip.SampleRate / rate;
            var at = position * clip.SampleRate;
            var gainStep = (gain - startGain) / count;
            for (var i = 0; i < count; i++)
            {
                if (at >= frames)
                {
                    if (!loop) return;
                    at -= frames;
                }
                var i0 = (int)at;
                var frac = (float)(at - i0);
                var i1 = i0 + 1 < frames ? i0 + 1 : loop ? 0 : i0;
                var g = startGain + gainStep * i;
                float left, right;
                if (stereo)
                {
                    left = samples[2 * i0] + (samples[2 * i1] - samples[2 * i0]) * frac;
                    right = samples[2 * i0 + 1] + (samples[2 * i1 + 1] - samples[2 * i0 + 1]) * frac;
                }
                else
                {
                    left = right = samples[i0] + (samples[i1] - samples[i0]) * frac;
                }
                buffer[2 * i] += left * g;
                buffer[2 * i + 1] += right * g;
                at += step;
            }
        }
    }
}
