using System.Numerics;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// Signed distances in pixels for pictures drawn in code, and the coverage that turns them into
/// soft, one-pixel anti-aliased edges.
/// </summary>
public static class SoftShapes
{
    /// <summary>The alpha of a pixel whose centre lies <paramref name="distanceInside"/> pixels inside an edge (negative outside): a one-pixel ramp.</summary>
    public static float Coverage(float distanceInside) => Math.Clamp(distanceInside + 0.5f, 0, 1);

    /// <summary>The signed distance from <paramref name="p"/> to the line through <paramref name="a"/> and <paramref name="b"/>, positive on the left going from a to b (y up).</summary>
    public static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        return (e.X * (p.Y - a.Y) - e.Y * (p.X - a.X)) / e.Length();
    }

    /// <summary>The signed distance from <paramref name="p"/> to the triangle a, b, c: positive inside, whichever way it winds.</summary>
    public static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var e1 = EdgeDistance(p, a, b);
        var e2 = EdgeDistance(p, b, c);
        var e3 = EdgeDistance(p, c, a);
        return Math.Max(Math.Min(Math.Min(e1, e2), e3), Math.Min(Math.Min(-e1, -e2), -e3));
    }
}
