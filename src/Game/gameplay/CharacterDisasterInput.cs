using HavocForge.Engine.Core;
using HavocForge.Engine.UI;

namespace GameInput;

/// <summary>The player's steering source: the on-screen joystick's direction (keyboard and gamepad included).</summary>
public sealed class CharacterDisasterInput : DisasterInput
{
    private Joystick? joystick;

    /// <summary>The joystick that steers this disaster.</summary>
    public Joystick? Joystick => joystick;

    /// <summary>Hands the level's joystick to this disaster.</summary>
    public void SetJoystick(Joystick stick) => joystick = stick;

    /// <inheritdoc />
    public override Vector2 GetDirection() => joystick != null && Exists(joystick) ? joystick.Direction : Vector2.Zero;
}
