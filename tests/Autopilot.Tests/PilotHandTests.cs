/*
 * Checks that a stick move gives the game the same rounded value that a recording of it holds, and
 * that steering creates no garbage. Stick raises Acted and queues the move in the hand's script,
 * which applies it to the input on the next frame.
 */
namespace HavocForge.Autoplay.Tests;

/// <summary>The autopilot's hand on the stick: what a recording writes is what the game gets, and moving it allocates nothing.</summary>
public sealed class PilotHandTests
{
    [Theory]
    [InlineData(0.12345f, -0.98765f, "0.123", "-0.988")]
    [InlineData(-0.0004f, 1f, "0", "1")]
    [InlineData(3f, 4f, "0.6", "0.8")]
    public void A_stick_move_reaches_the_game_the_next_frame_as_its_recorded_line_reads(float x, float y, string writtenX, string writtenY)
    {
        using var world = new World();
        var hand = new PilotHand(world);
        var acted = new List<Engine.Input.InputEvent>();
        hand.Acted += acted.Add;

        hand.Stick(new Vector2(x, y));
        // The world has run no frame yet, so the move is due in frame 1. In the third row (3, 4)
        // has length 5 and is scaled to (0.6, 0.8).
        hand.Script.Apply(1, world.Input);

        Assert.Equal(["1 stick left " + writtenX + " " + writtenY], acted.Select(e => $"{e.Frame} {e.Command} {string.Join(' ', e.Arguments)}"));
        var read = Engine.Input.InputScript.Parse(Engine.Input.InputScript.Format(acted), "recording");
        var replayed = new Engine.Input.InputState();
        read.Apply(1, replayed);
        Assert.Equal(replayed.GamepadLeftStick, world.Input.GamepadLeftStick);
    }

    [Fact]
    public void Steering_allocates_nothing_frame_after_frame()
    {
        using var world = new World();
        var hand = new PilotHand(world);
        var runner = new HeadlessRunner(world, 1.0 / 60, hand.Script);
        var angle = 0f;
        void Steer()
        {
            angle += 0.05f;
            hand.Stick(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            runner.RunFrames(1);
        }
        // A second of warm-up keeps one-time costs, such as compiling and growing buffers, out of
        // the measurement.
        for (var i = 0; i < 60; i++) Steer();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Steer();
        // 1024 bytes over 600 frames is under 2 bytes a frame, so even one small object per frame
        // would fail.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1024);
    }
}
