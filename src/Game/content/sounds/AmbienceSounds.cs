using HavocForge.Engine.Audio;

namespace HavocForge.Game.Content.Sounds;

/// <summary>
/// The looping ambiences: the wind of a tornado, the rain and thunder of a storm, and one per
/// element, in stereo. Continuous layers are filtered noise, made once for each side from noise of
/// its own and with its swells a little out of step with the other side's, so that they move across
/// the field instead of sitting in the middle; every noise layer is band-limited (no hiss reaches
/// up across the whole spectrum) and swells and fades over the loop rather than holding a level.
/// Their modulation repeats a whole number of times per loop, and they run in from before the start
/// so that the filters are settled where the loop wraps; events (pops, drops, chimes, zaps) are
/// placed left or right, with their tails wrapping over the start.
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

    /// <summary>Gusts of wind: a band of rushing air whose pitch and level rise with each gust, a low rumble, and a thin whistle at the height of a gust.</summary>
    public static AudioClip Wind()
    {
        const float L = 8;
        var s = Continuous(L, 501, side =>
        {
            var band = new Svf(500, 1.2f);
            var whistle = new Svf(1100, 14f);
            var rumble = new Svf(110, 0.7f);
            var top = new Svf(1800, 0.7f);
            float gust = 0;
            // the other side's gusts come a little later: they sweep across
            var lag = side * 0.9f;
            return (i, t, w) =>
            {
                if ((i & 31) == 0)
                {
                    // a lull keeps a breath of air and the rumble; a gust rises steeply out of it
                    gust = 0.2f + 0.8f * Swell(0.5f + 0.3f * Lfo(t, L, 2, lag) + 0.2f * Lfo(t, L, 5, 1.3f + lag) + 0.1f * Lfo(t, L, 3, 2 * lag));
                    band.Set(330 + 520 * gust, 1.2f);
                    whistle.Set(850 + 650 * gust, 14f);
                }
                var air = band.Band(w) * gust * gust * 2.2f + rumble.Low(w) * 2.5f * (0.5f + 0.5f * gust) + whistle.Band(w) * gust * gust * gust * 1.2f;
                return top.Low(air);
            };
        });
        return Finish("wind ambience", s);
    }

    /// <summary>Rain that comes and goes in sheets, a patter of drops, a low wind and two rolls of thunder, one on each side.</summary>
    public static AudioClip Storm()
    {
        const float L = 8;
        var s = Continuous(L, 601, side =>
        {
            var rain = new Svf(2000, 0.9f);
            // two low-passes: rain is hiss by nature, and its top is where a hiss shows
            var top = new Svf(4000, 0.7f);
            var top2 = new Svf(4000, 0.7f);
            var wind = new Svf(260, 1f);
            float sheet = 0, gust = 0;
            var lag = side * 1.1f;
            return (i, t, w) =>
            {
                if ((i & 31) == 0)
                {
                    sheet = Swell(0.55f + 0.3f * Lfo(t, L, 3, lag) + 0.15f * Lfo(t, L, 7, 0.5f + lag));
                    gust = 0.5f + 0.5f * Swell(0.5f + 0.5f * Lfo(t, L, 2, 0.4f + lag));
                }
                return top2.Low(top.Low(rain.Band(w) * 0.9f * sheet + wind.Band(w) * gust));
            };
        });
        var noise = new Noise(602);
        var drops = new float[6][];
        for (var k = 0; k < drops.Length; k++) drops[k] = Ping(ref noise, noise.Range(1800, 4200), 0.002f, 3f);
        for (var k = 0; k < 260; k++) Place(s, drops[k % drops.Length], noise.RangeInt(s.Length / 2), noise.Range(0.05f, 0.2f), noise.Range(-0.9f, 0.9f));
        Place(s, Thunder(603, 3.2f), Dsp.Samples(1.5), 0.9f, -0.5f);
        Place(s, Thunder(604, 2.6f), Dsp.Samples(5.4), 0.6f, 0.6f);
        return Finish("storm ambience", s);
    }

    /// <summary>A roaring blaze that flares and sinks, with crackles and snaps on either side.</summary>
    public static AudioClip Fire()
    {
        const float L = 6;
        var s = Continuous(L, 701, side =>
        {
            var roar = new Svf(380, 0.8f);
            var flare = new Svf(900, 1.2f);
            var top = new Svf(3000, 0.7f);
            float flicker = 0;
            var lag = side * 0.7f;
            return (i, t, w) =>
            {
                if ((i & 31) == 0) flicker = 0.4f + 1.2f * Swell(0.55f + 0.3f * Lfo(t, L, 3, lag) + 0.2f * Lfo(t, L, 7, 2 + lag));
                return roar.Low(w) * flicker + top.Low(flare.Band(w)) * flicker * flicker * 0.25f;
            };
        });
        var noise = new Noise(702);
        var pops = new float[8][];
        for (var k = 0; k < pops.Length; k++) pops[k] = Ping(ref noise, noise.Range(1500, 4500), noise.Range(0.0015f, 0.006f), 2f);
        for (var k = 0; k < 85; k++)
        {
            var start = noise.RangeInt(s.Length / 2);
            var pop = pops[k % pops.Length];
            var pan = noise.Range(-0.8f, 0.8f);
            Place(s, pop, start, noise.Range(0.08f, 0.4f), pan);
            // a snap now and then: a couple of pops in quick succession
            if (k % 9 == 0) Place(s, pop, start + Dsp.Samples(noise.Range(0.01f, 0.03f)), 0.25f, pan);
        }
        return Finish("fire ambience", s);
    }

    /// <summary>A thin, cold wind that whistles up and down, and glassy chimes here and there.</summary>
    public static AudioClip Ice()
    {
        const float L = 6;
        var s = Continuous(L, 801, side =>
        {
            var whistle = new Svf(2200, 4f);
            var low = new Svf(700, 1.5f);
            var top = new Svf(4000, 0.7f);
            float a = 0, b = 0;
            var lag = side * 1.3f;
            return (i, t, w) =>
            {
                if ((i & 31) == 0)
                {
                    var gust = Swell(0.5f + 0.35f * Lfo(t, L, 2, lag) + 0.15f * Lfo(t, L, 5, lag));
                    whistle.Set(1700 + 900 * gust, 4f);
                    a = 0.35f * gust;
                    b = 0.16f * (0.5f + 0.5f * Lfo(t, L, 3, 1 + lag));
                }
                return top.Low(whistle.Band(w) * a + low.Band(w) * b);
            };
        });
        var noise = new Noise(802);
        int[] notes = [88, 91, 93, 95, 98, 100, 103];
        var chimes = new float[notes.Length][];
        for (var k = 0; k < notes.Length; k++) chimes[k] = Chime(Dsp.Frequency(notes[k]));
        for (var k = 0; k < 13; k++) Place(s, chimes[noise.RangeInt(notes.Length)], noise.RangeInt(s.Length / 2), noise.Range(0.08f, 0.22f), noise.Range(-0.8f, 0.8f));
        return Finish("ice ambience", s);
    }

    /// <summary>A low electric hum that beats slowly between the sides, and zaps that crackle left and right.</summary>
    public static AudioClip Lightning()
    {
        const float L = 6;
        var s = Continuous(L, 901, side =>
        {
            var buzz = new Svf(700, 1.5f);
            float phase = 0, level = 0;
            // 300 and 303 cycles a loop: the hum wraps seamlessly and drifts between the sides
            var step = (side == 0 ? 50f : 50.5f) / Dsp.Rate;
            return (i, t, w) =>
            {
                if ((i & 31) == 0) level = 0.5f + 0.15f * Lfo(t, L, 4, side);
                phase = Dsp.Advance(phase, step);
                return buzz.Low(Dsp.Saw(phase, step)) * level;
            };
        });
        var noise = new Noise(902);
        for (var k = 0; k < 6; k++) Place(s, Zap(ref noise), Dsp.Samples(k * L / 6 + noise.Range(0, 0.5f)), noise.Range(0.5f, 1f), k % 2 == 0 ? -0.6f : 0.6f);
        return Finish("lightning ambience", s);
    }

    /// <summary>Flowing water that laps in waves, and bubbles rising on either side.</summary>
    public static AudioClip Water()
    {
        const float L = 6;
        var s = Continuous(L, 1001, side =>
        {
            var flow = new Svf(520, 0.6f);
            var lap = new Svf(180, 0.7f);
            var top = new Svf(2500, 0.7f);
            float a = 0, b = 0;
            var lag = side * 0.8f;
            return (i, t, w) =>
            {
                if ((i & 31) == 0)
                {
                    a = 0.5f * Swell(0.5f + 0.3f * Lfo(t, L, 3, lag) + 0.2f * Lfo(t, L, 5, 0.7f + lag));
                    b = 0.9f * (0.5f + 0.5f * Swell(0.5f + 0.5f * Lfo(t, L, 2, 2 + lag)));
                }
                return top.Low(flow.Band(w)) * a + lap.Low(w) * b;
            };
        });
        var noise = new Noise(1002);
        var bubbles = new float[10][];
        for (var k = 0; k < bubbles.Length; k++) bubbles[k] = Bubble(noise.Range(380, 1250), noise.Range(0.025f, 0.06f), 1.6f);
        for (var k = 0; k < 40; k++) Place(s, bubbles[k % bubbles.Length], noise.RangeInt(s.Length / 2), noise.Range(0.08f, 0.3f), noise.Range(-0.8f, 0.8f));
        return Finish("water ambience", s);
    }

    /// <summary>An uneasy drone of two close tones, thick bubbles, and a fizz that rises and dies in bursts.</summary>
    public static AudioClip Poison()
    {
        const float L = 6;
        var s = Continuous(L, 1101, side =>
        {
            var fizz = new Svf(2600, 1.5f);
            var top = new Svf(5000, 0.7f);
            float p1 = 0, p2 = 0, level = 0;
            // whole cycles a loop on both sides (588 and 621 or 624), so the tones wrap seamlessly, beating 5.5 and 6 times a second
            var f2 = side == 0 ? 103.5f : 104f;
            return (i, t, w) =>
            {
                if ((i & 31) == 0) level = 0.12f * Swell(0.2f + 0.8f * Lfo(t, L, 5, 1.7f * side));
                p1 = Dsp.Advance(p1, 98f / Dsp.Rate);
                p2 = Dsp.Advance(p2, f2 / Dsp.Rate);
                return (Dsp.Sine(p1) + Dsp.Sine(p2)) * 0.16f + top.Low(fizz.Band(w)) * level;
            };
        });
        var noise = new Noise(1102);
        var bubbles = new float[8][];
        for (var k = 0; k < bubbles.Length; k++) bubbles[k] = Bubble(noise.Range(110, 340), noise.Range(0.07f, 0.15f), 0.9f);
        for (var k = 0; k < 28; k++) Place(s, bubbles[k % bubbles.Length], noise.RangeInt(s.Length / 2), noise.Range(0.25f, 0.6f), noise.Range(-0.7f, 0.7f));
        return Finish("poison ambience", s);
    }

    /// <summary>
    /// A stereo loop of <paramref name="seconds"/> of a continuous layer, left and right interleaved.
    /// <paramref name="layer"/> makes each side's sample function (0 left, 1 right), which turns the
    /// sample index, the time in the loop and a white-noise value into a sample. Each side has noise
    /// of its own; both the noise and the time repeat with the loop, and the layer runs for half a
    /// second before the start.
    /// </summary>
    private static float[] Continuous(float seconds, uint seed, Func<int, Func<int, float, float, float>> layer)
    {
        var n = Dsp.Samples(seconds);
        var stereo = new float[2 * n];
        var white = new float[n];
        for (var side = 0; side < 2; side++)
        {
            var sample = layer(side);
            var noise = new Noise(seed + 7919u * (uint)side);
            for (var i = 0; i < n; i++) white[i] = noise.Next();
            var preroll = Dsp.Samples(0.5);
            for (var i = n - preroll; i < n; i++) sample(i, i / (float)Dsp.Rate, white[i]);
            for (var i = 0; i < n; i++) stereo[2 * i + side] = sample(i, i / (float)Dsp.Rate, white[i]);
        }
        return stereo;
    }

    /// <summary>Adds the mono <paramref name="sound"/> into the stereo loop <paramref name="stereo"/> from frame <paramref name="start"/> at <paramref name="pan"/> (−1 left to 1 right), wrapping past the end.</summary>
    private static void Place(float[] stereo, float[] sound, int start, float gain, float pan)
    {
        var frames = stereo.Length / 2;
        var (left, right) = Dsp.Pan(pan);
        start %= frames;
        for (var i = 0; i < sound.Length; i++)
        {
            var at = (start + i) % frames;
            stereo[2 * at] += sound[i] * gain * left;
            stereo[2 * at + 1] += sound[i] * gain * right;
        }
    }

    /// <summary>A sine that runs <paramref name="cycles"/> whole times per loop of <paramref name="length"/> seconds.</summary>
    private static float Lfo(float t, float length, int cycles, float offset = 0) => Dsp.Sine(cycles * t / length + offset / Dsp.TwoPi);

    /// <summary>A swell from 0 to about 1 out of a sum of slow sines around 0.5: below a lull's floor it falls quiet, and it rises steeply into a gust.</summary>
    private static float Swell(float x)
    {
        var v = Math.Clamp((x - 0.1f) / 0.9f, 0f, 1.2f);
        return v * v * (3 - 2 * MathF.Min(v, 1f));
    }

    /// <summary>A short knock of band-passed noise around <paramref name="centre"/> Hz, dying with time constant <paramref name="decay"/>; its top is cut and its onset softened, so that hundreds of them make no hiss.</summary>
    private static float[] Ping(ref Noise noise, float centre, float decay, float q)
    {
        var s = new float[Dsp.Samples(decay * 5)];
        var band = new Svf(centre, q);
        var top = new Svf(MathF.Min(2 * centre, 8000), 0.7f);
        // half a millisecond of onset: a knock, not a click
        var onset = Dsp.Samples(0.0005);
        float env = 3, k = Dsp.DecayFactor(decay);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = top.Low(band.Band(noise.Next())) * env * MathF.Min(1, (i + 1) / (float)onset);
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
        float e1 = 1, e2 = 0.4f, e3 = 0.12f;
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
        var top = new Svf(8000, 0.7f);
        var phase = 0f;
        var gate = 1f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            // the crackle switches on and off every few milliseconds
            if (i % 160 == 0) gate = noise.Next() > -0.3f ? 1 : 0.1f;
            phase = Dsp.Advance(phase, (180 + 2200 * MathF.Exp(-t / 0.04f)) / Dsp.Rate);
            s[i] = (top.Low(band.Band(noise.Next())) * 2.5f * gate + Dsp.Sine(phase) * 0.4f) * Dsp.Held(t, 0.002f, seconds * 0.6f, seconds * 0.4f);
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

    private static AudioClip Finish(string name, float[] stereo)
    {
        Dsp.Normalize(stereo, 0.75f);
        return AudioClip.Adopt(name, stereo, 2, Dsp.Rate);
    }
}
