namespace HavocForge.Engine.Hosting;

/// <summary>Why a run of <see cref="GameHost"/> ended.</summary>
public enum RunEnd
{
    /// <summary>It has not ended (or not run).</summary>
    None = 0,

    /// <summary>The frame source gave no more frames (the window was closed).</summary>
    FramesEnded = 1,

    /// <summary>The game asked to quit.</summary>
    Quit = 2,

    /// <summary>It ran the frames of <see cref="GameHost.FrameLimit"/>.</summary>
    FrameLimit = 3,

    /// <summary>It ran the seconds of <see cref="GameHost.SecondsLimit"/>.</summary>
    TimeLimit = 4,

    /// <summary><see cref="GameHost.Stop"/> was called.</summary>
    Stopped = 5,
}
