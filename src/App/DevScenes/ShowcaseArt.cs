using System.Numerics;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;

namespace HavocForge.App.DevScenes;

/// <summary>The showcase's art made in code: a twisted funnel, its stripe texture and a click sound.</summary>
internal static class ShowcaseArt
{
    /// <summary>An open, twisted funnel of height 1 that widens upwards, fading out at both ends through vertex alpha.</summary>
    public static Mesh Funnel(string name, int sides, int rings, float bottomRadius, float topRadius, float twistTurns)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var h = (float)r / rings;
            var radius = bottomRadius + (topRadius - bottomRadius) * MathF.Pow(h, 1.7f);
            var twist = h * twistTurns * MathF.Tau;
            var alpha = Math.Clamp(h / 0.18f, 0f, 1f) * Math.Clamp((1f - h) / 0.3f, 0f, 1f);
            var color = new Color32(255, 255, 255, (byte)(alpha * 255));
            for (var s = 0; s <= sides; s++)
            {
                var a = MathF.Tau * s / sides + twist;
                var (sin, cos) = MathF.SinCos(a);
                b.AddVertex(new Vector3(cos * radius, h, sin * radius), new Vector3(cos, 0, sin), new Vector2(3f * s / sides, h * 2f), color);
            }
        }
        b.AddQuadGrid(0, rings, sides, flip: true);
        return b.ToMesh(name);
    }

    /// <summary>Soft diagonal bands of white on transparent, tiling in both directions.</summary>
    public static Texture Stripes()
    {
        var t = new Texture(64, 64, name: "stripes") { Repeat = true };
        t.Edit(static (pixels, w, h) =>
        {
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var band = 0.5f + 0.5f * MathF.Sin((x + y * 0.5f) / w * MathF.Tau * 2f);
                    var grain = 0.85f + 0.15f * MathF.Sin(x * 1.7f + y * 2.3f);
                    pixels[y * w + x] = new Color32(235, 238, 242, (byte)(Math.Clamp(0.25f + 0.75f * band * band, 0f, 1f) * grain * 255));
                }
        });
        return t;
    }

    /// <summary>Four seconds of soft wind (low-passed noise swelling and easing), made to loop without a seam.</summary>
    public static AudioClip Wind(GameRandom random)
    {
        const int rate = 22050;
        const int length = rate * 4;
        const int fade = rate / 5;
        var raw = new float[length + fade];
        float low = 0f, lower = 0f;
        for (var i = 0; i < raw.Length; i++)
        {
            low += 0.06f * ((random.Value * 2f - 1f) - low);
            lower += 0.5f * (low - lower);
            var swell = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 0.5f * i / rate);
            raw[i] = lower * swell * 2.2f;
        }
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            // the first samples blend from the tail, so the end runs on into the start
            var t = i < fade ? (float)i / fade : 1f;
            samples[i] = i < fade ? raw[length + i] * (1f - t) + raw[i] * t : raw[i];
        }
        return new AudioClip("wind", samples, 1, rate);
    }

    /// <summary>A short click: a decaying 1.8 kHz tone with a noisy attack, 60 ms, mono 44.1 kHz.</summary>
    public static AudioClip Click(GameRandom random)
    {
        const int rate = 44100;
        var samples = new float[rate * 60 / 1000];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var envelope = MathF.Exp(-t * 70f);
            var noise = (random.Value * 2f - 1f) * MathF.Exp(-t * 400f);
            samples[i] = 0.45f * envelope * (MathF.Sin(MathF.Tau * 1800f * t) * 0.7f + noise * 0.5f);
        }
        return new AudioClip("click", samples, 1, rate);
    }
}
