/*
 * Lays out each ingredient column in code: Column sizes a panel, puts the header on top, then
 * makes one slot per ingredient, in list order, which Card fills with a locked box, the card
 * itself and its hidden ring and tag. The column's side decides more than its place, since it also
 * picks the tall or the short card shape. No state is kept here: the panel, group and buttons go
 * back to MenuHud.Build, which hands both button lists to Previews once the two columns exist.
 * Later changes of look are left to the components wired up here, such as IngredientCard and
 * MergePreview.
 */
using System.Globalization;
using Data;
using HavocForge.Engine.UI;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Merge.Chamber;
using UI;

namespace HavocForge.Game.Merge.Menu;

/// <summary>
/// The merge menu's two rows of ingredient buttons, built as columns at the screen's sides: the
/// natural disasters on the left ("1 · PICK A DISASTER"), the elements on the right ("2 · PICK AN
/// ELEMENT"), each card in its ingredient's colour with its picture and name, a "NEW!" tag, and a
/// padlock slot behind it that shows while the ingredient is still locked.
/// </summary>
internal static class MenuRows
{
    public const float ColumnWidth = 320;
    private const float HeaderHeight = 64;
    /// <summary>
    /// Both shapes fill the column's width; a card's height plus the gap is the step from one card
    /// to the next in Column.
    /// </summary>
    private static readonly Vector2 DisasterCard = new(ColumnWidth, 214);
    private static readonly Vector2 ElementCard = new(ColumnWidth, 122);
    private static readonly Color Ink = new(0.04f, 0.04f, 0.1f, 0.6f);

    /// <summary>Builds a column of cards, one per ingredient, on the <paramref name="side"/> of <paramref name="root"/>.</summary>
    public static (RectTransform Panel, CanvasGroup Group, List<MergeableSelectButton> Buttons) Column(
        RectTransform root, string name, int step, string header, AnchorPreset side, IReadOnlyList<MergeableBaseData> ingredients, MergeableCatalogue catalogue, MenuArt art)
    {
        // Any side but Left gets the short shape, and also the right-hand inset below, so another
        // anchor would need its own case in both places.
        var tall = side == AnchorPreset.Left;
        var card = tall ? DisasterCard : ElementCard;
        var gap = tall ? 18f : 12f;
        // Each card counts with one whole gap, and an empty list leaves just the header. Four tall
        // cards give 64 + 4 * (214 + 18) = 992, four short ones 64 + 4 * (122 + 12) = 600.
        var height = HeaderHeight + ingredients.Count * (card.Y + gap);
        // The offset counts from the anchored edge, so its sign flips to bring either column 52
        // inwards.
        var x = side == AnchorPreset.Left ? 52f : -52f;
        var panel = UIBuilder.CreateElement(root, name).Place(side, new Vector2(x, 6), new Vector2(ColumnWidth, height));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        Header(panel, step, header);
        var buttons = new List<MergeableSelectButton>();
        for (var i = 0; i < ingredients.Count; i++)
        {
            // Lower slots have more negative Y. Half a gap goes above the first card and half
            // stays under the last, which is how the cards fit the height computed above: tall
            // slots start at -73, -305, -537.
            var slot = UIBuilder.CreateElement(panel, $"Slot {i + 1}").Place(AnchorPreset.Top, new Vector2(0, -HeaderHeight - gap / 2 - i * (card.Y + gap)), card);
            // The buttons keep the ingredients' order, which matters to the keys:
            // MenuKeyNavigation.Focus takes the first pressable button of the row it is given.
            buttons.Add(Card(slot, ingredients[i], catalogue, art, tall));
        }
        return (panel, group, buttons);
    }

