using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>The broken bits every wreck shares: rubble mounds, wall stubs, cracks and loose pieces.</summary>
internal static class RubbleKit
{
    /// <summary>A mound of tumbled chunks over a footprint, highest in the middle, in the given colours.</summary>
    public static void Mound(this MeshBuilder b, GameRandom random, Vector2 footprint, float height, int chunks, Color32[] colors)
    {
        for (var i = 0; i < chunks; i++)
        {
            var x = random.Range(-0.5f, 0.5f) * footprint.X;
            var z = random.Range(-0.5f, 0.5f) * footprint.Y;
            var centre = 1f - MathF.Min(1f, MathF.Sqrt((x * x) / (footprint.X * footprint.X * 0.25f) + (z * z) / (footprint.Y * footprint.Y * 0.25f)));
            var size = new Vector3(random.Range(0.6f, 1.8f), random.Range(0.4f, 1.1f), random.Range(0.6f, 1.8f));
            var y = size.Y * 0.3f + centre * height * random.Range(0.5f, 1f);
            var color = ShapeKit.Shade(colors[random.Range(0, colors.Length)], random.Range(0.85f, 1.05f));
            b.Box(new Vector3(x, y, z), size, color, random.Range(0f, 90f), random.Range(-25f, 25f));
        }
    }

    /// <summary>Broken stubs of the outer walls: boxes of uneven height along the edges of a footprint, with gaps.</summary>
    public static void WallStubs(this MeshBuilder b, GameRandom random, Vector2 footprint, float maxHeight, float thickness, Color32 color, float baseY = 0)
    {
        var hx = footprint.X / 2;
        var hz = footprint.Y / 2;
        const int pieces = 4;
        for (var side = 0; side < 4; side++)
        {
            var alongX = side < 2;
            var length = alongX ? footprint.X : footprint.Y;
            var step = length / pieces;
            for (var i = 0; i < pieces; i++)
            {
                if (random.Value < 0.25f) continue;
                var h = random.Range(0.3f, 1f) * maxHeight;
                var along = -length / 2 + (i + 0.5f) * step;
                var centre = side switch
                {
                    0 => new Vector3(along, baseY + h / 2, -hz + thickness / 2),
                    1 => new Vector3(along, baseY + h / 2, hz - thickness / 2),
                    2 => new Vector3(-hx + thickness / 2, baseY + h / 2, along),
                    _ => new Vector3(hx - thickness / 2, baseY + h / 2, along),
                };
                var size = alongX ? new Vector3(step * 0.92f, h, thickness) : new Vector3(thickness, h, step * 0.92f);
                b.Box(centre, size, ShapeKit.Shade(color, random.Range(0.88f, 1f)));
            }
        }
    }

    /// <summary>A zig-zag crack of thin dark strips down a wall from <paramref name="start"/>, on a wall facing x or z, <paramref name="outward"/> proud of it.</summary>
    public static void Crack(this MeshBuilder b, GameRandom random, Vector3 start, bool facesX, float outward, int segments, Color32 color)
    {
        var p = start;
        for (var i = 0; i < segments; i++)
        {
            var dy = -random.Range(0.5f, 0.9f);
            var dh = random.Range(-0.6f, 0.6f);
            var next = facesX ? p + new Vector3(0, dy, dh) : p + new Vector3(dh, dy, 0);
            var mid = (p + next) * 0.5f;
            var length = Vector3.Distance(p, next);
            var roll = MathF.Atan2(dh, -dy) * 180f / MathF.PI;
            // a strip along the segment: rolled in the wall's plane, turned a quarter for walls that face x
            if (facesX) b.Box(mid + new Vector3(outward, 0, 0), new Vector3(0.12f, length, 0.06f), color, yawDegrees: 90, rollDegrees: -roll);
            else b.Box(mid + new Vector3(0, 0, outward), new Vector3(0.12f, length, 0.06f), color, rollDegrees: roll);
            p = next;
        }
    }

    /// <summary>A few planks and beams lying about.</summary>
    public static void Planks(this MeshBuilder b, GameRandom random, Vector2 footprint, int count, Color32 color)
    {
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(-0.45f, 0.45f) * footprint.X;
            var z = random.Range(-0.45f, 0.45f) * footprint.Y;
            b.Box(new Vector3(x, random.Range(0.3f, 1.2f), z), new Vector3(random.Range(2.5f, 4.5f), 0.25f, 0.45f), color, random.Range(0f, 180f), random.Range(-20f, 20f));
        }
    }
}
