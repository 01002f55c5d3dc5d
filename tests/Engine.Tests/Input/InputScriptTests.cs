/*
 * Checks InputScript, which turns lines of "frame command arguments" into changes of an
 * InputState. Scripts come from text, from a file, or from events added while they play, and Apply
 * is called once per frame before the game reads its input. Several tests play two scripts side by
 * side on separate states and expect the same result from both. The others cover the order of
 * events, the errors for bad lines and unreadable files, and how HeadlessRunner feeds a script to
 * a world.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;
using HavocForge.Engine.Tests.Core;
using HavocForge.Engine.Tests.IO;
using HavocForge.Engine.Tests.Storage;

namespace HavocForge.Engine.Tests.Input;

public sealed class InputScriptTests
{
    /// <summary>
    /// Frame 3 stands before frame 1 on purpose, to show that lines are sorted, and names differ in
    /// case (LEFT, left, Right) to show that case does not matter for them. Frame 2 holds a press
    /// and a release, a whole click within one frame.
    /// </summary>
    private const string Script = """
        # a comment, then a blank line

        3 key-up W
        1 key-down W
        2 pointer-move 640.5 360
        2 pointer-down LEFT
        2 pointer-up left
        4 wheel -1
        4 stick left 0.5 -1
        4 stick Right 0 1
        5 button-down South
        5 touch 1 began 100 200
        """;

    [Fact]
    public void A_script_is_read_in_frame_order_keeping_the_order_within_a_frame()
    {
        // Windows line ends are put in, so a leftover \r would show up in the last argument of a
        // line.
        var script = InputScript.Parse(Script.Replace("\n", "\r\n"), "moves.txt");

        Assert.Equal([1L, 2, 2, 2, 3, 4, 4, 4, 5, 5], script.Events.Select(e => e.Frame));
        // The three events of frame 2 must keep the order they were written in: sorting them
        // differently could put the release before the press.
        Assert.Equal(["key-down", "pointer-move", "pointer-down", "pointer-up", "key-up"], script.Events.Take(5).Select(e => e.Command));
        Assert.Equal(5, script.LastFrame);
        // Formatting and parsing again must give the same events. They are compared as text
        // because each holds a list of arguments.
        var again = InputScript.Parse(InputScript.Format(script.Events), "again");
        Assert.Equal(script.Events.Select(e => $"{e.Frame} {e.Command} {string.Join(' ', e.Arguments)}"),
            again.Events.Select(e => $"{e.Frame} {e.Command} {string.Join(' ', e.Arguments)}"));
    }

    [Fact]
    public void A_stick_the_script_moved_stays_put_while_a_host_reports_no_gamepad_each_frame()
    {
        var script = InputScript.Parse("2 stick left 0.5 -1\n4 stick left 0 1\n", "sticks.txt");
        var input = new InputState();
        var seen = new List<Vector2>();
        for (var frame = 1; frame <= 5; frame++)
        {
            // Reports no gamepad and centred sticks in each frame. Apply runs after it and must
            // put the script's last stick position back, so frame 3, which has no line, still
            // reads (0.5, -1), and the gamepad counts as connected.
            input.SetGamepad(false, Vector2.Zero, Vector2.Zero); // a window host polls its real gamepad first
            script.Apply(frame, input);
            seen.Add(input.GamepadLeftStick);
        }

        Assert.Equal([Vector2.Zero, new(0.5f, -1), new(0.5f, -1), Vector2.UnitY, Vector2.UnitY], seen);
        Assert.True(input.GamepadConnected);
    }

    [Fact]
    public void A_move_of_the_left_stick_plays_as_its_line_would_without_an_event_and_allocates_nothing()
    {
        // One script gets its stick moves through MoveLeftStick, the other reads them as lines.
        // Frame 4 mixes a move with an ordinary event, so both kinds must take effect in the same
        // frame.
        var moved = InputScript.Streaming();
        var written = InputScript.Parse("2 stick left 0.5 -1\n4 key-down Space\n4 stick left 0 1\n", "sticks.txt");
        moved.MoveLeftStick(2, new Vector2(0.5f, -1));
        moved.Add(4, "key-down", "Space");
        moved.MoveLeftStick(4, Vector2.UnitY);
        var (a, b) = (new InputState(), new InputState());
        for (var frame = 1; frame <= 5; frame++)
        {
            a.SetGamepad(false, Vector2.Zero, Vector2.Zero);
            b.SetGamepad(false, Vector2.Zero, Vector2.Zero);
            moved.Apply(frame, a);
            written.Apply(frame, b);
            Assert.Equal(b.GamepadLeftStick, a.GamepadLeftStick);
            Assert.Equal(b.GamepadConnected, a.GamepadConnected);
            Assert.Equal(b.IsKeyDown(Key.Space), a.IsKeyDown(Key.Space));
        }
        // The moves never became events, and the key event was dropped once it was applied, so
        // nothing is left.
        Assert.Empty(moved.Events);
        // Frame 3 lies before frame 4, the last one added, and is refused: frames may repeat but
        // not go back.
        Assert.Throws<InputScriptException>(() => moved.MoveLeftStick(3, Vector2.Zero));

        var frameNow = 5L;
        // The frame number rises with each run because earlier frames are refused, and the stick
        // switches between 0 and 1 so that each move is a real change.
        AllocationSampler.AssertRunsAllocateNothing(200, () =>
        {
            frameNow++;
            moved.MoveLeftStick(frameNow, new Vector2(0, frameNow % 2));
            moved.Apply(frameNow, a);
        });
    }

    [Fact]
    public void A_script_that_grows_while_it_plays_applies_what_was_added_for_each_frame_and_writes_it_as_a_file_would_read()
    {
        var script = InputScript.Empty();
        var input = new InputState();
        // Playing a frame of an empty script touches nothing, so no gamepad appears before the
        // first stick event.
        script.Apply(1, input);
        Assert.False(input.GamepadConnected);

        script.Add(2, "stick", "left", "0.707", "-0.707");
        script.Add(2, "key-down", "Space");
        script.Apply(2, input);
        Assert.Equal(new Vector2(0.707f, -0.707f), input.GamepadLeftStick);
        Assert.True(input.IsKeyDown(Key.Space));

        // Added events pass the same checks as lines: a frame before the last one added, an
        // unknown stick and an unknown key are each refused. The formatted text below shows that
        // none of them left anything in the script.
        Assert.Throws<InputScriptException>(() => script.Add(1, "key-up", "Space"));
        Assert.Throws<InputScriptException>(() => script.Add(3, "stick", "middle", "0", "0"));
        Assert.Throws<InputScriptException>(() => script.Add(3, "key-down", "NoSuchKey"));
        Assert.Equal("2 stick left 0.707 -0.707\n2 key-down Space\n", InputScript.Format(script.Events));
    }

    [Fact]
    public void A_streaming_script_applies_as_a_script_that_keeps_its_events_and_holds_only_those_still_to_come()
    {
        var streaming = InputScript.Streaming();
        var keeping = InputScript.Empty();
        var (a, b) = (new InputState(), new InputState());
        for (var frame = 1; frame <= 200; frame++)
        {
            foreach (var script in new[] { streaming, keeping })
            {
                // Each round adds a stick event for the next frame and a pointer event for the one
                // after. A frame's events thus come from two rounds, its pointer event first,
                // while the frame numbers added never go back.
                script.Add(frame + 1, "stick", "left", "0", frame % 2 == 0 ? "1" : "-1");
                script.Add(frame + 2, "pointer-move", $"{frame}", "5");
            }
            streaming.Apply(frame, a);
            keeping.Apply(frame, b);
            Assert.Equal(b.GamepadLeftStick, a.GamepadLeftStick);
            Assert.Equal(b.PointerPosition, a.PointerPosition);
        }

        // The keeping script holds all 200 rounds of two events. The streaming one has dropped
        // everything up to frame 200 and holds the pointer event of round 199 and both events of
        // round 200.
        Assert.Equal(400, keeping.Events.Count);
        Assert.Equal(["201 pointer-move 199 5", "201 stick left 0 1", "202 pointer-move 200 5"], streaming.Events.Select(e => $"{e.Frame} {e.Command} {string.Join(' ', e.Arguments)}"));
        Assert.Equal(202, streaming.LastFrame);
        // Frame 201 has not been played yet, but an event for 202 is already in the script, so
        // going back to 201 is refused all the same.
        Assert.Throws<InputScriptException>(() => streaming.Add(201, "key-down", "W"));
    }

    [Fact]
    public void Events_are_applied_before_their_frame_and_a_click_within_one_frame_is_seen()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("s");
        var seen = new List<string>();
        var journal = Journal.Of(world);
        // Runs during the probe's update, so it sees the input as a component would in that frame,
        // after the script's events were applied.
        journal.On("probe", "Update", r =>
        {
            var i = r.World.Input;
            var frame = r.World.Clock.FrameCount;
            if (i.WasKeyPressed(Key.W)) seen.Add($"{frame} W pressed");
            if (i.WasKeyReleased(Key.W)) seen.Add($"{frame} W released");
            // Both edges must be visible in one frame: a state that only kept whether the button
            // is down would lose this click.
            if (i.WasButtonPressed(MouseButton.Left) && i.WasButtonReleased(MouseButton.Left)) seen.Add($"{frame} click at {i.PointerPosition}");
            if (i.WheelDelta != 0) seen.Add($"{frame} wheel {i.WheelDelta} sticks {i.GamepadLeftStick} {i.GamepadRightStick}");
            if (i.WasGamepadButtonPressed(GamepadButton.South)) seen.Add($"{frame} South");
            foreach (var touch in i.Touches) seen.Add($"{frame} touch {touch.FingerId} {touch.Phase} {touch.Position}");
        });
        scene.CreateObject("probe").AddComponent<Recorder>();
        var runner = new HeadlessRunner(world, script: InputScript.Parse(Script, "moves.txt"));

        // One frame more than the script has. It must add no line, which shows that presses, the
        // wheel and a touch with no further event do not carry over.
        runner.RunFrames(6);

        Assert.Equal(
        [
            "1 W pressed",
            "2 click at <640.5, 360>",
            "3 W released",
            "4 wheel -1 sticks <0.5, -1> <0, 1>",
            "5 South",
            "5 touch 1 Began <100, 200>",
        ], seen);
    }

    [Theory]
    [InlineData("0 key-down W", 1, "expected a frame number of at least 1, found \"0\"")]
    [InlineData("x key-down W", 1, "expected a frame number of at least 1, found \"x\"")]
    [InlineData("# fine\n4", 2, "expected a command after the frame number")]
    [InlineData("1 jump", 1, "unknown command \"jump\"")]
    [InlineData("1 key-down Kangaroo", 1, "\"Kangaroo\" is not a key")]
    [InlineData("1 key-down 5", 1, "\"5\" is not a key")]
    [InlineData("1 key-down", 1, "\"key-down\" expects a key name")]
    [InlineData("1 pointer-move 3", 1, "\"pointer-move\" expects x and y in pixels")]
    [InlineData("1 pointer-move 3 abc", 1, "expected a number, found \"abc\"")]
    [InlineData("1 pointer-down thumb", 1, "\"thumb\" is not a mouse button")]
    [InlineData("1 pointer-down right,middle", 1, "\"right,middle\" is not a mouse button")]
    [InlineData("1 key-down A,Z", 1, "\"A,Z\" is not a key")]
    [InlineData("1 stick middle 0 0", 1, "expected the stick \"left\" or \"right\"")]
    [InlineData("1 button-down Z", 1, "\"Z\" is not a gamepad button")]
    [InlineData("1 touch one began 1 1", 1, "expected a finger id")]
    [InlineData("1 touch 0 hover 1 1", 1, "\"hover\" is not a touch phase")]
    [InlineData("1 key-down W\n\n2 wheel up", 3, "expected a number, found \"up\"")]
    [InlineData("1 focus away", 1, "expected \"lost\" or \"gained\"")]
    [InlineData("1 stick left NaN NaN", 1, "expected a number from -1 to 1, found \"NaN\"")]
    [InlineData("1 stick left 0 Infinity", 1, "expected a number from -1 to 1, found \"Infinity\"")]
    [InlineData("1 stick right 1e39 0", 1, "expected a number from -1 to 1, found \"1e39\"")]
    [InlineData("1 stick right 1.5 0", 1, "expected a number from -1 to 1, found \"1.5\"")]
    [InlineData("1 pointer-move -Infinity 5", 1, "expected a number from -100000 to 100000, found \"-Infinity\"")]
    [InlineData("1 pointer-move 5 1e7", 1, "expected a number from -100000 to 100000, found \"1e7\"")]
    [InlineData("1 wheel NaN", 1, "expected a number from -1000 to 1000, found \"NaN\"")]
    [InlineData("1 touch 0 began 1 1e39", 1, "expected a number from -100000 to 100000, found \"1e39\"")]
    [InlineData("1 touch -1 began 1 1", 1, "expected a finger id from 0 to 99, found \"-1\"")]
    public void A_malformed_line_fails_naming_the_file_and_line(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "moves.txt"));
        Assert.Equal($"moves.txt line {line}: ", e.Message[..$"moves.txt line {line}: ".Length]);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The size in the second row is InputScript.MaxFileBytes written out, 64 MiB, so a change of
    /// that constant has to be made here too.
    /// </summary>
    public static TheoryData<string, string> Unreadable()
    {
        var data = new TheoryData<string, string> { { "missing", "Could not find" }, { "too large", "more than the 67,108,864 bytes" } };
        if (!SpecialFiles.Available) return data;
        data.Add("a pipe", "it is a pipe, not a regular file.");
        data.Add("/dev/urandom", "it is a device, not a regular file.");
        return data;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_a_script_fails_at_once_naming_it(string what, string problem)
    {
        using var folder = new TempFolder();
        // The missing file also lies in a missing folder. The system's messages for both begin
        // with "Could not find", so the case does not depend on which one is raised.
        var path = what switch
        {
            "missing" => Path.Combine(folder.Path, "no-such-dir", "moves.txt"),
            "too large" => SpecialFiles.Sparse(folder.File("moves.txt"), InputScript.MaxFileBytes + 1),
            "a pipe" => SpecialFiles.Pipe(folder.File("moves.txt")),
            _ => what,
        };

        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        // Whatever the cause, Load reports it as an InputScriptException that starts with the path
        // and passes the reason on.
        Assert.StartsWith($"{path}: cannot read the input script: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_script_file_loads_and_rewinds()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "1 key-down A\n2 key-up A\n");
            var script = InputScript.Load(path);
            var input = new InputState();
            script.Apply(2, input);
            Assert.False(input.IsKeyDown(Key.A));
            // Rewind takes the script back to its start, so the key-down of frame 1 plays again
            // after frame 2 was reached. EndFrame closes the input's current frame first, as
            // happens between frames in a run.
            script.Rewind();
            input.EndFrame();
            script.Apply(1, input);
            Assert.True(input.IsKeyDown(Key.A));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Focus_lines_take_the_focus_away_and_give_it_back_for_one_frame_each()
    {
        var script = InputScript.Parse("2 focus lost\n4 focus gained\n", "focus.txt");
        var world = new World();
        var runner = new HeadlessRunner(world, 1 / 60.0, script);
        var seen = new List<string>();
        // The hook runs at the start of each frame, after the script's events, and notes the
        // lasting state with its two edges. HasFocus stays false through frame 3, while the lost
        // and gained marks are each true only in frames 2 and 4.
        world.FrameStartHooks.Add(() => seen.Add($"{world.Clock.FrameCount}:{world.Input.HasFocus}/{world.Input.WasFocusLost}/{world.Input.WasFocusGained}"));
        runner.RunFrames(5);
        Assert.Equal(["1:True/False/False", "2:False/True/False", "3:False/False/False", "4:True/False/True", "5:True/False/False"], seen);
    }
}
