using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.UI;

namespace HavocForge.App.DevScenes;

/// <summary>Moves its object on the ground plane by an on-screen joystick: screen right is world +x, screen up is world +z.</summary>
internal sealed class JoystickMover : Component
{
    [Designer] private Joystick? joystick;
    [Designer] private float speed = 6f;

    public Joystick? Joystick
    {
        get => joystick;
        set => joystick = value;
    }

    /// <summary>World units per second at full deflection.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    protected override void OnUpdate()
    {
        if (joystick == null || !Exists(joystick)) return;
        var d = joystick.Direction;
        if (d == Vector2.Zero) return;
        Transform.Position += new Vector3(d.X, 0, d.Y) * (speed * DeltaTime);
    }
}
