namespace HavocForge.Engine.Hosting;

/// <summary>Paces the frame loop: the window's clock, or a fixed step when headless.</summary>
public interface IFrameSource
{
    /// <summary>Waits for the next frame and gives its duration in seconds; false ends the loop.</summary>
    bool NextFrame(out double deltaTime);
}
