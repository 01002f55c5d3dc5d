/*
 * Drives an InputManager frame by frame with scripted touches, hand-fed touches or a simulated
 * mouse, and checks the presses, taps, pinches and movement it reports. Spawn puts one into a test
 * world and logs its events as text with the frame number, so a whole series can be compared at
 * once. Tests that feed the world's input by hand do so before a step, because the step is what
 * makes the manager read it. One test uses the game's shared manager instead of a spawned one.
 */
using GameInput;
using HavocForge.Engine.Input;

namespace HavocForge.Game.Tests.Input;

public sealed class InputManagerTests
{
    private readonly GameTestWorld game = new();
    private readonly List<string> events = new();
    /// <summary>
    /// Filled by Spawn, so a test has to call Spawn before it touches this field.
    /// </summary>
    private InputManager input = null!;

    /// <summary>
    /// Creates the manager and subscribes to its events before a scripted frame runs, so that a
    /// press in frame 1 is logged too. An entry reads name, frame and x, as in "down@1 5". Without
    /// a script no frame is run and the test steps the world itself.
    /// </summary>
    private InputManager Spawn(bool mouse = false, string? script = null)
    {
        // The width of 1080 enters the expected pinch and movement values below.
        game.World.Screen.Resize(1080, 1920);
        game.Spawn("input", obj =>
        {
            input = obj.AddComponent<InputManager>();
            input.useMouse = mouse;
        });
        // A function and not a value, so that an entry carries the frame in which its event fires
        // and not the one of the subscription.
        var frame = () => game.World.Clock.FrameCount;
        input.OnPressDown += p => events.Add($"down@{frame()} {p.X}");
        input.OnPressUp += p => events.Add($"up@{frame()} {p.X}");
        input.OnTapped += p => events.Add($"tap@{frame()} {p.X}");
        input.OnDoubleTapped += p => events.Add($"double@{frame()} {p.X}");
        if (script != null)
        {
            // up to the script's last frame: a series ends once 0.7 s pass with nothing held
            var parsed = InputScript.Parse(script, "test");
            // A fixed 1/60 second per frame turns the script's frame numbers into exact times.
            // Running on past the last frame could end the series and change TapCount before it is
            // checked.
            new HeadlessRunner(game.World, 1.0 / 60, parsed).RunFrames((int)parsed.LastFrame);
        }
        return input;
    }

    // at 60 frames per second: 18 frames are 0.3 s, 30 frames 0.5 s, 60 frames 1 s
    [Theory]
    [InlineData("a short touch is a tap, told at its end",
        "1 touch 0 began 5 0\n19 touch 0 ended 6 0", "down@1 5|up@19 6|tap@19 6", 1, false)]
    [InlineData("a touch beginning 0.5 s after a tap began is a double tap at its start; its end counts a second tap",
        "1 touch 0 began 5 0\n19 touch 0 ended 5 0\n31 touch 0 began 7 0\n40 touch 0 ended 8 0", "down@1 5|up@19 5|tap@19 5|down@31 7|double@31 7|up@40 8", 2, false)]
    [InlineData("a touch of a second is no tap",
        "1 touch 0 began 5 0\n61 touch 0 ended 5 0", "down@1 5|up@61 5", 0, false)]
    [InlineData("once 0.7 s have passed since a tap began with nothing held, the next tap starts a new series",
        "1 touch 0 began 5 0\n10 touch 0 ended 5 0\n50 touch 0 began 9 0\n55 touch 0 ended 9 0", "down@1 5|up@10 5|tap@10 5|down@50 9|up@55 9|tap@55 9", 1, false)]
    [InlineData("a cancelled touch ends nothing and stays held",
        "1 touch 0 began 5 0\n10 touch 0 canceled 5 0", "down@1 5", 0, true)]
    public void Touches_become_presses_taps_and_double_taps(string because, string script, string expected, int taps, bool touching)
    {
        Spawn(script: script);

        Assert.True(expected.Split('|').SequenceEqual(events), $"{because}: {string.Join("|", events)}");
        // The count belongs to the current series. In the fourth case the second touch begins 49
        // frames, about 0.82 s, after the first, so the count has started again and ends at 1. In
        // the double tap case 30 frames are 0.5 s, and the count reaches 2.
        Assert.Equal(taps, input.TapCount);
        Assert.Equal(touching, input.IsTouching);
    }

