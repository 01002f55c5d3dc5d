using GameInput.Detail;

namespace GameInput;

/// <summary>
/// Turns pointer input into press, release, tap and double-tap events with the screen position,
/// and tells where the touch is, how it moves and how it pinches. A touch shorter than
/// <c>tapThreshold</c> is a tap; only the first tap of a series raises <see cref="OnTapped"/> (at
/// its end), and a touch that begins while one tap is counted raises <see cref="OnDoubleTapped"/>
/// (at its beginning). The series ends once <c>doubleTapThreshold</c> has passed since the last
/// touch began with no touch held.
/// </summary>
public sealed class InputManager : Component
{
    [Designer] internal float tapThreshold = 0.7f;
    [Designer] internal float doubleTapThreshold = 0.7f;
    // the touch screen by default; on the desktop, where touches do not come from the mouse, the mouse
    [Designer] internal bool useMouse;

    private InputDeviceBase? inputDevice;
    private float touchStartTime;
    private int tapCount;

    /// <summary>The first tap of a series has ended, here.</summary>
    public event Action<Vector2>? OnTapped;

    /// <summary>A touch has begun right after one tap, here.</summary>
    public event Action<Vector2>? OnDoubleTapped;

    /// <summary>A touch has begun, here.</summary>
    public event Action<Vector2>? OnPressDown;

    /// <summary>A touch has ended, here.</summary>
    public event Action<Vector2>? OnPressUp;

    /// <summary>True while a touch is held.</summary>
    public bool IsTouching => inputDevice?.IsTouching ?? false;

    /// <summary>The current pinch; null before the first frame.</summary>
    public PinchInfo? PinchInfo => inputDevice?.PinchInfo;

    /// <summary>Where the touch is, in pixels from the bottom-left corner.</summary>
    public Vector2 TouchScreenPos => inputDevice?.TouchPosition ?? Vector2.Zero;

    /// <summary>How the touch moved since the previous frame, in pixels.</summary>
    public Vector2 TouchPositionDelta => inputDevice?.TouchPositionDelta ?? Vector2.Zero;

    /// <summary>The movement as a fraction of the screen's width (both components).</summary>
    public Vector2 TouchNormalizedDelta => TouchPositionDelta / Screen.Width;

    /// <summary>Taps counted in the current series.</summary>
    internal int TapCount => tapCount;

    /// <inheritdoc />
    protected override void OnStart()
    {
        inputDevice = useMouse ? new MouseInputDevice(Input, Screen) : new TouchInputDevice(Input, Screen);
        inputDevice.OnTouchStarted += HandleTouchStarted;
        inputDevice.OnTouchEnded += HandleTouchEnded;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (inputDevice == null) return;
        inputDevice.UpdateInputDevice();
        if (tapCount >= 1 && Time - touchStartTime > doubleTapThreshold && !inputDevice.IsTouching) tapCount = 0;
    }

    private void HandleTouchStarted()
    {
        var position = inputDevice!.TouchPosition;
        OnPressDown?.Invoke(position);
        if (tapCount == 1) OnDoubleTapped?.Invoke(position);
        touchStartTime = Time;
    }

    private void HandleTouchEnded()
    {
        var position = inputDevice!.TouchPosition;
        OnPressUp?.Invoke(position);
        if (Time - touchStartTime >= tapThreshold) return;
        if (tapCount == 0) OnTapped?.Invoke(position);
        tapCount++;
    }
}
