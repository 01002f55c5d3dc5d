using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.UI.Hud.Rivals;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// The level HUD's pictures, drawn once per game with soft one-pixel edges: the leader's crown, the
/// screen markers' arrow and the threat badges' rings and icons.
/// </summary>
public sealed class LevelHudArt
{
    /// <summary>The crown on the leader's ranking row.</summary>
    public Sprite Crown { get; } = new(DrawCrown());

    /// <summary>A marker's arrow, pointing down at rotation 0.</summary>
    public Sprite Arrow { get; } = new(DrawArrow());

    /// <summary>The threat badges' rings and icons.</summary>
    public ThreatArt Threats { get; } = new();

    /// <summary>The how-to-play card's steering icon: a joystick's ring and knob.</summary>
    public Sprite SteerIcon { get; } = new(ThreatArt.Draw("icon steer", p => Math.Max(ThreatArt.Annulus(p, 33, 40), 17 - Vector2.Distance(p, new Vector2(10, 10)))));

    /// <summary>The how-to-play card's wrecking icon: a house split by a crack.</summary>
    public Sprite WreckIcon { get; } = new(ThreatArt.Draw("icon wreck", House));

    // walls and a roof, with a zigzag crack down the middle
    private static float House(Vector2 p)
    {
        var walls = ThreatArt.Box(p, new Vector2(0, -14), new Vector2(28, 22));
        var roof = SoftShapes.TriangleDistance(p, new Vector2(-36, 6), new Vector2(36, 6), new Vector2(0, 38));
        var zig = MathF.Abs(p.X - 6 * MathF.Sin(p.Y * 0.22f)) - 3.5f;
        return Math.Min(Math.Max(walls, roof), zig);
    }

    private static Texture DrawCrown()
    {
        const int w = 80, h = 64;
        var texture = new Texture(w, h, name: "crown");
        var gold = Color.FromHex("#FFD84A");
        var deep = Color.FromHex("#E89B0C");
        var band = Color.FromHex("#D9442B");
        texture.Edit((pixels, width, height) =>
        {
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // texture rows run from the top: v = 0 is the top edge
                var u = (x + 0.5f) / width;
                var v = (y + 0.5f) / height;
                // five points: tall ones at the sides and the middle, short ones between
                var phase = MathF.Abs((u - 0.08f) / 0.84f * 4 % 2 - 1);
                var tall = MathF.Abs(((u - 0.08f) / 0.84f * 2 + 1) % 2 - 1) < 0.25f ? 0f : 0.12f;
                var top = 0.16f + tall + 0.34f * (1 - phase);
                var distance = Math.Min(Math.Min(v - top, 0.92f - v), Math.Min(u - 0.08f, 0.92f - u)) * height;
                var colour = Color.Lerp(gold, deep, Math.Clamp((v - 0.2f) / 0.7f, 0, 1));
                if (v > 0.7f && v < 0.82f) colour = band;
                var alpha = SoftShapes.Coverage(distance);
                // a pearl on each tall point
                for (var k = 0; k < 3; k++)
                {
                    var centre = new Vector2((0.08f + k * 0.42f) * width, 0.12f * height);
                    var pearl = SoftShapes.Coverage(0.085f * height - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre));
                    if (pearl <= 0) continue;
                    colour = Color.Lerp(colour, Color.FromHex("#FFF6C8"), pearl);
                    alpha = Math.Max(alpha, pearl);
                }
                pixels[y * width + x] = Color32.From(colour with { A = alpha });
            }
        });
        return texture;
    }

    private static Texture DrawArrow()
    {
        const int size = 64;
        var texture = new Texture(size, size, name: "marker arrow");
        texture.Edit((pixels, w, h) =>
        {
            // a chevron pointing down the screen: its tip is at the bottom rows of the picture
            var tip = new Vector2(w * 0.5f, h * 0.9f);
            var left = new Vector2(w * 0.08f, h * 0.14f);
            var right = new Vector2(w * 0.92f, h * 0.14f);
            var notch = new Vector2(w * 0.5f, h * 0.4f);
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var inLeft = SoftShapes.TriangleDistance(p, left, tip, notch);
                var inRight = SoftShapes.TriangleDistance(p, notch, tip, right);
                var d = Math.Max(inLeft, inRight);
                var shade = Color.Lerp(Color.White, Color.FromHex("#DDE3EA"), y / (float)h);
                pixels[y * w + x] = Color32.From(shade with { A = SoftShapes.Coverage(d) });
            }
        });
        return texture;
    }
}
