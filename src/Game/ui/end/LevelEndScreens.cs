using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using UI;

namespace HavocForge.Game.UI.End;

/// <summary>
/// A level's end: the cheer shown the moment the level is won (before the interstitial), the win
/// screen (the grade in stars, the time, what the win did to the town's records, the coins earned and
/// the balance, the offer of a rewarded video for 500 coins with its "No thanks" held back, then the
/// way on; the game's replay on both) and the lose screen (try
/// again or go to the menu). Each screen is a canvas group over the whole HUD, hidden until its
/// sequence shows it. The keys and a gamepad drive them as every screen of the game: the arrows move
/// between the buttons, Enter, Space or South press the selected one, Escape or East the way back.
/// </summary>
internal sealed class LevelEndScreens
{
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Red = Color.FromHex("#E5484D");
    private const float ShadeAlpha = 0.62f;
    private static readonly Color Green = Color.FromHex("#2FB36B");
    private static readonly Color Slate = Color.FromHex("#4A5A7A");
    private static readonly Color Ink = new(0, 0, 0, 0.5f);

    private LevelEndScreens()
    {
    }

    /// <summary>The cheer of the win: hidden; the pre-ad sequence shows it.</summary>
    public CanvasGroup Cheer { get; private set; } = null!;

    /// <summary>The win screen: hidden; the win sequence shows it.</summary>
    public CanvasGroup WinScreen { get; private set; } = null!;

    /// <summary>The lose screen: hidden; the lose sequence shows it.</summary>
    public CanvasGroup LoseScreen { get; private set; } = null!;

    public static LevelEndScreens Build(RectTransform root, Sprite coin, int levelNumber, string title)
    {
        var screens = new LevelEndScreens();
        screens.Cheer = BuildCheer(root);
        screens.BuildWinScreen(root, coin, levelNumber, title);
        screens.BuildLoseScreen(root, levelNumber, title);
        return screens;
    }

    private static CanvasGroup BuildCheer(RectTransform root)
    {
        var holder = UIBuilder.CreateElement(root, "Cheer").Place(AnchorPreset.Center, new Vector2(0, 120), new Vector2(1600, 260));
        var label = Text(holder, "Text", "TOWN WRECKED!", 150, Gold);
        label.OutlineWidth = 9;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var group = Hidden(holder);
        group.BlocksRaycasts = false;
        return group;
    }

