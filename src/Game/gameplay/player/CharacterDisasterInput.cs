using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Input;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.UI.Settings;

namespace GameInput;

/// <summary>
/// The player's steering source: the on-screen joystick's direction (keyboard and gamepad included),
/// or, while the right mouse button is held, the way to the pointer; the element power on the keys
/// bound to it (Space unless rebound) and on a gamepad's South. Both pass the replays' steering tape,
/// which keeps them on the level's recording, or gives recorded ones instead in a replay watched.
/// </summary>
public sealed class CharacterDisasterInput : DisasterInput
{
    private Joystick? joystick;
    private PointerSteering? pointerSteering;
    [Inject(Optional = true)] private SteeringTape? tape = null;

    [Inject(Optional = true)] private GameSettings? settings = null;

    /// <summary>The joystick that steers this disaster.</summary>
    public Joystick? Joystick => joystick;

    /// <summary>Hands the level's joystick to this disaster.</summary>
    public void SetJoystick(Joystick stick) => joystick = stick;

    /// <summary>Hands the level's mouse steering to this disaster.</summary>
    public void SetPointerSteering(PointerSteering steering) => pointerSteering = steering;

    /// <inheritdoc />
    public override Vector2 GetDirection()
    {
        var live = Live();
        return tape != null ? tape.Pass(live) : live;
    }

    private Vector2 Live()
    {
        if (pointerSteering != null && Exists(pointerSteering) && pointerSteering.IsSteering) return pointerSteering.DirectionFrom(Transform.Position);
        return joystick != null && Exists(joystick) ? joystick.Direction : Vector2.Zero;
    }

    /// <inheritdoc />
    public override bool WantsPower()
    {
        var live = Input.WasGamepadButtonPressed(GamepadButton.South) || (settings != null && settings.Bindings.WasPressed(Input, GameAction.Power));
        return tape != null ? tape.PassPower(live) : live;
    }
}