    /// <summary>
    /// The badge takes the first 52 units and the title starts at 66, so the title's width is the
    /// column's less that same 66. Change both together; longer text shrinks into the remaining
    /// 254.
    /// </summary>
    private static void Header(RectTransform panel, int step, string text)
    {
        var badge = UIBuilder.CreateImage(panel, "Step", Color.FromHex("#FFD23F"), 26);
        badge.OutlineColor = Ink;
        badge.OutlineWidth = 3;
        badge.RaycastTarget = false;
        var badgeRt = badge.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(0, -4), new Vector2(52, 52));
        var number = UIBuilder.CreateText(badgeRt, "Number", step.ToString(CultureInfo.InvariantCulture), 34, Color.FromHex("#1B1640"));
        number.Bold = true;
        number.RaycastTarget = false;
        var label = UIBuilder.CreateText(panel, "Title", text, 32, Color.White);
        label.Bold = true;
        label.OutlineColor = Ink;
        label.OutlineWidth = 3;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(66, -4), new Vector2(ColumnWidth - 66, 52));
    }

    /// <summary>
    /// The background is what takes the press: each picture and text laid over it turns
    /// RaycastTarget off, so that it does not catch the pointer in the button's place.
    /// </summary>
    private static MergeableSelectButton Card(RectTransform slot, MergeableBaseData ingredient, MergeableCatalogue catalogue, MenuArt art, bool tall)
    {
        // Made first, so that it comes before the card among the slot's children and lies behind
        // it.
        var locked = Locked(slot, catalogue.UnlockLevelOf(ingredient), art, tall);
        var colour = catalogue.ColorOf(ingredient);
        var background = UIBuilder.CreateImage(slot, ingredient.MergeableName, UIBuilder.Shade(colour, 0.95f), 28);
        background.BottomColor = UIBuilder.Shade(colour, 0.55f);
        background.OutlineColor = new Color(1, 1, 1, 0.4f);
        background.OutlineWidth = 3;
        background.ShadowColor = new Color(0, 0, 0, 0.4f);
        background.ShadowOffset = new Vector2(0, -8);
        var rt = background.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var button = background.SceneObject.AddComponent<MergeableSelectButton>();
        button.mergeableData = ingredient;
        button.PressedScale = 0.94f;
        button.HighlightedColor = new Color(1.18f, 1.18f, 1.18f);
        button.SelectedColor = new Color(1.22f, 1.22f, 1.22f);
        button.DisabledColor = new Color(0.45f, 0.45f, 0.52f);

        var icon = UIBuilder.CreateImage(rt, "Picture", Color.White);
        icon.Sprite = ingredient.UnlockedSprite;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The invariant upper case keeps the name the same whatever the system's language.
        var name = UIBuilder.CreateText(rt, "Name", ingredient.MergeableName.ToUpperInvariant(), tall ? 42 : 40, Color.White);
        name.Bold = true;
        name.OutlineColor = Ink;
        name.OutlineWidth = 3;
        name.ShrinkToFit = true;
        name.RaycastTarget = false;
        var nameRt = name.SceneObject.GetComponent<RectTransform>()!;
        if (tall)
        {
            icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -10), new Vector2(140, 140));
            nameRt.Place(AnchorPreset.Bottom, new Vector2(0, 10), new Vector2(ColumnWidth - 30, 56));
        }
        else
        {
            icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(14, 0), new Vector2(98, 98));
            name.HorizontalAlignment = HorizontalAlignment.Left;
            // The name starts at 128, past the picture that ends at 14 + 98 = 112, and its 174
            // units end 18 short of the card's edge. It sits 14 up to leave room for the line
            // Previews adds at -26.
            nameRt.Place(AnchorPreset.Left, new Vector2(128, 14), new Vector2(ColumnWidth - 146, 56));
        }

        // The fill is fully transparent, so just the outline and glow show. The negative insets
        // push the ring 8 beyond each edge: 336 by 230 round a tall card.
        var ring = UIBuilder.CreateImage(rt, "Chosen", new Color(1, 1, 1, 0), 34);
        ring.OutlineColor = Color.FromHex("#FFD23F");
        ring.OutlineWidth = 7;
        ring.ShadowColor = new Color(1f, 0.82f, 0.25f, 0.55f);
        ring.ShadowSoftness = 24;
        ring.RaycastTarget = false;
        ring.SceneObject.GetComponent<RectTransform>()!.Stretch(-8, -8, -8, -8);
        ring.SceneObject.SetActive(false);

        button.newTag = NewTag(rt);
        // The CanvasGroup given to the look sits on the background, so it covers the card and its
        // children but not the locked box, which is a sibling and needs its own reference.
        var look = background.SceneObject.AddComponent<IngredientCard>();
        look.button = button;
        look.lockedSlot = locked;
        look.chosenRing = ring.SceneObject;
        look.group = background.SceneObject.AddComponent<CanvasGroup>();
        return button;
    }

    /// <summary>Adds to each element card the line that names what it makes with the disaster chosen.</summary>
    public static void Previews(List<MergeableSelectButton> elementCards, List<MergeableSelectButton> disasterCards)
    {
        // AddRange copies the references, so a disaster card added to the list afterwards would
        // not reach the previews, and a second call would put a second line on each card.
        foreach (var card in elementCards)
        {
            var rt = card.SceneObject.GetComponent<RectTransform>()!;
            var line = UIBuilder.CreateText(rt, "Makes", "", 24, Color.FromHex("#FFE9A8"));
            line.Bold = true;
            line.OutlineColor = Ink;
            line.OutlineWidth = 2.5f;
            line.HorizontalAlignment = HorizontalAlignment.Left;
            line.ShrinkToFit = true;
            line.RaycastTarget = false;
            line.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(128, -26), new Vector2(ColumnWidth - 146, 32));
            var preview = card.SceneObject.AddComponent<MergePreview>();
            // The cast gives null when a card's ingredient is not an element.
            preview.element = card.MergeableData as UnnaturalElementData;
            preview.disasterButtons.AddRange(disasterCards);
            preview.label = line;
        }
    }

    /// <summary>
    /// The positive offset from the top-right corner hangs the tag 16 over the card's edges, and
    /// -0.12 radians tilts it by about 7 degrees. It is returned inactive.
    /// </summary>
    private static SceneObject NewTag(RectTransform card)
    {
        var tag = UIBuilder.CreateImage(card, "New Tag", Color.FromHex("#FFD23F"), 20);
        tag.BottomColor = Color.FromHex("#FF9F1C");
        tag.OutlineColor = Ink;
        tag.OutlineWidth = 3;
        tag.RaycastTarget = false;
        var rt = tag.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(16, 16), new Vector2(112, 46));
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
        var text = UIBuilder.CreateText(rt, "Text", "NEW!", 30, Color.FromHex("#2A1640"));
        text.Bold = true;
        text.RaycastTarget = false;
        var pulse = tag.SceneObject.AddComponent<ChamberPulse>();
        pulse.amplitude = 0.07f;
        pulse.cyclesPerSecond = 1.4f;
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }

    /// <summary>
    /// Built for each card whatever the ingredient's lock state, and left active; the card is
    /// stretched over the same slot.
    /// </summary>
    private static SceneObject Locked(RectTransform slot, int unlockLevel, MenuArt art, bool tall)
    {
        var box = UIBuilder.CreateImage(slot, "Locked", new Color(0.08f, 0.09f, 0.2f, 0.78f), 28);
        box.OutlineColor = new Color(1, 1, 1, 0.14f);
        box.OutlineWidth = 3;
        box.RaycastTarget = false;
        var rt = box.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var padlock = UIBuilder.CreateImage(rt, "Padlock", new Color(1, 1, 1, 0.75f));
        padlock.Sprite = art.Padlock;
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        // Level 1 reads "AFTER 1 WIN" and 3 reads "AFTER 3 WINS"; 0 would take the plural too.
        var words = unlockLevel == 1 ? "AFTER 1 WIN" : $"AFTER {unlockLevel} WINS";
        var text = UIBuilder.CreateText(rt, "Unlocks", words, 28, new Color(1, 1, 1, 0.6f));
        text.Bold = true;
        text.RaycastTarget = false;
        if (tall)
        {
            padlock.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -30), new Vector2(96, 96));
            text.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 24), new Vector2(ColumnWidth - 30, 44));
        }
        else
        {
            padlock.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(26, 0), new Vector2(70, 70));
            text.HorizontalAlignment = HorizontalAlignment.Left;
            // Same start and width as the name on a short card, but without its upward shift, as
            // no second line goes under this one.
            text.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(128, 0), new Vector2(ColumnWidth - 146, 44));
        }
        return box.SceneObject;
    }
}
