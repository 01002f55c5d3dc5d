using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Merge.Chamber;

/// <summary>The meshes of the merge chamber, made in code.</summary>
internal static class ChamberMeshes
{
    /// <summary>A ring round the vertical axis of radius <paramref name="radius"/> and tube radius <paramref name="tube"/>.</summary>
    public static Mesh Torus(string name, float radius, float tube, int segments = 48, int sides = 10)
    {
        var b = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            var centre = new Vector3(cos * radius, 0, sin * radius);
            var outward = new Vector3(cos, 0, sin);
            for (var k = 0; k <= sides; k++)
            {
                var (ks, kc) = MathF.SinCos(MathF.Tau * k / sides);
                var normal = outward * kc + Vector3.UnitY * ks;
                b.AddVertex(centre + normal * tube, normal, new Vector2((float)s / segments, (float)k / sides));
            }
        }
        b.AddQuadGrid(0, segments, sides, flip: true);
        return b.ToMesh(name);
    }

    /// <summary>A flat ring lying on the ground from <paramref name="inner"/> to <paramref name="outer"/>, facing up, fading out towards its outer edge when <paramref name="fade"/> is set.</summary>
    public static Mesh FlatRing(string name, float inner, float outer, bool fade, int segments = 64)
    {
        var b = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            b.AddVertex(new Vector3(cos * inner, 0, sin * inner), Vector3.UnitY, new Vector2((float)s / segments, 0));
            b.AddVertex(new Vector3(cos * outer, 0, sin * outer), Vector3.UnitY, new Vector2((float)s / segments, 1), new Color32(255, 255, 255, fade ? (byte)0 : (byte)255));
        }
        b.AddQuadGrid(0, segments, 1);
        return b.ToMesh(name);
    }

    /// <summary>An open tube of light standing on the ground, <paramref name="height"/> tall, slightly widening upwards and fading out towards its top.</summary>
    public static Mesh Beam(string name, float radius, float height, int sides = 28, int rings = 6)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var h = (float)r / rings;
            var alpha = (byte)(255 * (1 - h) * (1 - h));
            for (var s = 0; s <= sides; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / sides);
                var ringRadius = radius * (1 + 0.15f * h);
                b.AddVertex(new Vector3(cos * ringRadius, h * height, sin * ringRadius), new Vector3(cos, 0, sin), new Vector2((float)s / sides, h), new Color32(255, 255, 255, alpha));
            }
        }
        b.AddQuadGrid(0, rings, sides, flip: true);
        return b.ToMesh(name);
    }
}
