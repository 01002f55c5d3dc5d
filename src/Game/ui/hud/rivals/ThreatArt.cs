using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;

namespace HavocForge.Game.UI.Hud.Rivals;

/// <summary>
/// The pictures of the threat badges, white to be tinted, drawn once per game with soft edges: for
/// edible a thin ring and a bite, for even a dashed ring and an equals sign, for run a spiked ring
/// and an exclamation mark. Shapes differ as much as colours do, so that they read without colour.
/// </summary>
public sealed class ThreatArt
{
    private const int SIZE = 96;

    /// <summary>The rings of edible, even and run.</summary>
    public Sprite[] Rings { get; } = [new(Draw("ring edible", ThinRing)), new(Draw("ring even", DashedRing)), new(Draw("ring run", SpikedRing))];

    /// <summary>The icons of edible, even and run.</summary>
    public Sprite[] Icons { get; } = [new(Draw("icon edible", Bite)), new(Draw("icon even", EqualsSign)), new(Draw("icon run", Exclamation))];

    /// <summary>A white picture of a signed distance (pixels inside the shape, from the centre, y up) on a 96-pixel square.</summary>
    internal static Texture Draw(string name, Func<Vector2, float> distanceInside)
    {
        var texture = new Texture(SIZE, SIZE, name: name);
        texture.Edit((pixels, w, h) =>
        {
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // centred, y up, in pixels
                var p = new Vector2(x + 0.5f - w / 2f, h / 2f - (y + 0.5f));
                pixels[y * w + x] = Color32.From(Color.White with { A = SoftShapes.Coverage(distanceInside(p)) });
            }
        });
        return texture;
    }

    internal static float Annulus(Vector2 p, float inner, float outer)
    {
        var r = p.Length();
        return Math.Min(r - inner, outer - r);
    }

    private static float ThinRing(Vector2 p) => Annulus(p, 40, 46);

    // ten dashes, each two thirds of its tenth of the circle
    private static float DashedRing(Vector2 p)
    {
        var band = Annulus(p, 37, 46);
        var turn = (MathF.Atan2(p.Y, p.X) / (2 * MathF.PI) * 10 % 1 + 1) % 1;
        var gap = Math.Min(turn, 0.68f - turn) * 2 * MathF.PI * 41.5f / 10;
        return Math.Min(band, gap);
    }

    // a thick band with twelve teeth pointing out
    private static float SpikedRing(Vector2 p)
    {
        var r = p.Length();
        var turn = (MathF.Atan2(p.Y, p.X) / (2 * MathF.PI) * 12 % 1 + 1) % 1;
        var tooth = 1 - MathF.Abs(turn - 0.5f) * 2;
        var outer = 38 + 9 * tooth;
        return Math.Min(r - 31, outer - r);
    }

    // a disc with a wedge bitten out of its right side
    private static float Bite(Vector2 p)
    {
        var disc = 22 - p.Length();
        var angle = MathF.Abs(MathF.Atan2(p.Y, p.X));
        var mouth = (angle - 0.62f) * p.Length();
        return Math.Min(disc, mouth);
    }

    internal static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        return -Math.Max(d.X, d.Y);
    }

    private static float EqualsSign(Vector2 p) => Math.Max(Box(p, new Vector2(0, 9), new Vector2(20, 5)), Box(p, new Vector2(0, -9), new Vector2(20, 5)));

    private static float Exclamation(Vector2 p) => Math.Max(Box(p, new Vector2(0, 7), new Vector2(5.5f, 17)), 6 - Vector2.Distance(p, new Vector2(0, -20)));
}
