/*
 * Lays out the forge shop once, from the catalogue, and hands it back closed. Build makes the
 * modal card, fills one column from the upgrades and one from the looks, then wires navigation and
 * the ShopPanel to the result. UpgradeTile and LookTile both begin with Tile, which makes the
 * button, and end with Price, which adds the pill. These helpers store the elements they make in
 * the ShopTile's fields, because ShopTile.Show and Celebrate later write to those; whatever
 * depends on rank, ownership or balance starts blank or plain here. Nothing is kept between calls.
 */
using HavocForge.Engine.UI;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.UI;
using UI;

namespace HavocForge.Game.Progression.Shop;

/// <summary>
/// Builds the forge shop's screen over the merge menu, in the house look of the settings: a card
/// titled FORGE SHOP with the balance in its corner, the upgrades in the left column (name, what a
/// rank does, a pip per rank, the price of the next), the looks in a grid of two in the right one
/// (a swatch, the name, what it is for, the price or WEAR / WORN), and Back at the bottom. Every
/// tile is a button for the pointer, the keys and a gamepad; at 800x600 the card keeps half the
/// reference scale, as the settings do, so it stays readable.
/// </summary>
internal static class ShopScreen
{
    /// <summary>Over the menu's own canvases, under the game-wide settings, loading screen and ads.</summary>
    public const int SortOrder = 400;

    /// <summary>What the screen's title reads.</summary>
    public const string Title = "FORGE SHOP";

    /// <summary>
    /// The layout sizes depend on each other. Each step is a tile's size plus a gap: 150 + 14 = 164
    /// for upgrades, 358 + 14 = 372 across and 100 + 10 = 110 down for looks. Two looks and their
    /// gap fill a column exactly: 2 × 358 + 14 = 730. Change a size and its step together, or tiles
    /// overlap.
    /// </summary>
    private const float ColumnWidth = 730;
    private const float UpgradeHeight = 150;
    private const float UpgradeStep = 164;
    private static readonly Vector2 LookSize = new(358, 100);
    private const float LookStepX = 372;
    private const float LookStepY = 110;

    /// <summary>
    /// The same hex as PipOn and PriceOn in ShopTile, which repaint the pips and price pills on
    /// each Show. Change all three to keep one gold.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Slate = Color.FromHex("#4A5A7A");
    private static readonly Color TileColor = new(0.17f, 0.2f, 0.34f, 0.9f);
    private static readonly Color Ink = Color.FromHex("#2A1640");
    private static readonly Color Pale = new(1, 1, 1, 0.7f);

