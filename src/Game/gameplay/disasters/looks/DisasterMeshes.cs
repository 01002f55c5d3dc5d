using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>The low-poly meshes of the disasters, made in code (the random draws are seeded, so every run builds the same shapes).</summary>
internal static class DisasterMeshes
{
    /// <summary>
    /// An open funnel standing on the origin, <paramref name="height"/> tall, widening upwards and
    /// twisted by <paramref name="twistTurns"/> turns; its axis bends gently sideways, so that it
    /// seems to sway as it spins. It fades out at both ends through vertex alpha.
    /// </summary>
    public static Mesh Funnel(string name, float height, float bottomRadius, float topRadius, float twistTurns, float bend, int sides = 20, int rings = 14)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var h = (float)r / rings;
            var radius = bottomRadius + (topRadius - bottomRadius) * MathF.Pow(h, 1.6f);
            var twist = h * twistTurns * MathF.Tau;
            var axis = new Vector3(bend * MathF.Sin(h * MathF.PI * 1.2f), h * height, bend * 0.4f * MathF.Sin(h * MathF.PI * 2f));
            var alpha = Math.Clamp(h / 0.12f, 0f, 1f) * Math.Clamp((1f - h) / 0.22f, 0f, 1f);
            var color = new Color32(255, 255, 255, (byte)(alpha * 255));
            for (var s = 0; s <= sides; s++)
            {
                var a = MathF.Tau * s / sides + twist;
                var (sin, cos) = MathF.SinCos(a);
                b.AddVertex(axis + new Vector3(cos * radius, 0, sin * radius), new Vector3(cos, 0, sin), new Vector2(2f * s / sides, h * 1.5f), color);
            }
        }
        b.AddQuadGrid(0, rings, sides, flip: true);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A ragged ring of dust lying on the ground round the origin, from <paramref name="innerRadius"/>
    /// to <paramref name="outerRadius"/>, puffed up to <paramref name="height"/> in the middle and
    /// fading out at both edges.
    /// </summary>
    public static Mesh DustRing(string name, float innerRadius, float outerRadius, float height, int sides = 24)
    {
        var random = new GameRandom(7);
        var b = new MeshBuilder();
        // four rings of vertices from the inner edge out: faded, full, full, faded
        var profile = new (float Radius, float Height, byte Alpha)[] { (0f, 0.1f, 0), (0.35f, 1f, 255), (0.7f, 0.75f, 200), (1f, 0.05f, 0) };
        var lumps = new float[sides];
        for (var s = 0; s < sides; s++) lumps[s] = random.Range(0.85f, 1.15f);
        for (var p = 0; p < profile.Length; p++)
            for (var s = 0; s <= sides; s++)
            {
                var a = MathF.Tau * s / sides;
                var (sin, cos) = MathF.SinCos(a);
                var lump = lumps[s % sides];
                var radius = innerRadius + (outerRadius - innerRadius) * profile[p].Radius * lump;
                var y = height * profile[p].Height * lump;
                b.AddVertex(new Vector3(cos * radius, y, sin * radius), Vector3.UnitY, new Vector2((float)s / sides, profile[p].Radius), new Color32(255, 255, 255, profile[p].Alpha));
            }
        b.AddQuadGrid(0, profile.Length - 1, sides);
        return b.ToMesh(name);
    }

    /// <summary>A lumpy cloud puff of radius about 0.5, a sphere whose vertices are pushed in and out.</summary>
    public static Mesh Puff(string name, int seed)
    {
        var random = new GameRandom(seed);
        var sphere = Mesh.CreateSphere(16, 10);
        var positions = sphere.Positions.ToArray();
        var indices = sphere.Indices.ToArray();
        // the seam's duplicated vertices move together, so the puff stays closed
        var offsets = new Dictionary<(int, int, int), float>();
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var key = ((int)MathF.Round(p.X * 1000), (int)MathF.Round(p.Y * 1000), (int)MathF.Round(p.Z * 1000));
            if (!offsets.TryGetValue(key, out var k)) offsets[key] = k = random.Range(0.95f, 1.05f);
            // flatter below, so puffs sit on a level base
            positions[i] = p.Y < 0 ? new Vector3(p.X * k, p.Y * 0.55f, p.Z * k) : p * k;
        }
        return new Mesh(name, positions, indices);
    }

    /// <summary>
    /// A lightning bolt: a jagged ribbon from the origin down <paramref name="length"/> units, with one
    /// short fork, in the XY plane (it is drawn from both sides).
    /// </summary>
    public static Mesh Bolt(string name, int seed, float length, float width)
    {
        var random = new GameRandom(seed);
        var b = new MeshBuilder();
        var trunk = Zigzag(random, Vector3.Zero, new Vector3(random.Range(-1f, 1f), -length, 0), 7, length * 0.12f);
        Ribbon(b, trunk, width);
        var start = trunk[3];
        var fork = Zigzag(random, start, start + new Vector3(random.Range(0.8f, 1.6f) * (random.Value < 0.5f ? -1 : 1), -length * 0.35f, 0), 4, length * 0.06f);
        Ribbon(b, fork, width * 0.6f);
        return b.ToMesh(name);
    }

    private static Vector3[] Zigzag(GameRandom random, Vector3 from, Vector3 to, int segments, float jitter)
    {
        var points = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var p = Vector3.Lerp(from, to, t);
            if (i > 0 && i < segments) p.X += random.Range(-jitter, jitter);
            points[i] = p;
        }
        return points;
    }

    private static void Ribbon(MeshBuilder b, Vector3[] points, float width)
    {
        for (var i = 0; i < points.Length - 1; i++)
        {
            // tapering towards the tip
            var w0 = width * (1f - 0.6f * i / points.Length);
            var w1 = width * (1f - 0.6f * (i + 1) / points.Length);
            var p0 = points[i];
            var p1 = points[i + 1];
            b.AddFlatQuad(p0 + new Vector3(-w0, 0, 0), p1 + new Vector3(-w1, 0, 0), p1 + new Vector3(w1, 0, 0), p0 + new Vector3(w0, 0, 0));
        }
    }
}
