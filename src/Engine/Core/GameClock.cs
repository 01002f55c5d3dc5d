namespace HavocForge.Engine.Core;

/// <summary>The world's clock: game time, the frame's time step and the frame count.</summary>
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

    /// <summary>Game time in seconds since the world started, constant within a frame.</summary>
    public float Time => (float)TimeDouble;

    /// <summary>Game time in double precision, used for waits so that long sessions stay exact.</summary>
    public double TimeDouble { get; private set; }

    /// <summary>This frame's time step in seconds: the host's frame time, at most <see cref="MaximumDeltaTime"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(double hostDeltaTime)
    {
        DeltaTime = (float)Math.Clamp(hostDeltaTime, 0, MaximumDeltaTime);
        TimeDouble += DeltaTime;
        FrameCount++;
    }
}
