using System.Numerics;

namespace HavocForge.Engine.Input;

/// <summary>
/// The input of the current frame, fed by the host (or an input script) before the frame runs:
/// pointer and touches (pixels from the bottom-left corner), mouse buttons and wheel, keys and a
/// gamepad. "Pressed" and "released" hold for the one frame in which the change happened, and a
/// press and release within one frame are both seen.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = 128;
    private const int ButtonCount = 3;
    private const int GamepadButtonCount = 12;

    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];
    private readonly bool[] buttonsDown = new bool[ButtonCount];
    private readonly bool[] buttonsPressed = new bool[ButtonCount];
    private readonly bool[] buttonsReleased = new bool[ButtonCount];
    private readonly bool[] padDown = new bool[GamepadButtonCount];
    private readonly bool[] padPressed = new bool[GamepadButtonCount];
    private readonly List<Touch> touches = new();
    private Vector2 pointerAtFrameStart;
    private bool pointerKnown;

    /// <summary>The pointer (mouse) position in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's movement during this frame.</summary>
    public Vector2 PointerDelta => PointerPosition - pointerAtFrameStart;

    /// <summary>Wheel movement this frame: +1 per notch up.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>True while a gamepad is connected.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The gamepad's left stick, each axis -1..1, y up.</summary>
    public Vector2 GamepadLeftStick { get; private set; }

    /// <summary>The gamepad's right stick, each axis -1..1, y up.</summary>
    public Vector2 GamepadRightStick { get; private set; }

    /// <summary>True while the window has the keyboard focus (always, for a host without focus events).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True in the frame in which the window lost the focus (the player switched away).</summary>
    public bool WasFocusLost { get; private set; }

    /// <summary>True in the frame in which the window got the focus back.</summary>
    public bool WasFocusGained { get; private set; }

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => keysDown[(int)key];

    /// <summary>True in the frame in which the key went down.</summary>
    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    /// <summary>True in the frame in which the key went up.</summary>
    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    /// <summary>True while the mouse button is held.</summary>
    public bool IsButtonDown(MouseButton button) => buttonsDown[(int)button];

    /// <summary>True in the frame in which the mouse button went down.</summary>
    public bool WasButtonPressed(MouseButton button) => buttonsPressed[(int)button];

    /// <summary>True in the frame in which the mouse button went up.</summary>
    public bool WasButtonReleased(MouseButton button) => buttonsReleased[(int)button];

    /// <summary>True while the gamepad button is held.</summary>
    public bool IsGamepadButtonDown(GamepadButton button) => padDown[(int)button];

    /// <summary>True in the frame in which the gamepad button went down.</summary>
    public bool WasGamepadButtonPressed(GamepadButton button) => padPressed[(int)button];

    /// <summary>True when any key, mouse button or gamepad button went down this frame.</summary>
    public bool AnyPressed
    {
        get
        {
            foreach (var b in keysPressed) if (b) return true;
            foreach (var b in buttonsPressed) if (b) return true;
            foreach (var b in padPressed) if (b) return true;
            return false;
        }
    }

    // ---- feeding, by the host or an input script ----

    /// <summary>Sets the key held or released.</summary>
    public void SetKey(Key key, bool down)
    {
        var k = (int)key;
        if (keysDown[k] == down) return;
        keysDown[k] = down;
        if (down) keysPressed[k] = true;
        else keysReleased[k] = true;
    }

    /// <summary>Sets the mouse button held or released.</summary>
    public void SetButton(MouseButton button, bool down)
    {
        var b = (int)button;
        if (buttonsDown[b] == down) return;
        buttonsDown[b] = down;
        if (down) buttonsPressed[b] = true;
        else buttonsReleased[b] = true;
    }

    /// <summary>Moves the pointer to a position in pixels from the bottom-left corner.</summary>
    public void SetPointer(Vector2 position)
    {
        if (!pointerKnown)
        {
            pointerAtFrameStart = position;
            pointerKnown = true;
        }
        PointerPosition = position;
    }

    /// <summary>Adds wheel movement for this frame.</summary>
    public void AddWheel(float notches) => WheelDelta += notches;

    /// <summary>Adds one touch for this frame.</summary>
    public void AddTouch(Touch touch) => touches.Add(touch);

    /// <summary>Sets the gamepad's connection and sticks.</summary>
    public void SetGamepad(bool connected, Vector2 leftStick, Vector2 rightStick)
    {
        GamepadConnected = connected;
        GamepadLeftStick = connected ? leftStick : Vector2.Zero;
        GamepadRightStick = connected ? rightStick : Vector2.Zero;
    }

    /// <summary>Sets a gamepad button held or released.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        var b = (int)button;
        if (padDown[b] == down) return;
        padDown[b] = down;
        if (down) padPressed[b] = true;
    }

    /// <summary>Sets whether the window has the focus; a change shows for one frame as lost or gained.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        if (focused) WasFocusGained = true;
        else WasFocusLost = true;
    }

    /// <summary>Releases everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++) if (keysDown[i]) SetKey((Key)i, false);
        for (var i = 0; i < ButtonCount; i++) if (buttonsDown[i]) SetButton((MouseButton)i, false);
        for (var i = 0; i < GamepadButtonCount; i++) padDown[i] = false;
    }

    /// <summary>Clears the one-frame changes; the world calls it at the end of every frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        Array.Clear(padPressed);
        WheelDelta = 0;
        WasFocusLost = false;
        WasFocusGained = false;
        touches.Clear();
        pointerAtFrameStart = PointerPosition;
    }
}
