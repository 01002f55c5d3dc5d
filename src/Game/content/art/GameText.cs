using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Content.Art;

/// <summary>The game's screen text in the house look: bold, with a thin outline, never catching the pointer.</summary>
public static class GameText
{
    /// <summary>A bold label under <paramref name="parent"/> outlined in <paramref name="outline"/>.</summary>
    public static TextLabel Bold(RectTransform parent, string name, string text, float size, Color color, Color outline)
    {
        var label = UIBuilder.CreateText(parent, name, text, size, color);
        label.Bold = true;
        label.OutlineColor = outline;
        label.OutlineWidth = 2.5f;
        label.RaycastTarget = false;
        return label;
    }
}
