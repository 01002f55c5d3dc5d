using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Structures;
using HavocForge.Game.Input;
using HavocForge.Game.UI.End;
using HavocForge.Game.UI.Hud.Hints;
using UI;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// A level's HUD: the structures' HUD (destruction bar with its objective, coin count, the fade
/// from black) with the screen markers over it, the level badge, the ranking list at the side, the
/// timer, the line that says what to do next, the joystick (its area is the whole screen, so a drag
/// anywhere steers; the right mouse button steers too), the first level's how-to-play card, the
/// title card (with the line that announces the level's twist) and the countdown of the start, and
/// the end screens. Laid out for any screen from 4:3 to 21:9: the corners hold the badge and
/// ranking (left) and the coins and timer (right), the middle column the bar and the line under it
/// (the hints, or the swallow banner in their place), which the tags keep below; the title card,
/// its twist line and the countdown stand low, under the player's ring; markers held at an edge
/// keep clear of them all.
/// </summary>
internal sealed class LevelSceneHud
{
    /// <summary>The width of the lines under the bar: the middle column left free between the corners on the narrowest HUD (1600 units).</summary>
    public const float MiddleWidth = 520;

    private static readonly Color InkShadow = new(0, 0, 0, 0.5f);

    private LevelSceneHud(LevelHud hud) => Hud = hud;

    public LevelHud Hud { get; }
    public Joystick Joystick { get; private set; } = null!;

    /// <summary>The mouse's steering with the right button, on the joystick's area.</summary>
    public PointerSteering PointerSteering { get; private set; } = null!;

    /// <summary>The joystick's area, hidden until the countdown ends so that nobody moves before "GO!".</summary>
    public SceneObject JoystickArea { get; private set; } = null!;
    public SceneObject TitleCard { get; private set; } = null!;

    /// <summary>The line under the title card that announces the level's twist, up with the card and through the countdown; null in a level without one.</summary>
    public SceneObject? TwistLine { get; private set; }
    public TextLabel Countdown { get; private set; } = null!;

    /// <summary>The cheer of the win and the win and lose screens.</summary>
    public LevelEndScreens EndScreens { get; private set; } = null!;

    /// <summary>The level's timer, shown under the coin count; its time grades the win in stars.</summary>
    public InGameTimer Timer { get; private set; } = null!;

