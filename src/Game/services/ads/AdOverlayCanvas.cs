/*
 * Builds the object tree that AdOverlay drives and hands its parts over by filling that
 * component's fields. Build makes the canvas and the component, then BuildBanner and
 * BuildFullScreen each create one branch under the canvas root and assign the fields belonging to
 * it. The small helpers at the end make the repeated texts and the ad mark. Nothing here reacts to
 * an ad: AdOverlay later writes the texts, moves the progress fill and switches the two branches
 * on and off.
 */
using HavocForge.Engine.UI;

namespace HavocForge.Game.Services.Ads;

/// <summary>
/// The game-wide ad overlay: a canvas above every other (the loading screen included) with the
/// banner strip at the bottom and the full-screen card of interstitials and rewarded videos, both
/// hidden until the publisher shows an ad. Built in the game-wide scene, so it survives every load.
/// </summary>
internal static class AdOverlayCanvas
{
    /// <summary>Sorts above the loading screen and every scene's canvases.</summary>
    public const int SortOrder = 1000;

    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Ink = Color.FromHex("#0B0F22");

    /// <summary>
    /// AdOverlay's OnCreate subscribes to the card, close and banner buttons and hides both
    /// branches, passing over fields that are null. The two build calls must therefore have filled
    /// the fields before it runs.
    /// </summary>
    public static AdOverlay Build(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Ad Overlay", SortOrder);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        BuildBanner(root, overlay);
        BuildFullScreen(root, overlay);
        return overlay;
    }

    private static void BuildBanner(RectTransform root, AdOverlay overlay)
    {
        var strip = UIBuilder.CreateImage(root, "Banner Ad", new Color(0.08f, 0.1f, 0.18f, 0.96f));
        strip.BottomColor = new Color(0.03f, 0.04f, 0.08f, 0.96f);
        // Anchored to both bottom corners, the strip takes its width from the canvas. The zero in
        // SizeDelta adds nothing to that width, and 116 is the height, growing upwards from the
        // pivot on the bottom edge.
        var rt = strip.SceneObject.GetComponent<RectTransform>()!.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(0, 116);
        var button = strip.SceneObject.AddComponent<Button>();
        // A scale of 1 keeps the full-width strip from shrinking away from the screen edges while
        // pressed.
        button.PressedScale = 1f;
        var edge = UIBuilder.CreateImage(rt, "Edge", Gold);
        // The decorations and texts on the strip ignore the pointer, so a click on them reaches
        // the banner's own button.
        edge.RaycastTarget = false;
        var edgeRt = edge.SceneObject.GetComponent<RectTransform>()!.SetAnchors(new Vector2(0, 1), Vector2.One);
        // With its pivot on the top edge, the 5-unit line lies inside the strip and does not stick
        // out above it.
        edgeRt.Pivot = new Vector2(0.5f, 1);
        edgeRt.AnchoredPosition = Vector2.Zero;
        edgeRt.SizeDelta = new Vector2(0, 5);
        Badge(rt, AnchorPreset.Left, new Vector2(40, 0));
        var text = UIBuilder.CreateText(rt, "Text", "", 40, Color.White);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        // PresentBanner puts in a new text for each banner, so the size has to adapt to its
        // length.
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        // The left inset of 190 clears the ad mark, which starts at 40 and is 120 wide, and leaves
        // a gap of 30.
        text.SceneObject.GetComponent<RectTransform>()!.Stretch(190, 10, 60, 10);
        overlay.banner = strip.SceneObject;
        overlay.bannerButton = button;
        overlay.bannerText = text;
    }

    private static void BuildFullScreen(RectTransform root, AdOverlay overlay)
    {
        // The shade is the parent of the whole card, so switching this one object shows or hides
        // everything. It carries no button: only the card reports a click on the ad.
        var shade = UIBuilder.CreateImage(root, "Full Screen Ad", new Color(0.02f, 0.03f, 0.07f, 0.88f));
        var rt = shade.SceneObject.GetComponent<RectTransform>()!.Stretch();

        var card = UIBuilder.CreateImage(rt, "Card", Color.FromHex("#1C2350"), 48);
        card.BottomColor = Color.FromHex("#11152F");
        card.OutlineColor = Gold;
        card.OutlineWidth = 5;
        card.ShadowColor = new Color(0, 0, 0, 0.5f);
        card.ShadowOffset = new Vector2(0, -12);
        var cardRt = card.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(1240, 680));
        var cardButton = card.SceneObject.AddComponent<Button>();
        cardButton.PressedScale = 0.99f;

