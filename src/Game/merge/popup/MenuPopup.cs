/*
 * Builds the popup's whole object tree in one call and keeps no state of its own. The parts that
 * change later (group, picture, name, button) are handed to the NewItemCanvas on the canvas's own
 * object. Its OnStart fills in the sprite and name and raises the group's alpha from 0 to 1.
 * Closing deactivates that same object, and the whole tree goes with it. The fields must therefore
 * be set before OnStart runs.
 */
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Merge.Chamber;
using HavocForge.Game.UI;
using UI;

namespace HavocForge.Game.Merge.Popup;

/// <summary>
/// The new-item popup of the main menu: over a dimmed screen, a card with a gold "NEW UNLOCK!"
/// ribbon, the new ingredient's picture glowing in the middle, its name, and a "GOT IT!" button.
/// It starts invisible; <see cref="NewItemCanvas"/> shows it when there is something to announce.
/// </summary>
internal static class MenuPopup
{
    /// <summary>
    /// Outlines both the ribbon and the name; with alpha 0.6 the colours beneath show through.
    /// </summary>
    private static readonly Color Ink = new(0.04f, 0.04f, 0.1f, 0.6f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    /// <summary>
    /// The returned component's UXEventCompleted tells the caller when the popup is done.
    /// </summary>
    public static NewItemCanvas Build(Scene scene)
    {
        // Order 20 places it over the idle tutorial's canvas, which uses 4.
        var canvas = UIBuilder.CreateCanvas(scene, "New Item Canvas", sortOrder: 20);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var popup = canvas.SceneObject.AddComponent<NewItemCanvas>();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // Without this reference OnStart could not raise the alpha, and the popup would wait for
        // its close button unseen.
        popup.canvasGroup = group;

        // the shade catches every press, so that nothing behind the card is pressed while it shows
        var shade = UIBuilder.CreateImage(root, "Shade", new Color(0.02f, 0.02f, 0.08f, 0.72f));
        var shadeRt = shade.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var card = UIBuilder.CreateImage(shadeRt, "Card", Color.FromHex("#2B2F66"), 44);
        card.BottomColor = Color.FromHex("#161838");
        card.OutlineColor = Gold;
        card.OutlineWidth = 5;
        card.ShadowColor = new Color(0, 0, 0, 0.5f);
        card.ShadowOffset = new Vector2(0, -14);
        card.ShadowSoftness = 40;
        var cardRt = card.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 10), new Vector2(640, 720));

        var ribbon = UIBuilder.CreateImage(cardRt, "Ribbon", Gold, 40);
        ribbon.BottomColor = Color.FromHex("#FF9F1C");
        ribbon.OutlineColor = Ink;
        ribbon.OutlineWidth = 4;
        var ribbonRt = ribbon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, 40), new Vector2(460, 92));
        var headline = UIBuilder.CreateText(ribbonRt, "Headline", "NEW UNLOCK!", 50, Color.FromHex("#2A1640"));
        headline.Bold = true;

        var glow = UIBuilder.CreateImage(cardRt, "Glow", new Color(1f, 0.85f, 0.35f, 0.16f), 170);
        glow.ShadowColor = new Color(1f, 0.8f, 0.3f, 0.35f);
        glow.ShadowSoftness = 90;
        // Glow and picture are decoration and take no pointer hits.
        glow.RaycastTarget = false;
        glow.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 70), new Vector2(340, 340));
        glow.SceneObject.AddComponent<ChamberPulse>().amplitude = 0.05f;
        var picture = UIBuilder.CreateImage(cardRt, "Picture", Color.White);
        // No sprite is set yet; the unlocked ingredient's sprite arrives in OnStart and keeps its
        // proportions in the 320 square.
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 70), new Vector2(320, 320));
        var bob = picture.SceneObject.AddComponent<ChamberPulse>();
        bob.amplitude = 0.04f;
        bob.cyclesPerSecond = 0.9f;
        popup.newItemImage = picture;

        var name = UIBuilder.CreateText(cardRt, "Name", "", 68, Color.White);
        name.Bold = true;
        name.OutlineColor = Ink;
        name.OutlineWidth = 4;
        // The text comes from the ingredient's data, so a long name shrinks to stay inside the 560
        // by 84 box.
        name.ShrinkToFit = true;
        name.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 206), new Vector2(560, 84));
        popup.newItemNameText = name;
        var line = UIBuilder.CreateText(cardRt, "Line", "IS NOW IN YOUR FORGE", 30, new Color(1, 1, 1, 0.7f));
        line.Bold = true;
        // Offset 166 plus height 40 gives 206, the name's offset, so changing one of them means
        // adjusting the others.
        line.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 166), new Vector2(560, 40));

        var close = GameButtons.Create<ActionButton>(cardRt, "Close Button", "GOT IT!", Color.FromHex("#3DDC84"), new Vector2(340, 104), GameButtons.Confirm);
        close.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 40), new Vector2(340, 104));
        close.SelectedColor = new Color(1.15f, 1.15f, 1.15f);
        // With no button here OnStart logs an error and finishes the popup at once.
        popup.closePanelButton = close;
        // Escape or a gamepad's east button close it as well
        var navigation = cardRt.SceneObject.AddComponent<PanelNavigation>();
        navigation.First = close;
        navigation.Back = close;
        return popup;
    }
}
