using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using HavocForge.Game.UI;
using UI;

namespace HavocForge.Game.Devtools.Screens;

/// <summary>The dev screens' pieces in the house look: a screen with its card and title, notes, buttons, key hints, and the menus' show and hide animation.</summary>
internal static class DevScreensKit
{
    /// <summary>The animator flag the utilities drive.</summary>
    public const string ActiveFlag = "IsActive";

    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Green = Color.FromHex("#2FB36B");
    public static readonly Color Slate = Color.FromHex("#4A5A7A");
    public static readonly Color Blue = Color.FromHex("#3A86FF");
    public static readonly Color Sky = Color.FromHex("#7FA8FF");
    public static readonly Color Purple = Color.FromHex("#8E5BD9");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Pink = Color.FromHex("#FF6FA8");

    /// <summary>The colour the utilities' names are written in.</summary>
    public static readonly Color Code = Color.FromHex("#FFE27A");

    public static readonly Vector2 ButtonSize = new(560, 96);

    private static readonly Color Ink = new(0, 0, 0, 0.45f);

    private static readonly AnimationClip Show = new() { Name = "show", Alpha = 1, Scale = Vector2.One, DurationSeconds = 0.25f, Ease = Ease.OutCubic };
    private static readonly AnimationClip Hide = new() { Name = "hide", Alpha = 0, Scale = new Vector2(0.92f), DurationSeconds = 0.2f, Ease = Ease.InQuad };

    /// <summary>
    /// A screen named <paramref name="name"/> over the whole canvas (turned off; it is what the
    /// utilities show and hide) with a card of <paramref name="size"/> outlined in
    /// <paramref name="accent"/>, its title at the top.
    /// </summary>
    public static (SceneObject Screen, RectTransform Card) Screen(RectTransform root, string name, string title, Color accent, Vector2 size)
    {
        var (cover, card) = GamePanels.Modal(root, name, accent, size, shadeAlpha: 0);
        Text(card, "Title", title, 72, accent).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -26), new Vector2(size.X - 80, 90));
        cover.SceneObject.SetActive(false);
        return (cover.SceneObject, card);
    }

    /// <summary>A wrapped paragraph of <paramref name="text"/> on the card, <paramref name="top"/> units below its top edge.</summary>
    public static TextLabel Note(RectTransform card, string text, float top, float height, Color? color = null)
    {
        var label = Text(card, "Note", text, 30, color ?? new Color(1, 1, 1, 0.88f));
        label.Bold = false;
        label.Wrap = true;
        label.LineSpacing = 1.15f;
        label.OutlineWidth = 0;
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -top), new Vector2(760, height));
        return label;
    }

    /// <summary>A button on the card, <paramref name="top"/> units below its top edge, that runs <paramref name="action"/>.</summary>
    public static ActionButton Button(RectTransform card, string label, Color color, float top, Action action, int click = GameButtons.Click)
    {
        var button = GameButtons.Create<ActionButton>(card, label, label, color, ButtonSize, click);
        button.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -top), ButtonSize);
        button.AddAction(action);
        return button;
    }

    /// <summary>The keys' line at the bottom of the card.</summary>
    public static void Hint(RectTransform card, string text)
    {
        var hint = Text(card, "Keys", text, 26, new Color(1, 1, 1, 0.6f));
        hint.Bold = false;
        hint.OutlineWidth = 0;
        hint.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 26), new Vector2(card.SizeDelta.X - 60, 40));
    }

    /// <summary>The keys on the card: the arrows step between its elements from <paramref name="first"/>, which is selected when the card shows; Escape presses <paramref name="back"/>.</summary>
    public static void Keys(RectTransform card, Selectable first, ButtonBase? back, bool selectFirst = true)
    {
        var navigation = card.SceneObject.AddComponent<PanelNavigation>();
        navigation.First = first;
        navigation.Back = back;
        if (selectFirst) card.SceneObject.AddComponent<DefaultSelection>().target = first;
    }

    /// <summary>
    /// The show and hide animation of a menu screen, driven by its animator's "IsActive" flag: on, the
    /// screen fades and grows in; off, it fades and shrinks away. The flag starts on and the screen
    /// starts faded out, so that its first showing plays the show animation.
    /// </summary>
    public static void ShowHide(SceneObject screen)
    {
        screen.AddComponent<CanvasGroup>().Alpha = 0;
        screen.Transform.LocalScale = new Vector3(Hide.Scale!.Value, 1);
        var animator = screen.AddComponent<Animator>();
        animator.SnapFirstState = false;
        animator.AddState(DevScreensFlow.ShownState, Show).When(ActiveFlag, true);
        animator.AddState(DevScreensFlow.HiddenState, Hide);
        animator.SetBool(ActiveFlag, true);
    }

    /// <summary>A bold outlined label stretched over <paramref name="parent"/>.</summary>
    public static TextLabel Text(RectTransform parent, string name, string text, float size, Color color)
    {
        var label = UIBuilder.CreateText(parent, name, text, size, color);
        label.Bold = true;
        label.OutlineColor = Ink;
        label.OutlineWidth = 2.5f;
        return label;
    }
}
