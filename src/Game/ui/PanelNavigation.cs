using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.UI;

/// <summary>
/// Drives a panel from the keys and a gamepad, as the merge menu's cards are driven: the arrows,
/// the d-pad or the stick move the selection to the nearest element of the panel shown that way
/// (left and right change the value of a selected <see cref="IAdjustable"/> instead), Enter, Space
/// or South press it, Escape or East press the panel's back button. The first such key selects
/// <c>first</c> when nothing of the panel is selected. Keys count from the frame after the panel
/// appeared, so that the key that opened it does not also act on it. Elements inside another
/// selectable (a row's slider) belong to it and are not stepped to.
/// </summary>
public sealed class PanelNavigation : Component
{
    [Designer] internal Selectable? first;
    [Designer] internal ButtonBase? back;

    private readonly NavigationKeys keys = new();
    private readonly List<Selectable> candidates = new();
    private long shownFrame = long.MaxValue;

    /// <summary>The element selected when the keys start on this panel.</summary>
    public Selectable? First
    {
        get => first;
        set => first = value;
    }

    /// <summary>The button that Escape and East press, if any.</summary>
    public ButtonBase? Back
    {
        get => back;
        set => back = value;
    }

    /// <summary>True when <paramref name="selected"/> lies on a shown panel whose back button Escape presses.</summary>
    public static bool BackIsTaken(Selectable? selected)
    {
        for (var t = selected?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<PanelNavigation>() is { IsActiveAndEnabled: true, back: not null }) return true;
        return false;
    }

    /// <summary>Selects the first element (for a panel opened from the keys).</summary>
    public void SelectFirst()
    {
        var target = first != null && Usable(first) ? first : FirstUsable();
        if (target != null) EventSystem.For(World).SetSelected(target);
    }

    /// <inheritdoc />
    protected override void OnEnable() => shownFrame = Clock.FrameCount;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Clock.FrameCount <= shownFrame) return;
        var input = Input;
        var events = EventSystem.For(World);
        var selected = events.Selected;
        var mine = selected != null && Owns(selected);
        if (mine && selected is IAdjustable { CapturesKeys: true }) return;
        if (NavigationKeys.Back(input) && back != null)
        {
            back.Press();
            return;
        }
        var step = keys.Step(input);
        var submit = NavigationKeys.Submit(input);
        if (step == Vector2.Zero && !submit) return;
        if (!mine)
        {
            SelectFirst();
            return;
        }
        if (step == Vector2.Zero) return;
        if (step.Y == 0 && selected is IAdjustable adjustable && adjustable.Adjust(step.X > 0 ? 1 : -1)) return;
        Collect();
        var next = NavigationKeys.Nearest(selected!, step, candidates, Usable);
        if (next != null) events.SetSelected(next);
    }

    private Selectable? FirstUsable()
    {
        Collect();
        foreach (var c in candidates)
            if (Usable(c)) return c;
        return null;
    }

    // read again at each step: rows come and go as panels change
    private void Collect()
    {
        candidates.Clear();
        foreach (var s in SceneObject.GetComponentsInChildren<Selectable>())
            if (!InsideAnother(s)) candidates.Add(s);
    }

    private bool InsideAnother(Selectable s)
    {
        for (var p = s.Transform.Parent; p != null && p != Transform; p = p.Parent)
            if (p.SceneObject.GetComponent<Selectable>() != null) return true;
        return false;
    }

    private bool Owns(Selectable s)
    {
        for (var p = s.Transform; p != null; p = p.Parent)
            if (p == Transform) return true;
        return false;
    }

    private static bool Usable(Selectable s) => s.IsInteractable() && NavigationKeys.Shown(s);
}
