using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Input;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.UI.Settings;
using Progression;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// The how-to-play card of a player's first level: steer, wreck, swallow the smaller, flee the
/// bigger. It shows from the level's start until a key, a button or a click dismisses it (after a
/// moment, so that a key still held from the menu does not), then never again: its dismissal is a
/// one-time UI event. The game goes on behind it; the first steering key dismisses it as well. A
/// replay being watched is not the player's first level: it never shows there.
/// </summary>
public sealed class FirstRunHintCard : Component
{
    /// <summary>The one-time UI event of the card.</summary>
    public const string UI_EVENT_ID = "first run hint";

    [Designer] internal SceneObject? card;
    [Designer] internal float ignoreInputSeconds = 0.6f;
    [Designer] internal TextLabel? steerText;

    [Inject] private UXEventsProgressionManager uiEvents = null!;
    [Inject] private GameSettings settings = null!;
    [Inject(Optional = true)] private WatchedReplay? watched = null;

    private float shownAt;

    /// <summary>True while the card is on screen.</summary>
    public bool IsShown => card != null && card.ActiveSelf;

    /// <summary>Puts the card away for good.</summary>
    public void Dismiss()
    {
        if (!IsShown) return;
        card!.SetActive(false);
        uiEvents.SetUIEventCompleted(UI_EVENT_ID);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (card == null) return;
        var show = watched == null && !uiEvents.IsUIEventCompelted(UI_EVENT_ID);
        card.SetActive(show);
        if (show) uiEvents.PrepareUIEventCompleted(UI_EVENT_ID);
        shownAt = Time;
        if (steerText != null) steerText.Text = SteerLine(settings.Bindings);
    }

    /// <summary>How to steer with the keys as they are bound: "Steer: WASD or arrows, drag or right-click".</summary>
    public static string SteerLine(KeyBindings bindings)
    {
        string Keys(int slot)
        {
            var up = bindings.Get(GameAction.SteerUp, slot);
            var left = bindings.Get(GameAction.SteerLeft, slot);
            var down = bindings.Get(GameAction.SteerDown, slot);
            var right = bindings.Get(GameAction.SteerRight, slot);
            if (up == Key.Up && left == Key.Left && down == Key.Down && right == Key.Right) return "arrows";
            if (up == Key.None && left == Key.None && down == Key.None && right == Key.None) return "";
            return string.Concat(KeyBindingButton.KeyName(up), KeyBindingButton.KeyName(left), KeyBindingButton.KeyName(down), KeyBindingButton.KeyName(right));
        }
        var first = Keys(0);
        var second = Keys(1);
        var keys = first.Length > 0 && second.Length > 0 ? $"{first} or {second}" : first + second;
        return keys.Length > 0 ? $"Steer: {keys}, drag or right-click" : "Steer: drag or right-click";
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!IsShown || Time - shownAt < ignoreInputSeconds) return;
        var input = Input;
        if (input.AnyPressed || input.TouchCount > 0 || input.GamepadLeftStick.Length() > 0.5f) Dismiss();
    }
}
