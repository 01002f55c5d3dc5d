using HavocForge.Engine.Input;

namespace GameInput.Detail;

/// <summary>The mouse: the left button is the touch, the scroll wheel the pinch (half a unit per notch). The movement is measured also while no button is held.</summary>
public sealed class MouseInputDevice : InputDeviceBase
{
    private const float WHEEL_SCALE = 0.5f;

    private readonly InputState input;
    private readonly PinchInfo pinchInfo;
    private Vector2 lastFrameTouchPosition;
    private Vector2 touchPositionDelta;

    /// <summary>Reads the mouse of <paramref name="input"/> on <paramref name="screen"/>.</summary>
    public MouseInputDevice(InputState input, Screen screen)
    {
        this.input = input;
        pinchInfo = new PinchInfo(screen);
    }

    /// <inheritdoc />
    public override Vector2 TouchPosition => input.PointerPosition;

    /// <inheritdoc />
    public override Vector2 TouchPositionDelta => touchPositionDelta;

    /// <inheritdoc />
    public override PinchInfo PinchInfo => pinchInfo;

    /// <inheritdoc />
    public override void UpdateInputDevice()
    {
        if (input.WasButtonPressed(MouseButton.Left))
        {
            RaiseTouchStarted();
            IsTouching = true;
        }
        if (input.WasButtonReleased(MouseButton.Left))
        {
            RaiseTouchEnded();
            IsTouching = false;
        }
        var position = input.PointerPosition;
        pinchInfo.pinchDelta = input.WheelDelta * WHEEL_SCALE;
        pinchInfo.pinchCenter = position;
        touchPositionDelta = position - lastFrameTouchPosition;
        lastFrameTouchPosition = position;
    }
}
