using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.UI;
using UI;

namespace HavocForge.Game.Merge.Menu;

/// <summary>
/// Moves the menu's selection between its ingredient buttons with the arrow keys, a gamepad's
/// d-pad or left stick, to the nearest button shown that way on screen, so that a player without
/// a mouse reaches every card and presses it with Enter, Space or the gamepad's south button (the
/// event system's submit). The first such press, or a submit with nothing selected, selects the
/// first button that takes presses. Up from the top of the cards reaches the menu's buttons (the
/// settings, the shop), which the keys step between and leave again towards the cards. When a row
/// opens while the player uses keys or a gamepad, <see cref="Focus"/> selects its first button. The keys are the game's <see cref="NavigationKeys"/>,
/// the same on every screen.
/// </summary>
public sealed class MenuKeyNavigation : Component
{
    [Designer] internal List<MergeableSelectButton> buttons = new();
    [Designer] internal List<Selectable> menuButtons = new();
    [Designer] internal float stickThreshold = 0.6f;

    private readonly NavigationKeys keys = new();
    private readonly List<Selectable> everything = new();
    private EventSystem? events;
    private bool keysInUse;

    /// <summary>Selects the first button of <paramref name="row"/> that takes presses, when the player is using keys or a gamepad and nothing else holds the selection.</summary>
    public void Focus(List<MergeableSelectButton> row)
    {
        // a panel over the menu (the settings) keeps its selection
        if (!keysInUse || events == null || events.Selected is { } other && other is not MergeableSelectButton) return;
        foreach (var b in row)
        {
            if (!Pressable(b)) continue;
            events.SetSelected(b);
            return;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        events = EventSystem.For(World);
        keys.StickThreshold = stickThreshold;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Input;
        if (input.WasButtonPressed(MouseButton.Left) || input.TouchCount > 0) keysInUse = false;
        var step = keys.Step(input);
        var submit = NavigationKeys.Submit(input);
        if (step == Vector2.Zero && !submit && !input.WasKeyPressed(Key.Tab)) return;
        keysInUse = true;
        if (events!.Selected is { } current && menuButtons.Contains(current) && Usable(current))
        {
            if (step != Vector2.Zero) FromMenuButton(current, step);
            return;
        }
        var selected = events.Selected as MergeableSelectButton;
        if (selected == null || !Pressable(selected))
        {
            // nothing of the menu is selected (or the selection just locked): the first press picks a button to start from
            if (events.Selected == null || selected != null) SelectFirst();
            return;
        }
        if (step == Vector2.Zero) return;
        var best = NavigationKeys.Nearest(selected, step, buttons, Pressable);
        if (best != null) events.SetSelected(best);
        // nothing of the cards lies above: up goes to the menu's buttons at the top, the nearest on screen
        else if (step.Y > 0 && NearestMenuButton(selected) is { } up) events.SetSelected(up);
    }

    // among the menu's buttons, and from them to the cards: down or left, when nothing lies that way, to the nearest card on screen
    private void FromMenuButton(Selectable current, Vector2 step)
    {
        everything.Clear();
        everything.AddRange(menuButtons);
        foreach (var b in buttons)
            if (Pressable(b)) everything.Add(b);
        var next = NavigationKeys.Nearest(current, step, everything, Usable);
        if (next == null && (step.Y < 0 || step.X < 0))
        {
            everything.Clear();
            foreach (var b in buttons)
                if (Pressable(b)) everything.Add(b);
            next = NearestOnScreen(current, everything);
        }
        if (next != null) events!.SetSelected(next);
    }

    private Selectable? NearestMenuButton(Selectable from) => NearestOnScreen(from, menuButtons);

    private static Selectable? NearestOnScreen(Selectable from, List<Selectable> candidates)
    {
        var origin = Centre(from);
        Selectable? best = null;
        foreach (var c in candidates)
            if (Usable(c) && (best == null || Vector2.Distance(Centre(c), origin) < Vector2.Distance(Centre(best), origin))) best = c;
        return best;
    }

    private static Vector2 Centre(Component c) => c.SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private static bool Usable(Selectable s) => s.IsInteractable() && NavigationKeys.Shown(s);

    private void SelectFirst()
    {
        foreach (var b in buttons)
        {
            if (!Pressable(b)) continue;
            events!.SetSelected(b);
            return;
        }
    }

    private static bool Pressable(MergeableSelectButton b) => b.interactive && NavigationKeys.Shown(b);
}
