using HavocForge.Engine.Audio;

namespace HavocForge.Game.Content.Sounds;

/// <summary>
/// The looping ambiences: the wind of a tornado, the rain and thunder of a storm, and one per
/// element. Continuous layers are filtered noise whose modulation repeats a whole number of times
/// per loop, run in from before the start so that the filters are settled where the loop wraps;
/// events (pops, drops, chimes, zaps) are placed with their tails wrapping over the start.
/// </summary>
internal static class AmbienceSounds
{
    /// <summary>The ids of the elements that have an ambience: every element.</summary>
    public static IReadOnlyList<string> Elements => Content.Elements.All;

    /// <summary>The ambience of one of <see cref="Elements"/>.</summary>
    public static AudioClip Element(string id) => id switch
    {
        "fire" => Fire(),
        "ice" => Ice(),
        "lightning" => Lightning(),
        "water" => Water(),
        "poison" => Poison(),
        _ => throw new ArgumentException($"There is no ambience for the element '{id}'.", nameof(id)),
    };

    public static AudioClip Wind()
    {
        const float L = 8;
        var band = new Svf(500, 1.2f);
        var whistle = new Svf(1100, 14f);
        var rumble = new OnePole(110);
        float gust = 0;
        var s = Continuous(L, 501, (i, t, w) =>
        {
            if ((i & 31) == 0)
            {
                gust = 0.55f + 0.25f * Lfo(t, L, 2) + 0.2f * Lfo(t, L, 5, 1.3f);
                band.Set(330 + 520 * gust, 1.2f);
                whistle.Set(850 + 650 * gust, 14f);
            }
            return band.Band(w) * gust * gust * 2.2f + rumble.Low(w) * 1.4f * gust + whistle.Band(w) * gust * gust * gust * 1.2f;
        });
        return Finish("wind ambience", s);
    }

    public static AudioClip Storm()
    {
        const float L = 8;
        // one filter gives both the hiss of the rain (its high-pass) and its patter (its band-pass)
        var rain = new Svf(1800, 0.8f);
        var wind = new Svf(260, 1f);
        float swell = 0, gust = 0;
        var s = Continuous(L, 601, (i, t, w) =>
        {
            if ((i & 31) == 0)
            {
                swell = 0.8f + 0.2f * Lfo(t, L, 3);
                gust = 0.9f + 0.3f * Lfo(t, L, 2, 0.4f);
            }
            var low = rain.Process(w, out var band);
            var high = w - 1.25f * band - low;
            return high * 0.3f * swell + band * 0.3f + wind.Band(w) * gust;
        });
        var noise = new Noise(602);
        var drops = new float[6][];
        for (var k = 0; k < drops.Length; k++) drops[k] = Ping(ref noise, noise.Range(2000, 6000), 0.002f, 3f);
        for (var k = 0; k < 220; k++) Dsp.AddWrapped(s, drops[k % drops.Length], noise.RangeInt(s.Length), noise.Range(0.05f, 0.2f));
        Dsp.AddWrapped(s, Thunder(603, 3.2f), Dsp.Samples(1.5), 0.9f);
        Dsp.AddWrapped(s, Thunder(604, 2.6f), Dsp.Samples(5.4), 0.6f);
        return Finish("storm ambience", s);
    }

    public static AudioClip Fire()
    {
        const float L = 6;
        var roar = new Svf(380, 0.8f);
        var hiss = new Svf(5200, 0.7f);
        float flicker = 0;
        var s = Continuous(L, 701, (i, t, w) =>
        {
            if ((i & 31) == 0) flicker = 1.3f + 0.35f * Lfo(t, L, 3) + 0.2f * Lfo(t, L, 7, 2);
            return roar.Low(w) * flicker + hiss.High(w) * 0.07f;
        });
        var noise = new Noise(702);
        var pops = new float[8][];
        for (var k = 0; k < pops.Length; k++) pops[k] = Ping(ref noise, noise.Range(1500, 5500), noise.Range(0.0015f, 0.006f), 2f);
        for (var k = 0; k < 85; k++)
        {
            var start = noise.RangeInt(s.Length);
            var pop = pops[k % pops.Length];
            Dsp.AddWrapped(s, pop, start, noise.Range(0.08f, 0.4f));
            // a snap now and then: a couple of pops in quick succession
            if (k % 9 == 0) Dsp.AddWrapped(s, pop, start + Dsp.Samples(noise.Range(0.01f, 0.03f)), 0.25f);
        }
        return Finish("fire ambience", s);
    }

