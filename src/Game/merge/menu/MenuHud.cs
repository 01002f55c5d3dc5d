using Data;
using HavocForge.Engine.UI;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Progression.Towns;
using HavocForge.Game.UI;
using UI;

namespace HavocForge.Game.Merge.Menu;

/// <summary>
/// The main menu's screen: the game's name, the coin counter and under it the settings button and
/// the column of the menu's other buttons (the towns map's, and those added with <see cref="AddButton"/>) at the top, the chosen names
/// ("TORNADO + FIRE") between them, the two columns of ingredient cards at the sides, the prompt
/// that says what to do now above the bottom edge (kept clear for the banner ad), the panel that
/// names the merge's result, the build's version under the title, and the white flash of
/// the merge over everything.
/// </summary>
internal sealed class MenuHud
{
    private static readonly Color Ink = new(0.04f, 0.04f, 0.1f, 0.6f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Vector2 MenuButtonSize = new(220, 64);

    private MenuHud()
    {
    }

    public required RectTransform Root { get; init; }
    public required RectTransform DisasterPanel { get; init; }
    public required RectTransform ElementPanel { get; init; }
    public required CanvasGroup Rows { get; init; }
    public required CanvasGroup DisasterRow { get; init; }
    public required CanvasGroup ElementRow { get; init; }
    public required List<MergeableSelectButton> DisasterButtons { get; init; }
    public required List<MergeableSelectButton> ElementButtons { get; init; }
    public required TextLabel DisasterName { get; init; }
    public required TextLabel ElementName { get; init; }
    public required MenuPrompt Prompt { get; init; }
    public required MergeResultBanner Result { get; init; }
    public required CanvasGroup Flash { get; init; }

    /// <summary>The column of the menu's buttons under the settings button; they fade out with the cards as the merge begins.</summary>
    public required RectTransform ButtonRow { get; init; }

    /// <summary>The settings button and every button of <see cref="ButtonRow"/>, for the keys to reach.</summary>
    public required List<Selectable> MenuButtons { get; init; }

    public static MenuHud Build(Scene scene, MergeableCatalogue catalogue, GameContent content)
    {
        var art = content.Menu;
        var canvas = UIBuilder.CreateCanvas(scene, "Menu Canvas");
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        Title(root);
        Coins(root, new Sprite(content.Structures.CoinTexture));
        var settings = SettingsButton(root);
        var (disasterName, elementName) = Names(root);
        Hint(root);
        if (scene.World.Version is { } version) Version(root, version);

        var rows = UIBuilder.CreateElement(root, "Rows").Stretch();
        var rowsGroup = rows.SceneObject.AddComponent<CanvasGroup>();
        var buttonRow = ButtonColumn(rows);
        var towns = TownsButton(buttonRow);
        var disasters = new List<MergeableBaseData>(catalogue.Disasters);
        var elements = new List<MergeableBaseData>(catalogue.Elements);
        var left = MenuRows.Column(rows, "Natural Disasters", 1, "PICK A DISASTER", AnchorPreset.Left, disasters, catalogue, art);
        var right = MenuRows.Column(rows, "Elements", 2, "PICK AN ELEMENT", AnchorPreset.Right, elements, catalogue, art);
        MenuRows.Previews(right.Buttons, left.Buttons);
        // the rows open one after the other, as the selection goes
        left.Group.Alpha = 0;
        right.Group.Alpha = 0;

        var prompt = UIBuilder.CreateText(root, "Prompt", "", 60, Color.White);
        prompt.Bold = true;
        prompt.OutlineColor = Ink;
        prompt.OutlineWidth = 4;
        prompt.ShrinkToFit = true;
        prompt.RaycastTarget = false;
        var promptRt = prompt.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 140), new Vector2(1100, 90));
        var menuPrompt = promptRt.SceneObject.AddComponent<MenuPrompt>();
        menuPrompt.label = prompt;

