namespace HavocForge.Game.Content.Sounds;

/// <summary>
/// The instruments of the game's music, each rendering one note (or hit) as mono samples that
/// include its release. Lengths are in seconds; pitches are MIDI note numbers. Decays run as
/// per-sample factors and sweeps are set every 32 samples, since these loops are most of the
/// time it takes to make the game's sounds.
/// </summary>
internal static class Instruments
{
    public static float[] Kick(uint seed)
    {
        var s = new float[Dsp.Samples(0.42)];
        var noise = new Noise(seed);
        float phase = 0, sweep = 1, body = 1, click = 1;
        float kSweep = Dsp.DecayFactor(0.035f), kBody = Dsp.DecayFactor(0.16f), kClick = Dsp.DecayFactor(0.004f);
        for (var i = 0; i < s.Length; i++)
        {
            // the pitch falls fast from a knock to a low thump
            phase = Dsp.Advance(phase, (48 + 110 * sweep) / Dsp.Rate);
            var attack = i < 88 ? i / 88f : 1;
            s[i] = MathF.Tanh(1.6f * (Dsp.Sine(phase) * body * attack + noise.Next() * click * 0.3f));
            sweep *= kSweep;
            body *= kBody;
            click *= kClick;
        }
        return s;
    }

    public static float[] Snare(uint seed, float tone = 190)
    {
        var s = new float[Dsp.Samples(0.3)];
        var noise = new Noise(seed);
        var band = new Svf(2400, 0.7f);
        var high = new OnePole(700);
        float phase = 0, sweep = 1, body = 0.55f, rattle = 2.2f;
        float kSweep = Dsp.DecayFactor(0.02f), kBody = Dsp.DecayFactor(0.05f), kRattle = Dsp.DecayFactor(0.085f);
        for (var i = 0; i < s.Length; i++)
        {
            phase = Dsp.Advance(phase, (tone + 40 * sweep) / Dsp.Rate);
            s[i] = Dsp.Sine(phase) * body + high.High(band.Band(noise.Next())) * rattle;
            sweep *= kSweep;
            body *= kBody;
            rattle *= kRattle;
        }
        return s;
    }

    /// <summary>A clap: three quick bursts of band-passed noise and a short tail.</summary>
    public static float[] Clap(uint seed)
    {
        var s = new float[Dsp.Samples(0.32)];
        var noise = new Noise(seed);
        var band = new Svf(1500, 1.4f);
        var burst = Dsp.Samples(0.01);
        var tailStart = 3 * burst;
        float env = 1, kBurst = Dsp.DecayFactor(0.0025f), kTail = Dsp.DecayFactor(0.075f);
        for (var i = 0; i < s.Length; i++)
        {
            if (i < tailStart && i % burst == 0) env = 1;
            s[i] = band.Band(noise.Next()) * env * 2.5f;
            env *= i < tailStart ? kBurst : kTail;
        }
        return s;
    }

