namespace HavocForge.Engine.Hosting;

/// <summary>Headless pacing: a fixed frame time, as fast as the machine runs, for a number of frames.</summary>
public sealed class FixedFrameSource : IFrameSource
{
    private readonly long frameLimit;

    /// <summary>Runs <paramref name="frameLimit"/> frames of <paramref name="frameTime"/> seconds (no limit when negative).</summary>
    public FixedFrameSource(double frameTime, long frameLimit)
    {
        FrameTime = frameTime;
        this.frameLimit = frameLimit;
    }

    /// <summary>The duration of every frame.</summary>
    public double FrameTime { get; }

    /// <summary>Frames handed out so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Ends the run after the current frame.</summary>
    public bool StopRequested { get; set; }

    /// <inheritdoc />
    public bool NextFrame(out double deltaTime)
    {
        deltaTime = FrameTime;
        if (StopRequested || (frameLimit >= 0 && Frames >= frameLimit)) return false;
        Frames++;
        return true;
    }
}
