using Content.Art;
using HavocForge.Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// The decoration a level file can place: trees, pines, bushes, street lamps, fences, hedges and rocks. Each
/// kind is one vertex-coloured mesh, made once per game and drawn with the shared white material.
/// </summary>
public static class LevelProps
{
    /// <summary>The prop kinds a level file may name.</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["tree", "pine", "bush", "lamp", "fence", "hedge", "rock"];

    /// <summary>The mesh of a prop kind, shared through <paramref name="art"/>.</summary>
    public static Mesh MeshOf(ArtKit art, string kind) => art.Shared("prop " + kind, () => Build(kind));

    private static Mesh Build(string kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case "tree":
                LowPoly.Prism(b, Vector3.Zero, 0.35f, 2.2f, 6, Palette.Wood, topRadius: 0.25f);
                LowPoly.Blob(b, new Vector3(0, 3.4f, 0), new Vector3(2.1f, 1.9f, 2.1f), 7, 5, Palette.Foliage);
                LowPoly.Blob(b, new Vector3(0.6f, 4.6f, -0.3f), new Vector3(1.3f, 1.2f, 1.3f), 6, 4, Color.FromHex("#62AD4E"));
                break;
            case "pine":
                LowPoly.Prism(b, Vector3.Zero, 0.3f, 1.4f, 6, Palette.Wood);
                LowPoly.Cone(b, new Vector3(0, 1.2f, 0), 2.0f, 2.8f, 7, Color.FromHex("#3E7F48"));
                LowPoly.Cone(b, new Vector3(0, 2.6f, 0), 1.6f, 2.4f, 7, Color.FromHex("#468C50"));
                LowPoly.Cone(b, new Vector3(0, 3.9f, 0), 1.1f, 2.0f, 7, Color.FromHex("#529A5A"));
                break;
            case "bush":
                LowPoly.Blob(b, new Vector3(0, 0.6f, 0), new Vector3(1.1f, 0.8f, 1.1f), 6, 4, Color.FromHex("#5AA548"));
                LowPoly.Blob(b, new Vector3(0.9f, 0.45f, 0.3f), new Vector3(0.8f, 0.6f, 0.8f), 6, 4, Color.FromHex("#4E9A45"));
                LowPoly.Blob(b, new Vector3(-0.7f, 0.4f, -0.4f), new Vector3(0.7f, 0.55f, 0.7f), 6, 4, Color.FromHex("#67B252"));
                break;
            case "lamp":
                LowPoly.Prism(b, Vector3.Zero, 0.22f, 0.3f, 6, Color.FromHex("#4A4F5A"));
                LowPoly.Prism(b, new Vector3(0, 0.3f, 0), 0.1f, 4.2f, 6, Color.FromHex("#5C6270"));
                LowPoly.Box(b, new Vector3(0.45f, 4.45f, 0), new Vector3(1.0f, 0.12f, 0.14f), Color.FromHex("#5C6270"));
                LowPoly.Box(b, new Vector3(0.9f, 4.25f, 0), new Vector3(0.5f, 0.3f, 0.4f), Color.FromHex("#FFE9A8"));
                break;
            case "fence":
                for (var i = 0; i < 4; i++) LowPoly.Box(b, new Vector3(-1.8f + i * 1.2f, 0.5f, 0), new Vector3(0.16f, 1.0f, 0.16f), Color.FromHex("#F4EFE6"));
                LowPoly.Box(b, new Vector3(0, 0.75f, 0), new Vector3(3.8f, 0.12f, 0.08f), Color.FromHex("#EDE6D9"));
                LowPoly.Box(b, new Vector3(0, 0.4f, 0), new Vector3(3.8f, 0.12f, 0.08f), Color.FromHex("#EDE6D9"));
                break;
            case "hedge":
                // a 4-unit length of clipped hedge along x, lumpy on top so a row of them reads as one
                LowPoly.Box(b, new Vector3(0, 0.55f, 0), new Vector3(4.0f, 1.1f, 2.2f), Color.FromHex("#4A8A40"));
                for (var i = 0; i < 3; i++)
                    LowPoly.Blob(b, new Vector3(-1.35f + i * 1.35f, 1.15f, 0), new Vector3(1.0f, 0.55f, 1.15f), 6, 3, Color.FromHex(i == 1 ? "#5A9E4A" : "#53964A"));
                break;
            default:
                LowPoly.Blob(b, new Vector3(0, 0.35f, 0), new Vector3(1.0f, 0.6f, 0.8f), 5, 3, Color.FromHex("#9A9A96"), 0.15f);
                LowPoly.Blob(b, new Vector3(0.8f, 0.2f, 0.4f), new Vector3(0.5f, 0.35f, 0.5f), 5, 3, Color.FromHex("#8A8A86"), 0.15f);
                break;
        }
        return b.ToMesh("prop " + kind);
    }
}
