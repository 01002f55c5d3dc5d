using HavocForge.Engine.Input;
using HavocForge.Engine.UI;

namespace HavocForge.Game.UI;

/// <summary>
/// The keys that move through every screen of the game, as the merge menu first had them: the
/// arrow keys, a gamepad's d-pad and its left stick (one step each time it is pushed past the
/// threshold) step the selection to the nearest element shown that way; Enter, Space and the
/// gamepad's south button press (the event system's submit); Escape and the east button go back.
/// </summary>
public sealed class NavigationKeys
{
    private bool stickHeld;

    /// <summary>How far the stick must be pushed to step (default 0.6).</summary>
    public float StickThreshold { get; set; } = 0.6f;

    /// <summary>The step asked for this frame: a unit vector along one axis (y up), or zero.</summary>
    public Vector2 Step(InputState input)
    {
        var step = Vector2.Zero;
        if (input.WasKeyPressed(Key.Up) || input.WasGamepadButtonPressed(GamepadButton.DPadUp)) step = Vector2.UnitY;
        else if (input.WasKeyPressed(Key.Down) || input.WasGamepadButtonPressed(GamepadButton.DPadDown)) step = -Vector2.UnitY;
        else if (input.WasKeyPressed(Key.Left) || input.WasGamepadButtonPressed(GamepadButton.DPadLeft)) step = -Vector2.UnitX;
        else if (input.WasKeyPressed(Key.Right) || input.WasGamepadButtonPressed(GamepadButton.DPadRight)) step = Vector2.UnitX;
        var stick = input.GamepadLeftStick;
        var pushed = stick.Length() >= StickThreshold;
        if (pushed && !stickHeld && step == Vector2.Zero)
            step = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        stickHeld = pushed;
        return step;
    }

    /// <summary>True when a press key went down this frame (Enter, Space, the gamepad's south button).</summary>
    public static bool Submit(InputState input) =>
        input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South);

    /// <summary>True when a back key went down this frame (Escape, the gamepad's east button).</summary>
    public static bool Back(InputState input) => input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East);

    /// <summary>
    /// The candidate nearest to <paramref name="from"/> on screen whose direction lies within 60
    /// degrees of <paramref name="step"/> (nearness counts sideways distance twice), or null.
    /// </summary>
    public static T? Nearest<T>(T from, Vector2 step, IReadOnlyList<T> candidates, Func<T, bool> usable) where T : Component
    {
        var origin = Centre(from);
        T? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (ReferenceEquals(c, from) || !usable(c)) continue;
            var d = Centre(c) - origin;
            var along = Vector2.Dot(d, step);
            if (along <= 0 || along < d.Length() * 0.5f) continue;
            var score = d.Length() + 2 * MathF.Abs(step.X * d.Y - step.Y * d.X);
            if (score >= bestScore) continue;
            bestScore = score;
            best = c;
        }
        return best;
    }

    /// <summary>True when nothing above <paramref name="c"/> fades it out (a canvas group below half alpha).</summary>
    public static bool Shown(Component c)
    {
        if (!c.IsActiveAndEnabled) return false;
        for (var p = c.Transform; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: < 0.5f }) return false;
        return true;
    }

    private static Vector2 Centre(Component c) => c.SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
}
