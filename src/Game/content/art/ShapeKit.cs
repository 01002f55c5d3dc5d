using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Content.Art;

/// <summary>
/// Flat-shaded low-poly shapes added to a <see cref="MeshBuilder"/> in vertex colours, so that a
/// whole building is one mesh drawn with one white material (which a hit flash can tint).
/// </summary>
internal static class ShapeKit
{
    private static readonly Vector3[] CubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    // faces counter-clockwise seen from outside: -z, +z, -x, +x, +y, -y
    private static readonly int[][] CubeFaces =
    [
        [0, 3, 2, 1], [4, 5, 6, 7], [0, 4, 7, 3], [1, 2, 6, 5], [3, 7, 6, 2], [0, 1, 5, 4],
    ];

    public static Color32 C(string hex) => Color32.From(Color.FromHex(hex));

    public static Color32 C(Color color) => Color32.From(color);

    /// <summary>The colour darkened (factor below 1) or lightened (above 1).</summary>
    public static Color32 Shade(Color32 c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);

    /// <summary>A box from its centre and size, turned by <paramref name="yawDegrees"/> about y and tilted by <paramref name="rollDegrees"/> about z.</summary>
    public static void Box(this MeshBuilder b, Vector3 center, Vector3 size, Color32 color, float yawDegrees = 0, float rollDegrees = 0, bool bottom = false)
    {
        var m = Matrix4x4.CreateScale(size)
                * Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f)
                * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f)
                * Matrix4x4.CreateTranslation(center);
        for (var f = 0; f < CubeFaces.Length; f++)
        {
            if (f == 5 && !bottom) continue;
            var face = CubeFaces[f];
            b.AddFlatQuad(
                Vector3.Transform(CubeCorners[face[0]], m), Vector3.Transform(CubeCorners[face[1]], m),
                Vector3.Transform(CubeCorners[face[2]], m), Vector3.Transform(CubeCorners[face[3]], m),
                f == 4 ? Shade(color, 1.06f) : color);
        }
    }

    /// <summary>A box between two corners.</summary>
    public static void BoxBetween(this MeshBuilder b, Vector3 min, Vector3 max, Color32 color) => b.Box((min + max) * 0.5f, max - min, color);

    /// <summary>A gable roof whose ridge runs along z: <paramref name="width"/> across x, <paramref name="depth"/> along z, from <paramref name="baseY"/> up to the ridge.</summary>
    public static void Gable(this MeshBuilder b, Vector3 baseCenter, float width, float depth, float height, Color32 roof, Color32 gable)
    {
        var (x, y, z) = (baseCenter.X, baseCenter.Y, baseCenter.Z);
        var hw = width / 2;
        var hd = depth / 2;
        var l0 = new Vector3(x - hw, y, z - hd);
        var l1 = new Vector3(x - hw, y, z + hd);
        var r0 = new Vector3(x + hw, y, z - hd);
        var r1 = new Vector3(x + hw, y, z + hd);
        var t0 = new Vector3(x, y + height, z - hd);
        var t1 = new Vector3(x, y + height, z + hd);
        b.AddFlatQuad(l0, l1, t1, t0, roof);
        b.AddFlatQuad(r1, r0, t0, t1, Shade(roof, 0.88f));
        Triangle(b, l0, t0, r0, gable);
        Triangle(b, r1, t1, l1, gable);
    }

    /// <summary>A closed prism of <paramref name="sides"/> sides standing on <paramref name="baseCenter"/>.</summary>
    public static void Cylinder(this MeshBuilder b, Vector3 baseCenter, float radius, float height, int sides, Color32 color, float topRadius = -1)
    {
        if (topRadius < 0) topRadius = radius;
        var top = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / sides);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / sides);
            var a = baseCenter + new Vector3(c0 * radius, 0, s0 * radius);
            var d = baseCenter + new Vector3(c1 * radius, 0, s1 * radius);
            var bb = top + new Vector3(c0 * topRadius, 0, s0 * topRadius);
            var cc = top + new Vector3(c1 * topRadius, 0, s1 * topRadius);
            b.AddFlatQuad(a, bb, cc, d, i % 2 == 0 ? color : Shade(color, 0.94f));
            if (topRadius > 0) Triangle(b, top, cc, bb, Shade(color, 1.06f));
        }
    }

    /// <summary>A cone of <paramref name="sides"/> sides on <paramref name="baseCenter"/>.</summary>
    public static void Cone(this MeshBuilder b, Vector3 baseCenter, float radius, float height, int sides, Color32 color)
    {
        var tip = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / sides);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / sides);
            Triangle(b, baseCenter + new Vector3(c0 * radius, 0, s0 * radius), tip, baseCenter + new Vector3(c1 * radius, 0, s1 * radius), i % 2 == 0 ? color : Shade(color, 0.92f));
        }
    }

    /// <summary>A flat-shaded triangle, counter-clockwise seen from the front.</summary>
    public static void Triangle(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Color32 color) => LowPoly.Triangle(b, a, c, d, color);

    /// <summary>
    /// Windows in rows over the four walls of a box from <paramref name="min"/> to <paramref name="max"/>:
    /// a pane with a frame proud of the wall, <paramref name="columns"/> per wall and row.
    /// </summary>
    public static void Windows(this MeshBuilder b, Vector3 min, Vector3 max, int rows, int columns, float firstRowY, float rowHeight, Vector2 paneSize, Color32 pane, Color32 frame, Func<int, int, int, bool>? skip = null)
    {
        var size = max - min;
        for (var side = 0; side < 4; side++)
        {
            var alongX = side < 2;
            var length = alongX ? size.X : size.Z;
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < columns; c++)
                {
                    if (skip != null && skip(side, r, c)) continue;
                    var t = (c + 0.5f) / columns;
                    var y = min.Y + firstRowY + r * rowHeight;
                    var along = (alongX ? min.X : min.Z) + t * length;
                    Vector3 center;
                    Vector3 frameSize;
                    Vector3 paneSz;
                    const float proud = 0.08f;
                    switch (side)
                    {
                        case 0: center = new Vector3(along, y, min.Z - proud / 2); break;
                        case 1: center = new Vector3(along, y, max.Z + proud / 2); break;
                        case 2: center = new Vector3(min.X - proud / 2, y, along); break;
                        default: center = new Vector3(max.X + proud / 2, y, along); break;
                    }
                    if (alongX)
                    {
                        frameSize = new Vector3(paneSize.X + 0.25f, paneSize.Y + 0.25f, proud);
                        paneSz = new Vector3(paneSize.X, paneSize.Y, proud * 1.6f);
                    }
                    else
                    {
                        frameSize = new Vector3(proud, paneSize.Y + 0.25f, paneSize.X + 0.25f);
                        paneSz = new Vector3(proud * 1.6f, paneSize.Y, paneSize.X);
                    }
                    b.Box(center, frameSize, frame);
                    b.Box(center, paneSz, pane);
                }
        }
    }
}
