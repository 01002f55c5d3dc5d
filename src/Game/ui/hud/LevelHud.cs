using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Structures;
using HavocForge.Game.UI.Coins;
using UI;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// The HUD of a wreckable level: the destruction progress bar at the top (its fill meets the mark
/// of the level's objective when the objective is reached, the player's share in gold over the
/// rivals' in grey, and it reads both shares and the whole in per cent), the coin counter at the top right, the fade from black at the start and the panels shown
/// when the level is won or lost. Its canvas never scales below half size, so that its text stays
/// readable in a small window: the layout holds on a canvas from 1600 × 1080 units up.
/// </summary>
public sealed class LevelHud
{
    /// <summary>
    /// How far the HUD's corner pieces and the ranking stand in from the screen's sides: clear of
    /// the band along the edges where the rival markers are held (their centres 50 units in, 84
    /// units wide, 10 units of clearance), with room for a marker's pulse.
    /// </summary>
    public const float MarkerGutter = 112;

    /// <summary>The fewest screen pixels per canvas unit of the HUD: its smallest text (24 units) stays 12 pixels tall.</summary>
    public const float MinimumScale = 0.5f;

    private static readonly Color Ink = new(0.05f, 0.06f, 0.12f, 0.72f);
    private static readonly Color RivalsShare = Color.FromHex("#C9CEDB");
    private static readonly Color RivalsShareLow = Color.FromHex("#8A93A8");

    private LevelHud(Canvas canvas, RectTransform bar, RectTransform coins, CanvasGroup fader, CanvasGroup? winPanel, CanvasGroup? losePanel)
    {
        Canvas = canvas;
        Bar = bar;
        Coins = coins;
        Fader = fader;
        WinPanel = winPanel;
        LosePanel = losePanel;
    }

    /// <summary>The HUD's canvas; put the joystick's area under its root.</summary>
    public Canvas Canvas { get; }

    /// <summary>The destruction bar's track.</summary>
    public RectTransform Bar { get; }

    /// <summary>The coin counter's pill.</summary>
    public RectTransform Coins { get; }

    /// <summary>A black cover over the screen, opaque at first: fade it out to start the level.</summary>
    public CanvasGroup Fader { get; }

    /// <summary>The panel shown when the level is won (hidden and transparent at first), when the HUD has its own end panels.</summary>
    public CanvasGroup? WinPanel { get; }

    /// <summary>The panel shown when the level is lost (hidden and transparent at first), when the HUD has its own end panels.</summary>
    public CanvasGroup? LosePanel { get; }

