/*
 * Builds the splash's objects once and leaves the movement to components. Build hangs the sky,
 * glow, funnel, town, wreckage and text under one canvas group, which SplashFadeIn brings to full
 * strength, while a separate object carries the SplashScreenManager that times the stay. Funnel
 * gives its bands a SplashSway and Wreckage gives its pieces a SplashOrbit, which read the fields
 * set here as the scene runs. A band must be placed before it starts, since SplashSway takes its
 * resting point from the position it finds then.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using Progression;

namespace HavocForge.Game.Progression.Startup;

/// <summary>
/// The scene the game opens with: the game's name over a burning, swaying funnel with wreckage
/// circling it, faded in, kept on screen by the splash manager until the main menu loads.
/// </summary>
internal static class StartupScene
{
    public const string Name = "Startup Scene";

    private static readonly Color Ink = new(0, 0, 0, 0.55f);

    public static void Build(Scene scene)
    {
        // The same colour as the foot of the sky: it is what shows while the content is still
        // transparent.
        RenderRegistry.Of(scene.World).Settings.BackgroundColor = Color.FromHex("#0B0E1F");
        // The default minimum stay of 1.2 s outlasts the default fade of 0.45 s, so the splash is
        // seen at full strength before the menu is asked for.
        scene.CreateObject("Splash").AddComponent<SplashScreenManager>();

        var canvas = UIBuilder.CreateCanvas(scene, "Splash Canvas");
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var sky = UIBuilder.CreateImage(root, "Sky", Color.FromHex("#2A1B5E"));
        sky.BottomColor = Color.FromHex("#0B0E1F");
        sky.RaycastTarget = false;
        var content = sky.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var fade = content.SceneObject.AddComponent<CanvasGroup>();
        // Has to start at 0, since SplashFadeIn only fades towards 1 and sets no starting value;
        // left without its group, it would keep the content invisible.
        fade.Alpha = 0;
        content.SceneObject.AddComponent<SplashFadeIn>().group = fade;

        var glow = UIBuilder.CreateImage(content, "Glow", new Color(1f, 0.45f, 0.1f, 0.07f), 360);
        glow.ShadowColor = new Color(1f, 0.4f, 0.05f, 0.22f);
        glow.ShadowSoftness = 260;
        glow.RaycastTarget = false;
        glow.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 70), new Vector2(720, 720));
        Funnel(content);
        Skyline(content);
        Wreckage(content);

        var title = UIBuilder.CreateText(content, "Title", "HAVOC FORGE", 168, Color.FromHex("#FFD23F"));
        title.Bold = true;
        title.OutlineColor = Ink;
        title.OutlineWidth = 9;
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, -290), new Vector2(1700, 210));
        var tagline = UIBuilder.CreateText(content, "Tagline", "MERGE A DISASTER  ·  WRECK THE TOWN", 46, new Color(1, 1, 1, 0.88f));
        tagline.Bold = true;
        tagline.OutlineColor = Ink;
        tagline.OutlineWidth = 3;
        tagline.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, -410), new Vector2(1700, 70));
    }

    // a tornado of stacked bands, wide and dark above, narrow and white-hot at the ground, each swaying a beat after the one above
    private static void Funnel(RectTransform parent)
    {
        var funnel = UIBuilder.CreateElement(parent, "Funnel").Place(AnchorPreset.Center, new Vector2(0, 100), new Vector2(620, 540));
        const int bands = 11;
        var top = Color.FromHex("#5B3FD9");
        var middle = Color.FromHex("#FF7A00");
        var bottom = Color.FromHex("#FFE9A8");
        for (var i = 0; i < bands; i++)
        {
            // Runs from 0 at the top band to 1 at the lowest; dividing by bands - 1 reaches both
            // ends and needs at least two bands.
            var t = i / (float)(bands - 1);
            // Gives 606 at the top, about 266 at the middle band and 46 at the ground; the
            // exponent above 1 makes the narrowing quickest near the top.
            var width = 560 * MathF.Pow(1 - t, 1.35f) + 46;
            // Each half of t is stretched to a full blend: t = 0.3 lies 0.6 of the way from top to
            // middle, t = 0.8 lies 0.6 of the way from middle to bottom.
            var colour = t < 0.5f ? Color.Lerp(top, middle, t * 2) : Color.Lerp(middle, bottom, (t - 0.5f) * 2);
            var band = UIBuilder.CreateImage(funnel, $"Band {i + 1}", colour with { A = 0.92f }, 30);
            band.BottomColor = UIBuilder.Shade(colour, 0.8f) with { A = 0.92f };
            band.OutlineColor = new Color(1, 1, 1, 0.18f);
            band.OutlineWidth = 3;
            band.RaycastTarget = false;
            // Steps of 44 under bands 64 high overlap by 20, so the funnel shows no gaps; eleven
            // take 10 × 44 + 64 = 504 of its 540.
            band.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -i * 44), new Vector2(width, 64));
            var sway = band.SceneObject.AddComponent<SplashSway>();
            // SplashSway subtracts the phase, so a band lags the one above by 0.55 radians, about
            // 0.23 s at the default speed.
            sway.phase = i * 0.55f;
            sway.amplitude = 10 + 34 * t;
        }
    }

    // the town at the funnel's foot: dark roofs against the glow, a few lit windows
    private static void Skyline(RectTransform parent)
    {
        var town = UIBuilder.CreateElement(parent, "Skyline").Place(AnchorPreset.Center, new Vector2(0, -120), new Vector2(1920, 200));
        var dust = UIBuilder.CreateImage(town, "Dust", new Color(1f, 0.62f, 0.3f, 0.35f), 40);
        dust.ShadowColor = new Color(1f, 0.5f, 0.2f, 0.25f);
        dust.ShadowSoftness = 60;
        dust.RaycastTarget = false;
        dust.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -70), new Vector2(420, 80));
        var heights = new[] { 70, 110, 86, 150, 96, 64, 128, 90, 172, 76, 104, 140, 82, 118, 66, 96, 130, 88, 74, 112 };
        var x = -960f;
        var window = Color.FromHex("#FFD27A");
        for (var i = 0; i < heights.Length; i++)
        {
            // Widths of 78, 100 and 122 in turn: the twenty add up to 1978, enough to cover the
            // 1920 across. Fewer heights would leave the right end bare.
            var width = 78f + 22 * (i % 3);
            var house = UIBuilder.CreateImage(town, $"House {i + 1}", Color.FromHex("#12142B"), 6);
            house.RaycastTarget = false;
            // x counts from the middle but the anchor from the left edge, so 960 is added back:
            // the houses start at 0, 78, 178. The 6 taken off the width parts neighbours.
            var rt = house.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(x + 960, 0), new Vector2(width - 6, heights[i]));
            if (i % 2 == 0)
            {
                var lit = UIBuilder.CreateImage(rt, "Window", window with { A = 0.85f }, 2);
                lit.RaycastTarget = false;
                lit.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(i % 4 == 0 ? -14 : 12, -22), new Vector2(16, 18));
            }
            x += width;
        }
        var ground = UIBuilder.CreateImage(town, "Ground", Color.FromHex("#0B0E1F"));
        ground.RaycastTarget = false;
        ground.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, -20), new Vector2(1920, 24));
    }

    private static void Wreckage(RectTransform parent)
    {
        var colours = new[] { "#E5484D", "#F2EFE9", "#8C5A3C", "#4FA3E0", "#F2EFE9", "#6E7B8B" };
        for (var i = 0; i < colours.Length; i++)
        {
            var piece = UIBuilder.CreateImage(parent, $"Wreckage {i + 1}", Color.FromHex(colours[i]), 5);
            piece.ShadowColor = new Color(0, 0, 0, 0.35f);
            piece.RaycastTarget = false;
            var size = 26 + 9 * (i % 3);
            // Only the size lasts, 26, 35 or 44 wide in turn: SplashOrbit sets the position anew
            // on each update.
            piece.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(size, size * 0.8f));
            var orbit = piece.SceneObject.AddComponent<SplashOrbit>();
            // From the first piece to the sixth the centre rises from -60 to 290, the radius
            // shrinks from 300 to 140 and the speed grows from 70 to 160 degrees a second.
            orbit.centre = new Vector2(0, -60 + 70 * i);
            orbit.radius = 300 - 32 * i;
            orbit.degreesPerSecond = 70 + 18 * i;
            // In radians, unlike the speed: 1.7 is about 97 degrees, which spreads the pieces
            // round their ellipses.
            orbit.phase = i * 1.7f;
        }
    }
}
