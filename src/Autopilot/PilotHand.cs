using System.Globalization;
using HavocForge.Engine.Input;

namespace HavocForge.Autoplay;

/// <summary>
/// The autopilot's hands: whatever it does reaches the game only as input events, added to an
/// input script that the host applies before each frame exactly as it applies a loaded script —
/// the gamepad's left stick, its buttons (down the next frame, up the one after), and clicks at
/// screen points (the pointer moves there, goes down the next frame and up the one after). Numbers
/// are written as a recording writes them and applied as read back from that text, so that a
/// recorded run replays to the same frame. A move of the stick allocates nothing: the text and value
/// of each of an axis's 2,001 steps are made with the hand.
/// </summary>
public sealed class PilotHand
{
    // a smaller change of the stick is not worth an event (about a degree of heading)
    private const float StickStep = 0.02f;
    // after a click, the screen is given a moment to answer before the next decision
    private const int SettleFrames = 6;

    // a stick's axis in thousandths from -1 to 1, as written and as read back, made once each
    private const int Steps = 1000;

    private readonly World world;
    private readonly string[] numbers = new string[2 * Steps + 1];
    private readonly float[] values = new float[2 * Steps + 1];
    private Vector2 stick;
    private long busyUntil;
    private long buttonUpAt;

    public PilotHand(World world)
    {
        this.world = world;
        for (var step = 0; step < numbers.Length; step++)
        {
            numbers[step] = Number((step - Steps) / (float)Steps);
            values[step] = Parse(numbers[step]);
        }
    }

    /// <summary>What the hand does, for the host to apply before each frame; it lets go of what was applied, so a run of any length holds only the coming frames' events.</summary>
    public InputScript Script { get; } = InputScript.Streaming();

    /// <summary>Raised with every event the hand adds (a recording of the run listens to it: the script keeps only what is to come).</summary>
    public event Action<InputEvent>? Acted;

    /// <summary>True while a click is under way or settling: the hand takes no new orders.</summary>
    public bool IsBusy => NextFrame <= busyUntil;

    private long NextFrame => world.Clock.FrameCount + 1;

    /// <summary>Holds the left stick at <paramref name="direction"/> (x right, y up, at most 1 long) from the next frame on.</summary>
    public void Stick(Vector2 direction)
    {
        if (direction.LengthSquared() > 1) direction = Vector2.Normalize(direction);
        var rounded = new Vector2(MathF.Round(direction.X, 3), MathF.Round(direction.Y, 3));
        // written out (and so allocated) only when it moves
        if (rounded == stick || (rounded != Vector2.Zero && Vector2.Distance(rounded, stick) < StickStep)) return;
        var x = Axis(rounded.X);
        var y = Axis(rounded.Y);
        stick = new Vector2(values[x], values[y]);
        Script.MoveLeftStick(NextFrame, stick);
        // a recording listens: it writes the move as its line
        Acted?.Invoke(new InputEvent(NextFrame, "stick", ["left", numbers[x], numbers[y]]));
    }

    /// <summary>Lets go of the stick, then clicks <paramref name="screenPoint"/> (pixels from the bottom left) over the next three frames.</summary>
    public void Click(Vector2 screenPoint)
    {
        Stick(Vector2.Zero);
        var frame = NextFrame;
        Add(frame, "pointer-move", Number(screenPoint.X), Number(screenPoint.Y));
        Add(frame + 1, "pointer-down", "left");
        Add(frame + 2, "pointer-up", "left");
        busyUntil = frame + 2 + SettleFrames;
    }

    /// <summary>Presses the gamepad's <paramref name="button"/> (South, East, ...) the next frame and lets go of it the frame after; false while a press is under way.</summary>
    public bool Press(string button)
    {
        var frame = NextFrame;
        if (frame <= buttonUpAt) return false;
        Add(frame, "button-down", button);
        Add(frame + 1, "button-up", button);
        buttonUpAt = frame + 1;
        return true;
    }

    private void Add(long frame, string command, params string[] arguments)
    {
        var e = Script.Add(frame, command, arguments);
        Acted?.Invoke(e);
    }

    private static string Number(float v)
    {
        var rounded = MathF.Round(v, 3);
        // no "-0" in the script
        return (rounded == 0 ? 0f : rounded).ToString("0.###", CultureInfo.InvariantCulture);
    }

    private static float Parse(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    // the step of an axis value rounded to thousandths
    private static int Axis(float rounded) => Math.Clamp((int)MathF.Round(rounded * Steps), -Steps, Steps) + Steps;
}
