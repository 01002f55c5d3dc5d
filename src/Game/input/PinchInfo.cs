namespace GameInput;

/// <summary>
/// A two-finger pinch (or the mouse wheel): how much it changed since the previous frame and
/// where it is centred, in pixels from the bottom-left corner.
/// </summary>
public sealed class PinchInfo
{
    private readonly Screen screen;

    /// <summary>Change since the previous frame: positive when the fingers move apart (or the wheel turns up).</summary>
    public float pinchDelta;

    /// <summary>The midpoint of the two fingers (or the mouse position), in pixels.</summary>
    public Vector2 pinchCenter;

    /// <summary>A pinch of nothing, centred at (0, 0), on <paramref name="screen"/>.</summary>
    public PinchInfo(Screen screen) => this.screen = screen;

    /// <summary>The centre from −1 at the left or bottom edge through 0 in the middle to 1 at the right or top edge.</summary>
    public Vector2 normalizedCenter => new((pinchCenter.X / screen.Width - 0.5f) * 2, (pinchCenter.Y / screen.Height - 0.5f) * 2);

    /// <summary>Back to a pinch of nothing at (0, 0).</summary>
    internal void Clear()
    {
        pinchDelta = 0;
        pinchCenter = Vector2.Zero;
    }
}
