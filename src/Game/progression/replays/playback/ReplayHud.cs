/*
 * Builds the widgets of the replay screen in code and hands them to one ReplayPlayback, which
 * holds the behaviour; nothing here reacts to input or time. Build makes the canvas, puts the
 * playback on its root, then has BuildBar and BuildEnd create the bar and the hidden end panel and
 * store their widgets in the playback's fields. The playback sits on the root rather than on the
 * bar or the panel, so it stays active while ShowEnd switches one off and the other on.
 */
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using HavocForge.Game.UI;
using UI;

namespace HavocForge.Game.Progression.Replays.Playback;

/// <summary>
/// The replay's screen over the level's HUD: a bar along the bottom (the "REPLAY" badge, the level and
/// merge, how far the replay has played, and Pause, the speed and Leave, with their keys below it) and,
/// once the replay has played out, a panel that says whether it ended on the win it recorded, with
/// Watch again, the win screen's offer when it came along, and Leave. Driven by the pointer, the keys and a gamepad as every screen; it runs while
/// the world is paused. Its <see cref="ReplayPlayback"/> does what the buttons say.
/// </summary>
internal static class ReplayHud
{
    /// <summary>Over the level's HUD (10), under the pause menu, the loading screen and the ads.</summary>
    public const int SortOrder = 30;

    /// <summary>
    /// Shared by the track, the clock's offset and the playback's progressWidth, so that a full
    /// fill ends exactly where the track does. Change the width here and all three follow.
    /// </summary>
    private const float ProgressWidth = 380;

    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Green = Color.FromHex("#2FB36B");
    private static readonly Color Slate = Color.FromHex("#4A5A7A");
    private static readonly Color Ink = new(0.04f, 0.04f, 0.1f, 0.6f);

