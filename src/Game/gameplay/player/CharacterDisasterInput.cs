using HavocForge.Engine.UI;
using HavocForge.Game.Input;
using HavocForge.Game.Progression.Replays;

namespace GameInput;

/// <summary>
/// The player's steering source: the on-screen joystick's direction (keyboard and gamepad included),
/// or, while the right mouse button is held, the way to the pointer. It passes the replays' steering
/// tape, which keeps it on the level's recording, or gives a recorded one instead in a replay watched.
/// </summary>
public sealed class CharacterDisasterInput : DisasterInput
{
    private Joystick? joystick;
    private PointerSteering? pointerSteering;
    [Inject(Optional = true)] private SteeringTape? tape = null;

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
}
