/*
 * Paints four textures pixel by pixel, with no image files. Each public method creates a new
 * texture and fills it inside an Edit callback, working out a colour and, for the cut-out shapes,
 * an alpha from the pixel's distance to the edge. Row 0 is the top of the picture, so Y grows
 * downwards throughout. Nothing is cached, so a caller that needs a picture twice should keep the
 * one it got.
 */
using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;

namespace HavocForge.App.DevScenes;

/// <summary>The showcase's little pictures, drawn in code with soft edges: a coin, a crown, a marker arrow and candy stripes.</summary>
internal static class ShowcaseUIArt
{
    private static readonly Color CoinRim = Color.FromHex("#C77A12");
    private static readonly Color CoinLight = Color.FromHex("#FFE066");
    private static readonly Color CoinDark = Color.FromHex("#F5A623");
    private static readonly Color CoinStar = Color.FromHex("#E08A0B");
    private static readonly Color CrownLight = Color.FromHex("#FFE45C");
    private static readonly Color CrownDark = Color.FromHex("#F0A500");
    private static readonly Color CrownBand = Color.FromHex("#E0431F");
    private static readonly Color CrownJewel = Color.FromHex("#FFF3B0");
    private static readonly Color ArrowLight = Color.FromHex("#FF6B6B");
    private static readonly Color ArrowDark = Color.FromHex("#D63031");
    private static readonly Color StripeDark = Color.FromHex("#FF8A00");
    private static readonly Color StripeLight = Color.FromHex("#FFD23F");

    public static Texture Coin()
    {
        const int size = 96;
        var texture = new Texture(size, size, name: "coin");
        texture.Edit((pixels, w, h) =>
        {
            var c = new Vector2(w / 2f, h / 2f);
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Measured from the coin's centre to the middle of the pixel; the half-pixel shift
                // keeps the picture symmetrical.
                var p = new Vector2(x + 0.5f, y + 0.5f) - c;
                // 1 at the coin's edge, above 1 in the corners.
                var r = p.Length() / (w / 2f);
                var face = Color.Lerp(CoinLight, CoinDark, Math.Clamp((p.Y / (h / 2f) + 1) / 2, 0, 1));
                // Three zones from outside in: solid rim, a face tinted 35% towards the rim
                // colour, then the plain face.
                var col = r > 0.86f ? CoinRim : r > 0.74f ? Color.Lerp(face, CoinRim, 0.35f) : face;
                // a bright glint at the upper left
                var glint = Math.Clamp(1 - Vector2.Distance(p, new Vector2(-w * 0.18f, -h * 0.2f)) / (w * 0.16f), 0, 1);
                col = Color.Lerp(col, Color.White, glint * 0.7f);
                // an embossed star in the middle
                if (Star(p / (w * 0.3f)) < 0) col = Color.Lerp(col, CoinStar, 0.75f);
                // (1 - r) * 48 is the distance to the edge in pixels, positive inside, so only the
                // outermost pixels turn partly clear.
                pixels[y * w + x] = Color32.From(col with { A = SoftShapes.Coverage((1 - r) * w / 2f) });
            }
        });
        return texture;
    }

    public static Texture Crown()
    {
        const int w = 96, h = 72;
        var texture = new Texture(w, h, name: "crown");
        texture.Edit((pixels, width, height) =>
        {
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width;
                var v = (y + 0.5f) / height;
                // three spikes over a band: three points at the edges and the middle, valleys between them
                var spike = MathF.Abs((u * 4) % 2 - 1);
                var top = 0.55f - 0.45f * spike;
                var inside = v > top && v < 0.9f && u > 0.06f && u < 0.94f;
                // The smallest gap to any side, scaled to pixels. At u = 0.25, v = 0.7 the outline
                // is nearest: 0.15 * 72 = 10.8.
                var edge = Math.Min(Math.Min(v - top, 0.9f - v), Math.Min(u - 0.06f, 0.94f - u)) * height;
                var col = Color.Lerp(CrownLight, CrownDark, v);
                if (v > 0.68f && v < 0.8f) col = CrownBand;
                var ball = 0f;
                for (var k = 0; k < 3; k++)
                {
                    // Jewels sit on the three points, at u = 0.06, 0.5 and 0.94.
                    var centre = new Vector2((0.06f + k * 0.44f) * width, 0.12f * height);
                    ball = Math.Max(ball, SoftShapes.Coverage(0.09f * height - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre)));
                }
                var a = inside ? SoftShapes.Coverage(edge) : 0;
                // The larger of the two coverages, not their sum, so alpha cannot pass 1 where
                // jewel and body overlap.
                var alpha = Math.Max(a, ball);
                if (ball > a) col = CrownJewel;
                pixels[y * width + x] = Color32.From(col with { A = alpha });
            }
        });
        return texture;
    }

    /// <summary>A rounded arrow pointing down (a marker's graphic at rotation 0).</summary>
    public static Texture Arrow()
    {
        const int size = 64;
        var texture = new Texture(size, size, name: "arrow");
        texture.Edit((pixels, w, h) =>
        {
            // The tip, near the bottom; b and c are the two upper corners.
            var a = new Vector2(w * 0.5f, h * 0.88f);
            var b = new Vector2(w * 0.1f, h * 0.18f);
            var c = new Vector2(w * 0.9f, h * 0.18f);
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = SoftShapes.TriangleDistance(p, b, a, c);
                var col = Color.Lerp(ArrowLight, ArrowDark, y / (float)h);
                pixels[y * w + x] = Color32.From(col with { A = SoftShapes.Coverage(d) });
            }
        });
        return texture;
    }

    public static Texture Stripes()
    {
        const int size = 128;
        var texture = new Texture(size, size, name: "stripes") { Repeat = true };
        texture.Edit((pixels, w, h) =>
        {
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Diagonal stripes with a period of 32 pixels. The size of 128 holds four whole
                // periods, so the diagonals meet across the edges when the texture repeats; keep
                // it a multiple of 32.
                var s = ((x + y) % 32) / 32f;
                var band = MathF.Abs(s - 0.5f) * 2;
                // Dark up to a band of 0.45 and light from 0.575; the short ramp between them
                // softens the edge.
                var col = Color.Lerp(StripeDark, StripeLight, Math.Clamp((band - 0.45f) * 8, 0, 1));
                var shine = 1 - y / (float)h * 0.35f;
                pixels[y * w + x] = Color32.From(new Color(col.R * shine, col.G * shine, col.B * shine));
            }
        });
        return texture;
    }

    // a five-pointed star's rough signed distance in units of its radius (negative inside)
    private static float Star(Vector2 p)
    {
        // Zero points straight up, since Y grows downwards.
        var angle = MathF.Atan2(p.X, -p.Y);
        // The remainder keeps the sign of a negative angle, so 1 is added before taking it again.
        // At -36 degrees: -0.5 becomes 0.5, sector 0, a valley of radius 0.45; at 0 degrees sector
        // is 1, a point.
        var sector = MathF.Abs((angle / (MathF.Tau / 5) % 1 + 1) % 1 - 0.5f) * 2;
        var radius = float.Lerp(0.45f, 1f, sector);
        return p.Length() - radius;
    }
}