        var result = ResultPanel(root, left.Buttons, right.Buttons);
        return new MenuHud
        {
            Root = root,
            DisasterPanel = left.Panel,
            ElementPanel = right.Panel,
            Rows = rowsGroup,
            DisasterRow = left.Group,
            ElementRow = right.Group,
            DisasterButtons = left.Buttons,
            ElementButtons = right.Buttons,
            DisasterName = disasterName,
            ElementName = elementName,
            Prompt = menuPrompt,
            Result = result,
            Flash = BuildFlash(scene),
            ButtonRow = buttonRow,
            MenuButtons = [settings, towns],
        };
    }

    /// <summary>Adds a button reading <paramref name="label"/> at the end of the menu's button row (and of <see cref="MenuButtons"/>); its action is the caller's.</summary>
    public ActionButton AddButton(string name, string label, Color color)
    {
        var button = GameButtons.Create<ActionButton>(ButtonRow, name, label, color, MenuButtonSize, GameButtons.Click);
        MenuButtons.Add(button);
        return button;
    }

    private static void Title(RectTransform root)
    {
        var title = UIBuilder.CreateText(root, "Title", "HAVOC FORGE", 58, Gold);
        title.Bold = true;
        title.OutlineColor = Ink;
        title.OutlineWidth = 5;
        title.HorizontalAlignment = HorizontalAlignment.Left;
        title.RaycastTarget = false;
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(52, -26), new Vector2(560, 76));
    }

    private static void Coins(RectTransform root, Sprite coin)
    {
        var pill = UIBuilder.CreateImage(root, "Coins", new Color(0.05f, 0.06f, 0.14f, 0.75f), 38);
        pill.RaycastTarget = false;
        var rt = pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-52, -28), new Vector2(270, 76));
        var icon = UIBuilder.CreateImage(rt, "Icon", Color.White);
        icon.Sprite = coin;
        icon.RaycastTarget = false;
        icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(8, 0), new Vector2(64, 64));
        var label = UIBuilder.CreateText(rt, "Amount", "0", 44, Color.White);
        label.Bold = true;
        label.OutlineColor = Ink;
        label.OutlineWidth = 2.5f;
        label.HorizontalAlignment = HorizontalAlignment.Right;
        label.RaycastTarget = false;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch(84, 4, 26, 4);
        pill.SceneObject.AddComponent<CoinsText>().coinsText = label;
    }

    // under the coins: the settings (Escape opens them too)
    private static Selectable SettingsButton(RectTransform root)
    {
        var button = GameButtons.Create<OpenSettingsButton>(root, "Settings Button", "SETTINGS", Color.FromHex("#4A5A7A"), MenuButtonSize, GameButtons.Click);
        button.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-52, -118), MenuButtonSize);
        return button;
    }

    // under the settings, one button under the other, in the rows' group so that they go with the cards when the merge begins
    private static RectTransform ButtonColumn(RectTransform rows)
    {
        var column = UIBuilder.CreateElement(rows, "Menu Buttons").Place(AnchorPreset.TopRight, new Vector2(-52, -196), new Vector2(MenuButtonSize.X, 0));
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.FitHeightToContent = true;
        return column;
    }

    // first in the column under the settings: the towns map (T or North too), naming the town a merge will play when one was chosen there
    private static OpenTownsButton TownsButton(RectTransform column)
    {
        var button = GameButtons.Create<OpenTownsButton>(column, "Towns Button", "TOWNS (T)", Color.FromHex("#2FB36B"), MenuButtonSize, GameButtons.Click);
        button.label = button.SceneObject.GetComponentInChildren<TextLabel>();
        return button;
    }

    // "? + ?" until the player chooses: the disaster's name on the left, the element's on the right, as in the chamber
    private static (TextLabel Disaster, TextLabel Element) Names(RectTransform root)
    {
        var bar = UIBuilder.CreateElement(root, "Chosen Names").Place(AnchorPreset.Top, new Vector2(0, -30), new Vector2(760, 80));
        TextLabel Plate(string name, float x, Color edge)
        {
            var plate = UIBuilder.CreateImage(bar, name, new Color(0.06f, 0.07f, 0.17f, 0.8f), 40);
            plate.OutlineColor = edge;
            plate.OutlineWidth = 3;
            plate.RaycastTarget = false;
            var rt = plate.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(x, 0), new Vector2(320, 76));
            var text = UIBuilder.CreateText(rt, "Name", "?", 40, Color.White);
            text.Bold = true;
            text.ShrinkToFit = true;
            text.RaycastTarget = false;
            text.SceneObject.GetComponent<RectTransform>()!.Stretch(16, 4, 16, 4);
            return text;
        }
        var disaster = Plate("Disaster Name", -200, Color.FromHex("#7FA8FF"));
        var element = Plate("Element Name", 200, Color.FromHex("#FF9A4A"));
        var plus = UIBuilder.CreateText(bar, "Plus", "+", 60, Gold);
        plus.Bold = true;
        plus.OutlineColor = Ink;
        plus.OutlineWidth = 4;
        plus.RaycastTarget = false;
        plus.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(80, 80));
        return (disaster, element);
    }

    private static void Hint(RectTransform root)
    {
        var hint = UIBuilder.CreateText(root, "Controls", "CLICK OR TAP A CARD  ·  ARROWS AND ENTER  ·  GAMEPAD D-PAD AND A", 24, new Color(1, 1, 1, 0.55f));
        hint.Bold = true;
        hint.ShrinkToFit = true;
        hint.RaycastTarget = false;
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -118), new Vector2(1100, 34));
    }

    // small under the title in the top-left corner (the banner ad takes the bottom edge): the version a player quotes when something goes wrong
    private static void Version(RectTransform root, string version)
    {
        var label = UIBuilder.CreateText(root, "Version", $"version {version}", 26, new Color(1, 1, 1, 0.7f));
        label.Bold = true;
        label.OutlineColor = Ink;
        label.OutlineWidth = 2;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(56, -104), new Vector2(340, 34));
    }

    private static MergeResultBanner ResultPanel(RectTransform root, List<MergeableSelectButton> disasters, List<MergeableSelectButton> elements)
    {
        var holder = UIBuilder.CreateElement(root, "Result").Place(AnchorPreset.Bottom, new Vector2(0, 136), new Vector2(980, 118));
        var panel = UIBuilder.CreateImage(holder, "Panel", Gold, 56);
        panel.BottomColor = Color.FromHex("#FF9F1C");
        panel.OutlineColor = Ink;
        panel.OutlineWidth = 5;
        panel.ShadowColor = new Color(1f, 0.7f, 0.2f, 0.5f);
        panel.ShadowSoftness = 40;
        panel.RaycastTarget = false;
        var rt = panel.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var title = UIBuilder.CreateText(rt, "Name", "", 66, Color.FromHex("#2A1640"));
        title.Bold = true;
        title.ShrinkToFit = true;
        title.RaycastTarget = false;
        title.SceneObject.GetComponent<RectTransform>()!.Stretch(30, 8, 30, 8);
        var banner = holder.SceneObject.AddComponent<MergeResultBanner>();
        banner.disasterButtons.AddRange(disasters);
        banner.elementButtons.AddRange(elements);
        banner.title = title;
        banner.panel = panel.SceneObject;
        return banner;
    }

    private static CanvasGroup BuildFlash(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Flash Canvas", sortOrder: 5);
        var white = UIBuilder.CreateImage(canvas.SceneObject.GetComponent<RectTransform>()!, "Flash", new Color(1f, 0.98f, 0.9f));
        white.RaycastTarget = false;
        var rt = white.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        return group;
    }
}