    public static AudioClip Ice()
    {
        const float L = 6;
        var air = new Svf(3000, 0.7f);
        var low = new Svf(700, 1.5f);
        float a = 0, b = 0;
        var s = Continuous(L, 801, (i, t, w) =>
        {
            if ((i & 31) == 0)
            {
                a = 0.2f + 0.08f * Lfo(t, L, 2);
                b = 0.18f * (0.7f + 0.3f * Lfo(t, L, 3, 1));
            }
            return air.Band(w) * a + low.Band(w) * b;
        });
        var noise = new Noise(802);
        int[] notes = [88, 91, 93, 95, 98, 100, 103];
        var chimes = new float[notes.Length][];
        for (var k = 0; k < notes.Length; k++) chimes[k] = Chime(Dsp.Frequency(notes[k]));
        for (var k = 0; k < 13; k++) Dsp.AddWrapped(s, chimes[noise.RangeInt(notes.Length)], noise.RangeInt(s.Length), noise.Range(0.08f, 0.22f));
        return Finish("ice ambience", s);
    }

    public static AudioClip Lightning()
    {
        const float L = 6;
        var buzz = new Svf(700, 1.5f);
        float phase = 0, level = 0;
        const float Step = 50f / Dsp.Rate;
        var s = Continuous(L, 901, (i, t, w) =>
        {
            if ((i & 31) == 0) level = 0.5f + 0.15f * Lfo(t, L, 4);
            phase = Dsp.Advance(phase, Step);
            return buzz.Low(Dsp.Saw(phase, Step)) * level + w * 0.015f;
        });
        var noise = new Noise(902);
        for (var k = 0; k < 6; k++) Dsp.AddWrapped(s, Zap(ref noise), Dsp.Samples(k * L / 6 + noise.Range(0, 0.5f)), noise.Range(0.5f, 1f));
        return Finish("lightning ambience", s);
    }

    public static AudioClip Water()
    {
        const float L = 6;
        var flow = new Svf(520, 0.6f);
        var lap = new OnePole(180);
        float a = 0, b = 0;
        var s = Continuous(L, 1001, (i, t, w) =>
        {
            if ((i & 31) == 0)
            {
                a = 0.45f + 0.15f * Lfo(t, L, 3) + 0.1f * Lfo(t, L, 5, 0.7f);
                b = 0.9f * (0.8f + 0.2f * Lfo(t, L, 2, 2));
            }
            return flow.Band(w) * a + lap.Low(w) * b;
        });
        var noise = new Noise(1002);
        var bubbles = new float[10][];
        for (var k = 0; k < bubbles.Length; k++) bubbles[k] = Bubble(noise.Range(380, 1250), noise.Range(0.025f, 0.06f), 1.6f);
        for (var k = 0; k < 40; k++) Dsp.AddWrapped(s, bubbles[k % bubbles.Length], noise.RangeInt(s.Length), noise.Range(0.08f, 0.3f));
        return Finish("water ambience", s);
    }

    public static AudioClip Poison()
    {
        const float L = 6;
        var hiss = new Svf(4200, 0.8f);
        float p1 = 0, p2 = 0, level = 0;
        var s = Continuous(L, 1101, (i, t, w) =>
        {
            if ((i & 31) == 0) level = 0.06f * (0.6f + 0.4f * Lfo(t, L, 5));
            // two close tones beat against each other: an uneasy drone
            p1 = Dsp.Advance(p1, 98f / Dsp.Rate);
            p2 = Dsp.Advance(p2, 103.75f / Dsp.Rate);
            return (Dsp.Sine(p1) + Dsp.Sine(p2)) * 0.16f + hiss.High(w) * level;
        });
        var noise = new Noise(1102);
        var bubbles = new float[8][];
        for (var k = 0; k < bubbles.Length; k++) bubbles[k] = Bubble(noise.Range(110, 340), noise.Range(0.07f, 0.15f), 0.9f);
        for (var k = 0; k < 28; k++) Dsp.AddWrapped(s, bubbles[k % bubbles.Length], noise.RangeInt(s.Length), noise.Range(0.25f, 0.6f));
        return Finish("poison ambience", s);
    }

    /// <summary>
    /// A loop of <paramref name="seconds"/> of a continuous layer: <paramref name="sample"/> turns
    /// the sample index, the time in the loop and a white-noise value into a sample. Both the noise
    /// and the time repeat with the loop, and the layer runs for half a second before the start.
    /// </summary>
    private static float[] Continuous(float seconds, uint seed, Func<int, float, float, float> sample)
    {
        var n = Dsp.Samples(seconds);
        var white = new float[n];
        var noise = new Noise(seed);
        for (var i = 0; i < n; i++) white[i] = noise.Next();
        var preroll = Dsp.Samples(0.5);
        for (var i = n - preroll; i < n; i++) sample(i, i / (float)Dsp.Rate, white[i]);
        // the noise is read before it is overwritten: each sample replaces the noise at its own index
        for (var i = 0; i < n; i++) white[i] = sample(i, i / (float)Dsp.Rate, white[i]);
        return white;
    }