    [Fact]
    public void Two_fingers_pinch_in_units_of_a_1920_pixel_wide_screen_ignoring_the_smallest_changes_and_one_finger_pinches_nothing()
    {
        Spawn();
        game.Runner.Step();
        // Touches are added anew for each step. Their movement is given as zero even when a finger
        // moves, so the pinch has to come from comparing positions between frames.
        void Frame(TouchPhase first, Vector2 a, TouchPhase second, Vector2 b)
        {
            game.World.Input.AddTouch(new Touch(0, a, Vector2.Zero, first));
            game.World.Input.AddTouch(new Touch(1, b, Vector2.Zero, second));
            game.Runner.Step();
        }

        Frame(TouchPhase.Began, new(100, 100), TouchPhase.Began, new(200, 100));
        Frame(TouchPhase.Stationary, new(100, 100), TouchPhase.Moved, new(210, 100));
        // The fingers go from 100 to 110 pixels apart. The 10 pixels are scaled by 1920 / 1080 and
        // then by 0.005, which gives about 0.0889.
        Assert.Equal(10 * 1920f / 1080 * 0.005f, input.PinchInfo!.pinchDelta, 5);
        Assert.Equal(new Vector2(155, 100), input.PinchInfo.pinchCenter);
        // The centre is mapped so that the screen's left edge is -1 and its right edge 1: 155 /
        // 1080 is about 0.1435, which becomes about -0.713.
        Assert.Equal((155 / 1080f - 0.5f) * 2, input.PinchInfo.normalizedCenter.X, 5);
        Frame(TouchPhase.Stationary, new(100, 100), TouchPhase.Moved, new(211, 100));
        // One pixel of change would come to about 0.009 and is reported as no pinch at all.
        Assert.Equal(0, input.PinchInfo.pinchDelta);
        Frame(TouchPhase.Moved, new(90, 100), TouchPhase.Moved, new(231, 100));
        // The distance is now 141. The bound is loose enough to hold whether the change is counted
        // from 111 (about 0.267) or from 110 (about 0.276).
        Assert.True(input.PinchInfo.pinchDelta > 0.2f);
        Frame(TouchPhase.Stationary, new(90, 100), TouchPhase.Ended, new(231, 100));
        Assert.Equal(0, input.PinchInfo.pinchDelta);

        // the touch is read while its frame runs
        Vector2 normalized = default, position = default;
        game.World.EndOfFrameHooks.Add(() => (normalized, position) = (input.TouchNormalizedDelta, input.TouchScreenPos));
        game.World.Input.AddTouch(new Touch(0, new(300, 40), new(54, 0), TouchPhase.Moved));
        game.Runner.Step();
        Assert.Equal(0, input.PinchInfo.pinchDelta);
        Assert.Equal(Vector2.Zero, input.PinchInfo.pinchCenter);
        // A movement of 54 pixels on a screen 1080 wide is 0.05.
        Assert.Equal(new Vector2(0.05f, 0), normalized);
        Assert.Equal(new Vector2(300, 40), position);
    }

    [Fact]
    public void One_finger_clears_the_pinch_record_in_place_so_that_holding_a_finger_allocates_nothing()
    {
        Spawn();
        game.Runner.Step();
        // The hook below moves this on as the frames pass: Began in the first, Moved in the
        // second, then Ended.
        var second = TouchPhase.Began;
        game.World.FrameStartHooks.Add(() =>
        {
            game.World.Input.AddTouch(new Touch(0, new(100, 100), Vector2.Zero, TouchPhase.Stationary));
            // Ended means here that the second finger is simply absent: no touch is added for it,
            // and the first finger is left alone on the screen.
            if (second == TouchPhase.Ended) return;
            game.World.Input.AddTouch(new Touch(1, new(300, 100), Vector2.Zero, second));
            second = second == TouchPhase.Began ? TouchPhase.Moved : TouchPhase.Ended;
        });
        game.Runner.Step();
        game.Runner.Step();
        // Keeps the reference, to show later that the same object was cleared and not replaced.
        var pinch = input.PinchInfo!;
        Assert.Equal(new Vector2(200, 100), pinch.pinchCenter);

        second = TouchPhase.Ended;
        game.Runner.Step();
        // the one record, read as a fresh pinch of nothing: whoever kept it sees it cleared
        Assert.Same(pinch, input.PinchInfo);
        Assert.Equal((0f, Vector2.Zero), (pinch.pinchDelta, pinch.pinchCenter));
        // Lets the hold settle first, so that allocations of its early frames do not count. The
        // hook runs in the measured frames as well and must not allocate either.
        game.Runner.RunFrames(120);
        FrameAllocations.AssertSteadyStateAllocatesNothing(game.Runner, 2);
    }

    [Fact]
    public void The_games_pointer_input_reads_the_mouse_for_the_desktop_window_reports_no_touches()
    {
        var shared = game.World.GlobalContainer.Resolve<InputManager>();
        game.Runner.Step();
        var downs = new List<Vector2>();
        shared.OnPressDown += downs.Add;

        // The touch gets a frame of its own, so a press made from it would appear in the list
        // ahead of the mouse's.
        game.World.Input.AddTouch(new Touch(0, new(5, 5), Vector2.Zero, TouchPhase.Began));
        game.Runner.Step();
        game.World.Input.SetPointer(new Vector2(40, 50));
        game.World.Input.SetButton(MouseButton.Left, true);
        game.Runner.Step();

        Assert.Equal([new Vector2(40, 50)], downs);
        Assert.True(shared.IsTouching);
    }

    [Fact]
    public void The_mouse_clicks_as_a_touch_pinches_with_its_wheel_and_tracks_its_movement()
    {
        Spawn(mouse: true);
        game.Runner.Step();
        var state = game.World.Input;
        state.SetPointer(new Vector2(40, 50));
        state.SetButton(MouseButton.Left, true);
        // Pressed and released before a single step: both edges must survive, and the press,
        // release and tap all fall in frame 2, the first step having used frame 1.
        state.SetButton(MouseButton.Left, false);
        state.AddWheel(2);
        game.Runner.Step();

        Assert.Equal(["down@2 40", "up@2 40", "tap@2 40"], events);
        Assert.False(input.IsTouching);
        // A wheel movement of 2 reads as a pinch of 1, centred on the pointer.
        Assert.Equal(1f, input.PinchInfo!.pinchDelta);
        Assert.Equal(new Vector2(40, 50), input.PinchInfo.pinchCenter);
        // The pointer's first move is measured from (0, 0), so the delta equals the position.
        Assert.Equal(new Vector2(40, 50), input.TouchPositionDelta);

        state.SetPointer(new Vector2(46, 50));
        game.Runner.Step();
        Assert.Equal(new Vector2(6, 0), input.TouchPositionDelta);
        // Wheel movement counts for one frame and is not carried into the next.
        Assert.Equal(0, input.PinchInfo.pinchDelta);
    }
}
