using HavocForge.Engine.Audio;

namespace HavocForge.Game.Content.Sounds;

/// <summary>The game's one-shot effects: button clicks, the coin, structure hits and collapses, a consumption, the win and lose stings, a purchase, and the five element powers.</summary>
internal static class EffectSounds
{
    /// <summary>A crisp tick: a click of noise and a short high tone.</summary>
    public static AudioClip Tick() => Mono("click tick", 0.06, (s, noise) =>
    {
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            phase = Dsp.Advance(phase, 1900f / Dsp.Rate);
            s[i] = Dsp.Sine(phase) * MathF.Exp(-t / 0.012f) + noise.Next() * MathF.Exp(-t / 0.002f) * 0.6f;
        }
    }, 0.7f);

    /// <summary>A soft pop: a tone gliding up.</summary>
    public static AudioClip Pop() => Mono("click pop", 0.09, (s, _) =>
    {
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            phase = Dsp.Advance(phase, (520 + 900 * MathF.Min(1, t / 0.04f)) / Dsp.Rate);
            s[i] = Dsp.Sine(phase) * Dsp.Percussive(t, 0.003f, 0.022f);
        }
    }, 0.75f);

    /// <summary>A confirming blip: two quick rising tones.</summary>
    public static AudioClip Confirm() => Mono("click confirm", 0.16, (s, _) =>
    {
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var second = t >= 0.055f;
            phase = Dsp.Advance(phase, (second ? 1318.5f : 987.8f) / Dsp.Rate);
            var local = second ? t - 0.055f : t;
            var x = Dsp.Sine(phase);
            s[i] = (x + 0.2f * MathF.Sign(x)) * Dsp.Percussive(local, 0.002f, second ? 0.035f : 0.02f);
        }
    }, 0.65f);

    /// <summary>A backing-out blip: two quick falling tones.</summary>
    public static AudioClip Back() => Mono("click back", 0.14, (s, _) =>
    {
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var second = t >= 0.05f;
            phase = Dsp.Advance(phase, (second ? 660f : 880f) / Dsp.Rate);
            s[i] = Dsp.Sine(phase) * Dsp.Percussive(second ? t - 0.05f : t, 0.002f, 0.028f);
        }
    }, 0.6f);

    /// <summary>The coin ("pachi"): a bright two-note chime, a step higher for each <paramref name="transpose"/> semitone.</summary>
    public static AudioClip Coin(int transpose) => Mono($"coin {transpose}", 0.42, (s, _) =>
    {
        var first = Dsp.Frequency(83 + transpose);
        var second = Dsp.Frequency(88 + transpose);
        float p1 = 0, p2 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var upper = t >= 0.055f;
            var f = upper ? second : first;
            p1 = Dsp.Advance(p1, f / Dsp.Rate);
            p2 = Dsp.Advance(p2, 3 * f / Dsp.Rate);
            var tone = Dsp.Pulse(p1, f / Dsp.Rate, 0.5f) * 0.35f + Dsp.Sine(p1) * 0.5f + Dsp.Sine(p2) * 0.15f;
            s[i] = tone * (upper ? MathF.Exp(-(t - 0.055f) / 0.11f) : Dsp.Percussive(t, 0.002f, 0.04f));
        }
    }, 0.6f);

    /// <summary>A structure hit: a low thump with a crunch of splintering wood and brick.</summary>
    public static AudioClip Hit(int variant) => Mono($"structure hit {variant}", 0.35, (s, noise) =>
    {
        var pitch = 1 + 0.12f * variant;
        var crunch = new Svf(700 * pitch, 1.3f);
        var knock = new Svf(1900 * pitch, 4f);
        // the saturation's top is cut: hits come several a second, and a bright crunch in each would make a hiss of them
        var top = new Svf(6000, 0.7f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            phase = Dsp.Advance(phase, (55 + 90 * MathF.Exp(-t / 0.03f)) * pitch / Dsp.Rate);
            var thump = Dsp.Sine(phase) * Dsp.Percussive(t, 0.002f, 0.07f);
            var n = noise.Next();
            var grit = crunch.Band(n) * Dsp.Percussive(t, 0.001f, 0.05f) * 1.6f;
            var wood = knock.Band(n) * MathF.Exp(-t / 0.018f) * 1.2f;
            s[i] = top.Low(MathF.Tanh(1.4f * (thump + grit + wood)));
        }
    }, 0.9f, seed: (uint)(101 + variant));

    /// <summary>A collapse: a boom, a rumble that dies away and a shower of crumbling pieces.</summary>
    public static AudioClip Collapse(int variant) => Mono($"structure collapse {variant}", 1.9, (s, noise) =>
    {
        var rumble = new Svf(160, 0.9f);
        var boomPhase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            boomPhase = Dsp.Advance(boomPhase, (34 + 50 * MathF.Exp(-t / 0.08f)) / Dsp.Rate);
            var boom = MathF.Sin(Dsp.TwoPi * boomPhase) * Dsp.Percussive(t, 0.004f, 0.25f);
            s[i] = boom * 0.9f + rumble.Low(noise.Next()) * Dsp.Percussive(t, 0.03f, 0.55f) * 2.8f;
        }
        // the falling pieces: short knocks of band-passed noise, thinning out
        var pieces = 34 + 6 * variant;
        for (var k = 0; k < pieces; k++)
        {
            var start = Dsp.Samples(0.02 + 1.4 * Math.Pow(noise.Range(0, 1), 1.8));
            var piece = new Svf(noise.Range(500, 2600), 2.5f);
            var gain = noise.Range(0.15f, 0.6f) * (1 - start / (float)s.Length);
            var length = Math.Min(Dsp.Samples(0.04), s.Length - start);
            for (var i = 0; i < length; i++) s[start + i] += piece.Band(noise.Next()) * MathF.Exp(-T(i) / 0.01f) * gain * 3;
        }
    }, 0.95f, seed: (uint)(201 + variant));

    /// <summary>A consumption: a rushing swallow whose pitch sinks, ending in a low gulp.</summary>
    public static AudioClip Consumption() => Mono("consumption", 1.5, (s, noise) =>
    {
        var sweep = new Svf(2000, 3f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            if ((i & 31) == 0) sweep.Set(180 + 2400 * MathF.Exp(-t / 0.35f), 3f);
            var whoosh = sweep.Band(noise.Next()) * Dsp.Held(t, 0.25f, 0.7f, 0.6f) * 1.6f;
            var f = 320 * MathF.Exp(-t / 0.45f) + 45;
            phase = Dsp.Advance(phase, f * (1 + 0.05f * MathF.Sin(Dsp.TwoPi * 9 * t)) / Dsp.Rate);
            var gulp = Dsp.Sine(phase) * Dsp.Held(t, 0.05f, 1.1f, 0.35f) * 0.8f;
            s[i] = MathF.Tanh(whoosh + gulp);
        }
    }, 0.9f, seed: 301);

    /// <summary>The win sting: a rising arpeggio into a held major chord with a shimmer of cymbal.</summary>
    public static AudioClip Win()
    {
        var length = Dsp.Samples(2.8);
        var s = new float[length];
        int[] arpeggio = [60, 64, 67, 72];
        for (var k = 0; k < arpeggio.Length; k++)
            Dsp.AddWrapped(s, Instruments.Brass([arpeggio[k]], 0.13f), Dsp.Samples(k * 0.12), 0.55f);
        Dsp.AddWrapped(s, Instruments.Brass([60, 64, 67], 1.5f), Dsp.Samples(0.48), 0.9f);
        Dsp.AddWrapped(s, Instruments.Bell(84), Dsp.Samples(0.48), 0.25f);
        Dsp.AddWrapped(s, Instruments.Hat(401, 0.6f), Dsp.Samples(0.48), 0.22f);
        Dsp.AddWrapped(s, Instruments.Kick(402), Dsp.Samples(0.48), 0.5f);
        Dsp.Normalize(s, 0.9f);
        return AudioClip.Adopt("win sting", s, 1, Dsp.Rate);
    }

    /// <summary>A purchase: three quick coin notes climbing to a ringing pair of bells.</summary>
    public static AudioClip Purchase()
    {
        var s = new float[Dsp.Samples(1.4)];
        int[] climb = [79, 83, 86];
        for (var k = 0; k < climb.Length; k++)
            Dsp.AddWrapped(s, Chime(climb[k]), Dsp.Samples(k * 0.07), 0.6f);
        Dsp.AddWrapped(s, Instruments.Bell(91), Dsp.Samples(0.21), 0.55f);
        Dsp.AddWrapped(s, Instruments.Bell(98), Dsp.Samples(0.23), 0.25f);
        Dsp.Normalize(s, 0.8f);
        return AudioClip.Adopt("purchase", s, 1, Dsp.Rate);
    }

    // one bright, short coin note
    private static float[] Chime(int note)
    {
        var s = new float[Dsp.Samples(0.12)];
        var f = Dsp.Frequency(note);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            phase = Dsp.Advance(phase, f / Dsp.Rate);
            s[i] = (Dsp.Pulse(phase, f / Dsp.Rate, 0.5f) * 0.35f + Dsp.Sine(phase) * 0.65f) * Dsp.Percussive(T(i), 0.002f, 0.035f);
        }
        return s;
    }

    /// <summary>The lose sting: four sagging notes down a semitone at a time, the last one wobbling away.</summary>
    public static AudioClip Lose()
    {
        var length = Dsp.Samples(3.0);
        var s = new float[length];
        int[] notes = [55, 54, 53];
        for (var k = 0; k < notes.Length; k++)
            Dsp.AddWrapped(s, Sag(notes[k], 0.42f, wobble: false), Dsp.Samples(k * 0.48), 0.8f);
        Dsp.AddWrapped(s, Sag(52, 1.4f, wobble: true), Dsp.Samples(1.44), 0.9f);
        Dsp.Normalize(s, 0.85f);
        return AudioClip.Adopt("lose sting", s, 1, Dsp.Rate);
    }

    // a muted trombone-like note that bends down a little as it fades
    private static float[] Sag(int note, float length, bool wobble)
    {
        var s = new float[Dsp.Samples(length + 0.1)];
        var f = Dsp.Frequency(note);
        var filter = new Svf(900, 2f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var bend = 1 - 0.03f * (t / length);
            var vibrato = wobble ? 1 + 0.025f * MathF.Sin(Dsp.TwoPi * 6 * t) * MathF.Min(1, t * 2) : 1;
            var step = f * bend * vibrato / Dsp.Rate;
            phase = Dsp.Advance(phase, step);
            // the "wah": the filter opens and closes over each note
            if ((i & 31) == 0) filter.Set(350 + 1300 * MathF.Sin(MathF.PI * MathF.Min(1, t / length)), 2f);
            s[i] = filter.Low(Dsp.Saw(phase, step)) * Dsp.Held(t, 0.03f, length, 0.1f);
        }
        return s;
    }

    /// <summary>The sound of the element power of <paramref name="kind"/> (an element's id: fire, ice, lightning, water, poison).</summary>
    public static AudioClip Power(string kind) => kind switch
    {
        Elements.Fire => Scorch(),
        Elements.Ice => Frost(),
        Elements.Lightning => Strike(),
        Elements.Water => Surge(),
        Elements.Poison => ToxicCloud(),
        _ => throw new ArgumentException($"There is no sound for the power \"{kind}\".", nameof(kind)),
    };

    // fire catching: a deep whoomp as the ground ignites, a roar that dies down and the crackle of burning
    private static AudioClip Scorch() => Mono("power fire", 1.7, (s, noise) =>
    {
        var whoosh = new Svf(300, 1.4f);
        var roar = new Svf(520, 0.8f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            if ((i & 31) == 0) whoosh.Set(300 + 1500 * MathF.Min(1, t / 0.25f), 1.4f);
            phase = Dsp.Advance(phase, (40 + 60 * MathF.Exp(-t / 0.06f)) / Dsp.Rate);
            var n = noise.Next();
            var thump = Dsp.Sine(phase) * Dsp.Percussive(t, 0.005f, 0.18f);
            var rush = whoosh.Band(n) * Dsp.Held(t, 0.05f, 0.3f, 0.6f) * 1.8f;
            var burn = roar.Low(n) * Dsp.Held(t, 0.12f, 0.6f, 1f) * 1.1f;
            s[i] = MathF.Tanh(thump + rush + burn);
        }
        Crackle(s, ref noise, 36, 0.12, 1.45, 1500, 5200, 0.0035f, 0.6f);
    }, 0.9f, seed: 501);

    // ice forming: a glassy snap, shards tinkling away and a cold shimmer of bell tones gliding down
    private static AudioClip Frost() => Mono("power ice", 1.6, (s, noise) =>
    {
        var air = new Svf(4200, 0.8f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var n = noise.Next();
            s[i] = n * Dsp.Percussive(t, 0.0005f, 0.006f) * 0.5f + air.Band(n) * Dsp.Held(t, 0.02f, 0.25f, 1.1f) * 0.35f;
        }
        float[] partials = [1318.5f, 1975.5f, 2637f, 3520f, 4186f];
        for (var k = 0; k < partials.Length; k++)
        {
            var start = Dsp.Samples(0.01 + 0.035 * k);
            var f = partials[k] * noise.Range(0.99f, 1.01f);
            var decay = noise.Range(0.45f, 0.9f);
            var p = 0f;
            for (var i = start; i < s.Length; i++)
            {
                var t = T(i - start);
                p = Dsp.Advance(p, f * (1 - 0.06f * MathF.Min(t, 1)) / Dsp.Rate);
                s[i] += Dsp.Sine(p) * MathF.Exp(-t / decay) * 0.22f;
            }
        }
        Crackle(s, ref noise, 28, 0.0, 0.35, 3000, 9000, 0.0015f, 0.5f);
    }, 0.85f, seed: 502);

    // a lightning strike: a searing crack with an electric buzz, then thunder rolling away
    private static AudioClip Strike() => Mono("power lightning", 2.1, (s, noise) =>
    {
        var rumble = new Svf(170, 0.9f);
        var body = new OnePole(900);
        var phase = 0f;
        const float Step = 95f / Dsp.Rate;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var n = noise.Next();
            phase = Dsp.Advance(phase, Step);
            var crack = (n * Dsp.Percussive(t, 0.0005f, 0.014f) * 1.6f) + body.High(n) * Dsp.Percussive(t, 0.001f, 0.05f);
            var buzz = Dsp.Saw(phase, Step) * Dsp.Percussive(t, 0.001f, 0.09f) * 0.5f;
            var roll = 1 + 0.45f * MathF.Sin(Dsp.TwoPi * 3.1f * t) * MathF.Sin(Dsp.TwoPi * 0.9f * t);
            var thunder = rumble.Low(n) * Dsp.Held(t, 0.06f, 0.35f, 1.6f) * roll * 3.2f;
            s[i] = MathF.Tanh(crack + buzz + thunder);
        }
    }, 0.95f, seed: 503);

    // water surging: a wave swelling up and breaking in a splash, bubbles and droplets after it
    private static AudioClip Surge() => Mono("power water", 1.7, (s, noise) =>
    {
        var swell = new Svf(250, 0.7f);
        var splash = new Svf(1900, 1.1f);
        var deep = new Svf(120, 0.8f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            if ((i & 31) == 0) swell.Set(t < 0.35f ? 250 + 1150 * t / 0.35f : 400 + 1000 * MathF.Exp(-(t - 0.35f) / 0.3f), 0.7f);
            var n = noise.Next();
            var wave = swell.Band(n) * Dsp.Held(t, 0.25f, 0.55f, 0.9f) * 2.2f;
            var burst = t < 0.3f ? 0 : splash.Band(n) * Dsp.Percussive(t - 0.3f, 0.005f, 0.15f) * 1.4f;
            var under = deep.Low(n) * Dsp.Held(t, 0.2f, 0.6f, 0.8f) * 1.4f;
            s[i] = MathF.Tanh(wave + burst + under);
        }
        Blips(s, ref noise, 22, 0.4, 1.45, 420, 1300, 1.6f, 0.02f, 0.35f);
    }, 0.9f, seed: 504);

    // a poison cloud let out: a long hiss, a sickly wobbling drone and thick bubbling
    private static AudioClip ToxicCloud() => Mono("power poison", 1.9, (s, noise) =>
    {
        var hiss = new Svf(3600, 0.7f);
        var drone = new Svf(600, 1.5f);
        float p1 = 0, p2 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = T(i);
            var wobble = 1 + 0.04f * MathF.Sin(Dsp.TwoPi * 5.5f * t);
            var s1 = 110 * wobble / Dsp.Rate;
            var s2 = 113.5f * wobble / Dsp.Rate;
            p1 = Dsp.Advance(p1, s1);
            p2 = Dsp.Advance(p2, s2);
            var n = noise.Next();
            var sour = drone.Low(Dsp.Saw(p1, s1) + Dsp.Saw(p2, s2)) * Dsp.Held(t, 0.15f, 1.1f, 0.7f) * 0.45f;
            s[i] = hiss.High(n) * Dsp.Held(t, 0.03f, 0.5f, 1.2f) * 0.3f + sour;
        }
        Blips(s, ref noise, 30, 0.1, 1.65, 180, 420, 3f, 0.04f, 0.4f);
    }, 0.85f, seed: 505);

    // short knocks of band-passed noise scattered from <paramref name="from"/> to <paramref name="to"/> seconds, thinning out
    private static void Crackle(float[] s, ref Noise noise, int count, double from, double to, float low, float high, float decay, float gain)
    {
        for (var k = 0; k < count; k++)
        {
            var start = Dsp.Samples(from + (to - from) * Math.Pow(noise.Range(0, 1), 1.6));
            var pop = new Svf(noise.Range(low, high), 2.5f);
            var level = noise.Range(0.3f, 1f) * gain * 4;
            var length = Math.Min(Dsp.Samples(decay * 8), s.Length - start);
            for (var i = 0; i < length; i++) s[start + i] += pop.Band(noise.Next()) * MathF.Exp(-T(i) / decay) * level;
        }
    }

    // bubbles: short tones that glide up by <paramref name="rise"/> times as they fade, scattered from <paramref name="from"/> to <paramref name="to"/> seconds
    private static void Blips(float[] s, ref Noise noise, int count, double from, double to, float low, float high, float rise, float decay, float gain)
    {
        for (var k = 0; k < count; k++)
        {
            var start = Dsp.Samples(noise.Range((float)from, (float)to));
            var f = noise.Range(low, high);
            var level = noise.Range(0.4f, 1f) * gain;
            var length = Math.Min(Dsp.Samples(decay * 5), s.Length - start);
            var p = 0f;
            for (var i = 0; i < length; i++)
            {
                var t = T(i);
                p = Dsp.Advance(p, f * (1 + (rise - 1) * MathF.Min(1, t / (decay * 2))) / Dsp.Rate);
                s[start + i] += Dsp.Sine(p) * Dsp.Percussive(t, 0.002f, decay) * level;
            }
        }
    }

    private static float T(int sample) => sample / (float)Dsp.Rate;

    private static AudioClip Mono(string name, double seconds, Action<float[], Noise> render, float peak, uint seed = 7)
    {
        var s = new float[Dsp.Samples(seconds)];
        render(s, new Noise(seed));
        // a few milliseconds of fade at the end, so that no sound stops with a click
        var fade = Math.Min(s.Length, Dsp.Samples(0.004));
        for (var i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;
        Dsp.Normalize(s, peak);
        return AudioClip.Adopt(name, s, 1, Dsp.Rate);
    }
}
