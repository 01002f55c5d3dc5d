using System.Runtime.InteropServices;

namespace HavocForge.Game.Content.Sounds;

/// <summary>
/// The building blocks the game's sounds are synthesized from: pitches, oscillators, envelopes and
/// a few filters, all at one sample rate. Pure functions and small value types, so that every
/// sound is made the same way on every run.
/// </summary>
internal static class Dsp
{
    /// <summary>Sample frames per second of every sound the game makes.</summary>
    public const int Rate = 44100;

    public const float TwoPi = MathF.PI * 2;

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 = A4 = 440 Hz).</summary>
    public static float Frequency(float note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A number of seconds as sample frames.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>sin(2π × <paramref name="phase"/>) for a phase in turns, by a polynomial within 0.1 % of the sine: several times cheaper than <see cref="MathF.Sin"/>.</summary>
    public static float Sine(float phase)
    {
        var x = phase - MathF.Floor(phase + 0.5f);
        var y = 8 * x - 16 * x * MathF.Abs(x);
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }

    /// <summary>The factor by which an exponential decay of time constant <paramref name="seconds"/> falls per sample.</summary>
    public static float DecayFactor(float seconds) => MathF.Exp(-1f / (seconds * Rate));

    /// <summary>A band-limited sawtooth at <paramref name="phase"/> (0..1) advancing by <paramref name="step"/> per sample.</summary>
    public static float Saw(float phase, float step) => 2 * phase - 1 - PolyBlep(phase, step);

    /// <summary>A band-limited pulse of duty <paramref name="width"/> at <paramref name="phase"/> (0..1), centred on 0 (a narrow pulse would otherwise carry an offset).</summary>
    public static float Pulse(float phase, float step, float width)
    {
        var v = phase < width ? 1f : -1f;
        v += PolyBlep(phase, step);
        var shifted = phase - width;
        if (shifted < 0) shifted += 1;
        return v - PolyBlep(shifted, step) - (2 * width - 1);
    }

    /// <summary>A triangle at <paramref name="phase"/> (0..1).</summary>
    public static float Triangle(float phase) => 1 - 4 * MathF.Abs(phase - 0.5f);

    /// <summary>Advances a phase in 0..1 by <paramref name="step"/>, wrapping.</summary>
    public static float Advance(float phase, float step)
    {
        phase += step;
        return phase >= 1 ? phase - 1 : phase;
    }

    /// <summary>An attack-decay envelope: a linear rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Percussive(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>A held note: linear attack, full level until <paramref name="hold"/> seconds, then a linear release over <paramref name="release"/>.</summary>
    public static float Held(float t, float attack, float hold, float release)
    {
        if (t < attack) return t / attack;
        if (t < hold) return 1;
        var r = 1 - (t - hold) / release;
        return r > 0 ? r : 0;
    }

    /// <summary>Equal-power gains of a pan position from −1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        var angle = (pan + 1) * MathF.PI / 4;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Scales <paramref name="samples"/> so that the loudest one reaches <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var v = MemoryMarshal.Cast<float, Vector<float>>(samples);
        var loudest = Vector<float>.Zero;
        for (var i = 0; i < v.Length; i++) loudest = Vector.Max(loudest, Vector.Abs(v[i]));
        var max = 0f;
        for (var i = 0; i < Vector<float>.Count; i++) max = MathF.Max(max, loudest[i]);
        for (var i = v.Length * Vector<float>.Count; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max > 0) Scale(samples, peak / max);
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>, a vector at a time.</summary>
    public static void Scale(Span<float> samples, float gain)
    {
        var v = MemoryMarshal.Cast<float, Vector<float>>(samples);
        var g = new Vector<float>(gain);
        for (var i = 0; i < v.Length; i++) v[i] *= g;
        for (var i = v.Length * Vector<float>.Count; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="start"/>, wrapping past the end (a loop's tail sounds over its start).</summary>
    public static void AddWrapped(float[] target, ReadOnlySpan<float> source, int start, float gain)
    {
        var n = target.Length;
        start %= n;
        if (start < 0) start += n;
        var offset = 0;
        while (offset < source.Length)
        {
            var count = Math.Min(source.Length - offset, n - start);
            MultiplyAdd(target.AsSpan(start, count), source.Slice(offset, count), gain);
            offset += count;
            start = 0;
        }
    }

    /// <summary><paramref name="target"/> += <paramref name="source"/> × <paramref name="gain"/>, a vector at a time: placing notes is most of the work of a song.</summary>
    public static void MultiplyAdd(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        var vt = MemoryMarshal.Cast<float, Vector<float>>(target);
        var vs = MemoryMarshal.Cast<float, Vector<float>>(source);
        var g = new Vector<float>(gain);
        for (var i = 0; i < vt.Length; i++) vt[i] += vs[i] * g;
        for (var i = vt.Length * Vector<float>.Count; i < target.Length; i++) target[i] += source[i] * gain;
    }

    // the polynomial band-limited step: removes most of the aliasing of a hard edge
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

/// <summary>White noise in −1..1 from a small seeded generator (xorshift32).</summary>
internal struct Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / int.MaxValue);
    }

    /// <summary>A value from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * (Next() * 0.5f + 0.5f);

    /// <summary>An index from 0 up to but excluding <paramref name="count"/>.</summary>
    public int RangeInt(int count) => Math.Min(count - 1, (int)(Range(0, 1) * count));
}

/// <summary>A one-pole low-pass filter.</summary>
internal struct OnePole
{
    private float a;
    private float y;

    public OnePole(float cutoff) => a = Coefficient(cutoff);

    public void SetCutoff(float cutoff) => a = Coefficient(cutoff);

    public float Low(float x) => y += a * (x - y);

    /// <summary>What the low-pass takes away: a gentle high-pass.</summary>
    public float High(float x) => x - Low(x);

    private static float Coefficient(float cutoff) => 1 - MathF.Exp(-Dsp.TwoPi * cutoff / Dsp.Rate);
}

/// <summary>A state-variable filter (trapezoidal), with low-, band- and high-pass outputs and resonance.</summary>
internal struct Svf
{
    private float g, k, a1, a2, a3;
    private float ic1, ic2;

    public Svf(float cutoff, float q) => Set(cutoff, q);

    public void Set(float cutoff, float q)
    {
        g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Dsp.Rate * 0.45f) / Dsp.Rate);
        k = 1 / q;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample; returns the low-pass and sets the band-pass.</summary>
    public float Process(float x, out float band)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        band = v1;
        return v2;
    }

    public float Low(float x) => Process(x, out _);

    public float Band(float x)
    {
        Process(x, out var band);
        return band;
    }

    public float High(float x)
    {
        var low = Process(x, out var band);
        return x - k * band - low;
    }
}
