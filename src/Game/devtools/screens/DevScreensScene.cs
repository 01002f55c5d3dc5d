using System.Globalization;
using Audio;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using static HavocForge.Game.Devtools.Screens.DevScreensKit;

namespace HavocForge.Game.Devtools.Screens;

/// <summary>
/// A development scene that places the menu screens' utilities where they can be seen and used. A
/// timed splash (<see cref="GT_CanvasController"/>) hands over to the main menu, whose START,
/// OPTIONS and LAB open their screens through <see cref="GT_AnimatorController"/> behind its hide
/// animation; the second menu opens the same screens through <see cref="GT_ScreenManager"/>, with
/// its own ids. The start screen (<see cref="GT_CanvasControl"/>) gives its START button the keys'
/// focus and opens a timed screen that hands back to it; the lab's slider and scroll views are
/// written to the console every frame it is shown. Every screen takes the mouse and the keys (the
/// arrows, Enter, Esc back).
/// </summary>
internal static class DevScreensScene
{
    /// <summary>The scene's name in the catalogue.</summary>
    public const string Name = "dev screens";

    /// <summary>How long the splash shows before the main menu.</summary>
    public const float SplashSeconds = 2.5f;

    /// <summary>How long the timed screen shows before the start screen comes back.</summary>
    public const float ReadySeconds = 3;

    private const float BUTTON_STEP = 114;

    /// <summary>Builds the dev screens into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        RenderRegistry.Of(scene.World).Settings.BackgroundColor = Color.FromHex("#0B0E1F");
        var canvas = UIBuilder.CreateCanvas(scene, "Dev Screens");
        canvas.MinimumScaleFactor = 0.5f;
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        Backdrop(root);
        var flow = root.SceneObject.AddComponent<DevScreensFlow>();

        var splash = Splash(root);
        var (main, mainCard) = Screen(root, "Main Menu", "MAIN MENU", Gold, new Vector2(860, 960));
        var (second, secondCard) = Screen(root, "Second Menu", "SECOND MENU", Sky, new Vector2(860, 880));
        var (start, startCard) = Screen(root, "Start", "START", Green, new Vector2(860, 700));
        var (ready, readyCard) = Screen(root, "Get Ready", "GET READY", Orange, new Vector2(860, 560));
        var (options, optionsCard) = Screen(root, "Options", "OPTIONS", Pink, new Vector2(860, 560));
        var lab = DevScreensLab.Build(root, flow);
        splash.GetComponent<GT_CanvasController>()!.targetTimedScreen = main;

        var controller = main.AddComponent<GT_AnimatorController>();
        (controller.mainScreen, controller.startScreen, controller.optionsScreen, controller.labScreen) = (main, start, options, lab);
        flow.mainMenu = controller;
        ShowHide(main);
        Note(mainCard, "GT_AnimatorController: a button sets the screen's id (0 start, 1 options, 2 lab) and turns the animator's IsActive off; the end of the hide animation calls SwitchScreen.", 126, 160);
        var mainStart = Button(mainCard, "START", Green, 306, () => flow.Choose(0), GameButtons.Confirm);
        Button(mainCard, "OPTIONS", Pink, 306 + BUTTON_STEP, () => flow.Choose(1));
        Button(mainCard, "LAB", Purple, 306 + 2 * BUTTON_STEP, () => flow.Choose(2));
        Button(mainCard, "SECOND MENU", Blue, 306 + 3 * BUTTON_STEP, () => TimedScreen.HandOver(main, second));
        var toSplash = Button(mainCard, "SPLASH", Slate, 306 + 4 * BUTTON_STEP, () => TimedScreen.HandOver(main, splash), GameButtons.Back);
        Hint(mainCard, "Mouse, or the arrows and Enter  ·  Esc: the splash again");
        Keys(mainCard, mainStart, toSplash);