    public static LevelSceneHud Build(Scene scene, LevelHudTemplates templates, StructureTemplates structures, int levelNumber, string title, string? twistLine = null)
    {
        var hud = LevelHud.Build(scene, structures, "", withEndPanels: false);
        var built = new LevelSceneHud(hud);
        var root = hud.Canvas.SceneObject.GetComponent<RectTransform>()!;
        var band = root.SceneObject.AddComponent<HudTopBand>();

        var markers = UIBuilder.CreateElement(root, "Markers").Stretch();
        var panel = markers.SceneObject.AddComponent<UIIndicatorPanel>();
        panel.indicatorPrefab = templates.Marker;

        var area = UIBuilder.CreateElement(root, "Joystick Area").Stretch();
        built.Joystick = UIBuilder.CreateJoystick(area, new Vector2(270, 230), radius: 110);
        area.SceneObject.AddComponent<JoystickBindings>().joystick = built.Joystick;
        built.PointerSteering = area.SceneObject.AddComponent<PointerSteering>();
        built.JoystickArea = area.SceneObject;
        area.SceneObject.SetActive(false);
        var badge = Badge(root, levelNumber);
        var ranking = Ranking(root, templates);
        built.Timer = TimerPill(root);
        var banner = SwallowPopup(root);
        var hint = ObjectiveHint(root, panel, banner);
        band.lowest = hint;
        // markers at the edges stay over the bar, the corners and the lines, under the cards and panels
        markers.Transform.SetAsLastSibling();
        panel.keepClear.AddRange([badge, hud.Bar, ranking, hud.Coins, built.Timer.GetComponent<RectTransform>()!, built.Joystick.Background!, hint]);
        if (levelNumber == 1) panel.keepClear.Add(HowToPlay.Build(root, templates.Art));
        built.TitleCard = BuildTitleCard(root, levelNumber, title);
        if (twistLine != null) built.TwistLine = BuildTwistLine(root, twistLine, panel);
        built.Countdown = Label(root, "Countdown", "", 210);
        // a dark rim and a drop shadow, so that the yellow reads on grass, roads and snow alike
        built.Countdown.Color = Color.FromHex("#FFE27A");
        built.Countdown.OutlineColor = new Color(0.16f, 0.08f, 0.02f, 0.95f);
        built.Countdown.OutlineWidth = 10;
        built.Countdown.ShadowColor = new Color(0, 0, 0, 0.5f);
        built.Countdown.ShadowOffset = new Vector2(0, -9);
        // the title and the countdown stand low, below the player's ring, and markers at the bottom edge step aside
        built.Countdown.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 70), new Vector2(900, 230));
        // faded as a whole, outline and all
        built.Countdown.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        built.Countdown.SceneObject.SetActive(false);
        panel.keepClear.AddRange([built.TitleCard.GetComponent<RectTransform>()!, built.Countdown.SceneObject.GetComponent<RectTransform>()!]);

        built.EndScreens = LevelEndScreens.Build(root, new Sprite(structures.CoinTexture), levelNumber, title);
        // the end screens and the fade stay on top of what was added here
        hud.Fader.Transform.SetAsLastSibling();
        return built;
    }

    private static RectTransform Badge(RectTransform root, int levelNumber)
    {
        var badge = UIBuilder.CreateImage(root, "Level Badge", Color.FromHex("#5B3FD9"), 36);
        badge.ShadowColor = new Color(0, 0, 0, 0.35f);
        badge.ShadowOffset = new Vector2(0, -6);
        badge.OutlineColor = new Color(1, 1, 1, 0.3f);
        badge.OutlineWidth = 3;
        badge.RaycastTarget = false;
        var rt = badge.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(LevelHud.MarkerGutter, -28), new Vector2(240, 76));
        Label(rt, "Text", $"LEVEL {levelNumber}", 38);
        return rt;
    }

    private static InGameTimer TimerPill(RectTransform root)
    {
        var pill = UIBuilder.CreateImage(root, "Timer", new Color(0.05f, 0.06f, 0.12f, 0.6f), 28);
        pill.RaycastTarget = false;
        var rt = pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-LevelHud.MarkerGutter, -116), new Vector2(170, 56));
        var label = Label(rt, "Time", "00:00", 36);
        label.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var timer = pill.SceneObject.AddComponent<InGameTimer>();
        timer.timerText = label;
        return timer;
    }

    // the list grows with its rows, so that markers step aside from what is there and no more
    private static RectTransform Ranking(RectTransform root, LevelHudTemplates templates)
    {
        var list = UIBuilder.CreateElement(root, "Ranking").Place(AnchorPreset.TopLeft, new Vector2(LevelHud.MarkerGutter, -136), new Vector2(LevelHudTemplates.RowWidth + 16, 0));
        var layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = false;
        layout.ChildAlignment = HorizontalAlignment.Left;
        layout.Spacing = 12;
        layout.Padding = new Padding(6, 6, 20, 6);
        layout.FitHeightToContent = true;
        var ranking = list.SceneObject.AddComponent<DisastersRankManager>();
        ranking.rankElementPrefab = templates.RankRow;
        ranking.compactRankElementPrefab = templates.CompactRankRow;
        ranking.listContainer = list.Transform;
        return list;
    }

    // the lane under the destruction bar in the middle column, where the hints and the swallow banner take turns
    private static RectTransform MessageLane(RectTransform root, string name) =>
        UIBuilder.CreateElement(root, name).Place(AnchorPreset.Top, new Vector2(0, -108), new Vector2(MiddleWidth, 90));

    // what to do now, from the rivals' hints and whatever a level rule adds
    private static RectTransform ObjectiveHint(RectTransform root, UIIndicatorPanel markers, SwallowPopup banner)
    {
        var holder = MessageLane(root, "Objective Hint");
        var label = Label(holder, "Text", "", 36);
        label.Color = Color.FromHex("#FFE27A");
        label.OutlineWidth = 5;
        label.OutlineColor = new Color(0, 0, 0, 0.65f);
        label.Wrap = true;
        label.ShrinkToFit = true;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var group = holder.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var hints = holder.SceneObject.AddComponent<LevelObjectiveHints>();
        hints.hintText = label;
        hints.group = group;
        hints.markers = markers;
        hints.banner = banner;
        var rivals = holder.SceneObject.AddComponent<RivalHints>();
        hints.AddSource(holder.SceneObject.AddComponent<ClosingHints>(), LevelObjectiveHints.ClosingPriority);
        hints.AddSource(rivals.Threat, LevelObjectiveHints.DangerPriority);
        hints.AddSource(rivals.Objective, LevelObjectiveHints.ObjectivePriority);
        return holder;
    }

    private static SwallowPopup SwallowPopup(RectTransform root)
    {
        var holder = MessageLane(root, "Swallow Popup");
        var label = Label(holder, "Text", "", 64);
        label.OutlineWidth = 7;
        label.OutlineColor = new Color(0, 0, 0, 0.6f);
        label.ShrinkToFit = true;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var group = label.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var popup = holder.SceneObject.AddComponent<SwallowPopup>();
        popup.label = label;
        popup.group = group;
        return popup;
    }

    private static SceneObject BuildTitleCard(RectTransform root, int levelNumber, string title)
    {
        var card = UIBuilder.CreateElement(root, "Title Card").Place(AnchorPreset.Bottom, new Vector2(0, 40), new Vector2(1400, 300));
        var number = Label(card, "Level", $"LEVEL {levelNumber}", 56);
        number.Color = Color.FromHex("#FFE27A");
        number.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, 0), new Vector2(1400, 72));
        var name = Label(card, "Name", title, 124);
        name.OutlineWidth = 7;
        name.ShrinkToFit = true;
        name.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 10), new Vector2(1400, 160));
        var hint = Label(card, "Hint", "Wreck the town to grow  ·  swallow smaller rivals  ·  flee bigger ones", 34);
        hint.ShrinkToFit = true;
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 0), new Vector2(1400, 56));
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    // under the title card, clear of the countdown above it
    // just over the title card, under the player's ring, through the countdown too
    private static SceneObject BuildTwistLine(RectTransform root, string text, UIIndicatorPanel markers)
    {
        var line = Label(root, "Twist Line", text, 46);
        line.Color = Color.FromHex("#FFE27A");
        line.OutlineWidth = 6;
        line.OutlineColor = new Color(0, 0, 0, 0.6f);
        line.ShrinkToFit = true;
        var rect = line.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 346), new Vector2(1500, 66));
        markers.keepClear.Add(rect);
        line.SceneObject.SetActive(false);
        return line.SceneObject;
    }

    internal static TextLabel Label(RectTransform parent, string name, string text, float size)
    {
        var label = UIBuilder.CreateText(parent, name, text, size, Color.White);
        label.Bold = true;
        label.OutlineColor = InkShadow;
        label.OutlineWidth = 3;
        return label;
    }
}
