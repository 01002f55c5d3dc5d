/*
 * Builds the lab screen in one pass, called once per scene build, and keeps no state of its own
 * beyond constants. Build takes a turned-off screen and its card from DevScreensKit, then lays out
 * the banner, three rows and the bottom line from top to bottom. A control is made inside a row
 * that already has its size, then handed both to that row, for the keys, and to the loggers on the
 * screen object. The same slider and scroll views are thus shared by what changes them and what
 * reports them. Leaving goes through the flow, which picks the menu to return to.
 */
using System.Globalization;
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using UI;
using static HavocForge.Game.Devtools.Screens.DevScreensKit;

namespace HavocForge.Game.Devtools.Screens;

/// <summary>
/// The lab screen of the dev screens: a slider, a strip that scrolls sideways and a list that
/// scrolls up and down, each in a row that the keys select and adjust, and the value loggers that
/// write them to the console every frame while the screen is shown (GT_SliderValue and
/// GT_GetSliderValues the slider, GT_ScrollerDebug and GT_ScrollerValue the strip,
/// GT_GetSliderValues the list). A banner says so.
/// </summary>
internal static class DevScreensLab
{
    /// <summary>
    /// On the 1500 wide card this leaves a margin of 50 on both sides, the same inset that Corner
    /// uses.
    /// </summary>
    private const float ROW_WIDTH = 1400;
    /// <summary>
    /// The control column runs from 230 to 950 within a row, between the name, which ends at 222,
    /// and the caption, which starts at 982. Widening it narrows the caption by the same amount.
    /// </summary>
    private const float CONTROL_WIDTH = 720;
    private const float SWATCH_WIDTH = 160;
    private const float SWATCH_GAP = 14;

    private static readonly Color RowColor = new(0.17f, 0.2f, 0.34f, 0.85f);
    private static readonly Color Well = new(0, 0, 0, 0.28f);

    // the list: what every screen of the scene shows, to scroll through
    private static readonly IReadOnlyList<string> Legend =
    [
        "Splash: GT_CanvasController, timed",
        "Main menu: GT_AnimatorController",
        "    ids: 0 start  ·  1 options  ·  2 lab",
        "Second menu: GT_ScreenManager",
        "    ids: 2 start  ·  1 lab  ·  0 options",
        "Start: GT_CanvasControl, START focused",
        "Get ready: GT_CanvasControl, timed",
        "Lab slider: GT_SliderValue, GT_GetSliderValues",
        "Lab strip: GT_ScrollerDebug, GT_ScrollerValue",
        "Lab list: GT_GetSliderValues",
    ];

    /// <summary>Builds the lab screen under <paramref name="root"/>, turned off; its BACK goes back through <paramref name="flow"/>.</summary>
    public static SceneObject Build(RectTransform root, DevScreensFlow flow)
    {
        // Screen returns the object that is shown and hidden and the card inside it: visible
        // pieces go on the card, loggers on the outer object.
        var (lab, card) = Screen(root, "Lab", "LAB", Purple, new Vector2(1500, 940));
        Banner(card);

        // Tops and heights are set by hand and must be kept in step: the banner ends at 250, the
        // rows span 270 to 380, 396 to 552 and 568 to 794, and BACK begins at 826 on the 940 high
        // card.
        var sliderRow = Row(card, "Slider Row", "SLIDER", 270, 110, "GT_SliderValue and\nGT_GetSliderValues log\nits value, 0 to 1");
        var slider = UIBuilder.CreateSlider(sliderRow.GetComponent<RectTransform>()!, "Slider", new Color(1, 1, 1, 0.18f), Gold, new Vector2(CONTROL_WIDTH - 60, 22));
        // The slider is inset by 30 at both ends of the control column, so it spans 260 to 920.
        slider.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(260, 0), new Vector2(CONTROL_WIDTH - 60, 22));
        slider.Value = 0.5f;
        // A row gets either a slider or a scroller, which is what the left and right keys change
        // while it is selected.
        sliderRow.slider = slider;

        var stripRow = Row(card, "Strip Row", "STRIP", 396, 156, "GT_ScrollerDebug and\nGT_ScrollerValue log its\nplace, 0 left to 1 right");
        var strip = Strip(stripRow.GetComponent<RectTransform>()!);
        stripRow.scroller = strip;

