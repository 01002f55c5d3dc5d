using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// A UI element the pointer and the keyboard interact with: an interactable flag and four looks
/// (normal, highlighted, pressed, disabled, plus selected for keyboard focus), shown as colour tints
/// multiplied into its target image and an optional press scale. The event system calls the
/// pointer handlers, also on a non-interactable element so that its own look follows the pointer;
/// derived elements check <see cref="IsInteractable"/> before acting. Overrides call the base
/// handler to keep the look right.
/// </summary>
public class Selectable : Component
{
    [Designer] private bool interactable = true;
    [Designer] private Image? targetGraphic;
    [Designer] private Color normalColor = Color.White;
    [Designer] private Color highlightedColor = new(1.12f, 1.12f, 1.12f);
    [Designer] private Color pressedColor = new(0.78f, 0.78f, 0.78f);
    [Designer] private Color selectedColor = new(1.12f, 1.12f, 1.12f);
    [Designer] private Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);
    [Designer] private float fadeDurationSeconds = 0.08f;
    [Designer] private float pressedScale = 1f;

    private Color tint = Color.White;
    private Color tintFrom = Color.White;
    private float scale = 1f;
    private float scaleFrom = 1f;
    private SelectionState shownState;
    private float transitionElapsed;
    private bool visualsStarted;

    /// <summary>Whether the element reacts (default true). A canvas group above can also turn it off.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The image that shows the tints; when null, the image on this object.</summary>
    public Image? TargetGraphic
    {
        get => targetGraphic ?? SceneObject.GetComponent<Image>();
        set => targetGraphic = value;
    }

    /// <summary>Tint at rest (default white).</summary>
    public Color NormalColor
    {
        get => normalColor;
        set => normalColor = value;
    }

    /// <summary>Tint while the pointer is over it (default a little brighter: channels above 1 brighten).</summary>
    public Color HighlightedColor
    {
        get => highlightedColor;
        set => highlightedColor = value;
    }

    /// <summary>Tint while held down.</summary>
    public Color PressedColor
    {
        get => pressedColor;
        set => pressedColor = value;
    }

    /// <summary>Tint while selected from the keyboard or by code.</summary>
    public Color SelectedColor
    {
        get => selectedColor;
        set => selectedColor = value;
    }

    /// <summary>Tint while not interactable (default grey and half transparent).</summary>
    public Color DisabledColor
    {
        get => disabledColor;
        set => disabledColor = value;
    }

    /// <summary>Seconds a change of look takes (default 0.08); 0 switches at once.</summary>
    public float FadeDurationSeconds
    {
        get => fadeDurationSeconds;
        set => fadeDurationSeconds = Math.Max(value, 0f);
    }

    /// <summary>Scale of the element while pressed (default 1: none; 0.94 gives a springy press).</summary>
    public float PressedScale
    {
        get => pressedScale;
        set => pressedScale = Math.Max(value, 0f);
    }

    /// <summary>True while a pointer holds it down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while a pointer is over it.</summary>
    public bool IsPointerOver { get; private set; }

    /// <summary>The look it shows now.</summary>
    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPressed && IsPointerOver) return SelectionState.Pressed;
            if (IsPointerOver) return SelectionState.Highlighted;
            return ShowsSelection ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>Set by the event system while this is selected from the keyboard or by code.</summary>
    internal bool ShowsSelection { get; set; }

    /// <summary>True when its own flag is set, no enabled canvas group above it turns interaction off, and it is active and enabled.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    /// <summary>Called by the event system when a pointer enters the element (a finger: when it goes down on it).</summary>
    protected internal virtual void OnPointerEnter(PointerEventData eventData) => IsPointerOver = true;

    /// <summary>Called by the event system when a pointer leaves the element.</summary>
    protected internal virtual void OnPointerExit(PointerEventData eventData) => IsPointerOver = false;

    /// <summary>Called by the event system when a pointer goes down on the element.</summary>
    protected internal virtual void OnPointerDown(PointerEventData eventData) => IsPressed = true;

    /// <summary>Called by the event system when the pointer that went down on the element is released (or its press is taken over by a drag).</summary>
    protected internal virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Called by the event system after <see cref="OnPointerUp"/> when the pointer was released over the element it went down on.</summary>
    protected internal virtual void OnPointerClick(PointerEventData eventData)
    {
    }

    /// <summary>Called by the event system when the submit key (Enter, Space, a gamepad's south button) is pressed while this is selected.</summary>
    protected internal virtual void OnSubmit()
    {
    }

    /// <summary>Called by the event system when the element becomes the selected one.</summary>
    protected internal virtual void OnSelect()
    {
    }

    /// <summary>Called by the event system when the element stops being the selected one.</summary>
    protected internal virtual void OnDeselect()
    {
    }

    /// <summary>Forgets the pointer (the element was hidden while held or hovered).</summary>
    internal void ResetPointerState()
    {
        IsPressed = false;
        IsPointerOver = false;
    }

    /// <summary>Moves the tint and scale towards the current look; the event system calls it once per frame for every visible selectable.</summary>
    internal void UpdateVisuals(float deltaTime)
    {
        var state = State;
        if (!visualsStarted || state != shownState)
        {
            tintFrom = visualsStarted ? tint : TintFor(state);
            scaleFrom = visualsStarted ? scale : ScaleFor(state);
            shownState = state;
            transitionElapsed = 0;
            visualsStarted = true;
        }
        transitionElapsed += deltaTime;
        var t = fadeDurationSeconds <= 0 ? 1f : Math.Min(transitionElapsed / fadeDurationSeconds, 1f);
        tint = Color.Lerp(tintFrom, TintFor(state), t);
        scale = float.Lerp(scaleFrom, ScaleFor(state), t);
        var graphic = TargetGraphic;
        if (graphic != null) graphic.Tint = tint;
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt != null) rt.VisualScale = scale;
    }

    private Color TintFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    private float ScaleFor(SelectionState state) => state == SelectionState.Pressed ? pressedScale : 1f;
}