        Badge(cardRt, AnchorPreset.TopLeft, new Vector2(40, -34));
        var from = UIBuilder.CreateText(cardRt, "From", "from the makers of Havoc Forge", 28, new Color(1, 1, 1, 0.6f));
        from.HorizontalAlignment = HorizontalAlignment.Left;
        from.RaycastTarget = false;
        from.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(186, -34), new Vector2(600, 52));

        var disc = UIBuilder.CreateImage(cardRt, "Emblem", Color.FromHex("#5B3FD9"), 170);
        disc.BottomColor = Color.FromHex("#3A2794");
        disc.OutlineColor = new Color(1, 1, 1, 0.25f);
        disc.OutlineWidth = 4;
        disc.RaycastTarget = false;
        var discRt = disc.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(90, 10), new Vector2(340, 340));
        // The word and the picture share the disc, and Present fills only one of them: with a
        // picture the word is set empty, without one the picture object is deactivated.
        var emblem = Bold(discRt, "Word", "", 110, Gold);
        var picture = UIBuilder.CreateImage(discRt, "Picture", Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.SceneObject.GetComponent<RectTransform>()!.Stretch(40, 40, 40, 40);

        // The three texts are stacked by hand: the kicker spans 150 to 202 below the card's top,
        // the headline 206 to 318 and the body 330 to 500. A change to one height means moving the
        // texts under it.
        var kicker = Column(cardRt, "Kicker", 34, -150, 52, Gold);
        kicker.Bold = true;
        var headline = Column(cardRt, "Headline", 76, -206, 112, Color.White);
        headline.Bold = true;
        headline.OutlineColor = new Color(0, 0, 0, 0.45f);
        headline.OutlineWidth = 3;
        var body = Column(cardRt, "Body", 40, -330, 170, new Color(1, 1, 1, 0.88f));
        body.Wrap = true;
        body.VerticalAlignment = VerticalAlignment.Top;

        var countdown = UIBuilder.CreateText(cardRt, "Countdown", "", 34, new Color(1, 1, 1, 0.8f));
        countdown.RaycastTarget = false;
        // This spans 104 to 156 above the card's bottom, between the progress bar, which ends at
        // 88, and the body text, which ends at 180.
        countdown.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 104), new Vector2(1000, 52));

        var track = UIBuilder.CreateImage(cardRt, "Progress", new Color(0, 0, 0, 0.45f), 16);
        track.OutlineColor = new Color(1, 1, 1, 0.2f);
        track.OutlineWidth = 2;
        track.RaycastTarget = false;
        var trackRt = track.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 56), new Vector2(1080, 32));
        var fill = UIBuilder.CreateImage(trackRt, "Fill", Gold, 12);
        fill.BottomColor = Color.FromHex("#FF7A00");
        fill.FillMethod = FillMethod.Horizontal;
        // Refresh sets this from the ad's Progress. The fill is inset by 4 on each side of the
        // 1080-wide track, so a progress of 0.5 shows 536 of 1072 units.
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        fill.SceneObject.GetComponent<RectTransform>()!.Stretch(4, 4, 4, 4);

        // Refresh recolours this button through its Image, grey while a rewarded video can only be
        // skipped and CloseColor otherwise.
        var close = UIBuilder.CreateButton(cardRt, "Close", "Close", AdOverlay.CloseColor, new Vector2(220, 84));
        close.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-34, -28), new Vector2(220, 84));

        overlay.fullScreen = shade.SceneObject;
        overlay.card = cardButton;
        overlay.kicker = kicker;
        overlay.headline = headline;
        overlay.body = body;
        overlay.picture = picture;
        overlay.emblem = emblem;
        overlay.countdown = countdown;
        // The track is handed over, not the fill, so hiding it for interstitials hides its child
        // too.
        overlay.progressBar = track.SceneObject;
        overlay.progressFill = fill;
        overlay.closeButton = close;
        // Refresh rewrites this label to "Skip" or "Close", so the button needs a TextLabel
        // beneath it.
        overlay.closeLabel = close.SceneObject.GetComponentInChildren<TextLabel>();
    }

    // the "AD" mark every house ad carries
    private static void Badge(RectTransform parent, AnchorPreset anchor, Vector2 position)
    {
        var pill = UIBuilder.CreateImage(parent, "Ad Mark", Gold, 24);
        pill.RaycastTarget = false;
        var rt = pill.SceneObject.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(120, 52));
        Bold(rt, "Text", "AD", 32, Ink);
    }

    // a text of the column right of the emblem, its top edge <paramref name="top"/> below the card's top
    private static TextLabel Column(RectTransform card, string name, float size, float top, float height, Color color)
    {
        var label = UIBuilder.CreateText(card, name, "", size, color);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        // The column starts at 500, right of the disc that ends at 430, and its width of 680
        // leaves 60 free on the 1240-wide card.
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(500, top), new Vector2(680, height));
        return label;
    }

    private static TextLabel Bold(RectTransform parent, string name, string text, float size, Color color)
    {
        var label = UIBuilder.CreateText(parent, name, text, size, color);
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }
}
