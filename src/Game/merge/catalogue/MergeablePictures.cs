/*
 * Turns each ingredient kind, the padlock and the hand into a texture by evaluating shape
 * functions over a unit square whose y grows upwards. A shape's value is positive inside and
 * negative outside, so Union keeps the larger value, Intersect the smaller, a minus sign cuts a
 * hole, and adding or subtracting a constant grows or shrinks the shape. MenuArt hands out blank
 * sprites first and calls Draw later, which passes a new painter to one method per kind. Paint
 * calls layer in order, later ones covering earlier ones, so outlines come before fills and
 * highlights last. The static fields are only read.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters;
using static HavocForge.Game.Content.Art.PicturePainter;

namespace HavocForge.Game.Merge.Catalogue;

/// <summary>
/// The pictures of the merge menu, drawn in code: one per ingredient kind (on its button and in
/// the new-item popup), the padlock of a locked slot and the tutorial's pointing hand.
/// </summary>
internal static class MergeablePictures
{
    /// <summary>The ingredient picture kinds the mergeable catalogue may name.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [DisasterRecipes.TornadoKind, DisasterRecipes.StormKind, .. Elements.All];

    /// <summary>The side of an ingredient picture in pixels.</summary>
    public const int Size = 256;
    /// <summary>
    /// Outline width as a fraction of the picture's side, about 5.6 pixels at 256. The early exit
    /// in Ice depends on it.
    /// </summary>
    private const float Edge = 0.022f;
    private static readonly Color Ink = new(0.05f, 0.04f, 0.12f, 0.55f);

    // corners of the convex parts of the pictures, made once rather than for every pixel
    private static readonly Vector2[] StormBoltTop = [new(0.5f, 0.5f), new(0.64f, 0.5f), new(0.54f, 0.33f), new(0.42f, 0.3f)];
    /// <summary>
    /// Its first two corners lie on the line of the top part's lower edge (both slope 0.25 from
    /// (0.42, 0.3)), so the two parts join without a gap.
    /// </summary>
    private static readonly Vector2[] StormBoltBottom = [new(0.42f, 0.3f), new(0.62f, 0.35f), new(0.44f, 0.08f)];
    /// <summary>
    /// The base corners must stay inside the circle that Fire joins to this triangle, or they stick
    /// out as spikes: at y 0.42 that circle is 0.243 wide to each side, the base 0.23.
    /// </summary>
    private static readonly Vector2[] FlameBody = [new(0.27f, 0.42f), new(0.73f, 0.42f), new(0.56f, 0.93f)];
    private static readonly Vector2[] FlameTongue = [new(0.62f, 0.4f), new(0.78f, 0.46f), new(0.8f, 0.72f)];
    private static readonly Vector2[] FlameHeart = [new(0.37f, 0.33f), new(0.63f, 0.33f), new(0.52f, 0.66f)];
    /// <summary>
    /// Fits the circle in Water the same way: at y 0.46 the circle reaches 0.24 to each side of the
    /// middle and this base 0.225, so the corners stay hidden.
    /// </summary>
    private static readonly Vector2[] DropTip = [new(0.275f, 0.46f), new(0.725f, 0.46f), new(0.5f, 0.93f)];
    private static readonly Vector2[] BoltTop = [new(0.44f, 0.94f), new(0.7f, 0.94f), new(0.56f, 0.6f), new(0.3f, 0.5f)];
    private static readonly Vector2[] BoltBottom = [new(0.3f, 0.5f), new(0.74f, 0.6f), new(0.4f, 0.05f)];

    /// <summary>The picture of an ingredient kind.</summary>
    /// <exception cref="ArgumentException">The kind is not one of <see cref="Kinds"/>.</exception>
    public static Texture Draw(string kind)
    {
        var painter = new PicturePainter(Size);
        // The cases are literals while Kinds is put together from other classes' lists, so a new
        // kind needs a case here too. MenuArt.Picture accepts a kind without drawing it; a missing
        // case therefore throws only once PaintPictures runs.
        switch (kind)
        {
            case "tornado": Tornado(painter); break;
            case "storm": Storm(painter); break;
            case "fire": Fire(painter); break;
            case "water": Water(painter); break;
            case "lightning": Lightning(painter); break;
            case "ice": Ice(painter); break;
            case "poison": Poison(painter); break;
            default: throw new ArgumentException($"There is no picture of the kind \"{kind}\".", nameof(kind));
        }
        // MenuArt copies these pixels into a blank texture it made with the same Size, so the
        // painter's side and that texture's must stay equal.
        return painter.ToTexture(kind + " picture");
    }

    /// <summary>A padlock, for the slot of an ingredient still locked.</summary>
    public static Texture Padlock()
    {
        var painter = new PicturePainter(128);
        // A ring 0.1 thick: inside the circle of radius 0.24 and outside the one of 0.14.
        Func<Vector2, float> shackle = p => Intersect(Circle(p, new(0.5f, 0.6f), 0.24f) - 0f, -Circle(p, new(0.5f, 0.6f), 0.14f));
        Func<Vector2, float> body = p => RoundedBox(p, new(0.5f, 0.34f), new(0.3f, 0.22f), 0.07f);
        // Only the ring's part above y 0.5 is kept, which makes it an arch; its cut ends disappear
        // into the body.
        Func<Vector2, float> shape = p => Union(Intersect(shackle(p), p.Y - 0.5f), body(p));
        painter.Outline(shape, 0.035f, Ink);
        painter.Paint(shape, Vertical(Color.FromHex("#8A93A8"), Color.FromHex("#D5DBE6")));
        painter.Paint(p => Union(Circle(p, new(0.5f, 0.38f), 0.055f), Capsule(p, new(0.5f, 0.36f), new(0.5f, 0.24f), 0.028f)), Color.FromHex("#3A4052"));
        return painter.ToTexture("padlock");
    }

    /// <summary>A white hand pointing up with its index finger; its fingertip is at the top centre.</summary>
    public static Texture PointingHand()
    {
        var painter = new PicturePainter(160);
        Func<Vector2, float> hand = p =>
        {
            var finger = Capsule(p, new(0.5f, 0.9f), new(0.5f, 0.5f), 0.085f);
            var palm = RoundedBox(p, new(0.56f, 0.33f), new(0.21f, 0.2f), 0.1f);
            var knuckles = Union(Union(Capsule(p, new(0.66f, 0.5f), new(0.66f, 0.42f), 0.07f), Capsule(p, new(0.78f, 0.46f), new(0.78f, 0.38f), 0.06f)), Capsule(p, new(0.88f, 0.42f), new(0.88f, 0.34f), 0.05f));
            var thumb = Capsule(p, new(0.3f, 0.42f), new(0.4f, 0.28f), 0.07f);
            return Union(Union(finger, palm), Union(knuckles, thumb));
        };
        // The drop shadow: sampling at p minus the offset moves the hand 0.02 right and 0.03 down,
        // and adding 0.02 makes it that much larger all round. It has to be painted before the
        // hand to lie behind it.
        painter.Paint(p => hand(p - new Vector2(0.02f, -0.03f)) + 0.02f, new Color(0, 0, 0, 0.3f));
        painter.Outline(hand, 0.03f, Color.FromHex("#1C1F33"));
        painter.Paint(hand, Vertical(Color.FromHex("#E6E9F2"), Color.White));
        painter.Paint(p => Capsule(p, new(0.5f, 0.86f), new(0.5f, 0.8f), 0.045f), Color.FromHex("#FFD9D0"));
        return painter.ToTexture("pointing hand");
    }

    // a funnel of stacked, swaying bands narrowing to the ground, with wreckage flung round it
    private static void Tornado(PicturePainter painter)
    {
        // Worked out once here, because the funnel function below runs for every pixel. Band 0
        // lies at height 0.82, 0.34 to each side, radius 0.06; band 5 at 0.22, about 0.086 to each
        // side, radius 0.04. Neighbours are 0.12 apart and the two widest radii add up to 0.116,
        // so the bands stay separate.
        var bands = new (Vector2 From, Vector2 To, float Radius)[6];
        for (var i = 0; i < bands.Length; i++)
        {
            var v = 0.82f - i * 0.12f;
            var half = 0.34f * MathF.Pow(0.76f, i);
            var sway = 0.05f * MathF.Sin(i * 1.1f);
            bands[i] = (new Vector2(0.5f + sway - half, v), new Vector2(0.5f + sway + half, v), 0.06f - i * 0.004f);
        }
        Func<Vector2, float> funnel = p =>
        {
            // The lowest value is the neutral start for Union; starting at 0 would count every
            // pixel as on the funnel's edge.
            var d = float.MinValue;
            foreach (var (from, to, radius) in bands) d = Union(d, Capsule(p, from, to, radius));
            return d;
        };
        painter.Outline(funnel, Edge, Ink);
        painter.Paint(funnel, Vertical(Color.FromHex("#6F7E96"), Color.FromHex("#E3EAF3"), 0.1f, 0.85f));
        // wind streaks across the bands
        painter.Paint(p => Intersect(funnel(p) - 0.02f, Capsule(p, new(0.3f, 0.74f), new(0.62f, 0.86f), 0.012f)), new Color(1, 1, 1, 0.7f));
        // Taking 0.02 off the funnel keeps the streak that far inside the bands' rims, so it
        // breaks off in the gaps between them.
        painter.Paint(p => Intersect(funnel(p) - 0.02f, Capsule(p, new(0.38f, 0.5f), new(0.6f, 0.58f), 0.01f)), new Color(1, 1, 1, 0.6f));
        Debris(painter, new(0.16f, 0.62f), 0.045f, 0.4f, "#E5484D");
        Debris(painter, new(0.82f, 0.44f), 0.04f, -0.5f, "#F2C14E");
        Debris(painter, new(0.24f, 0.28f), 0.035f, 0.9f, "#8C5A3C");
    }

    private static void Debris(PicturePainter painter, Vector2 centre, float half, float turn, string colour)
    {
        // Turns and scales the corners of a 2 by 1.6 box about the centre; a positive turn (in
        // radians) is counter-clockwise.
        var (s, c) = MathF.SinCos(turn);
        Vector2 Corner(float x, float y) => centre + new Vector2(x * c - y * s, x * s + y * c) * half;
        Vector2[] corners = [Corner(-1, -0.8f), Corner(1, -0.8f), Corner(1, 0.8f), Corner(-1, 0.8f)];
        Func<Vector2, float> box = p => Polygon(p, corners);
        painter.Outline(box, Edge * 0.7f, Ink);
        painter.Paint(box, Color.FromHex(colour));
    }

    // a heavy cloud with a bolt under it and slanting rain
    private static void Storm(PicturePainter painter)
    {
        Func<Vector2, float> cloud = p => Union(
            Union(Circle(p, new(0.33f, 0.62f), 0.15f), Circle(p, new(0.52f, 0.7f), 0.2f)),
            Union(Circle(p, new(0.7f, 0.61f), 0.15f), Capsule(p, new(0.3f, 0.53f), new(0.72f, 0.53f), 0.1f)));
        Func<Vector2, float> bolt = p => Union(
            Polygon(p, StormBoltTop),
            Polygon(p, StormBoltBottom));
        // Rain at x 0.26, 0.42 and 0.74; the streak at 0.58 is left out because the bolt stands
        // there. x is declared inside the loop, so each function captures its own value.
        for (var i = 0; i < 4; i++)
        {
            var x = 0.26f + i * 0.16f;
            if (i == 2) continue;
            painter.Paint(p => Capsule(p, new(x, 0.38f), new(x - 0.05f, 0.22f), 0.016f), Color.FromHex("#8FC5F5"));
        }
        painter.Outline(bolt, Edge, Ink);
        painter.Paint(bolt, Vertical(Color.FromHex("#FF9F1C"), Color.FromHex("#FFE66D"), 0.1f, 0.5f));
        // Painted after the bolt, whose top at y 0.5 is then hidden by the cloud's underside at
        // about 0.43, so the bolt seems to come out of it.
        painter.Outline(cloud, Edge, Ink);
        painter.Paint(cloud, Vertical(Color.FromHex("#465068"), Color.FromHex("#A3AEC6"), 0.4f, 0.88f));
        painter.Paint(p => Intersect(cloud(p) - 0.03f, Circle(p, new(0.46f, 0.8f), 0.09f)), new Color(1, 1, 1, 0.35f));
    }

    // a flame: a teardrop with a tongue, hot yellow at its heart
    private static void Fire(PicturePainter painter)
    {
        Func<Vector2, float> outer = p => Union(
            Union(Circle(p, new(0.5f, 0.36f), 0.25f), Polygon(p, FlameBody)),
            Polygon(p, FlameTongue));
        Func<Vector2, float> inner = p => Union(Circle(p, new(0.5f, 0.3f), 0.14f), Polygon(p, FlameHeart));
        painter.Outline(outer, Edge, Ink);
        painter.Paint(outer, Vertical(Color.FromHex("#D7261E"), Color.FromHex("#FF8A2A"), 0.1f, 0.9f));
        painter.Paint(inner, Vertical(Color.FromHex("#FFB52E"), Color.FromHex("#FFF1A6"), 0.15f, 0.6f));
    }

    // a drop with a gleam
    private static void Water(PicturePainter painter)
    {
        Func<Vector2, float> drop = p => Union(Circle(p, new(0.5f, 0.36f), 0.26f), Polygon(p, DropTip));
        painter.Outline(drop, Edge, Ink);
        painter.Paint(drop, Vertical(Color.FromHex("#1656B8"), Color.FromHex("#5EC4FF"), 0.1f, 0.9f));
        // A crescent on the lower left: the second circle is shifted up and right by 0.05 each way
        // and cuts away the rest of the first.
        painter.Paint(p => Intersect(Circle(p, new(0.5f, 0.36f), 0.19f), -Circle(p, new(0.55f, 0.41f), 0.17f)), new Color(1, 1, 1, 0.75f));
        painter.Paint(p => Circle(p, new(0.4f, 0.56f), 0.035f), new Color(1, 1, 1, 0.85f));
    }

    // a bolt in a violet glow
    private static void Lightning(PicturePainter painter)
    {
        // The glow's opacity falls evenly from 0.35 at the centre to 0 at the circle's rim, for
        // example 0.175 at a distance of 0.2, so no edge shows.
        painter.Paint(p => Circle(p, new(0.5f, 0.5f), 0.4f), p => new Color(0.55f, 0.42f, 1f, 0.35f * Math.Clamp(1 - Vector2.Distance(p, new(0.5f, 0.5f)) / 0.4f, 0, 1)));
        Func<Vector2, float> bolt = p => Union(
            Polygon(p, BoltTop),
            Polygon(p, BoltBottom));
        painter.Outline(bolt, Edge, Ink);
        painter.Paint(bolt, Vertical(Color.FromHex("#B89BFF"), Color.FromHex("#FFFFFF"), 0.05f, 0.95f));
    }

    // a six-armed crystal with forked tips round a hexagonal heart
    private static void Ice(PicturePainter painter)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var hex = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.PI / 3);
            hex[i] = centre + new Vector2(c, s) * 0.12f;
        }
        var arms = new List<(Vector2 From, Vector2 To, float Radius)>();
        for (var i = 0; i < 6; i++)
        {
            // The quarter turn puts the arms at 30, 90, 150 degrees and so on, midway between the
            // hexagon's corners, with one arm pointing straight up.
            var (s, c) = MathF.SinCos(i * MathF.PI / 3 + MathF.PI / 2);
            var dir = new Vector2(c, s);
            var side = new Vector2(-s, c);
            var fork = centre + dir * 0.25f;
            arms.Add((centre, centre + dir * 0.38f, 0.035f));
            // The two prongs leave the arm at 45 degrees to either side; their tips end about 0.34
            // from the centre, short of the arm's own 0.38.
            arms.Add((fork, fork + (dir + side) * 0.08f, 0.026f));
            arms.Add((fork, fork + (dir - side) * 0.08f, 0.026f));
        }
        // The cut-off is at a distance of about 0.447 (the root of 0.2). The arms reach 0.38 +
        // 0.035 = 0.415, or 0.437 with the outline, so lengthening them by more than 0.01 means
        // raising it. The value returned there must lie further below zero than Edge, or the
        // outline would fill the corners.
        Func<Vector2, float> flake = p =>
        {
            // nothing of the flake lies beyond its arms' reach
            if (Vector2.DistanceSquared(p, centre) > 0.2f) return -0.05f;
            var d = Polygon(p, hex);
            foreach (var (from, to, radius) in arms) d = Union(d, Capsule(p, from, to, radius));
            return d;
        };
        painter.Outline(flake, Edge, Ink);
        painter.Paint(flake, Vertical(Color.FromHex("#6CC4F0"), Color.FromHex("#F2FCFF"), 0.1f, 0.9f));
    }

    // a round flask of bubbling green brew
    private static void Poison(PicturePainter painter)
    {
        Func<Vector2, float> glass = p => Union(Union(Circle(p, new(0.5f, 0.34f), 0.26f), Capsule(p, new(0.5f, 0.5f), new(0.5f, 0.76f), 0.085f)), Capsule(p, new(0.4f, 0.79f), new(0.6f, 0.79f), 0.04f));
        // The brew fills the bulb up to the level y 0.4; its radius of 0.21 against the glass's
        // 0.26 leaves a rim of 0.05 showing.
        Func<Vector2, float> brew = p => Intersect(Circle(p, new(0.5f, 0.34f), 0.21f), 0.4f - p.Y);
        painter.Outline(glass, Edge, Ink);
        painter.Paint(glass, new Color(0.86f, 0.95f, 0.9f, 0.55f));
        painter.Paint(brew, Vertical(Color.FromHex("#3E8E14"), Color.FromHex("#A6EE3C"), 0.12f, 0.4f));
        painter.Paint(p => Union(Circle(p, new(0.42f, 0.26f), 0.03f), Circle(p, new(0.56f, 0.32f), 0.022f)), new Color(0.9f, 1f, 0.7f, 0.8f));
        // These bubbles float above the flask's lip, which ends at y 0.83, so they are neither
        // clipped to the glass nor outlined.
        painter.Paint(p => Union(Union(Circle(p, new(0.56f, 0.88f), 0.035f), Circle(p, new(0.46f, 0.94f), 0.024f)), Circle(p, new(0.63f, 0.95f), 0.018f)), Color.FromHex("#A6EE3C"));
        painter.Paint(p => Capsule(p, new(0.36f, 0.5f), new(0.33f, 0.38f), 0.018f), new Color(1, 1, 1, 0.6f));
    }
}
