using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>
/// Draws a structure's parts into a mesh, cut off at a height: the intact look draws everything,
/// the damaged look the same parts cut at the height where the top broke away. Parts that start
/// above the cut are left out, parts that cross it are shortened, roofs that reach above it are gone.
/// </summary>
internal sealed class Sketch
{
    public Sketch(MeshBuilder builder, float cut)
    {
        Builder = builder;
        Cut = cut;
    }

    public MeshBuilder Builder { get; }

    /// <summary>The height above which nothing is drawn.</summary>
    public float Cut { get; }

    /// <summary>True when the look is cut (the damaged look).</summary>
    public bool Broken => !float.IsPositiveInfinity(Cut);

    /// <summary>A box between two corners, shortened to the cut.</summary>
    public void Box(Vector3 min, Vector3 max, Color32 color)
    {
        if (min.Y >= Cut) return;
        Builder.BoxBetween(min, max with { Y = MathF.Min(max.Y, Cut) }, color);
    }

    /// <summary>A turned or tilted box from its centre and size, drawn only when wholly under the cut.</summary>
    public void Part(Vector3 center, Vector3 size, Color32 color, float yawDegrees = 0, float rollDegrees = 0)
    {
        if (center.Y + size.Y / 2 > Cut) return;
        Builder.Box(center, size, color, yawDegrees, rollDegrees);
    }

    /// <summary>An upright prism, shortened to the cut (its top then stays open as a broken rim).</summary>
    public void Cylinder(Vector3 baseCenter, float radius, float height, int sides, Color32 color, float topRadius = -1)
    {
        if (baseCenter.Y >= Cut) return;
        var h = MathF.Min(height, Cut - baseCenter.Y);
        var top = topRadius < 0 ? radius : radius + (topRadius - radius) * h / height;
        Builder.Cylinder(baseCenter, radius, h, sides, color, top);
    }

    /// <summary>A cone, drawn only when wholly under the cut.</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int sides, Color32 color)
    {
        if (baseCenter.Y + height > Cut) return;
        Builder.Cone(baseCenter, radius, height, sides, color);
    }

    /// <summary>A gable roof (ridge along z), drawn only when wholly under the cut.</summary>
    public void Gable(Vector3 baseCenter, float width, float depth, float height, Color32 roof, Color32 gable)
    {
        if (baseCenter.Y + height > Cut) return;
        Builder.Gable(baseCenter, width, depth, height, roof, gable);
    }

    /// <summary>Rows of windows over the walls of a box, leaving out the rows above the cut.</summary>
    public void Windows(Vector3 min, Vector3 max, int rows, int columns, float firstRowY, float rowHeight, Vector2 paneSize, Color32 pane, Color32 frame)
    {
        var kept = rows;
        while (kept > 0 && min.Y + firstRowY + (kept - 1) * rowHeight + paneSize.Y / 2 > Cut) kept--;
        if (kept > 0) Builder.Windows(min, max, kept, columns, firstRowY, rowHeight, paneSize, pane, frame);
    }
}
