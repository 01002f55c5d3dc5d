namespace HavocForge.Engine.Routines;

/// <summary>The things a timed routine can yield, besides null (resume next frame).</summary>
public static class Wait
{
    /// <summary>
    /// Resume in the first routine phase whose game time is at least the yield's game time plus
    /// <paramref name="seconds"/>; zero or less resumes next frame. Each call makes a wait (one instance
    /// may be yielded many times); a routine run often waits with its own, which allocates nothing:
    /// <see cref="RoutineScheduler.WaitSeconds"/>, <c>WaitSeconds(t)</c> in a component.
    /// </summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume in the first routine phase, from the next frame on, in which <paramref name="condition"/> holds (tested once per frame).</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>A wait of a number of seconds of game time.</summary>
/// <param name="seconds">The wait in seconds.</param>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The wait in seconds, read each time the wait is yielded (so one instance can serve waits of any length).</summary>
    public float Seconds { get; internal set; } = seconds;
}

/// <summary>A wait until a condition holds.</summary>
/// <param name="condition">The condition, tested once per frame.</param>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition, tested once per frame.</summary>
    public Func<bool> Condition { get; } = condition;
}