    public static float[] Hat(uint seed, float decay)
    {
        var s = new float[Dsp.Samples(decay * 4.6 + 0.01)];
        var noise = new Noise(seed);
        var high = new Svf(7500, 0.9f);
        float env = 1, k = Dsp.DecayFactor(decay);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = high.High(noise.Next()) * env * (i < 35 ? i / 35f : 1);
            env *= k;
        }
        return s;
    }

    /// <summary>A shaker: soft, high noise with a slower attack than a hat.</summary>
    public static float[] Shaker(uint seed)
    {
        var s = new float[Dsp.Samples(0.12)];
        var noise = new Noise(seed);
        var band = new Svf(6000, 1.2f);
        var attack = Dsp.Samples(0.012);
        float env = 1, k = Dsp.DecayFactor(0.025f);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = band.Band(noise.Next()) * (i < attack ? i / (float)attack : env);
            if (i >= attack) env *= k;
        }
        return s;
    }

    /// <summary>A driving bass: a sawtooth and a square an octave down, through a low-pass that closes after the attack.</summary>
    public static float[] Bass(int note, float length)
    {
        var s = new float[Dsp.Samples(length + 0.08)];
        var step = Dsp.Frequency(note) / Dsp.Rate;
        var filter = new Svf(900, 1.1f);
        float p1 = 0, p2 = 0, sweep = 1, kSweep = Dsp.DecayFactor(0.07f / 32);
        for (var i = 0; i < s.Length; i++)
        {
            if ((i & 31) == 0)
            {
                filter.Set(180 + 1500 * sweep, 1.1f);
                sweep *= kSweep;
            }
            p1 = Dsp.Advance(p1, step);
            p2 = Dsp.Advance(p2, step * 0.5f);
            var raw = Dsp.Saw(p1, step) * 0.6f + Dsp.Pulse(p2, step * 0.5f, 0.5f) * 0.5f;
            s[i] = filter.Low(raw) * Dsp.Held(i / (float)Dsp.Rate, 0.004f, length, 0.06f);
        }
        return s;
    }

    /// <summary>A round, soft bass: a sine with a touch of its second harmonic.</summary>
    public static float[] SoftBass(int note, float length)
    {
        var s = new float[Dsp.Samples(length + 0.15)];
        var step = Dsp.Frequency(note) / Dsp.Rate;
        float phase = 0, fall = 1, k = Dsp.DecayFactor(2.5f);
        for (var i = 0; i < s.Length; i++)
        {
            phase = Dsp.Advance(phase, step);
            var x = Dsp.Sine(phase);
            s[i] = (x + 0.25f * x * x - 0.12f) * Dsp.Held(i / (float)Dsp.Rate, 0.01f, length, 0.15f) * fall;
            fall *= k;
        }
        return s;
    }

    /// <summary>
    /// A warm pad: two detuned sawtooths per note through a gentle low-pass, fading in and out.
    /// Nothing of it passes the filter much above 2 kHz, so it is made at a quarter of the rate and
    /// stretched back, a quarter of the work for the longest notes of a song.
    /// </summary>
    public static float[] Pad(ReadOnlySpan<int> notes, float length, float cutoff)
    {
        const int Slow = 4;
        const float SlowRate = Dsp.Rate / (float)Slow;
        var release = 0.45f;
        var n = (int)((length + release) * SlowRate) + 2;
        var slow = new float[n];
        foreach (var note in notes)
        {
            var f = Dsp.Frequency(note);
            var stepA = f * 1.004f / SlowRate;
            var stepB = f * 0.996f / SlowRate;
            float pa = 0.13f * note % 1, pb = 0.71f * note % 1;
            var filter = new Svf(cutoff * Slow, 0.8f);
            for (var i = 0; i < n; i++)
            {
                pa = Dsp.Advance(pa, stepA);
                pb = Dsp.Advance(pb, stepB);
                slow[i] += filter.Low(Dsp.Saw(pa, stepA) + Dsp.Saw(pb, stepB));
            }
        }
        var gain = 0.5f / notes.Length;
        var s = new float[(n - 1) * Slow];
        for (var i = 0; i < s.Length; i++)
        {
            var j = i / Slow;
            var frac = (i % Slow) / (float)Slow;
            s[i] = (slow[j] + (slow[j + 1] - slow[j]) * frac) * gain * Dsp.Held(i / (float)Dsp.Rate, 0.18f, length, release);
        }
        return s;
    }

    /// <summary>A lead: a narrow pulse with a slowly opening vibrato, brightest at the attack.</summary>
    public static float[] Lead(int note, float length)
    {
        var release = 0.12f;
        var s = new float[Dsp.Samples(length + release)];
        var f = Dsp.Frequency(note);
        var filter = new Svf(3000, 0.9f);
        float phase = 0, vibratoPhase = 0, bright = 1, kBright = Dsp.DecayFactor(0.12f / 32);
        var step = f / Dsp.Rate;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            if ((i & 31) == 0)
            {
                var depth = 0.006f * Math.Clamp((t - 0.15f) * 4, 0, 1);
                step = f * (1 + depth * Dsp.Sine(vibratoPhase)) / Dsp.Rate;
                vibratoPhase = Dsp.Advance(vibratoPhase, 5.5f * 32 / Dsp.Rate);
                filter.Set(1400 + 3800 * bright, 0.9f);
                bright *= kBright;
            }
            phase = Dsp.Advance(phase, step);
            s[i] = filter.Low(Dsp.Pulse(phase, step, 0.3f)) * Dsp.Held(t, 0.006f, length, release);
        }
        return s;
    }

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating in a delay line that dampens it.</summary>
    public static float[] Pluck(int note, float length, uint seed, float damping = 0.996f)
    {
        var s = new float[Dsp.Samples(length)];
        var period = Math.Max(2, (int)Math.Round(Dsp.Rate / Dsp.Frequency(note)));
        var line = new float[period];
        var noise = new Noise(seed + (uint)note);
        var soft = new OnePole(4000);
        for (var i = 0; i < period; i++) line[i] = soft.Low(noise.Next());
        var fade = Dsp.Samples(0.03);
        var index = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var next = index + 1 == period ? 0 : index + 1;
            var v = line[index];
            line[index] = (v + line[next]) * 0.5f * damping;
            index = next;
            var left = s.Length - i;
            s[i] = left < fade ? v * left / fade : v;
        }
        return s;
    }

    /// <summary>An electric piano (two-operator FM): a bright strike that mellows as the modulation decays.</summary>
    public static float[] EPiano(ReadOnlySpan<int> notes, float length)
    {
        var release = 0.3f;
        var s = new float[Dsp.Samples(length + release)];
        float kIndex = Dsp.DecayFactor(0.25f), kAmp = Dsp.DecayFactor(1.1f);
        foreach (var note in notes)
        {
            var step = Dsp.Frequency(note) / Dsp.Rate;
            float phase = 0, index = 1.6f, amp = 1;
            for (var i = 0; i < s.Length; i++)
            {
                phase = Dsp.Advance(phase, step);
                // the modulator runs at the carrier's frequency: sin(2πp + I·sin(2πp))
                var v = Dsp.Sine(phase + (index + 0.15f) * Dsp.Sine(phase) * (1 / Dsp.TwoPi));
                s[i] += v * amp;
                index *= kIndex;
                amp *= kAmp;
            }
        }
        var gain = 0.7f / notes.Length;
        for (var i = 0; i < s.Length; i++) s[i] *= gain * Dsp.Held(i / (float)Dsp.Rate, 0.003f, length, release);
        return s;
    }

    /// <summary>A bell (FM at an inharmonic ratio): a glassy strike that rings out over a second or so.</summary>
    public static float[] Bell(int note)
    {
        var s = new float[Dsp.Samples(1.2)];
        var step = Dsp.Frequency(note) / Dsp.Rate;
        float carrier = 0, modulator = 0, index = 2.2f, amp = 1;
        float kIndex = Dsp.DecayFactor(0.18f), kAmp = Dsp.DecayFactor(0.45f);
        var fade = Dsp.Samples(0.2);
        for (var i = 0; i < s.Length; i++)
        {
            carrier = Dsp.Advance(carrier, step);
            modulator = Dsp.Advance(modulator, step * 3.5f);
            var v = Dsp.Sine(carrier + index * Dsp.Sine(modulator) * (1 / Dsp.TwoPi));
            var left = s.Length - i;
            s[i] = v * amp * (i < 88 ? i / 88f : 1) * (left < fade ? left / (float)fade : 1);
            index *= kIndex;
            amp *= kAmp;
        }
        return s;
    }

    /// <summary>A brassy chord: sawtooths swelling through an opening filter, for the stings.</summary>
    public static float[] Brass(ReadOnlySpan<int> notes, float length)
    {
        var release = 0.25f;
        var s = new float[Dsp.Samples(length + release)];
        foreach (var note in notes)
        {
            var f = Dsp.Frequency(note);
            var filter = new Svf(600, 1.2f);
            float phase = 0.37f * note % 1, vibratoPhase = 0, step = f / Dsp.Rate;
            for (var i = 0; i < s.Length; i++)
            {
                if ((i & 31) == 0)
                {
                    var t = i / (float)Dsp.Rate;
                    step = f * (1 + 0.004f * Dsp.Sine(vibratoPhase) * MathF.Min(1, t * 2)) / Dsp.Rate;
                    vibratoPhase = Dsp.Advance(vibratoPhase, 5f * 32 / Dsp.Rate);
                    filter.Set(500 + 2600 * MathF.Min(1, t / 0.08f) * (0.6f + 0.4f * MathF.Exp(-t / 0.3f)), 1.2f);
                }
                phase = Dsp.Advance(phase, step);
                s[i] += filter.Low(Dsp.Saw(phase, step));
            }
        }
        var gain = 0.8f / notes.Length;
        for (var i = 0; i < s.Length; i++) s[i] *= gain * Dsp.Held(i / (float)Dsp.Rate, 0.03f, length, release);
        return s;
    }
}