    /// <summary>
    /// Builds the HUD in <paramref name="scene"/> with <paramref name="title"/> shown over the fade,
    /// with plain end panels unless the caller brings screens of its own.
    /// </summary>
    public static LevelHud Build(Scene scene, StructureTemplates templates, string title, bool withEndPanels = true)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Level HUD", sortOrder: 10);
        canvas.MinimumScaleFactor = MinimumScale;
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var bar = ProgressBar(root);
        var coins = CoinCounter(root, new Sprite(templates.CoinTexture));
        var win = withEndPanels ? Panel(root, "Win Panel", "BLOCK WRECKED!", "The whole block lies in ruins.", Color.FromHex("#FFB627")) : null;
        var lose = withEndPanels ? Panel(root, "Lose Panel", "CONSUMED!", "A bigger disaster swallowed yours.", Color.FromHex("#E5484D")) : null;
        return new LevelHud(canvas, bar, coins, Cover(root, title), win, lose);
    }

    private static RectTransform ProgressBar(RectTransform root)
    {
        var track = UIBuilder.CreateImage(root, "Destruction", new Color(0, 0, 0, 0.42f), 24);
        track.OutlineColor = new Color(1, 1, 1, 0.3f);
        track.OutlineWidth = 3;
        track.RaycastTarget = false;
        var rt = track.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -46), new Vector2(760, 48));
        // the whole destruction, the rivals' wrecking included, in a pale grey; the player's share over it in gold
        var fill = UIBuilder.CreateImage(rt, "Fill", RivalsShare, 19);
        fill.BottomColor = RivalsShareLow;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var fillRt = fill.SceneObject.GetComponent<RectTransform>()!.Stretch(5, 5, 5, 5);
        track.SceneObject.AddComponent<DestructiblesProgressBar>().fill = fill;
        var beyond = UIBuilder.CreateImage(rt, "Beyond", RivalsShare, 19);
        beyond.BottomColor = RivalsShareLow;
        beyond.FillMethod = FillMethod.Horizontal;
        beyond.FillAmount = 0;
        beyond.RaycastTarget = false;
        beyond.SceneObject.GetComponent<RectTransform>()!.Stretch(5, 5, 5, 5);
        var yours = UIBuilder.CreateImage(rt, "Player Fill", Color.FromHex("#FFD23F"), 19);
        yours.BottomColor = Color.FromHex("#FF7A00");
        yours.FillMethod = FillMethod.Horizontal;
        yours.FillAmount = 0;
        yours.RaycastTarget = false;
        yours.SceneObject.GetComponent<RectTransform>()!.Stretch(5, 5, 5, 5);
        var mark = UIBuilder.CreateImage(rt, "Objective", Color.White, 3);
        mark.ShadowColor = new Color(0, 0, 0, 0.45f);
        mark.ShadowOffset = new Vector2(2, -2);
        mark.RaycastTarget = false;
        var markRt = mark.SceneObject.GetComponent<RectTransform>()!;
        markRt.SetAnchors(new Vector2(0.8f, 0.5f), new Vector2(0.8f, 0.5f));
        markRt.SizeDelta = new Vector2(7, 64);
        markRt.AnchoredPosition = Vector2.Zero;
        // the shares at the left, the whole against the goal at the right, each in its own half
        var shares = Caption(rt, "Shares", "YOU 0%  ·  RIVALS 0%", HorizontalAlignment.Left);
        shares.SceneObject.GetComponent<RectTransform>()!.SetAnchors(Vector2.Zero, new Vector2(0.55f, 1)).SetOffsets(new Vector2(22, 0), new Vector2(0, 0));
        var percent = Caption(rt, "Percent", "0%", HorizontalAlignment.Right);
        percent.SceneObject.GetComponent<RectTransform>()!.SetAnchors(new Vector2(0.55f, 0), Vector2.One).SetOffsets(new Vector2(0, 0), new Vector2(-22, 0));
        var objective = track.SceneObject.AddComponent<DestructionObjectiveMark>();
        objective.progressFill = fillRt;
        objective.beyondFill = beyond;
        objective.playerFill = yours;
        objective.mark = markRt;
        objective.percentText = percent;
        objective.sharesText = shares;
        return rt;
    }

    private static TextLabel Caption(RectTransform parent, string name, string text, HorizontalAlignment alignment)
    {
        var label = UIBuilder.CreateText(parent, name, text, 28, Color.White);
        label.Bold = true;
        label.OutlineColor = new Color(0, 0, 0, 0.6f);
        label.OutlineWidth = 2.5f;
        label.HorizontalAlignment = alignment;
        label.ShrinkToFit = true;
        return label;
    }

    private static RectTransform CoinCounter(RectTransform root, Sprite coin)
    {
        var pill = UIBuilder.CreateImage(root, "Coins", Ink, 38);
        pill.RaycastTarget = false;
        var rt = pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-MarkerGutter, -28), new Vector2(270, 76));
        var icon = UIBuilder.CreateImage(rt, "Icon", Color.White);
        icon.Sprite = coin;
        icon.RaycastTarget = false;
        var iconRt = icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(8, 0), new Vector2(64, 64));
        var label = UIBuilder.CreateText(rt, "Amount", "0", 44, Color.White);
        label.Bold = true;
        label.OutlineColor = new Color(0, 0, 0, 0.5f);
        label.OutlineWidth = 2.5f;
        label.HorizontalAlignment = HorizontalAlignment.Right;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch(84, 4, 26, 4);
        pill.SceneObject.AddComponent<CoinsText>().coinsText = label;
        pill.SceneObject.AddComponent<CoinIconPop>().icon = iconRt;
        return rt;
    }

    private static CanvasGroup Cover(RectTransform root, string title)
    {
        var cover = UIBuilder.CreateImage(root, "Fader", new Color(0.02f, 0.02f, 0.05f, 1));
        cover.RaycastTarget = false;
        var rt = cover.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var text = UIBuilder.CreateText(rt, "Title", title, 96, Color.FromHex("#FFD23F"));
        text.Bold = true;
        text.OutlineColor = new Color(0, 0, 0, 0.6f);
        text.OutlineWidth = 4;
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        return group;
    }

    private static CanvasGroup Panel(RectTransform root, string name, string headline, string line, Color accent)
    {
        var shade = UIBuilder.CreateImage(root, name, new Color(0, 0, 0, 0.45f));
        var rt = shade.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var card = UIBuilder.CreateImage(rt, "Card", new Color(0.1f, 0.11f, 0.2f, 0.92f), 40);
        card.ShadowColor = new Color(0, 0, 0, 0.4f);
        card.OutlineColor = accent;
        card.OutlineWidth = 5;
        var cardRt = card.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(900, 380));
        var head = UIBuilder.CreateText(cardRt, "Headline", headline, 92, accent);
        head.Bold = true;
        head.OutlineColor = new Color(0, 0, 0, 0.5f);
        head.OutlineWidth = 4;
        head.SceneObject.GetComponent<RectTransform>()!.Stretch(30, 150, 30, 40);
        var sub = UIBuilder.CreateText(cardRt, "Line", line, 40, new Color(1, 1, 1, 0.9f));
        sub.SceneObject.GetComponent<RectTransform>()!.Stretch(30, 50, 30, 220);
        var group = shade.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        shade.SceneObject.SetActive(false);
        return group;
    }
}
