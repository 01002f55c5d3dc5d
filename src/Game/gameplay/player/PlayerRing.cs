using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Gameplay.Powers;

namespace HavocForge.Game.Gameplay.Player;

/// <summary>
/// The mark of the player's disaster: a glowing ring of dashes in the player's colour on the ground
/// round its base, with a soft glow inside, turning slowly. It grows with the disaster, so that the
/// player's own disaster reads at a glance among rivals of the same merge. Outside it, the gauge of
/// the disaster's element power fills as the power recharges.
/// </summary>
internal static class PlayerRing
{
    /// <summary>The ring's outer radius at the disaster's scale 1: its glow fades out there.</summary>
    public const float OuterRadius = 5.1f;

    private const int Dashes = 14;
    private const int StepsPerDash = 4;

    /// <summary>The ring's template, in <paramref name="color"/>; clone it as a child of the player's disaster.</summary>
    public static SceneObject Template(ArtKit art, Color color)
    {
        var root = SceneObject.CreateTemplate("Player Ring");
        var dashes = ArtParts.Renderer(root, "Dashes", art.Shared("player ring dashes", DashMesh), Material(art, color with { A = 0.92f }));
        dashes.AddComponent<VisualSpin>().degreesPerSecond = 40;
        ArtParts.Renderer(root, "Glow", art.Shared("player ring glow", GlowMesh), Material(art, color with { A = 0.45f }));
        PowerGauge.AddTo(root, art);
        return root;
    }

    // glowing and seen from both sides, so the winding of the flat strips does not matter
    private static Material Material(ArtKit art, Color color) =>
        art.SharedMaterial(("player ring", color), () => new Material($"player ring {color}", color) { Transparent = true, Unlit = true, DoubleSided = true });

    // dashes round a circle of radius 4.2, each a flat curved strip
    private static Mesh DashMesh()
    {
        var b = new MeshBuilder();
        const float inner = 3.7f, outer = 4.5f;
        for (var d = 0; d < Dashes; d++)
        {
            var first = b.VertexCount;
            for (var s = 0; s <= StepsPerDash; s++)
            {
                var a = MathF.Tau * (d + 0.62f * s / StepsPerDash) / Dashes;
                var (sin, cos) = MathF.SinCos(a);
                b.AddVertex(new Vector3(cos * inner, 0, sin * inner), Vector3.UnitY, Vector2.Zero, new Color32(255, 255, 255, 255));
                b.AddVertex(new Vector3(cos * outer, 0, sin * outer), Vector3.UnitY, Vector2.Zero, new Color32(255, 255, 255, 255));
            }
            for (var s = 0; s < StepsPerDash; s++)
            {
                var i = first + s * 2;
                b.AddTriangle(i, i + 1, i + 3);
                b.AddTriangle(i, i + 3, i + 2);
            }
        }
        return b.ToMesh("player ring dashes");
    }

    // a disc that fades from the ring inwards
    private static Mesh GlowMesh()
    {
        var b = new MeshBuilder();
        const int sides = 40;
        var radii = new[] { 2.2f, 3.7f, 4.5f, OuterRadius };
        var alphas = new byte[] { 0, 200, 255, 0 };
        for (var r = 0; r < radii.Length; r++)
            for (var s = 0; s <= sides; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / sides);
                b.AddVertex(new Vector3(cos * radii[r], 0, sin * radii[r]), Vector3.UnitY, Vector2.Zero, new Color32(255, 255, 255, alphas[r]));
            }
        b.AddQuadGrid(0, radii.Length - 1, sides);
        return b.ToMesh("player ring glow");
    }
}
