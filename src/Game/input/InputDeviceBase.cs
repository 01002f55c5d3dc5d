namespace GameInput.Detail;

/// <summary>A source of pointer input, polled once per frame: where the touch is, how it moved, a pinch, and when a touch begins and ends.</summary>
public abstract class InputDeviceBase
{
    /// <summary>Raised from inside <see cref="UpdateInputDevice"/> when a touch (or the left button) begins.</summary>
    public event Action? OnTouchStarted;

    /// <summary>Raised from inside <see cref="UpdateInputDevice"/> when a touch (or the left button) ends.</summary>
    public event Action? OnTouchEnded;

    /// <summary>True while a touch is held; false at creation.</summary>
    public bool IsTouching { get; protected set; }

    /// <summary>Where the touch is, in pixels from the bottom-left corner.</summary>
    public abstract Vector2 TouchPosition { get; }

    /// <summary>How the touch moved since the previous frame, in pixels.</summary>
    public abstract Vector2 TouchPositionDelta { get; }

    /// <summary>The current pinch.</summary>
    public abstract PinchInfo PinchInfo { get; }

    /// <summary>Reads this frame's input, raising the touch events as it goes.</summary>
    public abstract void UpdateInputDevice();

    /// <summary>Raises <see cref="OnTouchStarted"/>.</summary>
    protected void RaiseTouchStarted() => OnTouchStarted?.Invoke();

    /// <summary>Raises <see cref="OnTouchEnded"/>.</summary>
    protected void RaiseTouchEnded() => OnTouchEnded?.Invoke();
}
