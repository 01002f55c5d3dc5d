using System.Numerics;
using Rect = HavocForge.Engine.UI.Rect;

namespace HavocForge.App.UI;

/// <summary>Maps local points of the area a sprite covers to its texture coordinates.</summary>
/// <param name="Area">The local rectangle the whole sprite region covers (y down).</param>
/// <param name="Uv0">Texture coordinates at the area's top-left corner.</param>
/// <param name="Uv1">Texture coordinates at its bottom-right corner.</param>
internal readonly record struct UvMap(Rect Area, Vector2 Uv0, Vector2 Uv1)
{
    public Vector2 At(Vector2 p)
    {
        var t = new Vector2(Area.Width <= 0 ? 0 : (p.X - Area.X) / Area.Width, Area.Height <= 0 ? 0 : (p.Y - Area.Y) / Area.Height);
        return Uv0 + (Uv1 - Uv0) * t;
    }
}
