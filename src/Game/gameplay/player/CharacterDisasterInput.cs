using HavocForge.Engine.UI;
using HavocForge.Game.Input;

namespace GameInput;

/// <summary>
/// The player's steering source: the on-screen joystick's direction (keyboard and gamepad included),
/// or, while the right mouse button is held, the way to the pointer.
/// </summary>
public sealed class CharacterDisasterInput : DisasterInput
{
    private Joystick? joystick;
    private PointerSteering? pointerSteering;

    /// <summary>The joystick that steers this disaster.</summary>
    public Joystick? Joystick => joystick;

    /// <summary>Hands the level's joystick to this disaster.</summary>
    public void SetJoystick(Joystick stick) => joystick = stick;

    /// <summary>Hands the level's mouse steering to this disaster.</summary>
    public void SetPointerSteering(PointerSteering steering) => pointerSteering = steering;

    /// <inheritdoc />
    public override Vector2 GetDirection()
    {
        if (pointerSteering != null && Exists(pointerSteering) && pointerSteering.IsSteering) return pointerSteering.DirectionFrom(Transform.Position);
        return joystick != null && Exists(joystick) ? joystick.Direction : Vector2.Zero;
    }
}
