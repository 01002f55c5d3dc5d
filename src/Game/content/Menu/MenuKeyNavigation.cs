using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using UI;

namespace Content.Menu;

/// <summary>
/// Moves the menu's selection between its ingredient buttons with the arrow keys, a gamepad's
/// d-pad or left stick, to the nearest button shown that way on screen, so that a player without
/// a mouse reaches every card and presses it with Enter, Space or the gamepad's south button (the
/// event system's submit). The first such press, or a submit with nothing selected, selects the
/// first button that takes presses. When a row opens while the player uses keys or a gamepad,
/// <see cref="Focus"/> selects its first button.
/// </summary>
public sealed class MenuKeyNavigation : Component
{
    [Designer] internal List<MergeableSelectButton> buttons = new();
    [Designer] internal float stickThreshold = 0.6f;

    private EventSystem? events;
    private bool stickHeld;
    private bool keysInUse;

    /// <summary>Selects the first button of <paramref name="row"/> that takes presses, when the player is using keys or a gamepad.</summary>
    public void Focus(List<MergeableSelectButton> row)
    {
        if (!keysInUse || events == null) return;
        foreach (var b in row)
        {
            if (!Pressable(b)) continue;
            events.SetSelected(b);
            return;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate() => events = EventSystem.For(World);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Input;
        if (input.WasButtonPressed(MouseButton.Left) || input.TouchCount > 0) keysInUse = false;
        var step = Step(input);
        var submit = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South);
        if (step == Vector2.Zero && !submit && !input.WasKeyPressed(Key.Tab)) return;
        keysInUse = true;
        var selected = events!.Selected as MergeableSelectButton;
        if (selected == null || !Pressable(selected))
        {
            // nothing of the menu is selected (or the selection just locked): the first press picks a button to start from
            if (events.Selected == null || selected != null) SelectFirst();
            return;
        }
        if (step != Vector2.Zero) Move(selected, step);
    }

    private Vector2 Step(InputState input)
    {
        var step = Vector2.Zero;
        if (input.WasKeyPressed(Key.Up) || input.WasGamepadButtonPressed(GamepadButton.DPadUp)) step = Vector2.UnitY;
        else if (input.WasKeyPressed(Key.Down) || input.WasGamepadButtonPressed(GamepadButton.DPadDown)) step = -Vector2.UnitY;
        else if (input.WasKeyPressed(Key.Left) || input.WasGamepadButtonPressed(GamepadButton.DPadLeft)) step = -Vector2.UnitX;
        else if (input.WasKeyPressed(Key.Right) || input.WasGamepadButtonPressed(GamepadButton.DPadRight)) step = Vector2.UnitX;
        // the stick steps once each time it is pushed past the threshold
        var stick = input.GamepadLeftStick;
        var pushed = stick.Length() >= stickThreshold;
        if (pushed && !stickHeld && step == Vector2.Zero)
            step = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        stickHeld = pushed;
        return step;
    }

    private void SelectFirst()
    {
        foreach (var b in buttons)
        {
            if (!Pressable(b)) continue;
            events!.SetSelected(b);
            return;
        }
    }

    // the nearest pressable button whose direction from the selected one lies within 60 degrees of the step
    private void Move(MergeableSelectButton from, Vector2 step)
    {
        var origin = Centre(from);
        MergeableSelectButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (ReferenceEquals(b, from) || !Pressable(b)) continue;
            var d = Centre(b) - origin;
            var along = Vector2.Dot(d, step);
            if (along <= 0 || along < d.Length() * 0.5f) continue;
            var score = d.Length() + 2 * MathF.Abs(step.X * d.Y - step.Y * d.X);
            if (score >= bestScore) continue;
            bestScore = score;
            best = b;
        }
        if (best != null) events!.SetSelected(best);
    }

    private static Vector2 Centre(MergeableSelectButton b) => b.SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private static bool Pressable(MergeableSelectButton b)
    {
        if (!b.IsActiveAndEnabled || !b.interactive) return false;
        for (var p = b.Transform; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: < 0.5f }) return false;
        return true;
    }
}
