using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using UI;

namespace HavocForge.Game.UI.Pause;

/// <summary>
/// The pause menu on the game-wide scene: a dimmed cover over the paused level and a card with
/// Resume, Restart level, Settings, Main menu and Quit, in the house look, driven by the pointer, the
/// keys and a gamepad. It runs while the world is paused.
/// </summary>
internal static class PauseMenuCanvas
{
    /// <summary>Over the level's HUD, under the settings, the loading screen and the ads.</summary>
    public const int SortOrder = 500;

    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Green = Color.FromHex("#2FB36B");
    private static readonly Color Slate = Color.FromHex("#4A5A7A");
    private static readonly Color Red = Color.FromHex("#C8464B");
    private static readonly Vector2 ButtonSize = new(560, 100);

    public static PausePanel Build(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Pause Canvas", SortOrder);
        canvas.MinimumScaleFactor = 0.5f;
        canvas.SceneObject.RunsWhilePaused = true;
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var (cover, cardRt) = GamePanels.Modal(root, "Pause Menu", Gold, new Vector2(700, 900), 0.6f);
        var title = UIBuilder.CreateText(cardRt, "Title", "PAUSED", 96, Gold);
        title.Bold = true;
        title.OutlineColor = new Color(0, 0, 0, 0.5f);
        title.OutlineWidth = 4;
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -36), new Vector2(640, 120));

        var panel = root.SceneObject.AddComponent<PausePanel>();
        panel.panel = cover.SceneObject;
        panel.resumeButton = Button(cardRt, "Resume", "RESUME", Green, 0, GameButtons.Confirm);
        panel.restartButton = Button(cardRt, "Restart", "RESTART LEVEL", Slate, 1, GameButtons.Click);
        panel.settingsButton = Button(cardRt, "Settings", "SETTINGS", Slate, 2, GameButtons.Click);
        panel.menuButton = Button(cardRt, "Main Menu", "MAIN MENU", Slate, 3, GameButtons.Back);
        panel.quitButton = Button(cardRt, "Quit", "QUIT GAME", Red, 4, GameButtons.Back);
        var hint = UIBuilder.CreateText(cardRt, "Keys", "Esc, P or Start: resume  ·  R: restart", 28, new Color(1, 1, 1, 0.6f));
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 28), new Vector2(640, 40));
        var navigation = cardRt.SceneObject.AddComponent<PanelNavigation>();
        navigation.First = panel.resumeButton;
        panel.navigation = navigation;
        cover.SceneObject.SetActive(false);
        return panel;
    }

    private static ActionButton Button(RectTransform card, string name, string label, Color color, int index, int click)
    {
        var button = GameButtons.Create<ActionButton>(card, name, label, color, ButtonSize, click);
        button.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -186 - index * (ButtonSize.Y + 22)), ButtonSize);
        return button;
    }
}
