using HavocForge.Engine.Input;

namespace GameInput.Detail;

/// <summary>
/// The touch screen: the first touch is the pointer, and a second finger makes a pinch, measured
/// as on a screen 1920 pixels wide in units of 200 such pixels, with changes below 2 such pixels
/// per frame ignored. Touches after the second are ignored.
/// </summary>
public sealed class TouchInputDevice : InputDeviceBase
{
    private const float REFERENCE_WIDTH = 1920;
    private const float PINCH_SCALE = 0.005f;
    private const float PINCH_DEAD_ZONE = 0.01f;

    private readonly InputState input;
    private readonly Screen screen;
    private readonly PinchInfo pinchInfo;
    private float lastFramPinchDistance;

    /// <summary>Reads the touches of <paramref name="input"/> on <paramref name="screen"/>.</summary>
    public TouchInputDevice(InputState input, Screen screen)
    {
        this.input = input;
        this.screen = screen;
        pinchInfo = new PinchInfo(screen);
    }

    /// <inheritdoc />
    public override Vector2 TouchPosition => input.TouchCount > 0 ? input.Touches[0].Position : Vector2.Zero;

    /// <inheritdoc />
    public override Vector2 TouchPositionDelta => input.TouchCount == 1 ? input.Touches[0].DeltaPosition : Vector2.Zero;

    /// <inheritdoc />
    public override PinchInfo PinchInfo => pinchInfo;

    /// <inheritdoc />
    public override void UpdateInputDevice()
    {
        var touches = input.Touches;
        if (touches.Count == 0) return;
        switch (touches[0].Phase)
        {
            case TouchPhase.Ended:
                RaiseTouchEnded();
                IsTouching = false;
                break;
            case TouchPhase.Began:
                RaiseTouchStarted();
                IsTouching = true;
                break;
        }
        if (touches.Count == 1)
        {
            // one finger pinches nothing; the record is cleared rather than replaced, to allocate nothing per frame
            pinchInfo.Clear();
            return;
        }
        var first = touches[0].Position;
        var second = touches[1];
        switch (second.Phase)
        {
            case TouchPhase.Began:
                lastFramPinchDistance = Vector2.Distance(first, second.Position);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                var d = Vector2.Distance(first, second.Position);
                var delta = (d - lastFramPinchDistance) * (REFERENCE_WIDTH / screen.Width) * PINCH_SCALE;
                lastFramPinchDistance = d;
                pinchInfo.pinchDelta = MathF.Abs(delta) < PINCH_DEAD_ZONE ? 0 : delta;
                pinchInfo.pinchCenter = (first + second.Position) / 2;
                break;
            default:
                pinchInfo.pinchDelta = 0;
                break;
        }
    }
}
