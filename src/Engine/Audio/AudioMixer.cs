using HavocForge.Engine.Core;

namespace HavocForge.Engine.Audio;

/// <summary>
/// Mixes what a world's audio sources play into 16-bit stereo samples at a fixed rate, one window
/// of the world's unscaled time per call (a pause stops game time, not the sound of what plays on
/// through it): every source that plays, from its playback position, at its effective volume
/// (nothing when muted) and pitch, mono clips on both sides. A placed source is panned (equal
/// power) and attenuated by where it stands relative to the world's <see cref="AudioListener"/>; a
/// bus ducks while a source that ducks it sounds. Call <see cref="Mix"/> once after every frame;
/// the mix starts at time 0. What changed during a frame is heard from that frame's time on (time
/// stands still within a frame), and a change of volume, mute, place or ducking is ramped over the
/// window that follows it, so that fades are smooth and switches do not click. The sum goes
/// through a look-ahead limiter whose ceiling, <see cref="CeilingDecibels"/>, leaves headroom under
/// full scale; it delays the mix by <see cref="LatencyFrames"/>. Allocates nothing per frame once
/// it has seen its sources and buses.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The rate of a world's mix (see <see cref="Of"/>), in sample frames per second.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>The highest peak of the mix, in dB under full scale.</summary>
    public const float CeilingDecibels = -1.5f;

    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> active = new();
    private readonly Stack<Voice> spare = new();
    private readonly Dictionary<AudioBus, Duck> ducks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Duck> duckList = new();
    private readonly AudioLimiter limiter;
    private float[] mix;
    private short[] output;
    private long written;
    private long mixedFrame = -1;
    private int mixedCount;

    /// <summary>Creates a mixer at <paramref name="sampleRate"/> frames per second.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The rate is not positive.</exception>
    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A mix needs a positive sample rate.");
        SampleRate = sampleRate;
        // a frame lasts at most the clock's longest step, so one window never outgrows this
        var frames = (int)Math.Ceiling(GameClock.MaximumDeltaTime * sampleRate) + 2;
        mix = new float[frames * 2];
        output = new short[frames * 2];
        limiter = new AudioLimiter(sampleRate, MathF.Pow(10f, CeilingDecibels / 20f));
    }

    /// <summary>The world's own mixer, at <see cref="DefaultSampleRate"/>, that every output of the world shares.</summary>
    public static AudioMixer Of(World world) => AudioRegistry.Of(world).Mixer;

    /// <summary>Sample frames per second of the mix.</summary>
    public int SampleRate { get; }

    /// <summary>Stereo frames mixed so far.</summary>
    public long FramesMixed => written;

    /// <summary>Frames by which the mix lags the sources: the limiter's look-ahead.</summary>
    public int LatencyFrames => limiter.LatencyFrames;

    /// <summary>
    /// Mixes the unscaled time since the previous call (from 0 at the first), as the sources stood at
    /// the previous call; returns the samples, left and right interleaved, valid until the next call.
    /// A second call within the same frame returns the same samples, so that several outputs can share the mix.
    /// </summary>
    public ReadOnlySpan<short> Mix(World world)
    {
        var frame = world.Clock.FrameCount;
        if (frame == mixedFrame) return output.AsSpan(0, mixedCount * 2);
        mixedFrame = frame;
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
        var seconds = count / (float)SampleRate;
        foreach (var duck in duckList) duck.Advance(seconds);
        foreach (var voice in active) voice.Render(buffer, count, SampleRate);
        written += count;
        mixedCount = count;
        Follow(AudioRegistry.Of(world));

        limiter.Process(buffer);
        var pcm = output.AsSpan(0, count * 2);
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>Takes each source's state as the start of the next window; forgets the sources that left.</summary>
    private void Follow(AudioRegistry registry)
    {
        var sources = registry.Sources;
        var listener = registry.Listener;
        foreach (var voice in active) voice.Seen = false;
        foreach (var duck in duckList) duck.Keyed = false;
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
            voice.Take(source, listener, source.Bus is { } bus ? DuckOf(bus) : null);
            if (source.Ducks is { } ducked && voice.Audible) DuckOf(ducked).Keyed = true;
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

    private Duck DuckOf(AudioBus bus)
    {
        if (ducks.TryGetValue(bus, out var duck)) return duck;
        duck = new Duck(bus);
        ducks[bus] = duck;
        duckList.Add(duck);
        return duck;
    }

    /// <summary>A bus's ducking over the window being mixed: its level at the start and at the end.</summary>
    private sealed class Duck(AudioBus bus)
    {
        public bool Keyed { get; set; }
        public float Start { get; private set; } = 1f;
        public float End { get; private set; } = 1f;

        /// <summary>Glides from the level the last window ended at towards the ducked level (while keyed) or full, exponentially.</summary>
        public void Advance(float seconds)
        {
            Start = End;
            var target = Keyed ? bus.DuckLevel : 1f;
            var tau = target < Start ? bus.DuckAttack : bus.DuckRelease;
            End = target + (Start - target) * MathF.Exp(-seconds / tau);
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
        private float startLeft;
        private float startRight;
        private float left;
        private float right;
        private int playCount = -1;
        private Duck? duck;

        public AudioSource? Source { get; set; }
        public bool Seen { get; set; }

        /// <summary>True when the voice will be heard in the next window.</summary>
        public bool Audible => playing && (left > 0 || right > 0);

        public void Take(AudioSource source, AudioListener? listener, Duck? busDuck)
        {
            Seen = true;
            var gain = source.EffectiveVolume;
            var (newLeft, newRight) = (gain, gain);
            var blend = source.SpatialBlend;
            if (listener != null && blend > 0 && gain > 0)
            {
                var (pan, attenuation) = listener.Place(source.Transform.Position, source.MinDistance, source.MaxDistance);
                var (l, r) = AudioListener.PanGains(pan * blend);
                var placed = gain * (1f + (attenuation - 1f) * blend);
                newLeft = placed * l;
                newRight = placed * r;
            }
            // the same play goes on: ramp from the gains it had to the ones it has now
            var samePlay = source.PlayCount == playCount && source.Clip == clip;
            startLeft = samePlay ? left : newLeft;
            startRight = samePlay ? right : newRight;
            left = newLeft;
            right = newRight;
            duck = busDuck;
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
            duck = null;
        }

        public void Render(Span<float> buffer, int count, int rate)
        {
            if (!playing || clip == null || count == 0) return;
            var duckStart = duck?.Start ?? 1f;
            var duckEnd = duck?.End ?? 1f;
            var l0 = startLeft * duckStart;
            var r0 = startRight * duckStart;
            var l1 = left * duckEnd;
            var r1 = right * duckEnd;
            if (l0 == 0 && r0 == 0 && l1 == 0 && r1 == 0) return;
            var samples = clip.Samples;
            var frames = clip.FrameCount;
            var stereo = clip.Channels == 2;
            var step = pitch * (double)clip.SampleRate / rate;
            var at = position * clip.SampleRate;
            var leftStep = (l1 - l0) / count;
            var rightStep = (r1 - r0) / count;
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
                float sampleLeft, sampleRight;
                if (stereo)
                {
                    sampleLeft = samples[2 * i0] + (samples[2 * i1] - samples[2 * i0]) * frac;
                    sampleRight = samples[2 * i0 + 1] + (samples[2 * i1 + 1] - samples[2 * i0 + 1]) * frac;
                }
                else
                {
                    sampleLeft = sampleRight = samples[i0] + (samples[i1] - samples[i0]) * frac;
                }
                buffer[2 * i] += sampleLeft * (l0 + leftStep * i);
                buffer[2 * i + 1] += sampleRight * (r0 + rightStep * i);
                at += step;
            }
        }
    }
}