        var listRow = Row(card, "List Row", "LIST", 568, 226, "GT_GetSliderValues logs\nthe slider, then its\nplace, 1 top to 0 bottom");
        var list = List(listRow.GetComponent<RectTransform>()!);
        listRow.scroller = list;

        // The loggers sit on the screen's own object, so hiding the screen stops them too. The
        // slider and the strip have two loggers each; the list shares one with the slider.
        lab.AddComponent<GT_SliderValue>().userSlider = slider;
        var both = lab.AddComponent<GT_GetSliderValues>();
        both.debugSlider = slider;
        both.scroller = list;
        lab.AddComponent<GT_ScrollerDebug>().scroller = strip;
        lab.AddComponent<GT_ScrollerValue>().userScrollRect = strip;

        var back = GameButtons.Create<ActionButton>(card, "BACK", "BACK", Slate, new Vector2(320, 84), GameButtons.Back);
        back.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 30), new Vector2(320, 84));
        // The flow looks up its menus when BACK is pressed, not here. That matters because the
        // scene assigns them only after this screen is built.
        back.AddAction(() => flow.Back(lab));
        Corner(card, "↑ ↓ choose a row  ·  ← → change it", AnchorPreset.BottomLeft, HorizontalAlignment.Left);
        Corner(card, "mouse: drag, wheel  ·  Esc: back", AnchorPreset.BottomRight, HorizontalAlignment.Right);
        // The slider row is selected when the card shows, and Escape presses BACK.
        Keys(card, sliderRow, back);
        return lab;
    }

    private static void Banner(RectTransform card)
    {
        var banner = UIBuilder.CreateImage(card, "Console Banner", new Color(0.03f, 0.04f, 0.1f, 0.85f), 22);
        banner.OutlineColor = Code with { A = 0.6f };
        banner.OutlineWidth = 3;
        // The banner is only for reading, so it stays out of the pointer's way.
        banner.RaycastTarget = false;
        var rt = banner.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -118), new Vector2(ROW_WIDTH, 132));
        Text(rt, "Headline", "LOGGED TO THE CONSOLE EVERY FRAME WHILE THE LAB IS SHOWN", 34, Code)
            .SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -18), new Vector2(ROW_WIDTH - 60, 48));
        var detail = Text(rt, "Detail", "each value a line of its own, on standard error and in game.log: watch the terminal the game runs in", 28, new Color(1, 1, 1, 0.8f));
        detail.Bold = false;
        detail.OutlineWidth = 0;
        // The sentence is long for its single line of 1340 by 40, so the text may get smaller
        // rather than overflow.
        detail.ShrinkToFit = true;
        detail.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -72), new Vector2(ROW_WIDTH - 60, 40));
    }

    // a row the keys select: its name on the left, the control in the middle, what logs it on the right
    private static LabRow Row(RectTransform card, string name, string title, float top, float height, string loggedBy)
    {
        // The background carries the LabRow, so the whole strip is the selectable element, not
        // just the control in it.
        var background = UIBuilder.CreateImage(card, name, RowColor, 20);
        var rt = background.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -top), new Vector2(ROW_WIDTH, height));
        var label = Text(rt, "Name", title, 36, Color.White);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(32, 0), new Vector2(190, 60));
        var caption = Text(rt, "Logged By", loggedBy, 28, Code);
        caption.Bold = false;
        caption.OutlineWidth = 0;
                caption.HorizontalAlignment = HorizontalAlignment.Left;
        // The caption takes what the name and control columns leave: 1400 - 720 - 290 = 390.
        caption.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, new Vector2(-28, 0), new Vector2(ROW_WIDTH - CONTROL_WIDTH - 290, height - 16));
        var row = background.SceneObject.AddComponent<LabRow>();
        row.HighlightedColor = new Color(1.3f, 1.3f, 1.45f);
        row.SelectedColor = new Color(1.55f, 1.55f, 1.8f);
        return row;
    }

    // the game's wall and roof colours side by side, wider than the view
    private static ScrollView Strip(RectTransform row)
    {
        // Reads the height that Row has just placed, so the row must come first: 156 gives a view
        // of 132 and swatches of 104.
        var height = row.SizeDelta.Y - 24;
        var view = UIBuilder.CreateImage(row, "Strip", Well, 18);
        var viewRt = view.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(230, 0), new Vector2(CONTROL_WIDTH, height));
        var colours = new List<(string Name, Color Color)>();
        // Names count from 1 while the palette counts from 0, so Walls[0] is shown as "WALL 1".
        // Roofs follow the walls in one list, and their numbering starts again at 1.
        for (var i = 0; i < Palette.Walls.Count; i++) colours.Add(("WALL " + (i + 1).ToString(CultureInfo.InvariantCulture), Palette.Walls[i]));
        for (var i = 0; i < Palette.Roofs.Count; i++) colours.Add(("ROOF " + (i + 1).ToString(CultureInfo.InvariantCulture), Palette.Roofs[i]));
        // Anchored to the view's left edge over its full height, so the offsets below add only a
        // width.
        var content = UIBuilder.CreateElement(viewRt, "Content").SetAnchors(Vector2.Zero, new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        // A swatch and its gap take 174, plus one gap in front: ten colours give 14 + 10 * 174 =
        // 1754. Content passes the 720 wide view from five colours on (884); four (710) would
        // leave nothing to scroll.
        content.SetOffsets(Vector2.Zero, new Vector2(SWATCH_GAP + colours.Count * (SWATCH_WIDTH + SWATCH_GAP), 0));
        for (var i = 0; i < colours.Count; i++)
        {
            var swatch = UIBuilder.CreateImage(content, colours[i].Name, colours[i].Color, 14);
            swatch.BottomColor = UIBuilder.Shade(colours[i].Color, 0.8f);
            var swatchRt = swatch.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(SWATCH_GAP + i * (SWATCH_WIDTH + SWATCH_GAP), 0), new Vector2(SWATCH_WIDTH, height - 2 * SWATCH_GAP));
            Text(swatchRt, "Name", colours[i].Name, 26, Color.White);
        }
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        return scroll;
    }

    /// <summary>
    /// Ten entries of 46, nine gaps of 8 and padding of 12 at both ends come to 556, against a view
    /// of 226 - 20 = 206, so the list has 350 to scroll.
    /// </summary>
    private static ScrollView List(RectTransform row)
    {
        var height = row.SizeDelta.Y - 20;
        var scroll = UIBuilder.CreateScrollView(row, "List", Well, new Vector2(CONTROL_WIDTH, height), out var layout);
        scroll.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(230, 0), new Vector2(CONTROL_WIDTH, height));
        layout.Padding = Padding.All(12);
        layout.Spacing = 8;
        // The layout sits on the scrolled content, so entries are added there and it stacks them
        // in Legend order.
        var content = layout.SceneObject.GetComponent<RectTransform>()!;
        foreach (var line in Legend)
        {
            var entry = UIBuilder.CreateImage(content, line, new Color(1, 1, 1, 0.07f), 12);
            var entryRt = entry.SceneObject.GetComponent<RectTransform>()!;
            entryRt.SizeDelta = new Vector2(0, 46);
            var text = UIBuilder.CreateText(entryRt, "Text", line, 28, new Color(1, 1, 1, 0.9f));
            text.HorizontalAlignment = HorizontalAlignment.Left;
            text.SceneObject.GetComponent<RectTransform>()!.Stretch(18, 0, 12, 0);
        }
        return scroll;
    }

    /// <summary>
    /// Only for the two bottom corners: any preset other than BottomLeft gets the right-hand inset.
    /// The hint's middle, 52 + 20 = 72 above the card's bottom, matches that of BACK, 30 + 42.
    /// </summary>
    private static void Corner(RectTransform card, string text, AnchorPreset corner, HorizontalAlignment alignment)
    {
        var hint = Text(card, "Keys", text, 26, new Color(1, 1, 1, 0.6f));
        hint.Bold = false;
        hint.OutlineWidth = 0;
        hint.HorizontalAlignment = alignment;
        var x = corner == AnchorPreset.BottomLeft ? 50 : -50;
        hint.SceneObject.GetComponent<RectTransform>()!.Place(corner, new Vector2(x, 52), new Vector2(480, 40));
    }
}
