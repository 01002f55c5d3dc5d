using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>The flat shapes the powers lay on the ground, of radius 1 (a power scales them to its reach), fading by their vertices' alpha.</summary>
internal static class PowerMeshes
{
    private const int Sides = 40;

    /// <summary>A disc that fades out towards its rim from <paramref name="centreAlpha"/> in the middle.</summary>
    public static Mesh Disc(string name, byte centreAlpha) => Rings(name, [0f, 0.55f, 0.85f, 1f], [centreAlpha, centreAlpha, (byte)(centreAlpha * 0.7f), 0]);

    /// <summary>A band round the rim, from <paramref name="inner"/> out to 1, brightest at its middle.</summary>
    public static Mesh Ring(string name, float inner) => Rings(name, [inner, (inner + 1) / 2, 1f], [0, 255, 0]);

    private static Mesh Rings(string name, float[] radii, byte[] alphas)
    {
        var b = new MeshBuilder();
        for (var r = 0; r < radii.Length; r++)
            for (var s = 0; s <= Sides; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / Sides);
                b.AddVertex(new Vector3(cos * radii[r], 0, sin * radii[r]), Vector3.UnitY, Vector2.Zero, new Color32(255, 255, 255, alphas[r]));
            }
        b.AddQuadGrid(0, radii.Length - 1, Sides);
        return b.ToMesh(name);
    }
}
