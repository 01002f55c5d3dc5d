using HavocForge.Engine.UI;

namespace HavocForge.Game.Content.Art;

/// <summary>The game's modal screens in the house look: a dimmed cover over everything and a card in the middle, outlined in the screen's colour.</summary>
internal static class GamePanels
{
    /// <summary>
    /// A cover named <paramref name="name"/> stretched over <paramref name="root"/>, dimmed to
    /// <paramref name="shadeAlpha"/>, and a card of <paramref name="size"/> in its middle.
    /// </summary>
    public static (RectTransform Cover, RectTransform Card) Modal(RectTransform root, string name, Color accent, Vector2 size, float shadeAlpha)
    {
        var shade = UIBuilder.CreateImage(root, name, new Color(0.02f, 0.03f, 0.08f, shadeAlpha));
        var cover = shade.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var card = UIBuilder.CreateImage(cover, "Card", new Color(0.1f, 0.11f, 0.2f, 0.95f), 44);
        card.BottomColor = new Color(0.06f, 0.07f, 0.14f, 0.95f);
        card.ShadowColor = new Color(0, 0, 0, 0.45f);
        card.ShadowOffset = new Vector2(0, -10);
        card.OutlineColor = accent;
        card.OutlineWidth = 6;
        return (cover, card.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, Vector2.Zero, size));
    }
}
