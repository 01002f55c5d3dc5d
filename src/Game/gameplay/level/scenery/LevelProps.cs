/*
 * Builds each decoration out of a few coloured primitives in code, so a prop is known only by its
 * name. MeshOf is the way in: it asks the art kit for the entry keyed by "prop " plus the name and
 * passes Build as the factory for it. Build collects the LowPoly shapes of that name in one
 * MeshBuilder and turns them into a single mesh. LevelBorder draws on the same entries for its
 * hedge and its belt of trees, so a changed shape shows there as well as among placed props.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Level.Scenery;

/// <summary>
/// The decoration a level file can place: trees, pines, bushes, street lamps, fences, hedges, rocks,
/// snowy pines, cacti, palms, hay bales, boats, beach umbrellas and stacks of crates. Each
/// kind is one vertex-coloured mesh, made once per game and drawn with the shared white material.
/// </summary>
public static class LevelProps
{
    /// <summary>The prop kinds a level file may name.</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["tree", "pine", "bush", "lamp", "fence", "hedge", "rock", "snowy pine", "cactus", "palm", "hay bale", "boat", "umbrella", "crates"];

    /// <summary>The mesh of a prop kind, shared through <paramref name="art"/>.</summary>
    public static Mesh MeshOf(ArtKit art, string kind) => art.Shared("prop " + kind, () => Build(kind));

    /// <summary>
    /// Shapes stand on y = 0 around the origin, since callers put the origin on the ground. A new
    /// kind needs both an entry in Kinds and a case here: a name without a case throws nothing and
    /// comes out as the rock.
    /// </summary>
    private static Mesh Build(string kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            // The crown's centre at 3.4 less its radius of 1.9 reaches down to 1.5, which buries
            // the top of the 2.2 high trunk and leaves no gap.
            case "tree":
                LowPoly.Prism(b, Vector3.Zero, 0.35f, 2.2f, 6, Palette.Wood, topRadius: 0.25f);
                LowPoly.Blob(b, new Vector3(0, 3.4f, 0), new Vector3(2.1f, 1.9f, 2.1f), 7, 5, Palette.Foliage);
                LowPoly.Blob(b, new Vector3(0.6f, 4.6f, -0.3f), new Vector3(1.3f, 1.2f, 1.3f), 6, 4, Color.FromHex("#62AD4E"));
                break;
            case "pine":
                LowPoly.Prism(b, Vector3.Zero, 0.3f, 1.4f, 6, Palette.Wood);
                // Each cone starts below the tip of the one under it (the first ends at 1.2 + 2.8
                // = 4.0, the second starts at 2.6), so the tiers overlap.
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
                // The arm reaches out along +x only, so the prop's rotation decides which way the
                // lamp hangs.
                LowPoly.Box(b, new Vector3(0.45f, 4.45f, 0), new Vector3(1.0f, 0.12f, 0.14f), Color.FromHex("#5C6270"));
                LowPoly.Box(b, new Vector3(0.9f, 4.25f, 0), new Vector3(0.5f, 0.3f, 0.4f), Color.FromHex("#FFE9A8"));
                break;
            case "fence":
                // Posts stand at x = -1.8, -0.6, 0.6 and 1.8; the 3.8 long rails end at 1.9 either
                // way, just past the outer posts' faces at 1.88.
                for (var i = 0; i < 4; i++) LowPoly.Box(b, new Vector3(-1.8f + i * 1.2f, 0.5f, 0), new Vector3(0.16f, 1.0f, 0.16f), Color.FromHex("#F4EFE6"));
                LowPoly.Box(b, new Vector3(0, 0.75f, 0), new Vector3(3.8f, 0.12f, 0.08f), Color.FromHex("#EDE6D9"));
                LowPoly.Box(b, new Vector3(0, 0.4f, 0), new Vector3(3.8f, 0.12f, 0.08f), Color.FromHex("#EDE6D9"));
                break;
            // The box's length of 4 and depth of 2.2 match HedgeSegment and HedgeWidth in
            // LevelBorder, which stretches pieces by length / 4 to close a side without gaps.
            // Change them together.
            case "hedge":
                // a 4-unit length of clipped hedge along x, lumpy on top so a row of them reads as one
                LowPoly.Box(b, new Vector3(0, 0.55f, 0), new Vector3(4.0f, 1.1f, 2.2f), Color.FromHex("#4A8A40"));
                // The outer lumps reach x = 2.35, past the box's end at 2, and so run into the
                // neighbouring piece.
                for (var i = 0; i < 3; i++)
                    LowPoly.Blob(b, new Vector3(-1.35f + i * 1.35f, 1.15f, 0), new Vector3(1.0f, 0.55f, 1.15f), 6, 3, Color.FromHex(i == 1 ? "#5A9E4A" : "#53964A"));
                break;
            case "snowy pine":
                LowPoly.Prism(b, Vector3.Zero, 0.3f, 1.4f, 6, Palette.Wood);
                LowPoly.Cone(b, new Vector3(0, 1.2f, 0), 2.0f, 2.8f, 7, Color.FromHex("#3E6F58"));
                // Snow shows as a rim: this cone starts 0.1 lower and wider than the green one
                // after it but is much shorter, so the green covers all but its edge.
                LowPoly.Cone(b, new Vector3(0, 2.5f, 0), 1.75f, 1.2f, 7, Color.FromHex("#F4F8FC"));
                LowPoly.Cone(b, new Vector3(0, 2.6f, 0), 1.6f, 2.4f, 7, Color.FromHex("#467A60"));
                LowPoly.Cone(b, new Vector3(0, 3.8f, 0), 1.3f, 1.1f, 7, Color.FromHex("#F4F8FC"));
                LowPoly.Cone(b, new Vector3(0, 3.9f, 0), 1.1f, 2.0f, 7, Color.FromHex("#F8FBFF"));
                break;
            case "cactus":
                LowPoly.Prism(b, Vector3.Zero, 0.45f, 3.6f, 7, Color.FromHex("#4E8F3A"), topRadius: 0.38f);
                LowPoly.Prism(b, new Vector3(0.45f, 1.4f, 0), 0.25f, 0.3f, 6, Color.FromHex("#4E8F3A"));
                LowPoly.Prism(b, new Vector3(0.85f, 1.4f, 0), 0.26f, 1.5f, 6, Color.FromHex("#5AA044"));
                LowPoly.Prism(b, new Vector3(-0.75f, 2.0f, 0), 0.24f, 1.1f, 6, Color.FromHex("#5AA044"));
                LowPoly.Box(b, new Vector3(-0.5f, 2.1f, 0), new Vector3(0.5f, 0.36f, 0.36f), Color.FromHex("#4E8F3A"));
                LowPoly.Blob(b, new Vector3(0, 3.7f, 0), new Vector3(0.18f, 0.14f, 0.18f), 5, 3, Color.FromHex("#F06FA0"));
                break;
            case "palm":
                // Five stacked pieces, each 1.05 high, shift 0.12 along x and thin from 0.32 to
                // 0.20. The last ends at y = 5.25, where the crown around x = 0.6 takes over.
                for (var i = 0; i < 5; i++) LowPoly.Prism(b, new Vector3(i * 0.12f, i * 1.05f, 0), 0.32f - i * 0.03f, 1.05f, 6, Color.FromHex(i % 2 == 0 ? "#9C7A52" : "#8A6A45"));
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    // A blob's radii lie along the axes, so each frond gets its length from its
                    // direction's x and z shares: the first (1, 0) is 1.85 by 0.35, the second
                    // (0.5, 0.87) about 1.1 by 1.65.
                    LowPoly.Blob(b, new Vector3(0.6f, 5.3f, 0) + dir * 1.3f + new Vector3(0, -0.25f, 0), new Vector3(1.5f * MathF.Abs(dir.X) + 0.35f, 0.18f, 1.5f * MathF.Abs(dir.Z) + 0.35f), 5, 3, Color.FromHex(i % 2 == 0 ? "#3F9A4A" : "#4FAF55"));
                }
                LowPoly.Blob(b, new Vector3(0.6f, 5.2f, 0), new Vector3(0.45f, 0.35f, 0.45f), 5, 3, Color.FromHex("#6B4E2E"));
                break;
            case "hay bale":
                LowPoly.Prism(b, new Vector3(0, 0, 0), 0.95f, 1.3f, 10, Color.FromHex("#E2C266"));
                LowPoly.Prism(b, new Vector3(0, 1.3f, 0), 0.7f, 0.02f, 10, Color.FromHex("#C9A84E"));
                break;
            case "boat":
                LowPoly.Box(b, new Vector3(0, 0.5f, 0), new Vector3(2.4f, 1.0f, 6f), Color.FromHex("#FAFAFA"));
                LowPoly.Box(b, new Vector3(0, 0.2f, 0), new Vector3(2.2f, 0.4f, 5.6f), Color.FromHex("#2E86C1"));
                LowPoly.Box(b, new Vector3(0, 1.4f, -0.6f), new Vector3(1.6f, 0.9f, 2f), Color.FromHex("#ECEFF1"));
                // The pane's centre lies just beyond the cabin's face at z = -1.6, so it stands
                // out from the wall instead of flickering in the same plane.
                LowPoly.Box(b, new Vector3(0, 1.5f, -1.62f), new Vector3(1.3f, 0.4f, 0.05f), Color.FromHex("#A8D8EA"));
                LowPoly.Prism(b, new Vector3(0, 1.0f, 1.2f), 0.08f, 4.5f, 5, Color.FromHex("#8B5E3C"));
                break;
            case "umbrella":
                LowPoly.Prism(b, Vector3.Zero, 0.06f, 2.4f, 5, Color.FromHex("#ECEFF1"));
                LowPoly.Cone(b, new Vector3(0, 2.1f, 0), 1.5f, 0.6f, 8, Color.FromHex("#E74C3C"));
                LowPoly.Cone(b, new Vector3(0, 2.12f, 0), 0.8f, 0.58f, 8, Color.FromHex("#FAFAFA"));
                LowPoly.Box(b, new Vector3(0.9f, 0.1f, 0.4f), new Vector3(0.9f, 0.1f, 1.9f), Color.FromHex("#3498DB"));
                break;
            case "crates":
                LowPoly.Box(b, new Vector3(-0.6f, 0.55f, 0), new Vector3(1.1f, 1.1f, 1.1f), Color.FromHex("#B8864E"));
                LowPoly.Box(b, new Vector3(0.6f, 0.5f, 0.1f), new Vector3(1.0f, 1.0f, 1.0f), Color.FromHex("#A8773F"));
                // Its underside, 1.55 - 0.45 = 1.1, is level with the top of the first crate,
                // which carries it.
                LowPoly.Box(b, new Vector3(-0.1f, 1.55f, 0.05f), new Vector3(0.95f, 0.9f, 0.95f), Color.FromHex("#C4935A"));
                break;
            // "rock" has no case of its own and is built here.
            default:
                LowPoly.Blob(b, new Vector3(0, 0.35f, 0), new Vector3(1.0f, 0.6f, 0.8f), 5, 3, Color.FromHex("#9A9A96"), 0.15f);
                LowPoly.Blob(b, new Vector3(0.8f, 0.2f, 0.4f), new Vector3(0.5f, 0.35f, 0.5f), 5, 3, Color.FromHex("#8A8A86"), 0.15f);
                break;
        }
        return b.ToMesh("prop " + kind);
    }
}
