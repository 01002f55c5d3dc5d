namespace HavocForge.Game.Input;

/// <summary>When a level shows its on-screen joystick's ring.</summary>
public enum JoystickDisplay
{
    /// <summary>Only while the pointer steers with it (the default on the desktop).</summary>
    Auto = 0,

    /// <summary>Always, except while keys or a gamepad's stick steer.</summary>
    On = 1,

    /// <summary>Never: dragging still steers, without the ring.</summary>
    Off = 2,
}
