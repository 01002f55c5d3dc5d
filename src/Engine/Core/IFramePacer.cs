namespace HavocForge.Engine.Core;

/// <summary>
/// Decides the frames of a tick while it is the world's <see cref="World.Pacer"/>: how many frames one
/// <see cref="World.Tick"/> runs and the time step of each, in place of one frame of the host's step.
/// A recorded game played back takes the steps it was recorded with, two a tick at double speed.
/// Asked on the game thread, inside the tick; it should allocate nothing.
/// </summary>
public interface IFramePacer
{
    /// <summary>How many frames the coming tick runs (at least one runs); asked once as the tick begins.</summary>
    /// <param name="hostDeltaTime">The step the host gives the tick, in seconds.</param>
    int FramesThisTick(double hostDeltaTime);

    /// <summary>The time step, in seconds, of the frame about to run; asked before each frame of the tick.</summary>
    /// <param name="hostDeltaTime">The step the host gives the tick, in seconds.</param>
    /// <param name="paused">True when the frame about to run is a paused one (its game time will not move).</param>
    double NextFrameTime(double hostDeltaTime, bool paused);
}
