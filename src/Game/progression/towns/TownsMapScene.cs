/*
 * Creates the map screen's objects and hands their references to the components that run it. Build
 * takes the progress and the town records from the global container, lays out the header, one card
 * per level and two hidden panels, and fills the fields of TownsMap and of each TownCard. Those
 * two write the changing texts in their OnCreate, where TownsMap also attaches the button actions,
 * so the fields must be set by then. The header and the cards must come before the map's
 * navigation, which takes its Back and its first button from them.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using HavocForge.Game.UI;
using Progression;
using UI;

namespace HavocForge.Game.Progression.Towns;

/// <summary>
/// The towns map, opened from the merge menu: the twelve towns in campaign order on cards of four
/// to a row (each with its number, name, stars, best time and best size, Play and its replay, or what
/// opens it), the stars won of all there are, the way back to the menu, and over it when needed a
/// message card and the finale. Made for the 1920×1080 reference, which the canvas fits whole into
/// any window; the pointer, the keys and a gamepad drive it as every screen.
/// </summary>
public static class TownsMapScene
{
    /// <summary>The scene's name in the catalogue.</summary>
    public const string Name = "Towns Map Scene";

    /// <summary>
    /// Four cards of 420 and three gaps of 24 make a row of 1752, which leaves 84 at each side of
    /// the 1920: the margin the header's title and menu button keep too. A change to one of these
    /// numbers needs the others looked at.
    /// </summary>
    private const int Columns = 4;
    private static readonly Vector2 CardSize = new(420, 252);
    private static readonly Vector2 Gap = new(24, 20);

    /// <summary>
    /// Gold marks a won town and the headings, Green an open town and the main action of a card or
    /// panel, Slate the lesser buttons.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Green = Color.FromHex("#2FB36B");
    private static readonly Color Slate = Color.FromHex("#4A5A7A");
    /// <summary>
    /// The outline colour that Text passes for the labels made here.
    /// </summary>
    private static readonly Color Ink = new(0.04f, 0.04f, 0.1f, 0.6f);
    /// <summary>
    /// Above 1 in each channel, so brighter than plain white; given to the cards' Play and replay
    /// buttons.
    /// </summary>
    private static readonly Color Selected = new(1.35f, 1.35f, 1.5f);

    /// <summary>Builds the map from the level catalogue and the towns' titles.</summary>
    public static void Build(Scene scene)
    {
        var game = scene.World.GlobalContainer;
        var progress = game.Resolve<ProgressManager>();
        var towns = game.Resolve<TownRecords>();
        RenderRegistry.Of(scene.World).Settings.BackgroundColor = Color.FromHex("#0B0E1F");

        var canvas = UIBuilder.CreateCanvas(scene, "Towns Canvas");
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var sky = UIBuilder.CreateImage(root, "Sky", Color.FromHex("#2A1B5E"));
        sky.BottomColor = Color.FromHex("#0B0E1F");
        sky.RaycastTarget = false;
        sky.SceneObject.GetComponent<RectTransform>()!.Stretch();

        // the reference screen whole, in the middle of any other shape
        var map = UIBuilder.CreateElement(root, "Map").Place(AnchorPreset.Center, Vector2.Zero, new Vector2(1920, 1080));
        // Sits on the root, above both the map and the panels, since it switches between them. Its
        // lists and fields are still empty here and are filled by the calls that follow.
        var manager = root.SceneObject.AddComponent<TownsMap>();
        Header(map, manager);
        var levels = progress.LevelsData.Levels;
        Selectable? first = null;
        for (var i = 0; i < levels.Count; i++)
        {
            // The previous town's title goes into a locked card's line on which win opens it; the
            // first town has none before it and gets an empty one. TitleOf keeps what it has read,
            // so asking twice for a title reads its layout once.
            var card = Card(map, i, levels[i], towns.TitleOf(levels[i]), i > 0 ? towns.TitleOf(levels[i - 1]) : "");
            manager.cards.Add(card);
            // The keys start on the first town not yet won: with towns 1 to 3 won, on the Play
            // button of card 4.
            if (first == null && !levels[i].IsCleared) first = card.PlayButton;
        }
        var hint = Text(map, "Keys", "ARROWS OR D-PAD: CHOOSE   ·   ENTER OR A: PRESS   ·   ESC OR B: MENU", 24, new Color(1, 1, 1, 0.55f));
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 30), new Vector2(1400, 34));
        // Put on the map rather than the root, so that TownsMap can turn off the map's navigation
        // and selection while a panel, which has its own, is up.
        manager.mapNavigation = map.SceneObject.AddComponent<PanelNavigation>();
        // With every town won no card was picked, and the first one serves. This needs at least
        // one level in the catalogue.
        manager.mapNavigation.First = first ?? manager.cards[0].PlayButton;
        // Escape or East thus presses the Menu button and runs the same action as a click, its
        // check for a load under way included.
        manager.mapNavigation.Back = manager.menuButton;
        manager.mapSelection = map.SceneObject.AddComponent<DefaultSelection>();
        manager.mapSelection.target = manager.mapNavigation.First;
        // Both panels hang on the root beside the map, so the map's own components can be disabled
        // without touching them.
        Message(root, manager);
        Finale(root, manager, levels.Count);
    }

    /// <summary>
    /// Lays out the title and its line at the left, the star total and the menu button at the
    /// right, and leaves the last two with the manager.
    /// </summary>
    private static void Header(RectTransform map, TownsMap manager)
    {
        var title = Text(map, "Title", "TOWNS", 76, Gold);
        title.OutlineWidth = 5;
        title.HorizontalAlignment = HorizontalAlignment.Left;
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(84, -28), new Vector2(600, 92));
        var line = Text(map, "Line", "PLAY A WON TOWN AGAIN FOR ITS RECORDS  ·  WATCH ITS BEST GAME", 28, new Color(1, 1, 1, 0.7f));
        line.HorizontalAlignment = HorizontalAlignment.Left;
        line.ShrinkToFit = true;
        line.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(88, -116), new Vector2(1100, 38));

        var pill = UIBuilder.CreateImage(map, "Total", new Color(0.05f, 0.06f, 0.14f, 0.75f), 38);
        pill.RaycastTarget = false;
        // The pill's right edge is 320 in from the map's, the menu button's left edge 84 + 220 =
        // 304, so 16 lie between them.
        var pillRt = pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-320, -34), new Vector2(300, 76));
        // Empty until TownsMap adds up the best stars as it is created: 20 stars over twelve towns
        // read "★ 20 / 36".
        var total = Text(pillRt, "Stars", "", 44, Gold);
        total.SceneObject.GetComponent<RectTransform>()!.Stretch(12, 4, 12, 4);
        manager.totalText = total;
        var menu = GameButtons.Create<ActionButton>(map, "Menu", "MENU", Slate, new Vector2(220, 76), GameButtons.Back);
        menu.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-84, -34), new Vector2(220, 76));
        manager.menuButton = menu;
    }

    /// <summary>
    /// Builds one town's card and fills a TownCard with its parts. The tag, stars and records stay
    /// empty here, and both buttons are made for every town; TownCard then writes the texts and
    /// hides the buttons that do not apply.
    /// </summary>
    private static TownCard Card(RectTransform map, int index, LevelData level, string title, string previousTitle)
    {
        var column = index % Columns;
        var row = index / Columns;
        // Centres the row on the map: columns 0 to 3 come to -666, -222, 222 and 666. Index 6, the
        // seventh town, has column 2 and row 1, so x = 222.
        var x = (column - (Columns - 1) / 2f) * (CardSize.X + Gap.X);
        var plate = UIBuilder.CreateImage(map, $"Town {index + 1}", new Color(0.1f, 0.11f, 0.2f, 0.95f), 28);
        plate.BottomColor = new Color(0.06f, 0.07f, 0.14f, 0.95f);
        plate.ShadowColor = new Color(0, 0, 0, 0.4f);
        plate.ShadowOffset = new Vector2(0, -7);
        // Won is tested before unlocked, as in TownCard, so a won town is gold whatever its
        // unlocked flag says. The tag below repeats the same choice of colours; change them
        // together.
        plate.OutlineColor = level.IsCleared ? Gold : level.IsUnlocked ? Green : new Color(1, 1, 1, 0.25f);
        plate.OutlineWidth = 4;
        plate.RaycastTarget = false;
        // Rows start 186, 458 and 730 below the top, and the third ends at 982, clear of the line
        // of keys at the foot. A fourth row would start at 1002 and run off the 1080 of the map.
        var rt = plate.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(x, -186 - row * (CardSize.Y + Gap.Y)), CardSize);
        var card = plate.SceneObject.AddComponent<TownCard>();
        card.level = level;
        card.previousTitle = previousTitle;
        // Lets TownCard dim the whole card at once, to 0.55 for a locked town.
        card.group = plate.SceneObject.AddComponent<CanvasGroup>();

        var number = Text(rt, "Number", (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), 52, Gold);
        number.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(16, -20), new Vector2(84, 64));
        // a long name takes two lines rather than shrinking past reading on a small screen
        var name = Text(rt, "Name", title.ToUpperInvariant(), 34, Color.White);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.Wrap = true;
        name.ShrinkToFit = true;
        name.LineSpacing = 0.95f;
        name.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(104, -18), new Vector2(300, 68));
        card.tagText = Text(rt, "Tag", "", 26, level.IsCleared ? Gold : level.IsUnlocked ? Green : new Color(1, 1, 1, 0.5f));
        card.tagText.HorizontalAlignment = HorizontalAlignment.Left;
        card.tagText.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(106, -88), new Vector2(160, 34));
        card.starsText = Text(rt, "Stars", "", 42, Gold);
        card.starsText.HorizontalAlignment = HorizontalAlignment.Right;
        card.starsText.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-20, -80), new Vector2(170, 50));
        card.recordsText = Text(rt, "Records", "", 28, new Color(1, 1, 1, 0.85f));
        card.recordsText.ShrinkToFit = true;
        // a locked town's line ("WIN SALTWICK HARBOUR TO OPEN") takes a second line on a small screen, where its buttons would be
        card.recordsText.Wrap = true;
        // The box reaches from 128 to 192 below the card's top while the buttons begin at 174, so
        // a single line has to sit at the top to stay clear of them. A locked town can use the
        // second line because TownCard hides both its buttons.
        card.recordsText.VerticalAlignment = VerticalAlignment.Top;
        card.recordsText.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(20, -128), new Vector2(380, 64));

        card.playButton = GameButtons.Create<ActionButton>(rt, "Play", "PLAY", Green, new Vector2(150, 62), GameButtons.Confirm);
        card.playButton.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(20, 16), new Vector2(150, 62));
        // Takes 180 to 400 of the card's width, next to Play at 20 to 170. TownCard shows it for a
        // won town but lets it be pressed only when the library has a replay.
        card.replayButton = GameButtons.Create<ActionButton>(rt, "Replay", "VIEW REPLAY", Slate, new Vector2(220, 62), GameButtons.Click);
        card.replayButton.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomRight, new Vector2(-20, 16), new Vector2(220, 62));
        // twelve cards of look-alike buttons: the one the keys are on stands out, as a settings row does
        foreach (var button in new ButtonBase[] { card.playButton, card.replayButton }) button.SelectedColor = Selected;
        return card;
    }

    /// <summary>
    /// Builds the card that says why a replay cannot be watched. TownsMap writes the reason into
    /// the text and shows the panel; OK hides it again.
    /// </summary>
    private static void Message(RectTransform root, TownsMap manager)
    {
        var (cover, card) = GamePanels.Modal(root, "Message", Gold, new Vector2(1000, 480), 0.6f);
        Text(card, "Headline", "REPLAY", 72, Gold).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -30), new Vector2(900, 90));
        var text = Text(card, "Text", "", 32, Color.White);
        text.Bold = false;
        text.Wrap = true;
        // The reason comes from the replay code and its length is not known here, so it wraps and
        // then shrinks to stay within 900 by 200.
        text.ShrinkToFit = true;
        text.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -130), new Vector2(900, 200));
        var ok = GameButtons.Create<ActionButton>(card, "OK", "OK", Green, new Vector2(300, 90), GameButtons.Confirm);
        ok.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 40), new Vector2(300, 90));
        // OK is both the first button and the way back, so confirming and Escape alike close the
        // message.
        Keys(card, ok, ok);
        cover.SceneObject.SetActive(false);
        // The cover, not the card, is what TownsMap switches, so the dimmed backdrop comes and
        // goes with the message.
        manager.messagePanel = cover.SceneObject;
        manager.messageText = text;
        manager.messageButton = ok;
    }

    /// <summary>
    /// Builds the campaign's closing card. It stays hidden unless TownsMap finds the finale due as
    /// it is created; TownsMap then notes it as shown and fills in the figures.
    /// </summary>
    private static void Finale(RectTransform root, TownsMap manager, int towns)
    {
        var (cover, card) = GamePanels.Modal(root, "Finale", Gold, new Vector2(1160, 660), 0.72f);
        var headline = Text(card, "Headline", "EVERY TOWN WRECKED!", 96, Gold);
        headline.OutlineWidth = 6;
        headline.ShrinkToFit = true;
        headline.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -36), new Vector2(1080, 120));
        var line = Text(card, "Line", $"All {towns} towns lie in ruins: the campaign is won. Play any of them again for a better time and more stars, or watch your best games, here on the map.", 36, Color.White);
        line.Bold = false;
        line.Wrap = true;
        line.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -170), new Vector2(1000, 150));
        var figures = Text(card, "Figures", "", 42, Gold);
        figures.ShrinkToFit = true;
        figures.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -340), new Vector2(1040, 60));
        var townsButton = GameButtons.Create<ActionButton>(card, "Towns", "TOWNS", Green, new Vector2(420, 110), GameButtons.Confirm);
        // Centres at -235 and 235 with widths of 420 leave 50 between the two buttons.
        townsButton.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(-235, 56), new Vector2(420, 110));
        var playOn = GameButtons.Create<ActionButton>(card, "Play On", "PLAY ON", Slate, new Vector2(420, 110), GameButtons.Click);
        playOn.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(235, 56), new Vector2(420, 110));
        // Back goes to Towns, which only closes the card, so Escape cannot start a level by way of
        // Play On.
        Keys(card, townsButton, townsButton);
        cover.SceneObject.SetActive(false);
        manager.finalePanel = cover.SceneObject;
        manager.finaleFigures = figures;
        manager.finaleTownsButton = townsButton;
        manager.finalePlayOnButton = playOn;
    }

    /// <summary>
    /// Gives a panel keys of its own, needed because TownsMap turns off the map's while a panel is
    /// up. The same button is set as the navigation's start and as the default selection, so the
    /// two agree.
    /// </summary>
    private static void Keys(RectTransform card, ButtonBase first, ButtonBase back)
    {
        var navigation = card.SceneObject.AddComponent<PanelNavigation>();
        navigation.First = first;
        navigation.Back = back;
        card.SceneObject.AddComponent<DefaultSelection>().target = first;
    }

    /// <summary>
    /// Makes labels bold with the shared outline; callers that want running text, such as the
    /// message and the finale's line, turn Bold off afterwards.
    /// </summary>
    private static TextLabel Text(RectTransform parent, string name, string text, float size, Color color) =>
        GameText.Bold(parent, name, text, size, color, Ink);
}
