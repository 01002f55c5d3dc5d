namespace HavocForge.Engine.Hosting;

/// <summary>Headless pacing: every frame takes the same time, and the next one comes at once.</summary>
public sealed class FixedFrameSource : IFrameSource
{
    /// <summary>Frames of <paramref name="frameTime"/> seconds each.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The frame time is not a positive number (time would never advance).</exception>
    public FixedFrameSource(double frameTime)
    {
        if (!(frameTime > 0)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame must take some time.");
        FrameTime = frameTime;
    }

    /// <summary>The duration of every frame.</summary>
    public double FrameTime { get; }

    /// <inheritdoc />
    public bool NextFrame(out double deltaTime)
    {
        deltaTime = FrameTime;
        return true;
    }
}
