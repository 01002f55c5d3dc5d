/*
 * Assembles a screen canvas of panels, a top bar and a joystick, plus a name tag in the world.
 * Build creates the canvas, a motion component and the sprites, then passes them to one builder
 * per area; Panel, Pill, Bar and Label supply the common styling. Builders hand the moving parts
 * to the motion component, which animates them afterwards, while buttons and the slider act
 * through event handlers. Order matters: the settings drawer must exist before the controls that
 * open it, and later siblings draw over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Tweening;
using HavocForge.Engine.UI;
using Rect = HavocForge.Engine.UI.Rect;

namespace HavocForge.App.DevScenes;

/// <summary>The UI half of the showcase scene: every UI element, and the on-screen joystick driving an object.</summary>
internal static class ShowcaseUI
{
    private static readonly Color PanelColour = new(0.08f, 0.1f, 0.21f, 0.84f);
    private static readonly Color CardColour = new(1, 1, 1, 0.07f);
    private static readonly Color TrackColour = new(0, 0, 0, 0.38f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Amber = Color.FromHex("#FF8A00");
    private static readonly Color Ink = new(0.03f, 0.04f, 0.1f, 0.75f);

    /// <summary>Adds the showcase's canvas to <paramref name="scene"/>; the joystick moves <paramref name="joystickTarget"/> and a button calls <paramref name="playClick"/>.</summary>
    public static void Build(Scene scene, SceneObject joystickTarget, Action playClick)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "ShowcaseCanvas");
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        // Lives on the canvas object and is filled in by the builders below; whatever they leave
        // unset is not animated.
        var motion = canvas.SceneObject.AddComponent<ShowcaseUIMotion>();
        // Made once and shared by the coin counter and one of the fill cards, as the stripes are
        // by two cards.
        var coin = new Sprite(ShowcaseUIArt.Coin());
        var stripes = new Sprite(ShowcaseUIArt.Stripes());

        var joystick = BuildJoystick(root);
        // The mover sits on the target itself and reads the joystick, so the joystick has to be
        // built first.
        joystickTarget.AddComponent<JoystickMover>().Joystick = joystick;
        BuildTopBar(root, coin, new Sprite(ShowcaseUIArt.Arrow()), motion);
        BuildRanking(root, new Sprite(ShowcaseUIArt.Crown()));
        BuildFills(root, stripes, coin, motion);
        BuildTexts(root);
        // Built before the controls because BuildControls fetches the drawer's Animator from it.
        var settings = BuildSettingsDrawer(root);
        BuildControls(root, playClick, motion, settings);
        // the drawer slides over the controls, so it comes after them in sibling order
        settings.Transform.SetAsLastSibling();
        // Comes after the reordering above, so the popup ends up on top of the drawer as well.
        BuildPopup(root, motion);
        BuildNameTag(joystickTarget);
    }

    private static Joystick BuildJoystick(RectTransform root)
    {
        // 370 high, which ends below the panels that start at 400. The joystick is centred across
        // its width of 500.
        var area = UIBuilder.CreateElement(root, "JoystickArea").Place(AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(500, 370));
        var joystick = UIBuilder.CreateJoystick(area, new Vector2(250, 175), radius: 100);
        var hint = UIBuilder.CreateText(area, "Hint", "drag here or use WASD", 22, new Color(1, 1, 1, 0.75f));
        hint.ShadowColor = new Color(0, 0, 0, 0.35f);
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -12), new Vector2(480, 30));
        return joystick;
    }

    private static void BuildTopBar(RectTransform root, Sprite coin, Sprite arrow, ShowcaseUIMotion motion)
    {
        // Offsets are measured from the anchor with Y pointing up, so elements at the top need a
        // negative Y to move into the screen.
        var badge = Pill(root, "LevelBadge", new Color(0.36f, 0.2f, 0.85f), AnchorPreset.TopLeft, new Vector2(40, -28), new Vector2(250, 76));
        Label(badge, "Text", "LEVEL 12", 38, bold: true).OutlineWidth = 2.5f;

        // A corner radius of 22 is half the height of 44, which gives fully round ends.
        var track = UIBuilder.CreateImage(root, "Progress", TrackColour, 22);
        track.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(-40, -44), new Vector2(720, 44));
        track.OutlineColor = new Color(1, 1, 1, 0.25f);
        track.OutlineWidth = 3;
        var trackRt = track.SceneObject.GetComponent<RectTransform>()!;
        var fill = UIBuilder.CreateImage(trackRt, "Fill", Gold, 17);
        // An inset of 5 on each side leaves a height of 34, so the radius of 17 keeps the fill's
        // ends as round as the track's.
        fill.SceneObject.GetComponent<RectTransform>()!.Stretch(5, 5, 5, 5);
        fill.BottomColor = Amber;
        fill.FillMethod = FillMethod.Horizontal;
        motion.Progress = fill;
        // Added after the fill so that the number is drawn over it. The text is a placeholder
        // until the motion component's first update.
        var percent = Label(trackRt, "Percent", "0%", 28, bold: true);
        percent.OutlineWidth = 2;
        motion.ProgressText = percent;

        var marker = UIBuilder.CreateImage(root, "EdgeMarker", Color.White);
        marker.Sprite = arrow;
        // anchored at the top-right corner and turning about its centre
        var markerRt = marker.SceneObject.GetComponent<RectTransform>()!.SetAnchors(Vector2.One, Vector2.One);
        // With a width of 64 the marker covers 468 to 532 units from the right edge, clear of the
        // coin counter, which reaches to 370.
        markerRt.AnchoredPosition = new Vector2(-500, -66);
        markerRt.SizeDelta = new Vector2(64, 64);
        motion.Marker = markerRt;

        var counter = Pill(root, "Coins", Ink, AnchorPreset.TopRight, new Vector2(-40, -28), new Vector2(330, 76));
        var icon = UIBuilder.CreateImage(counter, "Icon", Color.White);
        icon.Sprite = coin;
        icon.PreserveAspect = true;
        // At 92 the coin is taller than its pill of 76, so it sticks out by 8 above and below, and
        // by 14 on the left.
        icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(-14, 0), new Vector2(92, 92));
        var amount = Label(counter, "Amount", "0", 42, bold: true);
        amount.HorizontalAlignment = HorizontalAlignment.Right;
        // The left inset of 80 clears the icon, which ends at -14 + 92 = 78.
        amount.SceneObject.GetComponent<RectTransform>()!.Stretch(80, 0, 28, 0);
        amount.OutlineWidth = 2;
        motion.CoinText = amount;
    }

    private static void BuildRanking(RectTransform root, Sprite crown)
    {
        var panel = Panel(root, "Ranking", "Ranking", new Rect(40, 400, 450, 560));
        // The size given here is replaced by the Place call below, which sets a height of 460 and
        // leaves 80 at the top for the panel's title.
        var scroll = UIBuilder.CreateScrollView(panel, "List", new Color(0, 0, 0, 0.22f), new Vector2(410, 470), out var list);
        scroll.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 20), new Vector2(410, 460));
        list.Padding = Padding.All(12);
        list.Spacing = 10;
        (string Name, string Colour, double Size)[] rows =
        [
            ("Inferno Twister", "#FF6B35", 12.35), ("You", "#3A86FF", 9.5), ("Frost Cyclone", "#4EA8DE", 7.2), ("Toxic Storm", "#7BD389", 5.05),
            ("Sand Devil", "#E9C46A", 3.4), ("Ember Squall", "#F25C54", 2.15), ("Void Vortex", "#9B5DE5", 1.5), ("Spark Gale", "#00BBF9", 0.85),
            ("Mud Typhoon", "#A47148", 0.4), ("Ash Tempest", "#8D99AE", 0.05),
        ];
        var content = list.SceneObject.GetComponent<RectTransform>()!;
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, colour, size) = rows[i];
            var tint = Color.FromHex(colour);
            var row = UIBuilder.CreateImage(content, "Row" + (i + 1), tint with { A = 0.9f }, 18);
            row.BottomColor = UIBuilder.Shade(tint, 0.72f) with { A = 0.9f };
            // Ten rows of 64 with nine gaps of 10 and padding of 12 at both ends need 754, more
            // than the 460 visible, so the list has something to scroll.
            row.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 64);
            var rt = row.SceneObject.GetComponent<RectTransform>()!;
            var rank = Label(rt, "Rank", (i + 1).ToString(CultureInfo.InvariantCulture), 34, bold: true);
            rank.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(10, 0), new Vector2(50, 64));
            rank.OutlineWidth = 2;
            var label = Label(rt, "Name", name, 27, bold: i == 1);
            label.HorizontalAlignment = HorizontalAlignment.Left;
            // The insets of 100 keep the name clear of the rank and crown on the left and the size
            // on the right.
            label.SceneObject.GetComponent<RectTransform>()!.Stretch(100, 0, 100, 0);
            label.ShadowColor = new Color(0, 0, 0, 0.4f);
            // Up to three decimals without trailing zeros, and a point whatever the system's
            // language: 12.35, 9.5, 0.05.
            var sizeText = Label(rt, "Size", size.ToString("0.###", CultureInfo.InvariantCulture), 27, bold: true);
            sizeText.HorizontalAlignment = HorizontalAlignment.Right;
            sizeText.SceneObject.GetComponent<RectTransform>()!.Stretch(0, 0, 18, 0);
            sizeText.ShadowColor = new Color(0, 0, 0, 0.4f);
            // Only the first row goes on to get a crown, so anything meant for each row belongs
            // above this line.
            if (i != 0) continue;
            var crownImage = UIBuilder.CreateImage(rt, "Crown", Color.White);
            crownImage.Sprite = crown;
            crownImage.PreserveAspect = true;
            // Lets pointer input pass through the decoration to what lies beneath.
            crownImage.RaycastTarget = false;
            // Covers x from 52 to 96, between the rank number and the name that starts at 100.
            crownImage.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(52, 2), new Vector2(44, 34));
            crownImage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        }
    }

    private static void BuildFills(RectTransform root, Sprite stripes, Sprite coin, ShowcaseUIMotion motion)
    {
        var panel = Panel(root, "Fills", "Images & fills", new Rect(520, 400, 660, 560));
        // Must match the number of captions below, as both are read with the same index.
        var cards = new RectTransform[6];
        string[] names = ["Horizontal", "Vertical", "Radial ring", "Radial sprite", "Sprite from right", "Sprite"];
        for (var i = 0; i < cards.Length; i++)
        {
            var card = UIBuilder.CreateImage(panel, "Card" + i, CardColour, 20);
            cards[i] = card.SceneObject.GetComponent<RectTransform>()!;
            // Three columns and two rows: the remainder picks the column and the whole division
            // the row. Card 4 lands at 24 + 210 = 234 across and 86 + 232 = 318 down. Cards of 192
            // by 216 leave gaps of 18 and 16.
            cards[i].Place(AnchorPreset.TopLeft, new Vector2(24 + i % 3 * 210, -86 - i / 3 * 232), new Vector2(192, 216));
            var caption = Label(cards[i], "Caption", names[i], 22);
            caption.Color = new Color(1, 1, 1, 0.85f);
            caption.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 8), new Vector2(184, 30));
        }

        // The order of the Pulse calls sets each fill's phase, which is why the five animated
        // fills move out of step.
        motion.Pulse(Bar(cards[0], FillMethod.Horizontal, FillOrigin.Left, new Vector2(150, 34)));
        motion.Pulse(Bar(cards[1], FillMethod.Vertical, FillOrigin.Bottom, new Vector2(40, 130)));

        var ringTrack = UIBuilder.CreateImage(cards[2], "Track", TrackColour);
        // The same shape and ring width as the moving ring, so the ring covers it exactly; it is
        // not passed to Pulse and so stays as it is.
        ringTrack.FillMethod = FillMethod.Radial360;
        ringTrack.RingWidth = 20;
        ringTrack.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 18), new Vector2(130, 130));
        var ring = UIBuilder.CreateImage(ringTrack.SceneObject.GetComponent<RectTransform>()!, "Ring", Color.FromHex("#2EC4B6"));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.RingWidth = 20;
        // Fills its parent with no insets, so track and ring share one centre and size.
        ring.SceneObject.GetComponent<RectTransform>()!.Stretch();
        motion.Pulse(ring);

        var pie = UIBuilder.CreateImage(cards[3], "Pie", Color.White);
        pie.Sprite = stripes;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = FillOrigin.Top;
        // Runs the other way round from the ring's setting, to show both directions.
        pie.FillClockwise = false;
        pie.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 18), new Vector2(130, 130));
        motion.Pulse(pie);

        var sprited = UIBuilder.CreateImage(cards[4], "Bar", Color.White, 14);
        sprited.Sprite = stripes;
        sprited.FillMethod = FillMethod.Horizontal;
        sprited.FillOrigin = FillOrigin.Right;
        sprited.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 18), new Vector2(150, 40));
        motion.Pulse(sprited);

        var plain = UIBuilder.CreateImage(cards[5], "Coin", Color.White);
        plain.Sprite = coin;
        // The coin is square, so it is drawn 120 by 120 within the 150 by 120 area instead of
        // being stretched. It is never pulsed.
        plain.PreserveAspect = true;
        plain.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 18), new Vector2(150, 120));
    }

    private static void BuildTexts(RectTransform root)
    {
        var panel = Panel(root, "Texts", "Text", new Rect(520, 30, 1360, 340));
        (string Text, float Size, HorizontalAlignment H, VerticalAlignment V, bool Bold)[] boxes =
        [
            ("Top left", 26, HorizontalAlignment.Left, VerticalAlignment.Top, false),
            ("Centre", 44, HorizontalAlignment.Center, VerticalAlignment.Middle, true),
            ("Bottom right", 20, HorizontalAlignment.Right, VerticalAlignment.Bottom, false),
        ];
        for (var i = 0; i < boxes.Length; i++)
        {
            var box = UIBuilder.CreateImage(panel, "Box" + i, CardColour, 14);
            box.OutlineColor = new Color(1, 1, 1, 0.18f);
            box.OutlineWidth = 2;
            var rt = box.SceneObject.GetComponent<RectTransform>()!;
            // Boxes start at 24, 254 and 484; the last ends at 694, before the paragraph at 720.
            rt.Place(AnchorPreset.TopLeft, new Vector2(24 + i * 230, -80), new Vector2(210, 150));
            var (text, size, h, v, bold) = boxes[i];
            var label = Label(rt, "Label", text, size, bold);
            label.HorizontalAlignment = h;
            label.VerticalAlignment = v;
            // The label fills its box apart from small insets, so the alignment set above decides
            // where the text appears.
            label.SceneObject.GetComponent<RectTransform>()!.Stretch(12, 10, 12, 10);
            if (bold) label.OutlineWidth = 2.5f;
        }

        var paragraph = Label(panel, "Paragraph",
            "Word wrap keeps long lines inside their box.\nA second paragraph starts after a line break, and shrinking to fit is on for titles.", 24);
        paragraph.Wrap = true;
        paragraph.HorizontalAlignment = HorizontalAlignment.Left;
        paragraph.VerticalAlignment = VerticalAlignment.Top;
        paragraph.Color = new Color(0.86f, 0.9f, 1f);
        paragraph.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(720, -80), new Vector2(610, 150));

        var symbols = Label(panel, "Symbols", "★ ✓ × → ← ↑ ↓ • … € Äé ß", 46, bold: true);
        symbols.Color = Gold;
        symbols.OutlineColor = new Color(0.35f, 0.15f, 0, 0.9f);
        symbols.OutlineWidth = 3;
        symbols.ShadowColor = new Color(0, 0, 0, 0.45f);
        symbols.ShadowOffset = new Vector2(0, -4);
        symbols.HorizontalAlignment = HorizontalAlignment.Left;
        // Reaches up to 22 + 70 = 92 from the bottom, while the boxes above end at 110.
        symbols.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(28, 22), new Vector2(1300, 70));
    }

    private static RectTransform BuildSettingsDrawer(RectTransform root)
    {
        // Uses the same rectangle as the controls panel, so the open drawer covers it exactly.
        // Keep the two in step.
        var panel = Panel(root, "Settings", "Settings", new Rect(1220, 400, 660, 560));
        // it slides over the controls, so it hides them completely
        var background = panel.SceneObject.GetComponent<Image>()!;
        background.Color = new Color(0.13f, 0.15f, 0.3f);
        background.BottomColor = new Color(0.09f, 0.1f, 0.22f);
        var drawer = panel.SceneObject.AddComponent<Animator>();
        // Shown applies while IsOpen is true. Hidden carries no condition and serves for the rest,
        // so the drawer stays hidden until a button sets the flag.
        drawer.AddState("Shown", new AnimationClip { Alpha = 1, Scale = Vector2.One, Offset = Vector2.Zero, DurationSeconds = 0.35f, Ease = Ease.OutCubic }).When("IsOpen", true);
        // Hidden is transparent, slightly smaller and moved 560 to the right, so opening slides
        // the drawer in from that side while it fades in.
        drawer.AddState("Hidden", new AnimationClip { Alpha = 0, Scale = new Vector2(0.92f), Offset = new Vector2(560, 0), DurationSeconds = 0.3f, Ease = Ease.InQuad });
        string[] lines = ["Music  ✓", "Haptics  ✓", "Quality  Low", "Language  English"];
        for (var i = 0; i < lines.Length; i++)
        {
            var row = UIBuilder.CreateImage(panel, "Row" + i, CardColour, 16);
            // Steps of 84 leave gaps of 14. The fourth row ends 408 from the top, and the close
            // button starts at 452.
            row.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(24, -86 - i * 84), new Vector2(612, 70));
            var text = Label(row.SceneObject.GetComponent<RectTransform>()!, "Text", lines[i], 30);
            text.HorizontalAlignment = HorizontalAlignment.Left;
            text.SceneObject.GetComponent<RectTransform>()!.Stretch(24, 0, 24, 0);
        }
        var close = UIBuilder.CreateButton(panel, "Close", "CLOSE ×", Color.FromHex("#EF476F"), new Vector2(260, 80));
        close.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 28), new Vector2(260, 80));
        // Only changes the flag; the Animator then plays the way to the hidden state.
        close.Activated += _ => drawer.SetBool("IsOpen", false);
        return panel;
    }

    private static void BuildControls(RectTransform root, Action playClick, ShowcaseUIMotion motion, RectTransform settings)
    {
        var panel = Panel(root, "Controls", "Buttons & slider", new Rect(1220, 400, 660, 560));
        // Relies on BuildSettingsDrawer having added the Animator; a panel without one would fail
        // when the button is pressed, not here.
        var drawer = settings.SceneObject.GetComponent<Animator>()!;
        var play = UIBuilder.CreateButton(panel, "Play", "PLAY ▶", Color.FromHex("#3BC45A"), new Vector2(290, 96));
        play.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(28, -90), new Vector2(290, 96));
        play.Activated += _ => playClick();
        var open = UIBuilder.CreateButton(panel, "Panel", "PANEL", Color.FromHex("#3A86FF"), new Vector2(290, 96));
        open.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-28, -90), new Vector2(290, 96));
        // Reads the flag at each press, so the button still works correctly after the drawer was
        // closed with its own button.
        open.Activated += _ => drawer.SetBool("IsOpen", !drawer.GetBool("IsOpen"));
        var popup = UIBuilder.CreateButton(panel, "Popup", "POPUP ★", Color.FromHex("#FF9F1C"), new Vector2(290, 96));
        popup.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(28, -210), new Vector2(290, 96));
        // The popup does not exist yet at this point, which is fine because the motion component
        // looks it up only when the button is pressed.
        popup.Activated += _ => motion.TogglePopup();
        var locked = UIBuilder.CreateButton(panel, "Locked", "LOCKED", Color.FromHex("#8D99AE"), new Vector2(290, 96));
        locked.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-28, -210), new Vector2(290, 96));
        locked.Interactable = false;

        var caption = Label(panel, "VolumeCaption", "Volume", 28);
        caption.HorizontalAlignment = HorizontalAlignment.Left;
        caption.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(32, -340), new Vector2(300, 40));
        var value = Label(panel, "VolumeValue", "70%", 28, bold: true);
        value.HorizontalAlignment = HorizontalAlignment.Right;
        value.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-32, -340), new Vector2(200, 40));
        var slider = UIBuilder.CreateSlider(panel, "Volume", TrackColour, Color.FromHex("#2EC4B6"), new Vector2(580, 26));
        slider.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -400), new Vector2(580, 26));
        // Rounds before the cast, which would otherwise cut off the fraction: 0.706 shows as 71%,
        // not 70%. The handler changes only this label.
        slider.ValueChanged += v => value.Text = ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        // Set after the handler is attached, so a change made here reaches the label too; the
        // label's starting text already agrees with it.
        slider.Value = 0.7f;

        var hint = Label(panel, "Hint", "Hover and press them · Tab then Enter submits", 22);
        hint.Color = new Color(1, 1, 1, 0.6f);
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 24), new Vector2(600, 34));
    }

    private static void BuildPopup(RectTransform root, ShowcaseUIMotion motion)
    {
        var card = UIBuilder.CreateImage(root, "Popup", new Color(0.14f, 0.1f, 0.32f, 0.96f), 36);
        card.BottomColor = new Color(0.08f, 0.06f, 0.2f, 0.96f);
        card.ShadowColor = new Color(0, 0, 0, 0.5f);
        card.ShadowOffset = new Vector2(0, -12);
        card.ShadowSoftness = 30;
        card.OutlineColor = Gold with { A = 0.8f };
        card.OutlineWidth = 4;
        var rt = card.SceneObject.GetComponent<RectTransform>()!;
        // Moved left and up from the centre. Inside its height of 300 the title ends at 98 from
        // the top, the stars fill 101 to 211 and the reward begins at 234, so the three lines do
        // not touch.
        rt.Place(AnchorPreset.Center, new Vector2(-110, 150), new Vector2(640, 300));
        // One alpha for the card and its children, so the motion component can fade them as a
        // whole.
        var group = card.SceneObject.AddComponent<CanvasGroup>();
        // Starts invisible, which suits the loop: it waits first and then fades in.
        group.Alpha = 0;
        // Has to be set before the motion component starts, since its fade loop begins only if a
        // popup is present.
        motion.Popup = group;
        var title = Label(rt, "Title", "LEVEL COMPLETE!", 54, bold: true);
        title.Color = Gold;
        title.OutlineColor = new Color(0.4f, 0.12f, 0, 1);
        title.OutlineWidth = 4;
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -28), new Vector2(600, 70));
        var stars = Label(rt, "Stars", "★★★", 100, bold: true);
        stars.Color = Gold;
        stars.OutlineColor = new Color(0.55f, 0.25f, 0, 1);
        stars.OutlineWidth = 4;
        stars.ShadowColor = new Color(0, 0, 0, 0.4f);
        stars.ShadowOffset = new Vector2(0, -6);
        stars.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, -6), new Vector2(600, 110));
        var reward = Label(rt, "Reward", "+250 coins", 34, bold: true);
        reward.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 20), new Vector2(600, 46));
    }

    private static void BuildNameTag(SceneObject target)
    {
        // A canvas of its own attached to the target, so the tag travels with the object the
        // joystick moves.
        var tag = UIBuilder.CreateWorldCanvas(target, "NameTag", new Vector2(240, 64), 0.006f);
        tag.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var rt = tag.SceneObject.GetComponent<RectTransform>()!;
        // The radius of 32 is half the canvas height of 64, so the ends are round.
        var pill = UIBuilder.CreateImage(rt, "Background", new Color(0.23f, 0.53f, 1f, 0.92f), 32);
        pill.SceneObject.GetComponent<RectTransform>()!.Stretch();
        // Keeps the tag from catching pointer input as it moves about.
        pill.RaycastTarget = false;
        Label(pill.SceneObject.GetComponent<RectTransform>()!, "Name", "Cube", 38, bold: true).OutlineWidth = 2.5f;
    }

    /// <summary>
    /// Builds a track with a fill inside it and returns only the fill, as that is the part the
    /// caller animates.
    /// </summary>
    private static Image Bar(RectTransform card, FillMethod method, FillOrigin origin, Vector2 size)
    {
        // Half the shorter side gives round ends in either direction: 17 for 150 by 34, and 20 for
        // 40 by 130.
        var radius = Math.Min(size.X, size.Y) / 2;
        var track = UIBuilder.CreateImage(card, "Track", TrackColour, radius);
        track.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 18), size);
        // The fill is inset by 4 on each side, so its radius shrinks by 4 to keep both curves
        // parallel. A bar must be more than 8 thick for this to stay positive.
        var fill = UIBuilder.CreateImage(track.SceneObject.GetComponent<RectTransform>()!, "Fill", Gold, radius - 4);
        fill.BottomColor = Amber;
        fill.FillMethod = method;
        fill.FillOrigin = origin;
        fill.SceneObject.GetComponent<RectTransform>()!.Stretch(4, 4, 4, 4);
        return fill;
    }

    /// <summary>
    /// Returns the panel's rectangle, to which callers add their content. The position counts from
    /// the bottom-left corner of the root.
    /// </summary>
    private static RectTransform Panel(RectTransform root, string name, string title, Rect at)
    {
        var panel = UIBuilder.CreateImage(root, name, PanelColour, 30);
        panel.ShadowColor = new Color(0, 0, 0, 0.4f);
        panel.ShadowOffset = new Vector2(0, -10);
        panel.ShadowSoftness = 24;
        panel.OutlineColor = new Color(1, 1, 1, 0.1f);
        panel.OutlineWidth = 2;
        var rt = panel.SceneObject.GetComponent<RectTransform>()!;
        rt.Place(AnchorPreset.BottomLeft, at.Min, at.Size);
        var heading = Label(rt, "Title", title, 36, bold: true);
        heading.HorizontalAlignment = HorizontalAlignment.Left;
        heading.OutlineWidth = 2;
        // The title takes up 18 to 68 from the top, so content should start lower; the callers
        // begin at 80 or more. Subtracting 56 leaves a margin of 28 on both sides.
        heading.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(28, -18), new Vector2(at.Width - 56, 50));
        return rt;
    }

    private static RectTransform Pill(RectTransform root, string name, Color colour, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        // Half the height as corner radius gives the capsule shape, for example 38 for a height of
        // 76.
        var pill = UIBuilder.CreateImage(root, name, colour, size.Y / 2);
        pill.BottomColor = UIBuilder.Shade(colour, 0.75f);
        pill.ShadowColor = new Color(0, 0, 0, 0.35f);
        pill.ShadowOffset = new Vector2(0, -6);
        pill.OutlineColor = new Color(1, 1, 1, 0.22f);
        pill.OutlineWidth = 3;
        return pill.SceneObject.GetComponent<RectTransform>()!.Place(anchor, position, size);
    }

    /// <summary>
    /// Sets the outline's colour but not its width, which callers choose on the returned label
    /// along with alignment and placement.
    /// </summary>
    private static TextLabel Label(RectTransform parent, string name, string text, float size, bool bold = false)
    {
        var label = UIBuilder.CreateText(parent, name, text, size);
        label.Bold = bold;
        label.OutlineColor = new Color(0, 0, 0, 0.5f);
        return label;
    }
}