    private void BuildWinScreen(RectTransform root, Sprite coin, int levelNumber, string title)
    {
        var (screen, card) = GamePanels.Modal(root, "Win Screen", Gold, new Vector2(1000, 950), ShadeAlpha);
        Text(card, "Headline", "TOWN WRECKED!", 96, Gold).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -40), new Vector2(940, 120));
        Text(card, "Level", $"LEVEL {levelNumber}  ·  {title}", 38, new Color(1, 1, 1, 0.85f)).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -160), new Vector2(940, 56));

        var starRow = UIBuilder.CreateElement(card, "Stars").Place(AnchorPreset.Top, new Vector2(0, -225), new Vector2(600, 150));
        var stars = new TextLabel?[3];
        for (var i = 0; i < 3; i++)
        {
            var star = Text(starRow, $"Star {i + 1}", "★", i == 1 ? 150 : 120, Gold);
            star.OutlineWidth = 5;
            star.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2((i - 1) * 170, i == 1 ? 12 : -8), new Vector2(170, 160));
            stars[i] = star;
        }
        var time = Text(card, "Time", "", 40, Color.White);
        time.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -385), new Vector2(600, 56));
        // on the always-shown HUD, so that it sees the win and the level's credits from the start
        var grade = root.SceneObject.AddComponent<WinStars>();
        grade.stars = stars;
        grade.screen = screen.SceneObject;
        grade.timeText = time;
        var records = Text(card, "Records", "", 32, Color.White);
        records.ShrinkToFit = true;
        records.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -440), new Vector2(900, 44));
        var recordLine = root.SceneObject.AddComponent<WinRecordLine>();
        recordLine.label = records;
        recordLine.screen = screen.SceneObject;
        recordLine.grade = grade;

        var earned = Figure(card, "Earned", "EARNED", -200, coin);
        root.SceneObject.AddComponent<LevelEarnedCoins>().earnedText = earned;
        var balance = Figure(card, "Balance", "BALANCE", 200, coin);
        balance.Color = Color.White;
        balance.SceneObject.AddComponent<CoinsText>().coinsText = balance;

        var offer = UIBuilder.CreateElement(card, "Rewarded Video Panel").Place(AnchorPreset.Bottom, new Vector2(0, 40), new Vector2(940, 230));
        var watch = GameButtons.Create<ActionButton>(offer, "Watch", $"▶  WATCH FOR +{WinScreenManager.RewardedBonus}", Green, new Vector2(620, 120), GameButtons.Confirm);
        watch.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, 0), new Vector2(620, 120));
        var decline = GameButtons.Create<NextLevelButton>(offer, "No Thanks", "No thanks", Slate, new Vector2(300, 76), GameButtons.Click);
        decline.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(170, 0), new Vector2(300, 76));
        ReplayButton(offer).carriesOffer = true;

        var after = UIBuilder.CreateElement(card, "Post Reward Panel").Place(AnchorPreset.Bottom, new Vector2(0, 40), new Vector2(940, 230));
        var next = GameButtons.Create<NextLevelButton>(after, "Next Level", "NEXT LEVEL  ▶", Green, new Vector2(560, 120), GameButtons.Confirm);
        next.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, 0), new Vector2(560, 120));
        var menu = GameButtons.Create<MainMenuButton>(after, "Menu", "MENU", Slate, new Vector2(300, 76), GameButtons.Back);
        menu.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(170, 0), new Vector2(300, 76));
        ReplayButton(after);
        after.SceneObject.SetActive(false);

        var manager = screen.SceneObject.AddComponent<WinScreenManager>();
        manager.rewardedVideoButton = watch;
        manager.noThanksButton = decline.SceneObject;
        manager.rewardedVideoPanel = offer.SceneObject;
        manager.postRewardPanel = after.SceneObject;
        offer.SceneObject.AddComponent<DefaultSelection>().target = watch;
        after.SceneObject.AddComponent<DefaultSelection>().target = next;
        Navigation(offer, watch, decline);
        Navigation(after, next, menu);
        WinScreen = Hidden(screen);
    }

    // beside the way on: the game just won, played back (its label leaves "WATCH" to the rewarded video)
    private static WinReplayButton ReplayButton(RectTransform panel)
    {
        var replay = GameButtons.Create<WinReplayButton>(panel, "Replay", "VIEW REPLAY", Slate, new Vector2(300, 76), GameButtons.Click);
        replay.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(-170, 0), new Vector2(300, 76));
        return replay;
    }

    private void BuildLoseScreen(RectTransform root, int levelNumber, string title)
    {
        var (screen, card) = GamePanels.Modal(root, "Lose Screen", Red, new Vector2(1000, 560), ShadeAlpha);
        Text(card, "Headline", "SWALLOWED!", 96, Red).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -40), new Vector2(940, 120));
        Text(card, "Level", $"LEVEL {levelNumber}  ·  {title}", 38, new Color(1, 1, 1, 0.85f)).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -150), new Vector2(940, 56));
        var line = Text(card, "Line", "A bigger disaster got you. Grow on the town first, then hunt the smaller ones.", 36, Color.White);
        line.Bold = false;
        line.Wrap = true;
        line.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -215), new Vector2(820, 110));
        var again = GameButtons.Create<ReloadLevelButton>(card, "Try Again", "TRY AGAIN", Green, new Vector2(560, 120), GameButtons.Confirm);
        again.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 136), new Vector2(560, 120));
        var menu = GameButtons.Create<MainMenuButton>(card, "Menu", "MENU", Slate, new Vector2(300, 76), GameButtons.Back);
        menu.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 40), new Vector2(300, 76));
        card.SceneObject.AddComponent<DefaultSelection>().target = again;
        Navigation(card, again, menu);
        LoseScreen = Hidden(screen);
    }

    private static void Navigation(RectTransform panel, ButtonBase first, ButtonBase back)
    {
        var navigation = panel.SceneObject.AddComponent<PanelNavigation>();
        navigation.First = first;
        navigation.Back = back;
    }

    // a caption over a coin and a number, centred at x on the card
    private static TextLabel Figure(RectTransform card, string name, string caption, float x, Sprite coin)
    {
        var column = UIBuilder.CreateElement(card, name).Place(AnchorPreset.Top, new Vector2(x, -498), new Vector2(380, 120));
        var head = Text(column, "Caption", caption, 30, new Color(1, 1, 1, 0.6f));
        head.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, Vector2.Zero, new Vector2(380, 40));
        var icon = UIBuilder.CreateImage(column, "Coin", Color.White);
        icon.Sprite = coin;
        icon.RaycastTarget = false;
        icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(-90, 6), new Vector2(62, 62));
        var value = Text(column, "Value", "0", 58, Gold);
        value.HorizontalAlignment = HorizontalAlignment.Left;
        value.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(60, 0), new Vector2(240, 76));
        return value;
    }

    private static CanvasGroup Hidden(RectTransform element)
    {
        var group = element.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        element.SceneObject.SetActive(false);
        return group;
    }

    private static TextLabel Text(RectTransform parent, string name, string text, float size, Color color)
    {
        var label = UIBuilder.CreateText(parent, name, text, size, color);
        label.Bold = true;
        label.OutlineColor = Ink;
        label.OutlineWidth = 3;
        return label;
    }
}