    /// <summary>A sine that runs <paramref name="cycles"/> whole times per loop of <paramref name="length"/> seconds.</summary>
    private static float Lfo(float t, float length, int cycles, float offset = 0) => Dsp.Sine(cycles * t / length + offset / Dsp.TwoPi);

    /// <summary>A short knock of band-passed noise around <paramref name="centre"/> Hz, dying with time constant <paramref name="decay"/>.</summary>
    private static float[] Ping(ref Noise noise, float centre, float decay, float q)
    {
        var s = new float[Dsp.Samples(decay * 5)];
        var band = new Svf(centre, q);
        float env = 3, k = Dsp.DecayFactor(decay);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = band.Band(noise.Next()) * env;
            env *= k;
        }
        return s;
    }

    /// <summary>A thunder clap: a crack, then a low rumble rolling away over <paramref name="seconds"/>.</summary>
    private static float[] Thunder(uint seed, float seconds)
    {
        var s = new float[Dsp.Samples(seconds)];
        var noise = new Noise(seed);
        var rumble = new Svf(140, 0.8f);
        var crack = new Svf(600, 1f);
        var attack = Dsp.Samples(0.12);
        float roll = 1, rumbleLevel = 4, crackLevel = 1.5f, kRumble = Dsp.DecayFactor(seconds / 3.5f), kCrack = Dsp.DecayFactor(0.09f);
        for (var i = 0; i < s.Length; i++)
        {
            if ((i & 31) == 0)
            {
                var t = i / (float)Dsp.Rate;
                roll = 0.75f + 0.25f * Dsp.Sine(1.7f * t) * Dsp.Sine(0.6f * t);
            }
            var w = noise.Next();
            s[i] = rumble.Low(w) * (i < attack ? i / (float)attack : 1) * rumbleLevel * roll + crack.Band(w) * crackLevel;
            if (i >= attack) rumbleLevel *= kRumble;
            crackLevel *= kCrack;
        }
        FadeOut(s, 0.4f);
        return s;
    }

    /// <summary>A glassy chime: a sine with two inharmonic partials, ringing out.</summary>
    private static float[] Chime(float f)
    {
        var s = new float[Dsp.Samples(1.2)];
        float p1 = 0, p2 = 0, p3 = 0;
        float e1 = 1, e2 = 0.4f, e3 = 0.2f;
        float k1 = Dsp.DecayFactor(0.35f), k2 = Dsp.DecayFactor(0.15f), k3 = Dsp.DecayFactor(0.06f);
        for (var i = 0; i < s.Length; i++)
        {
            p1 = Dsp.Advance(p1, f / Dsp.Rate);
            p2 = Dsp.Advance(p2, 2.76f * f / Dsp.Rate);
            p3 = Dsp.Advance(p3, 5.4f * f / Dsp.Rate);
            s[i] = Dsp.Sine(p1) * e1 + Dsp.Sine(p2) * e2 + Dsp.Sine(p3) * e3;
            e1 *= k1;
            e2 *= k2;
            e3 *= k3;
        }
        FadeOut(s, 0.05f);
        return s;
    }

    /// <summary>An electric zap: crackling bursts of noise and a tone that drops from a whine.</summary>
    private static float[] Zap(ref Noise noise)
    {
        var seconds = noise.Range(0.12f, 0.3f);
        var s = new float[Dsp.Samples(seconds)];
        var band = new Svf(noise.Range(2500, 5000), 1.5f);
        var phase = 0f;
        var gate = 1f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            // the crackle switches on and off every few milliseconds
            if (i % 160 == 0) gate = noise.Next() > -0.3f ? 1 : 0.1f;
            phase = Dsp.Advance(phase, (180 + 2200 * MathF.Exp(-t / 0.04f)) / Dsp.Rate);
            s[i] = (band.Band(noise.Next()) * 2.5f * gate + Dsp.Sine(phase) * 0.4f) * Dsp.Held(t, 0.002f, seconds * 0.6f, seconds * 0.4f);
        }
        return s;
    }

    /// <summary>A bubble: a tone whose pitch rises as it dies away (<paramref name="rise"/> times over its decay).</summary>
    private static float[] Bubble(float f, float decay, float rise)
    {
        var s = new float[Dsp.Samples(decay * 5)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            phase = Dsp.Advance(phase, f * (1 + rise * t / decay) / Dsp.Rate);
            s[i] = Dsp.Sine(phase) * Dsp.Percussive(t, 0.003f, decay);
        }
        return s;
    }

    private static void FadeOut(float[] s, float seconds)
    {
        var n = Math.Min(s.Length, Dsp.Samples(seconds));
        for (var i = 0; i < n; i++) s[s.Length - 1 - i] *= i / (float)n;
    }

    private static AudioClip Finish(string name, float[] s)
    {
        Dsp.Normalize(s, 0.75f);
        return AudioClip.Adopt(name, s, 1, Dsp.Rate);
    }
}
