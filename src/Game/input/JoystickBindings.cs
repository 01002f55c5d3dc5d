using HavocForge.Engine.UI;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Input;

/// <summary>
/// Keeps a level's joystick in line with the player's settings: it steers with the keys bound to
/// the four directions, and its ring shows as the joystick setting says: never, always but while
/// keys or a stick steer, or (auto) while the pointer drags it and after, until keys or a stick
/// take over again.
/// </summary>
public sealed class JoystickBindings : Component
{
    [Designer] internal Joystick? joystick;

    [Inject] private GameSettings settings = null!;

    // made with the component: the joystick area may first show in play, when subscribing must allocate nothing
    private readonly Action applyKeys;
    private bool pointerSteered;

    /// <summary>Creates the component.</summary>
    public JoystickBindings() => applyKeys = ApplyKeys;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        settings.OnSettingsChanged += applyKeys;
        ApplyKeys();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => settings.OnSettingsChanged -= applyKeys;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (joystick == null) return;
        if (joystick.IsDragging) pointerSteered = true;
        else if (joystick.IsDeviceSteering) pointerSteered = false;
        joystick.RingShown = settings.Joystick switch
        {
            JoystickDisplay.Off => false,
            JoystickDisplay.On => !joystick.IsDeviceSteering,
            _ => pointerSteered,
        };
    }

    private void ApplyKeys()
    {
        var b = settings.Bindings;
        joystick?.SetKeys(b.KeysOf(GameAction.SteerUp), b.KeysOf(GameAction.SteerDown), b.KeysOf(GameAction.SteerLeft), b.KeysOf(GameAction.SteerRight));
    }
}