    public static ReplayPlayback Build(Scene scene, string title)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Replay Canvas", SortOrder);
        // Pausing the replay pauses the world, and this canvas must keep running then, or neither
        // the Pause button nor its key could resume it.
        canvas.SceneObject.RunsWhilePaused = true;
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        // ReplayPlayback.OnCreate attaches the button actions through null-conditional calls, so a
        // button field still empty at that point gives no error, just a button that does nothing.
        var playback = root.SceneObject.AddComponent<ReplayPlayback>();
        BuildBar(root, title, playback);
        BuildEnd(root, playback);
        return playback;
    }

    private static void BuildBar(RectTransform root, string title, ReplayPlayback playback)
    {
        var pill = UIBuilder.CreateImage(root, "Replay Bar", new Color(0.05f, 0.06f, 0.14f, 0.85f), 40);
        pill.OutlineColor = Gold;
        pill.OutlineWidth = 3;
        pill.ShadowColor = new Color(0, 0, 0, 0.4f);
        pill.ShadowOffset = new Vector2(0, -6);
        var bar = pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 30), new Vector2(1500, 124));

        var badge = UIBuilder.CreateImage(bar, "Badge", Gold, 22);
        badge.RaycastTarget = false;
        var badgeRt = badge.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(24, 0), new Vector2(170, 60));
        Text(badgeRt, "Label", "REPLAY", 34, Color.FromHex("#2A1640")).SceneObject.GetComponent<RectTransform>()!.Stretch(6, 2, 6, 2);

        var name = Text(bar, "Title", title, 30, Color.White);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.ShrinkToFit = true;
        name.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(216, -14), new Vector2(500, 48));
        var track = UIBuilder.CreateImage(bar, "Progress", new Color(1, 1, 1, 0.16f), 6);
        track.RaycastTarget = false;
        var trackRt = track.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(216, 30), new Vector2(ProgressWidth, 12));
        var fill = UIBuilder.CreateImage(trackRt, "Fill", Gold, 6);
        fill.RaycastTarget = false;
        // Starts at zero width and is anchored left, so it grows rightwards as ShowProgress sets
        // its width to ProgressWidth times the share played: half way through, 380 × 0.5 = 190.
        var fillRt = fill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, Vector2.Zero, new Vector2(0, 12));
        var clock = Text(bar, "Clock", "00:00", 28, new Color(1, 1, 1, 0.8f));
        clock.HorizontalAlignment = HorizontalAlignment.Left;
        // Starts 16 past the track's right end: 216 + 380 + 16 = 612 from the bar's left edge.
        clock.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(216 + ProgressWidth + 16, 16), new Vector2(150, 40));

        // The three buttons are laid out from the right edge with gaps of 10: Leave covers 24 to
        // 218, Speed 228 to 438, Pause 448 to 658. Widening one means moving those to its left.
        var pause = Button(bar, "Pause", "PAUSE", Slate, new Vector2(-448, 0), new Vector2(210, 84), GameButtons.Click);
        var speed = Button(bar, "Speed", "SPEED 1×", Slate, new Vector2(-228, 0), new Vector2(210, 84), GameButtons.Click);
        var leave = Button(bar, "Leave", "LEAVE", Slate, new Vector2(-24, 0), new Vector2(194, 84), GameButtons.Back);
        // A child of the root, not of the bar, so hiding the bar does not hide it; the playback
        // keeps it as keysHint and switches it off separately. The bar's top is at 30 + 124 = 154,
        // just under this line at 160.
        var keys = Text(root, "Replay Keys", "P or Start: pause  ·  F or North: speed  ·  Esc or East: leave", 24, new Color(1, 1, 1, 0.7f));
        keys.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 160), new Vector2(1000, 34));

        // The playback's update polls P, Start, F and North but neither Escape nor East, so
        // leaving by those depends on Back being set here.
        var navigation = bar.SceneObject.AddComponent<PanelNavigation>();
        navigation.First = pause;
        navigation.Back = leave;
        bar.SceneObject.AddComponent<DefaultSelection>().target = pause;

        playback.bar = bar.SceneObject;
        playback.keysHint = keys.SceneObject;
        playback.progressFill = fillRt;
        playback.progressWidth = ProgressWidth;
        playback.clockText = clock;
        playback.pauseButton = pause;
        playback.speedButton = speed;
        playback.leaveButton = leave;
    }

    private static void BuildEnd(RectTransform root, ReplayPlayback playback)
    {
        var (cover, card) = GamePanels.Modal(root, "Replay Over", Gold, new Vector2(1040, 620), 0.5f);
        Text(card, "Headline", "REPLAY OVER", 92, Gold).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -36), new Vector2(960, 116));
        // Left empty until ShowEnd picks the sentence for how the replay ended; the longer ones
        // need the wrapping.
        var line = Text(card, "Line", "", 36, Color.White);
        line.Bold = false;
        line.Wrap = true;
        line.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -160), new Vector2(900, 110));
        var figures = Text(card, "Figures", "", 40, Gold);
        figures.ShrinkToFit = true;
        figures.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -282), new Vector2(940, 60));
        var again = GameButtons.Create<ActionButton>(card, "Again", "WATCH AGAIN", Green, new Vector2(480, 110), GameButtons.Confirm);
        // Centred for the usual case of no offer. With one, ShowEnd mirrors the offer's x to place
        // this at -250 and copies its size.
        again.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 142), new Vector2(480, 110));
        // beside Watch again, when the win screen's offer came along (Watch again moves over for it)
        var offer = GameButtons.Create<ActionButton>(card, "Offer", $"▶  WATCH FOR +{WinScreenManager.RewardedBonus}", Green, new Vector2(460, 110), GameButtons.Confirm);
        // Spans 20 to 480 right of the centre; Watch again, once moved, spans the same to the
        // left. That leaves 40 between them and 40 to each edge of the 1040 wide card.
        offer.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(250, 142), new Vector2(460, 110));
        // Stays hidden unless the theatre carries an offer when ShowEnd runs; taking the offer
        // hides it again.
        offer.SceneObject.SetActive(false);
        var leave = GameButtons.Create<ActionButton>(card, "Leave", "LEAVE", Slate, new Vector2(300, 76), GameButtons.Back);
        leave.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 44), new Vector2(300, 76));
        var navigation = card.SceneObject.AddComponent<PanelNavigation>();
        navigation.First = again;
        navigation.Back = leave;
        card.SceneObject.AddComponent<DefaultSelection>().target = again;
        cover.SceneObject.SetActive(false);

        // The cover is what gets switched on, not the card, since the cover is what was
        // deactivated above.
        playback.endPanel = cover.SceneObject;
        playback.endLine = line;
        playback.endFigures = figures;
        playback.againButton = again;
        playback.offerButton = offer;
        playback.endLeaveButton = leave;
    }

    /// <summary>
    /// The x of fromRight is negative to move inwards from the bar's right edge.
    /// </summary>
    private static ActionButton Button(RectTransform bar, string name, string label, Color color, Vector2 fromRight, Vector2 size, int click)
    {
        var button = GameButtons.Create<ActionButton>(bar, name, label, color, size, click);
        button.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, fromRight, size);
        return button;
    }

    private static TextLabel Text(RectTransform parent, string name, string text, float size, Color color) =>
        GameText.Bold(parent, name, text, size, color, Ink);
}