        var manager = second.AddComponent<GT_ScreenManager>();
        (manager.startScreen, manager.optionsScreen, manager.labScreen) = (start, options, lab);
        flow.secondMenu = manager;
        ShowHide(second);
        Note(secondCard, "GT_ScreenManager: a button calls SwitchScreens with the screen's id (2 start, 1 lab, 0 options) and the hide animation plays; its end calls AnimSwitch. A screen's BACK calls RestMainMenu.", 126, 200);
        var secondStart = Button(secondCard, "START", Green, 346, () => flow.ChooseInSecondMenu(2), GameButtons.Confirm);
        Button(secondCard, "LAB", Purple, 346 + BUTTON_STEP, () => flow.ChooseInSecondMenu(1));
        Button(secondCard, "OPTIONS", Pink, 346 + 2 * BUTTON_STEP, () => flow.ChooseInSecondMenu(0));
        var secondBack = Button(secondCard, "BACK", Slate, 346 + 3 * BUTTON_STEP, () => TimedScreen.HandOver(second, main), GameButtons.Back);
        Hint(secondCard, "Mouse, or the arrows and Enter  ·  Esc: the main menu");
        Keys(secondCard, secondStart, secondBack);

        Note(startCard, "GT_CanvasControl gave the START button the keys' focus as this screen showed. START opens a timed screen.", 126, 110);
        Note(startCard, "Opened with id 0 by GT_AnimatorController, with id 2 by GT_ScreenManager.", 248, 80, color: Code);
        var go = StartButton(startCard, scene.World.GlobalContainer.Resolve<AudioManager>(), () => TimedScreen.HandOver(start, ready));
        var startBack = Button(startCard, "BACK", Slate, 366 + BUTTON_STEP, () => flow.Back(start), GameButtons.Back);
        Hint(startCard, "Enter: START  ·  Esc: back");
        // the screen's GT_CanvasControl selects START whenever it shows
        Keys(startCard, go, startBack, selectFirst: false);
        start.AddComponent<GT_CanvasControl>().startButton = go;

        Note(readyCard, string.Create(CultureInfo.InvariantCulture, $"A timed GT_CanvasControl: the start screen comes back {ReadySeconds} s after this one showed."), 126, 150);
        var now = Button(readyCard, "BACK NOW", Slate, 316, () => TimedScreen.HandOver(ready, start), GameButtons.Back);
        Hint(readyCard, "Enter or Esc: back now");
        Keys(readyCard, now, now);
        var timed = ready.AddComponent<GT_CanvasControl>();
        (timed.isTimedScreen, timed.screenTime, timed.targetTimedScreen) = (true, ReadySeconds, start);

        Note(optionsCard, "The options screen: it shows which id opens it.", 126, 50);
        Note(optionsCard, "Opened with id 1 by GT_AnimatorController, with id 0 by GT_ScreenManager.", 190, 80, color: Code);
        var optionsBack = Button(optionsCard, "BACK", Slate, 300, () => flow.Back(options), GameButtons.Back);
        Hint(optionsCard, "Enter or Esc: back");
        Keys(optionsCard, optionsBack, optionsBack);
    }

    // GT_CanvasControl focuses an engine button, so START is one, in the house look and with the house click
    private static Button StartButton(RectTransform card, AudioManager audio, Action action)
    {
        var button = UIBuilder.CreateButton(card, "START", "START", Green, ButtonSize);
        button.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -366), ButtonSize);
        button.Activated += _ =>
        {
            audio.PlayButtonClip(GameButtons.Confirm);
            action();
        };
        return button;
    }

    private static void Backdrop(RectTransform root)
    {
        var sky = UIBuilder.CreateImage(root, "Backdrop", Color.FromHex("#2A1B5E"));
        sky.BottomColor = Color.FromHex("#0B0E1F");
        sky.RaycastTarget = false;
        var rt = sky.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var footer = UIBuilder.CreateText(rt, "Footer", "DEV SCREENS  ·  the menu screens' developer utilities", 26, new Color(1, 1, 1, 0.4f));
        footer.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 14), new Vector2(1400, 36));
    }

    private static SceneObject Splash(RectTransform root)
    {
        var splash = UIBuilder.CreateElement(root, "Splash").Stretch();
        var title = Text(splash, "Title", "DEV SCREENS", 150, Gold);
        title.OutlineWidth = 8;
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 120), new Vector2(1500, 190));
        Text(splash, "Tagline", "THE MENU SCREENS' DEVELOPER UTILITIES", 46, Color.White)
            .SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, -10), new Vector2(1500, 64));
        Text(splash, "Caption", string.Create(CultureInfo.InvariantCulture, $"GT_CanvasController: a timed splash, the main menu follows in {SplashSeconds} s"), 32, Code)
            .SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, -130), new Vector2(1500, 48));
        var timed = splash.SceneObject.AddComponent<GT_CanvasController>();
        timed.isTimedScreen = true;
        timed.screenTime = SplashSeconds;
        return splash.SceneObject;
    }
}
