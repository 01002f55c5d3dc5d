using Content.Structures;
using Gameplay;
using HavocForge.Engine.UI;
using UI;

namespace Content.Hud;

/// <summary>
/// A level's HUD: the structures' HUD (destruction progress bar, coin count, the fade from black,
/// victory and defeat panels) with the screen markers under it, the level badge, the ranking list
/// at the side, the joystick, the title card and the countdown of the start, and a replay button
/// on each end panel.
/// </summary>
internal sealed class LevelSceneHud
{
    private static readonly Color InkShadow = new(0, 0, 0, 0.5f);

    private LevelSceneHud(LevelHud hud) => Hud = hud;

    public LevelHud Hud { get; }
    public Joystick Joystick { get; private set; } = null!;

    /// <summary>The joystick's area, hidden until the countdown ends so that nobody moves before "GO!".</summary>
    public SceneObject JoystickArea { get; private set; } = null!;
    public SceneObject TitleCard { get; private set; } = null!;
    public TextLabel Countdown { get; private set; } = null!;

    /// <summary>The cheer of the win and the win and lose screens.</summary>
    public LevelEndScreens EndScreens { get; private set; } = null!;

    /// <summary>The level's timer, shown under the coin count; its time grades the win in stars.</summary>
    public InGameTimer Timer { get; private set; } = null!;

    public static LevelSceneHud Build(Scene scene, LevelHudTemplates templates, StructureTemplates structures, int levelNumber, string title)
    {
        var hud = LevelHud.Build(scene, structures, "", withEndPanels: false);
        var built = new LevelSceneHud(hud);
        var root = hud.Canvas.SceneObject.GetComponent<RectTransform>()!;

        var markers = UiBuilder.CreateElement(root, "Markers").Stretch();
        markers.SceneObject.AddComponent<UIIndicatorPanel>().indicatorPrefab = templates.Marker;

        var area = UiBuilder.CreateElement(root, "Joystick Area").Place(AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(640, 480));
        built.Joystick = UiBuilder.CreateJoystick(area, new Vector2(270, 230), radius: 110);
        built.JoystickArea = area.SceneObject;
        area.SceneObject.SetActive(false);
        Badge(root, levelNumber);
        Ranking(root, templates);
        built.Timer = TimerPill(root);
        // markers at the corners stay visible over the badge, the ranking and the coin count, under the cards and panels
        markers.Transform.SetAsLastSibling();
        SwallowPopup(root);
        built.TitleCard = BuildTitleCard(root, levelNumber, title);
        built.Countdown = Label(root, "Countdown", "", 230);
        built.Countdown.OutlineWidth = 8;
        built.Countdown.Color = Color.FromHex("#FFE27A");
        // the title and the countdown stand below the player's disaster, clear of it and of its name tag
        built.Countdown.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, -230), new Vector2(900, 320));
        // faded as a whole, outline and all
        built.Countdown.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        built.Countdown.SceneObject.SetActive(false);

        built.EndScreens = LevelEndScreens.Build(root, new Sprite(structures.CoinTexture), levelNumber, title);
        // the end screens and the fade stay on top of what was added here
        hud.Fader.Transform.SetAsLastSibling();
        return built;
    }

    private static void Badge(RectTransform root, int levelNumber)
    {
        var badge = UiBuilder.CreateImage(root, "Level Badge", Color.FromHex("#5B3FD9"), 36);
        badge.ShadowColor = new Color(0, 0, 0, 0.35f);
        badge.ShadowOffset = new Vector2(0, -6);
        badge.OutlineColor = new Color(1, 1, 1, 0.3f);
        badge.OutlineWidth = 3;
        badge.RaycastTarget = false;
        var rt = badge.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(LevelHud.MarkerGutter, -28), new Vector2(240, 76));
        Label(rt, "Text", $"LEVEL {levelNumber}", 38);
    }

    private static InGameTimer TimerPill(RectTransform root)
    {
        var pill = UiBuilder.CreateImage(root, "Timer", new Color(0.05f, 0.06f, 0.12f, 0.6f), 28);
        pill.RaycastTarget = false;
        var rt = pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-LevelHud.MarkerGutter, -116), new Vector2(170, 56));
        var label = Label(rt, "Time", "00:00", 36);
        label.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var timer = pill.SceneObject.AddComponent<InGameTimer>();
        timer.timerText = label;
        return timer;
    }

    private static void Ranking(RectTransform root, LevelHudTemplates templates)
    {
        var list = UiBuilder.CreateElement(root, "Ranking").Place(AnchorPreset.TopLeft, new Vector2(LevelHud.MarkerGutter - 6, -136), new Vector2(LevelHudTemplates.RowWidth + 16, 420));
        var layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = false;
        layout.ChildAlignment = HorizontalAlignment.Left;
        layout.Spacing = 12;
        layout.Padding = new Padding(6, 6, 20, 6);
        var ranking = list.SceneObject.AddComponent<DisastersRankManager>();
        ranking.rankElementPrefab = templates.RankRow;
        ranking.listContainer = list.Transform;
    }

    // under the destruction bar, clear of the ranking and the coin count
    private static void SwallowPopup(RectTransform root)
    {
        var holder = UiBuilder.CreateElement(root, "Swallow Popup").Place(AnchorPreset.Top, new Vector2(0, -150), new Vector2(1100, 110));
        var label = Label(holder, "Text", "", 78);
        label.OutlineWidth = 7;
        label.OutlineColor = new Color(0, 0, 0, 0.6f);
        label.ShrinkToFit = true;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var group = label.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var popup = holder.SceneObject.AddComponent<SwallowPopup>();
        popup.label = label;
        popup.group = group;
    }

    private static SceneObject BuildTitleCard(RectTransform root, int levelNumber, string title)
    {
        var card = UiBuilder.CreateElement(root, "Title Card").Place(AnchorPreset.Center, new Vector2(0, -250), new Vector2(1400, 320));
        var number = Label(card, "Level", $"LEVEL {levelNumber}", 56);
        number.Color = Color.FromHex("#FFE27A");
        number.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, 0), new Vector2(1400, 72));
        var name = Label(card, "Name", title, 124);
        name.OutlineWidth = 7;
        name.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 10), new Vector2(1400, 160));
        var hint = Label(card, "Hint", "Wreck the town to grow  ·  swallow smaller rivals  ·  flee bigger ones", 34);
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 0), new Vector2(1400, 56));
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    private static TextLabel Label(RectTransform parent, string name, string text, float size)
    {
        var label = UiBuilder.CreateText(parent, name, text, size, Color.White);
        label.Bold = true;
        label.OutlineColor = InkShadow;
        label.OutlineWidth = 3;
        return label;
    }
}
