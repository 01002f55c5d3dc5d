using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>
/// The meshes, textures and materials of the disasters, made once per running game and shared by
/// every template, so that the renderer can batch the clones.
/// </summary>
internal sealed class DisasterArt
{
    private readonly ArtKit kit;
    private Texture? windStripes;
    private Texture? rings;
    private Texture? zigzag;

    public DisasterArt(ArtKit kit) => this.kit = kit;

    public ArtKit Kit => kit;

    /// <summary>The three nested funnels of a tornado, outermost first.</summary>
    public Mesh Funnel(int layer) => layer switch
    {
        0 => kit.Shared("tornado funnel outer", () => DisasterMeshes.Funnel("tornado funnel outer", 7.4f, 0.75f, 3.3f, 0.45f, 0.35f)),
        1 => kit.Shared("tornado funnel middle", () => DisasterMeshes.Funnel("tornado funnel middle", 6.6f, 0.5f, 2.5f, 0.7f, 0.3f)),
        _ => kit.Shared("tornado funnel inner", () => DisasterMeshes.Funnel("tornado funnel inner", 5.4f, 0.32f, 1.6f, 1.0f, 0.22f, sides: 16, rings: 12)),
    };

    public Mesh DustRing => kit.Shared("tornado dust ring", () => DisasterMeshes.DustRing("tornado dust ring", 0.6f, 3.4f, 0.55f));

    public Mesh StormMist => kit.Shared("storm mist", () => DisasterMeshes.DustRing("storm mist", 0.2f, 5.2f, 0.35f, sides: 20));

    public Mesh RainCurtain => kit.Shared("storm rain curtain", () => DisasterMeshes.Funnel("storm rain curtain", 6.4f, 3.9f, 3.3f, 0.04f, 0f, sides: 18, rings: 4));

    public Mesh Puff(int variant) => kit.Shared($"cloud puff {variant}", () => DisasterMeshes.Puff($"cloud puff {variant}", 31 + variant));

    public Mesh Bolt(int variant) => kit.Shared($"lightning bolt {variant}", () => DisasterMeshes.Bolt($"lightning bolt {variant}", 101 + variant, 6.5f, 0.24f));

    /// <summary>Soft diagonal bands of white on transparent, tiling both ways: the streaks of wind on a funnel.</summary>
    public Texture WindStripes => windStripes ??= MakeStripes();

    /// <summary>The texture of a funnel streaked with <paramref name="pattern"/>, white on transparent, tiling both ways.</summary>
    public Texture FunnelTexture(FunnelPattern pattern) => pattern switch
    {
        FunnelPattern.Rings => rings ??= Paint("funnel rings", static (x, y) => 0.5f + 0.5f * MathF.Sin(y * MathF.Tau * 4f)),
        FunnelPattern.Zigzag => zigzag ??= Paint("funnel zigzag", static (x, y) => 0.5f + 0.5f * MathF.Sin((y + 0.12f * MathF.Abs(x * 8f % 2f - 1f)) * MathF.Tau * 3f)),
        _ => WindStripes,
    };

    /// <summary>A see-through, unlit, two-sided material streaked with wind (or the funnel pattern <paramref name="pattern"/>), for funnels.</summary>
    public Material Wind(Color color, FunnelPattern pattern = FunnelPattern.Streaks) => Get(color, MaterialUse.Wind, pattern);

    /// <summary>A see-through, unlit, two-sided material streaked like the wind material, for curtains of rain.</summary>
    public Material Veil(Color color) => Get(color, MaterialUse.Veil);

    /// <summary>A see-through, unlit, two-sided material for dust and mist.</summary>
    public Material Haze(Color color) => Get(color, MaterialUse.Haze);

    /// <summary>A lit material for cloud puffs; see-through when the colour is.</summary>
    public Material Cloud(Color color) => Get(color, MaterialUse.Cloud);

    /// <summary>A glowing, two-sided material for lightning.</summary>
    public Material Spark(Color color) => Get(color, MaterialUse.Spark);

    private Material Get(Color color, MaterialUse use, FunnelPattern pattern = FunnelPattern.Streaks) => kit.SharedMaterial((color, use, pattern), () => new Material($"{use} {color}", color)
    {
        Texture = use is MaterialUse.Wind or MaterialUse.Veil ? FunnelTexture(pattern) : null,
        Transparent = use is MaterialUse.Wind or MaterialUse.Veil or MaterialUse.Haze || color.A < 1f,
        Unlit = use is MaterialUse.Wind or MaterialUse.Veil or MaterialUse.Haze or MaterialUse.Spark,
        DoubleSided = use != MaterialUse.Cloud,
    });

    // bands of a pattern (0 to 1 across a band, at texture coordinates from 0 to 1), shaded as the wind's streaks are
    private static Texture Paint(string name, Func<float, float, float> band)
    {
        var t = new Texture(64, 64, name: name) { Repeat = true };
        t.Edit((pixels, w, h) =>
        {
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var b = band(x / (float)w, y / (float)h);
                    var alpha = Math.Clamp(0.45f + 0.55f * b * b, 0f, 1f);
                    pixels[y * w + x] = new Color32(255, 255, 255, (byte)(alpha * 255));
                }
        });
        return t;
    }

    private static Texture MakeStripes()
    {
        var t = new Texture(64, 64, name: "wind stripes") { Repeat = true };
        t.Edit(static (pixels, w, h) =>
        {
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    // streaks along the funnel (the mesh's twist winds them round it), lightly broken up
                    var band = 0.5f + 0.5f * MathF.Sin((x + 4f * MathF.Sin(y / (float)h * MathF.Tau)) / w * MathF.Tau * 3f);
                    var grain = 0.88f + 0.12f * MathF.Sin(x * 1.7f + y * 2.3f);
                    var alpha = Math.Clamp(0.62f + 0.38f * band * band, 0f, 1f) * grain;
                    pixels[y * w + x] = new Color32(255, 255, 255, (byte)(alpha * 255));
                }
        });
        return t;
    }

    private enum MaterialUse
    {
        Wind,
        Veil,
        Haze,
        Cloud,
        Spark,
    }
}
