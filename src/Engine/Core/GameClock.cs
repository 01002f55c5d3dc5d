namespace HavocForge.Engine.Core;

/// <summary>
/// The world's clock: game time, the frame's time step and the frame count, and beside them the
/// unscaled time that goes on while the world is paused (for what must move during a pause: the
/// pause menu's own looks, the music under it).
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest time step a frame may take, in seconds; longer host frames are cut to it.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>The fixed physics step, in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>
    /// Slack when comparing game times: frame times are floats, so sums of them may miss a due time
    /// by a rounding error and would otherwise fire a frame late.
    /// </summary>
    public const double TimeTolerance = 1e-6;

    /// <summary>Game time in seconds since the world started, constant within a frame; it stands still while the world is paused.</summary>
    public float Time => (float)TimeDouble;

    /// <summary>Game time in double precision, used for waits so that long sessions stay exact.</summary>
    public double TimeDouble { get; private set; }

    /// <summary>This frame's time step in seconds: the host's frame time, at most <see cref="MaximumDeltaTime"/>; 0 while the world is paused.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's time step whether or not the world is paused (the host's frame time, at most <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of frames run since the world started, paused ones included; equal to game time until the first pause.</summary>
    public double UnscaledTimeDouble { get; private set; }

    /// <summary>True in a frame that runs while the world is paused (its game time does not move).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Frames run so far, paused ones included; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    // a world moved to a recorded moment (World.MoveTo) takes its game time; the unscaled time and the frames go on
    internal void MoveTo(double time) => TimeDouble = time;

    internal void Advance(double hostDeltaTime, bool paused)
    {
        UnscaledDeltaTime = (float)Math.Clamp(hostDeltaTime, 0, MaximumDeltaTime);
        UnscaledTimeDouble += UnscaledDeltaTime;
        IsPaused = paused;
        DeltaTime = paused ? 0 : UnscaledDeltaTime;
        TimeDouble += DeltaTime;
        FrameCount++;
    }
}
