/*
 * Builds the settings screen in code and returns the SettingsPanel that shows and hides it. Build
 * lays a dimmed cover and a card over the canvas, then fills two columns from the top down through
 * Header, Row and KeyRow. These share a running offset passed by reference, so the order of the
 * calls is the order on screen. Each row is told which setting it stands for, and each key cell
 * which action and slot. Last, the buttons, the navigation and the cover are wired into the panel,
 * which stays hidden until Open is called.
 */
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Input;
using UI;

namespace HavocForge.Game.UI.Settings;

/// <summary>
/// The settings on the game-wide scene, reached from the merge menu and the pause menu: sound,
/// screen and play settings in the left column, the keys of every action in the right one, Back at
/// the bottom. Every row is driven by the pointer, the keys and a gamepad; it runs while the world
/// is paused.
/// </summary>
internal static class SettingsCanvas
{
    /// <summary>Over the pause menu, under the loading screen and the ads.</summary>
    public const int SortOrder = 510;

    private const float COLUMN_WIDTH = 730;
    private const float ROW_HEIGHT = 48;
    /// <summary>
    /// Two more than ROW_HEIGHT, which leaves a thin gap between rows.
    /// </summary>
    private const float ROW_STEP = 50;
    private const float HEADER_STEP = 46;

    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Slate = Color.FromHex("#4A5A7A");
    private static readonly Color RowColor = new(0.17f, 0.2f, 0.34f, 0.85f);
    private static readonly Color ValueColor = Color.FromHex("#FFE27A");

