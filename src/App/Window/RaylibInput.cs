using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;
using Raylib_cs;
using EngineButton = HavocForge.Engine.Input.GamepadButton;
using EngineMouseButton = HavocForge.Engine.Input.MouseButton;

namespace HavocForge.App.Window;

/// <summary>
/// Reads the window's mouse, wheel, keyboard, gamepad and touches into the world's input state.
/// raylib keeps only the latest button state per event poll, so a press and release between two
/// polls would vanish: the host pumps events several times a frame (<see cref="Pump"/>) and every
/// change seen is queued and replayed in order at the next frame, together with the key queue,
/// which holds taps of any length. A tap thus reaches the game as a press and a release.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly Raylib_cs.MouseButton[] MouseButtons = [Raylib_cs.MouseButton.Left, Raylib_cs.MouseButton.Right, Raylib_cs.MouseButton.Middle];
    private static readonly (Raylib_cs.GamepadButton Pad, EngineButton Engine)[] PadButtons =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, EngineButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, EngineButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, EngineButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, EngineButton.North),
        (Raylib_cs.GamepadButton.MiddleRight, EngineButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, EngineButton.Select),
        (Raylib_cs.GamepadButton.LeftTrigger1, EngineButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, EngineButton.RightShoulder),
        (Raylib_cs.GamepadButton.LeftFaceUp, EngineButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, EngineButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, EngineButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, EngineButton.DPadRight),
    ];

    private readonly KeyboardKey[] keyMap = KeyMap.Build();
    private readonly Dictionary<KeyboardKey, Key> engineKeys = new();
    private readonly bool[] keyTracked;
    private readonly bool[] buttonTracked = new bool[3];
    private readonly List<(int Code, bool Down, bool IsKey)> changes = new();
    private readonly bool[] padDown = new bool[PadButtons.Length];
    private readonly Dictionary<int, Vector2> touchesLastFrame = new();
    private readonly Dictionary<int, Vector2> touchesNow = new();
    private readonly InputRecorder? recorder;
    private float wheel;
    private Vector2 lastPointer = new(float.NaN);
    private Vector2 lastLeftStick;
    private Vector2 lastRightStick;
    // unknown until the first poll: a window that opens without the focus (a virtual screen has no
    // window manager to give it) has lost nothing, so only a change after that reaches the game
    private bool? focused;

    public RaylibInput(InputRecorder? recorder)
    {
        this.recorder = recorder;
        keyTracked = new bool[keyMap.Length];
        for (var k = 1; k < keyMap.Length; k++)
            if (keyMap[k] != KeyboardKey.Null) engineKeys[keyMap[k]] = (Key)k;
    }

    /// <summary>
    /// Collects what the last event poll brought: the key queue, button and key changes, wheel.
    /// Call right after every poll (EndDrawing polls, and so does <see cref="Pump"/>).
    /// </summary>
    public void Harvest()
    {
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if (!engineKeys.TryGetValue((KeyboardKey)code, out var key)) continue;
            if (keyTracked[(int)key]) continue;
            keyTracked[(int)key] = true;
            changes.Add(((int)key, true, true));
        }
        // a key tapped within one poll is in the queue but no longer held: it goes down above, up here
        for (var k = 1; k < keyMap.Length; k++)
        {
            if (keyMap[k] == KeyboardKey.Null) continue;
            var down = Raylib.IsKeyDown(keyMap[k]);
            if (down == keyTracked[k]) continue;
            keyTracked[k] = down;
            changes.Add((k, down, true));
        }
        for (var b = 0; b < MouseButtons.Length; b++)
        {
            var pressed = Raylib.IsMouseButtonPressed(MouseButtons[b]);
            var released = Raylib.IsMouseButtonReleased(MouseButtons[b]);
            var down = Raylib.IsMouseButtonDown(MouseButtons[b]);
            if (pressed && !buttonTracked[b]) Change(b, true);
            if (released && buttonTracked[b]) Change(b, false);
            if (down != buttonTracked[b]) Change(b, down);
        }
        wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>Polls the window's events now and harvests them (between frames and between draw passes).</summary>
    public void Pump()
    {
        Raylib.PollInputEvents();
        Harvest();
    }

    /// <inheritdoc />
    public void Poll(World world)
    {
        var input = world.Input;
        var frame = world.Clock.FrameCount + 1;
        var nowFocused = Raylib.IsWindowFocused();
        if (focused == true && !nowFocused)
        {
            input.ReleaseAll();
            changes.Clear();
            Array.Clear(keyTracked);
            Array.Clear(buttonTracked);
        }
        if (focused is { } before && before != nowFocused)
        {
            input.SetFocus(nowFocused);
            recorder?.Add(frame, "focus", nowFocused ? "gained" : "lost");
        }
        focused = nowFocused;

        var pointer = PointerPosition(world.Screen);
        if (pointer != lastPointer)
        {
            input.SetPointer(pointer);
            recorder?.Add(frame, "pointer-move", InputRecorder.Number(pointer.X), InputRecorder.Number(pointer.Y));
            lastPointer = pointer;
        }
        foreach (var (code, down, isKey) in changes)
        {
            if (isKey)
            {
                input.SetKey((Key)code, down);
                recorder?.Add(frame, down ? "key-down" : "key-up", ((Key)code).ToString());
            }
            else
            {
                input.SetButton((EngineMouseButton)code, down);
                recorder?.Add(frame, down ? "pointer-down" : "pointer-up", ((EngineMouseButton)code).ToString().ToLowerInvariant());
            }
        }
        changes.Clear();
        if (wheel != 0)
        {
            input.AddWheel(wheel);
            recorder?.Add(frame, "wheel", InputRecorder.Number(wheel));
            wheel = 0;
        }
        PollGamepad(input, frame);
        PollTouches(input, world.Screen);
    }

    private void Change(int button, bool down)
    {
        buttonTracked[button] = down;
        changes.Add((button, down, false));
    }

    private static Vector2 PointerPosition(Screen screen)
    {
        // window coordinates from the top; in fullscreen the drawable may be larger than the window size
        var m = Raylib.GetMousePosition();
        var sx = (float)screen.Width / Math.Max(1, Raylib.GetScreenWidth());
        var sy = (float)screen.Height / Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(m.X * sx, screen.Height - m.Y * sy);
    }

    private void PollGamepad(InputState input, long frame)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        var left = Vector2.Zero;
        var right = Vector2.Zero;
        if (connected)
        {
            // raylib's y axes point down; the engine's sticks point up
            left = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            right = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        }
        input.SetGamepad(connected, left, right);
        if (recorder != null && connected)
        {
            if (Vector2.Distance(left, lastLeftStick) > 0.01f) recorder.Add(frame, "stick", "left", InputRecorder.Number(left.X), InputRecorder.Number(left.Y));
            if (Vector2.Distance(right, lastRightStick) > 0.01f) recorder.Add(frame, "stick", "right", InputRecorder.Number(right.X), InputRecorder.Number(right.Y));
        }
        lastLeftStick = left;
        lastRightStick = right;
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var down = connected && Raylib.IsGamepadButtonDown(0, PadButtons[i].Pad);
            if (down == padDown[i]) continue;
            padDown[i] = down;
            input.SetGamepadButton(PadButtons[i].Engine, down);
            recorder?.Add(frame, down ? "button-down" : "button-up", PadButtons[i].Engine.ToString());
        }
    }

    private void PollTouches(InputState input, Screen screen)
    {
        touchesNow.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            var position = new Vector2(p.X, screen.Height - p.Y);
            touchesNow[id] = position;
            if (touchesLastFrame.TryGetValue(id, out var before))
                input.AddTouch(new Touch(id, position, position - before, position == before ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                input.AddTouch(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, position) in touchesLastFrame)
            if (!touchesNow.ContainsKey(id)) input.AddTouch(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        touchesLastFrame.Clear();
        foreach (var (id, position) in touchesNow) touchesLastFrame[id] = position;
    }
}
