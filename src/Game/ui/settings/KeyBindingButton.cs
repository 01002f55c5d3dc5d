using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Input;

namespace HavocForge.Game.UI.Settings;

/// <summary>
/// One key slot of an action on the settings panel. A click or a press makes it wait for a key:
/// the next key that goes down is bound there (a key bound elsewhere trades places), Backspace or
/// Delete empties the slot, Escape, a gamepad's east button or a click elsewhere gives up. While it waits it takes every
/// key, so that the panel's own keys (the arrows, Escape) can be bound.
/// </summary>
public sealed class KeyBindingButton : Selectable, IAdjustable
{
    /// <summary>What the slot shows while it waits.</summary>
    public const string WAITING_TEXT = "PRESS A KEY";

    [Designer] internal GameAction action;
    [Designer] internal int slot;
    [Designer] internal TextLabel? keyText;

    [Inject] private GameSettings settings = null!;

    private bool listening;
    private long listenFrame;
    private long answeredFrame = -1;

    /// <summary>The action and slot it binds.</summary>
    public (GameAction Action, int Slot) Binding => (action, slot);

    /// <inheritdoc />
    /// <remarks>Also in the frame in which the wait ended: the key that ended it (Escape) belongs to it.</remarks>
    public bool CapturesKeys => listening || answeredFrame == Clock.FrameCount;

    /// <summary>The text it shows now.</summary>
    public string Shown => keyText?.Text ?? "";

    /// <inheritdoc />
    public bool Adjust(int direction) => false;

    /// <summary>The name a key is shown by.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "—",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>Starts waiting for a key.</summary>
    public void Listen()
    {
        listening = true;
        listenFrame = Clock.FrameCount;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        settings.OnSettingsChanged += Refresh;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => settings.OnSettingsChanged -= Refresh;

    /// <inheritdoc />
    protected override void OnDisable() => StopListening();

    /// <inheritdoc />
    protected override void OnSubmit()
    {
        base.OnSubmit();
        if (IsInteractable() && !listening) Listen();
    }

    /// <inheritdoc />
    protected override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (IsInteractable() && !listening) Listen();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // the key or click that started the wait is not the answer
        if (!listening || Clock.FrameCount <= listenFrame) return;
        answeredFrame = Clock.FrameCount;
        var input = Input;
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East) || input.WasButtonPressed(MouseButton.Left) && !IsPointerOver)
        {
            StopListening();
            return;
        }
        if (input.WasKeyPressed(Key.Backspace) || input.WasKeyPressed(Key.Delete))
        {
            listening = false;
            settings.Bindings.Clear(action, slot);
            Refresh();
            return;
        }
        for (var k = Key.A; k <= Key.Grave; k++)
        {
            if (!input.WasKeyPressed(k) || KeyBindings.IsReserved(k)) continue;
            listening = false;
            if (!settings.Bindings.Rebind(action, slot, k)) Refresh();
            return;
        }
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        Refresh();
    }

    private void Refresh()
    {
        if (keyText != null) keyText.Text = listening ? WAITING_TEXT : KeyName(settings.Bindings.Get(action, slot));
    }
}