    public static SettingsPanel Build(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Settings Canvas", SortOrder);
        canvas.MinimumScaleFactor = 0.5f;
        canvas.SceneObject.RunsWhilePaused = true;
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        // Parent of the card and all it holds, so switching this one object off hides the whole
        // screen.
        var shade = UIBuilder.CreateImage(root, "Settings", new Color(0.02f, 0.03f, 0.08f, 0.7f));
        var cover = shade.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var card = UIBuilder.CreateImage(cover, "Card", new Color(0.1f, 0.11f, 0.2f, 0.97f), 40);
        card.BottomColor = new Color(0.06f, 0.07f, 0.14f, 0.97f);
        card.OutlineColor = Gold;
        card.OutlineWidth = 5;
        card.ShadowColor = new Color(0, 0, 0, 0.45f);
        card.ShadowOffset = new Vector2(0, -10);
        // lifted clear of the banner ad along the bottom of the screen
        var cardRt = card.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 58), new Vector2(2 * COLUMN_WIDTH + 100, 940));
        var title = Text(cardRt, "Title", "SETTINGS", 64, Gold);
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -22), new Vector2(800, 80));

        // The column centres lie at -385 and 385; with columns 730 wide, that leaves 40 between
        // them and 30 at each side of the 1560 wide card.
        var left = Column(cardRt, "General", -(COLUMN_WIDTH / 2 + 20));
        // Distance from the top of the column to the next free place; it grows downwards, so it is
        // negated when an element is placed.
        var y = 0f;
        Header(left, "SOUND", ref y);
        // Kept because the navigation needs a row to select when the panel opens.
        var first = Row(left, SettingId.MasterVolume, "Master volume", ref y, volume: true);
        Row(left, SettingId.MusicVolume, "Music", ref y, volume: true);
        Row(left, SettingId.EffectsVolume, "Effects", ref y, volume: true);
        Header(left, "SCREEN", ref y);
        Row(left, SettingId.Fullscreen, "Fullscreen", ref y);
        Row(left, SettingId.WindowSize, "Window size", ref y);
        Row(left, SettingId.Quality, "Quality", ref y);
        Row(left, SettingId.RenderScale, "3D resolution", ref y);
        Row(left, SettingId.FrameCap, "Frame rate", ref y);
        Row(left, SettingId.VSync, "VSync", ref y);
        Header(left, "PLAY", ref y);
        Row(left, SettingId.Difficulty, "Difficulty", ref y);
        Row(left, SettingId.CameraShake, "Camera shake", ref y);
        Row(left, SettingId.Rumble, "Gamepad rumble", ref y);
        // Three headers of 46 and thirteen rows of 50 bring y to 788. The card has 820 below the
        // top of the columns (940 - 120), so one more row would not fit without changing the
        // sizes.
        Row(left, SettingId.Joystick, "On-screen joystick", ref y);

        var right = Column(cardRt, "Keys", COLUMN_WIDTH / 2 + 20);
        // The right column starts again from its own top.
        y = 0;
        Header(right, "KEYS", ref y);
        // Each action adds 50. The header and everything below the keys take another 390, so the
        // 820 available holds eight actions (790) but not nine (840).
        foreach (var action in KeyBindings.Actions) KeyRow(right, action, ref y);
        y += 8;
        var reset = GameButtons.Create<ActionButton>(right, "Reset Keys", "RESET KEYS", Slate, new Vector2(300, 64), GameButtons.Click);
        reset.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -y), new Vector2(300, 64));
        y += 80;
        var help = Text(right, "Help", "Click or press Enter on a key, then press the new key.\nBackspace clears it, Esc keeps the old one.", 26, new Color(1, 1, 1, 0.65f));
        help.Bold = false;
        help.Wrap = true;
        help.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -y), new Vector2(COLUMN_WIDTH, 80));
        y += 120;

        // under the keys, clear of the left column's rows
        var back = GameButtons.Create<ActionButton>(right, "Back", "BACK", Slate, new Vector2(320, 84), GameButtons.Back);
        back.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -y), new Vector2(320, 84));
        y += 96;
        var keys = Text(right, "Keys Hint", "Esc or East: back", 26, new Color(1, 1, 1, 0.55f));
        keys.Bold = false;
        keys.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -y), new Vector2(COLUMN_WIDTH, 40));

        var navigation = cardRt.SceneObject.AddComponent<PanelNavigation>();
        navigation.First = first;
        navigation.Back = back;
        // The panel component sits on the canvas root and not on the cover it switches off, so
        // hiding the cover leaves the component's own object active.
        var panel = root.SceneObject.AddComponent<SettingsPanel>();
        panel.panel = shade.SceneObject;
        // SettingsPanel.OnCreate attaches the actions of both buttons and skips a button that is
        // null, so these fields must be set before it runs, or Back and Reset would do nothing.
        panel.backButton = back;
        panel.resetButton = reset;
        panel.navigation = navigation;
        // IsOpen reads this object's active state, so the panel would count as open from the start
        // if it were left on.
        shade.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Starts 120 below the card's top edge, which clears the title (22 down and 80 high).
    /// </summary>
    private static RectTransform Column(RectTransform card, string name, float x) =>
        UIBuilder.CreateElement(card, name).Place(AnchorPreset.Top, new Vector2(x, -120), new Vector2(COLUMN_WIDTH, 780));

    private static void Header(RectTransform column, string text, ref float y)
    {
        var label = Text(column, text, text, 30, Gold);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        // The label is centred and 16 narrower than the column, which indents the heading by 8.
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -y - 8), new Vector2(COLUMN_WIDTH - 16, 40));
        y += HEADER_STEP;
    }

    /// <summary>
    /// Adds one setting's row at y, moves y on to the next place and returns the row. A volume row
    /// also gets a slider, and a narrower value text to make room for it.
    /// </summary>
    private static SettingRow Row(RectTransform column, SettingId setting, string name, ref float y, bool volume = false)
    {
        var background = UIBuilder.CreateImage(column, name, RowColor, 16);
        var rt = background.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -y), new Vector2(COLUMN_WIDTH, ROW_HEIGHT));
        y += ROW_STEP;
        var label = Text(rt, "Name", name, 30, Color.White);
        label.Bold = false;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch(22, 0, 360, 0);
        var value = Text(rt, "Value", "", 30, ValueColor);
        value.HorizontalAlignment = HorizontalAlignment.Right;
        value.ShrinkToFit = true;
        // On a volume row the value covers 22 to 112 from the right edge and the slider 130 to
        // 360, which is where the name's space ends. Change these widths together.
        value.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, new Vector2(-22, 0), new Vector2(volume ? 90 : 340, ROW_HEIGHT));
        var row = background.SceneObject.AddComponent<SettingRow>();
        row.setting = setting;
        row.valueText = value;
        row.HighlightedColor = new Color(1.3f, 1.3f, 1.45f);
        row.SelectedColor = new Color(1.55f, 1.55f, 1.8f);
        if (volume)
        {
            var slider = UIBuilder.CreateSlider(rt, "Slider", new Color(1, 1, 1, 0.18f), Gold, new Vector2(230, 14));
            // Whole steps up to 100 match what SettingText.ParsePercent accepts when the volume is
            // read back.
            slider.MaxValue = 100;
            slider.WholeNumbers = true;
            slider.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, new Vector2(-130, 0), new Vector2(230, 14));
            row.slider = slider;
        }
        return row;
    }

    /// <summary>
    /// Adds one action's row, with a cell for each key slot; y moves on as in Row.
    /// </summary>
    private static void KeyRow(RectTransform column, GameAction action, ref float y)
    {
        var background = UIBuilder.CreateImage(column, action.ToString(), RowColor, 16);
        // The row's background has no control of its own; the pointer is meant for the key cells
        // on it.
        background.RaycastTarget = false;
        var rt = background.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -y), new Vector2(COLUMN_WIDTH, ROW_HEIGHT));
        y += ROW_STEP;
        var label = Text(rt, "Name", ActionName(action), 30, Color.White);
        label.Bold = false;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch(22, 0, 380, 0);
        for (var slot = 0; slot < KeyBindings.SLOTS; slot++)
        {
            var key = UIBuilder.CreateImage(rt, $"Key {slot + 1}", new Color(0.26f, 0.3f, 0.48f, 1f), 12);
            key.OutlineColor = new Color(1, 1, 1, 0.35f);
            key.OutlineWidth = 2;
            // Slot 0 sits at -200 and slot 1 at -14, so the first key is on the left with 10
            // between the cells. The formula suits two slots: a third would land at 172, outside
            // the row.
            var keyRt = key.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, new Vector2(-14 - (1 - slot) * 186, 0), new Vector2(176, 44));
            var text = Text(keyRt, "Key", "", 28, Color.White);
            text.ShrinkToFit = true;
            text.SceneObject.GetComponent<RectTransform>()!.Stretch(8, 2, 8, 2);
            var button = key.SceneObject.AddComponent<KeyBindingButton>();
            // Action and slot together name the one binding this cell shows and changes.
            button.action = action;
            button.slot = slot;
            button.keyText = text;
            button.HighlightedColor = new Color(1.3f, 1.3f, 1.45f);
            button.SelectedColor = new Color(1.7f, 1.6f, 1.1f);
        }
    }

    /// <summary>
    /// The last arm catches each action not named above it, so a new action needs its own arm or
    /// its row will read "Screenshot".
    /// </summary>
    private static string ActionName(GameAction action) => action switch
    {
        GameAction.SteerUp => "Steer up",
        GameAction.SteerDown => "Steer down",
        GameAction.SteerLeft => "Steer left",
        GameAction.SteerRight => "Steer right",
        GameAction.Power => "Element power",
        GameAction.Pause => "Pause",
        GameAction.Restart => "Restart level",
        _ => "Screenshot",
    };

    /// <summary>
    /// Gives the screen's labels one look. Bold is the default here, and callers turn it off for
    /// row names and hints.
    /// </summary>
    private static TextLabel Text(RectTransform parent, string name, string text, float size, Color color)
    {
        var label = UIBuilder.CreateText(parent, name, text, size, color);
        label.Bold = true;
        label.OutlineColor = new Color(0, 0, 0, 0.45f);
        label.OutlineWidth = 2.5f;
        return label;
    }
}