    /// <summary>
    /// The panel comes back hidden; ShopPanel.Open refreshes every tile before showing it. Tiles
    /// keep the catalogue's order, and an empty catalogue, as ShopReader.TryLoad gives after a bad
    /// file, still builds a card with headers and Back.
    /// </summary>
    public static ShopPanel Build(Scene scene, ShopCatalogue catalogue, MergeableCatalogue mergeables, GameContent content)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Shop Canvas", SortOrder);
        canvas.MinimumScaleFactor = 0.5f;
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        // The card is 2 × 730 + 100 = 1560 wide: two columns, 40 between them and 30 at each side.
        // The cover is what gets shown and hidden; the card holds the content.
        var (cover, card) = GamePanels.Modal(root, "Shop", Gold, new Vector2(2 * ColumnWidth + 100, 930), shadeAlpha: 0.72f);
        // lifted clear of the banner ad along the bottom of the screen
        card.AnchoredPosition = new Vector2(0, 40);
        var title = Text(card, "Title", Title, 64, Gold);
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -22), new Vector2(800, 80));
        var coins = Balance(card, new Sprite(content.Structures.CoinTexture));

        var tiles = new List<ShopTile>();
        var coin = new Sprite(content.Structures.CoinTexture);
        // The columns are centred 730 / 2 + 20 = 385 either side of the card's middle, so the left
        // one spans -750 to -20 and the right one 20 to 750.
        var left = Column(card, "Upgrades", -(ColumnWidth / 2 + 20), "UPGRADES");
        for (var i = 0; i < catalogue.Upgrades.Count; i++) tiles.Add(UpgradeTile(left, catalogue.Upgrades[i], i, coin));
        var right = Column(card, "Looks", ColumnWidth / 2 + 20, "LOOKS");
        for (var i = 0; i < catalogue.Looks.Count; i++) tiles.Add(LookTile(right, catalogue.Looks[i], i, coin, mergeables));

        var back = GameButtons.Create<ActionButton>(card, "Back", "BACK", Slate, new Vector2(320, 80), GameButtons.Back);
        back.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 26), new Vector2(320, 80));
        // Stands to the right of Back: it spans 250 to 610 from the card's middle, while Back ends
        // at 160.
        var hint = Text(card, "Keys Hint", "Esc or East: back", 26, new Color(1, 1, 1, 0.55f));
        hint.Bold = false;
        hint.HorizontalAlignment = HorizontalAlignment.Left;
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(430, 44), new Vector2(360, 40));

        var navigation = card.SceneObject.AddComponent<PanelNavigation>();
        // Upgrades were added first, so this is the first upgrade, or the first look when there
        // are no upgrades. With nothing for sale Back takes the selection, so keys and gamepad
        // still have a target.
        navigation.First = tiles.Count > 0 ? tiles[0] : back;
        navigation.Back = back;
        // a click on the card's background lets go of the selection: Back takes it, so the keys never reach the menu behind
        card.SceneObject.AddComponent<DefaultSelection>().target = back;
        // The panel component sits on the canvas root, not on the cover it toggles, so hiding the
        // screen does not deactivate the component itself.
        var panel = root.SceneObject.AddComponent<ShopPanel>();
        panel.panel = cover.SceneObject;
        panel.backButton = back;
        panel.navigation = navigation;
        panel.coinsText = coins;
        panel.tiles.AddRange(tiles);
        // The tiles are made before the panel exists, so the link back is set here. A press
        // reaches ShopPanel.Choose through it; a tile without it would ignore presses.
        foreach (var tile in tiles) tile.panel = panel;
        cover.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the amount label, which ShopPanel.Refresh fills with the balance; the 0 is only its
    /// starting text. The icon ends at 8 + 58 = 66 and the text starts at 76, so a long number
    /// shrinks to fit instead of running under the coin.
    /// </summary>
    private static TextLabel Balance(RectTransform card, Sprite coin)
    {
        var pill = UIBuilder.CreateImage(card, "Balance", new Color(0.05f, 0.06f, 0.14f, 0.85f), 34);
        pill.RaycastTarget = false;
        var rt = pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-40, -28), new Vector2(270, 70));
        var icon = UIBuilder.CreateImage(rt, "Icon", Color.White);
        icon.Sprite = coin;
        icon.RaycastTarget = false;
        icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(8, 0), new Vector2(58, 58));
        var amount = Text(rt, "Amount", "0", 42, Color.White);
        amount.HorizontalAlignment = HorizontalAlignment.Right;
        amount.ShrinkToFit = true;
        amount.SceneObject.GetComponent<RectTransform>()!.Stretch(76, 4, 24, 4);
        return amount;
    }

    /// <summary>
    /// The column starts 118 below the card's top, under the title, and ends at 118 + 690 = 808,
    /// which leaves 16 above Back in a card 930 high. The header takes the first 40 and tiles start
    /// at 48.
    /// </summary>
    private static RectTransform Column(RectTransform card, string name, float x, string header)
    {
        var column = UIBuilder.CreateElement(card, name).Place(AnchorPreset.Top, new Vector2(x, -118), new Vector2(ColumnWidth, 690));
        var label = Text(column, "Header", header, 30, Gold);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, 0), new Vector2(ColumnWidth - 16, 40));
        return column;
    }

    private static ShopTile UpgradeTile(RectTransform column, UpgradeEntry upgrade, int index, Sprite coin)
    {
        // Index 0 sits at -48 and index 3 at -48 - 3 × 164 = -540; with its height of 150 that
        // fourth tile ends exactly at the column's 690.
        var (tile, rt) = Tile(column, upgrade.Name, new Vector2(0, -48 - index * UpgradeStep), new Vector2(ColumnWidth, UpgradeHeight));
        tile.upgrade = upgrade;
        var name = Text(rt, "Name", upgrade.Name.ToUpperInvariant(), 38, Color.White);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.ShrinkToFit = true;
        name.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(26, -14), new Vector2(460, 48));
        // Left blank because the text depends on the rank; ShopTile.ShowUpgrade writes it. Name
        // and detail end at 486 and 496, short of the price pill, which starts at 730 - 16 - 196 =
        // 518.
        var detail = Text(rt, "Detail", "", 26, Pale);
        detail.Bold = false;
        detail.HorizontalAlignment = HorizontalAlignment.Left;
        detail.ShrinkToFit = true;
        detail.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(26, -64), new Vector2(470, 36));
        tile.detailText = detail;
        // One pip per rank, 50 wide with a gap of 8. They must be added in rank order, since
        // ShowUpgrade lights the pips whose index is below the rank bought: at rank 2, pips 0 and
        // 1.
        for (var r = 0; r < upgrade.MaxRank; r++)
        {
            var pip = UIBuilder.CreateImage(rt, $"Rank {r + 1}", Color.White, 8);
            pip.RaycastTarget = false;
            pip.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(26 + r * 58, -112), new Vector2(50, 18));
            tile.pips.Add(pip);
        }
        Price(tile, rt, AnchorPreset.Right, new Vector2(-16, 0), new Vector2(196, 78), coin, 38);
        return tile;
    }

    private static ShopTile LookTile(RectTransform column, LookEntry look, int index, Sprite coin, MergeableCatalogue mergeables)
    {
        // The remainder picks the column and the whole-number division the row. Index 3 gives x =
        // 0.5 × 372 = 186 and y = -48 - 1 × 110 = -158.
        var at = new Vector2((index % 2 - 0.5f) * LookStepX, -48 - index / 2 * LookStepY);
        var (tile, rt) = Tile(column, look.Name, at, LookSize);
        tile.look = look;
        var (outer, inner) = Swatch(look, mergeables);
        var swatch = UIBuilder.CreateImage(rt, "Swatch", outer, 30);
        swatch.OutlineColor = new Color(1, 1, 1, 0.5f);
        swatch.OutlineWidth = 2;
        swatch.RaycastTarget = false;
        var swatchRt = swatch.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(16, 0), new Vector2(60, 60));
        var core = UIBuilder.CreateImage(swatchRt, "Core", inner, 14);
        core.RaycastTarget = false;
        core.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(28, 28));
        var name = Text(rt, "Name", look.Name.ToUpperInvariant(), 28, Color.White);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.ShrinkToFit = true;
        name.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(90, -10), new Vector2(254, 38));
        // A look's purpose never changes, so it is written once here and detailText stays unset,
        // unlike on an upgrade's tile.
        var detail = Text(rt, "Detail", Purpose(look, mergeables), 20, Pale);
        detail.Bold = false;
        detail.HorizontalAlignment = HorizontalAlignment.Left;
        detail.ShrinkToFit = true;
        detail.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(90, 12), new Vector2(134, 34));
        Price(tile, rt, AnchorPreset.BottomRight, new Vector2(-12, 10), new Vector2(118, 40), coin, 26);
        return tile;
    }

    // the tile is the button: its background takes the tints, a golden cover flashes over it, and the cheer rises above it
    private static (ShopTile Tile, RectTransform Rect) Tile(RectTransform column, string name, Vector2 at, Vector2 size)
    {
        var background = UIBuilder.CreateImage(column, name, TileColor, 20);
        background.OutlineColor = new Color(1, 1, 1, 0.16f);
        background.OutlineWidth = 2;
        var rt = background.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, at, size);
        var tile = background.SceneObject.AddComponent<ShopTile>();
        tile.ButtonAudioClipIndex = GameButtons.Confirm;
        tile.PressedScale = 0.97f;
        tile.HighlightedColor = new Color(1.3f, 1.3f, 1.45f);
        tile.SelectedColor = new Color(1.55f, 1.55f, 1.8f);
        tile.DisabledColor = new Color(0.75f, 0.75f, 0.8f, 0.75f);
        // Starts transparent; Celebrate raises its alpha to 0.85 and fades it out again.
        var flash = UIBuilder.CreateImage(rt, "Flash", Gold with { A = 0 }, 20);
        flash.RaycastTarget = false;
        flash.SceneObject.GetComponent<RectTransform>()!.Stretch();
        tile.flash = flash;
        var cheer = Text(rt, "Cheer", "", 40, Gold);
        // Celebrate resets the height to 0 before each rise, so a different resting height set
        // here would be lost at the first purchase.
        cheer.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(size.X, 56));
        var cheerGroup = cheer.SceneObject.AddComponent<CanvasGroup>();
        cheerGroup.Alpha = 0;
        // The invisible text lies across the tile's middle and must not catch the pointer.
        cheerGroup.BlocksRaycasts = false;
        tile.cheer = cheer;
        tile.cheerGroup = cheerGroup;
        return (tile, rt);
    }

    // a golden pill on the tile's right (a look's in its lower corner): the coin and the price, or the tile's state
    private static void Price(ShopTile tile, RectTransform rt, AnchorPreset corner, Vector2 at, Vector2 size, Sprite coin, float fontSize)
    {
        // Everything scales from the pill's height. At 78 the coin is 66 wide and ends at 72, and
        // the text starts at 74; at 40 the coin is 28, ends at 34, and the text starts at 36.
        var pill = UIBuilder.CreateImage(rt, "Price", Gold, size.Y * 0.4f);
        pill.RaycastTarget = false;
        var pillRt = pill.SceneObject.GetComponent<RectTransform>()!.Place(corner, at, size);
        var icon = UIBuilder.CreateImage(pillRt, "Coin", Color.White);
        icon.Sprite = coin;
        icon.RaycastTarget = false;
        icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(6, 0), new Vector2(size.Y - 12, size.Y - 12));
        var price = UIBuilder.CreateText(pillRt, "Amount", "", fontSize, Ink);
        price.Bold = true;
        price.ShrinkToFit = true;
        price.RaycastTarget = false;
        price.HorizontalAlignment = HorizontalAlignment.Right;
        price.SceneObject.GetComponent<RectTransform>()!.Stretch(size.Y - 4, 2, 14, 2);
        // ShopTile.SetPrice recolours the pill, rewrites the text and hides the coin when the tile
        // reads MAX, WEAR or WORN.
        tile.pricePill = pill;
        tile.priceText = price;
        tile.priceCoin = icon.SceneObject;
    }

    private static string Purpose(LookEntry look, MergeableCatalogue mergeables) => look.Kind switch
    {
        LookKind.Colour => $"{IngredientName(look.For!, mergeables)} colours",
        LookKind.Pattern => look.For == Gameplay.Disasters.DisasterRecipes.StormKind ? "Storm cloud" : "Tornado funnel",
        _ => "Every disaster",
    };

    private static string IngredientName(string id, MergeableCatalogue mergeables)
    {
        foreach (var element in mergeables.Elements)
            if (element.MergeableId == id) return element.MergeableName;
        // An id the merge catalogue lacks is shown as it stands, so the label is never blank.
        return id;
    }

    // the swatch's ring and core: the element's colour turned as the look turns it, the pattern's light and dark, or the trail's colour
    private static (Color Outer, Color Inner) Swatch(LookEntry look, MergeableCatalogue mergeables)
    {
        switch (look.Kind)
        {
            case LookKind.Colour:
                // White stands in when no element has the look's id.
                var colour = Color.White;
                foreach (var element in mergeables.Elements)
                    if (element.MergeableId == look.For) colour = mergeables.ColorOf(element);
                var shifted = LookColours.Shift(colour, look.Hue, look.Saturation);
                // The core goes 55% of the way to white: a channel of 0.2 becomes 0.2 + 0.8 × 0.55
                // = 0.64.
                return (shifted, Color.Lerp(shifted, Color.White, 0.55f));
            case LookKind.Pattern:
                // ShopReader sets Cloud for storm looks and Funnel for tornado ones, so the last
                // arm serves the funnels: a light core for rings, a dark one otherwise.
                return look.Cloud switch
                {
                    CloudPattern.Thunderhead => (Color.FromHex("#2A2E38"), Color.White),
                    CloudPattern.Marbled => (Color.FromHex("#5A6272"), Color.FromHex("#C4CBD8")),
                    _ => (Color.FromHex("#8F9AA8"), look.Funnel == FunnelPattern.Rings ? Color.FromHex("#EDF1F6") : Color.FromHex("#515C6A")),
                };
            default:
                // Full alpha keeps a see-through trail colour visible against the dark ring.
                return (Color.FromHex("#1B1F33"), look.TrailColor with { A = 1 });
        }
    }

    private static TextLabel Text(RectTransform parent, string name, string text, float size, Color color) =>
        GameText.Bold(parent, name, text, size, color, new Color(0, 0, 0, 0.45f));
}
