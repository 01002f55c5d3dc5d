/*
 * Tests how InputState keeps lasting state, such as held keys and the pointer position, apart from
 * changes that count for a single frame. Tests feed it through its setters, read it, then call
 * EndFrame, which drops the one-frame changes and keeps the rest. Reads therefore have to come
 * before EndFrame to see a press or release. The last test lets World.Tick do that call instead.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Input;

namespace HavocForge.Engine.Tests.Input;

public sealed class InputStateTests
{
    // one frame of the world clears the one-frame changes at its end
    private static void EndFrame(InputState input) => input.EndFrame();

    /// <summary>
    /// Device compares against "key" and treats any other name as the mouse, so a new entry here
    /// needs a branch of its own there.
    /// </summary>
    public static TheoryData<string> Devices => new() { "key", "mouse" };

    /// <summary>
    /// Wraps one key or one mouse button of the given input in the same four delegates, so a single
    /// test body can check that both devices follow the same rules.
    /// </summary>
    private static (Action<bool> Set, Func<bool> Down, Func<bool> Pressed, Func<bool> Released) Device(InputState input, string device) =>
        device == "key"
            ? (d => input.SetKey(Key.Space, d), () => input.IsKeyDown(Key.Space), () => input.WasKeyPressed(Key.Space), () => input.WasKeyReleased(Key.Space))
            : (d => input.SetButton(MouseButton.Left, d), () => input.IsButtonDown(MouseButton.Left), () => input.WasButtonPressed(MouseButton.Left), () => input.WasButtonReleased(MouseButton.Left));

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_press_and_release_within_one_frame_are_both_seen_for_that_frame_only(string device)
    {
        var input = new InputState();
        var (set, down, pressed, released) = Device(input, device);

        set(true);
        set(false);
        // Down shows the latest state and is already false, while the press and the release are
        // both remembered until the frame ends.
        Assert.Equal((false, true, true), (down(), pressed(), released()));
        Assert.True(input.AnyPressed);

        EndFrame(input);
        Assert.Equal((false, false, false), (down(), pressed(), released()));
        Assert.False(input.AnyPressed);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_held_input_is_pressed_once_down_until_released_then_released_once(string device)
    {
        var input = new InputState();
        var (set, down, pressed, released) = Device(input, device);
        var frames = new List<(bool, bool, bool)>();

        set(true);
        // Frame 0 sees the press, frame 1 only the hold, frame 2 the release and frame 3 nothing.
        for (var frame = 0; frame < 4; frame++)
        {
            if (frame == 1) set(true); // a repeat while held is no new press
            if (frame == 2) set(false);
            frames.Add((down(), pressed(), released()));
            EndFrame(input);
        }

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false)], frames);
    }

    [Fact]
    public void Wheel_touches_and_pointer_movement_belong_to_one_frame()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(10, 10));
        // The first position has no earlier one to be measured from, so it must not count as a
        // jump from the origin.
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        input.AddWheel(1);
        input.AddWheel(2);
        input.AddTouch(new Touch(0, new Vector2(5, 5), Vector2.Zero, TouchPhase.Began));
        EndFrame(input);
        input.SetPointer(new Vector2(13, 6));

        // The movement is measured from the last frame's position: 13 - 10 = 3 and 6 - 10 = -4.
        // The wheel's 1 + 2 and the touch went with the frame that ended.
        Assert.Equal(new Vector2(3, -4), input.PointerDelta);
        Assert.Equal(0, input.WheelDelta);
        Assert.Equal(0, input.TouchCount);
        EndFrame(input);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal(new Vector2(13, 6), input.PointerPosition);
    }

    [Fact]
    public void Releasing_everything_reports_the_releases()
    {
        var input = new InputState();
        input.SetKey(Key.W, true);
        input.SetButton(MouseButton.Right, true);
        input.SetGamepadButton(GamepadButton.South, true);
        // Ending the frame turns the three presses into inputs held from before, so the releases
        // seen below can only come from ReleaseAll.
        EndFrame(input);

        input.ReleaseAll();

        Assert.True(input.WasKeyReleased(Key.W));
        Assert.True(input.WasButtonReleased(MouseButton.Right));
        Assert.False(input.IsGamepadButtonDown(GamepadButton.South));
    }

    [Fact]
    public void A_gamepad_reports_sticks_only_while_connected()
    {
        var input = new InputState();
        input.SetGamepad(true, new Vector2(0.5f, -1), Vector2.UnitX);
        Assert.Equal(new Vector2(0.5f, -1), input.GamepadLeftStick);
        // The same stick values are passed again, this time as disconnected, and must be ignored
        // in favour of zero.
        input.SetGamepad(false, new Vector2(0.5f, -1), Vector2.UnitX);
        Assert.Equal(Vector2.Zero, input.GamepadLeftStick);
        Assert.False(input.GamepadConnected);
    }

    [Fact]
    public void The_world_clears_one_frame_input_after_each_frame()
    {
        var world = new World();
        world.Input.SetKey(Key.Enter, true);
        // The key is set before the tick, so its press belongs to this frame and is gone when Tick
        // returns, while the hold remains.
        world.Tick(0.016);
        Assert.False(world.Input.WasKeyPressed(Key.Enter));
        Assert.True(world.Input.IsKeyDown(Key.Enter));
    }
}
