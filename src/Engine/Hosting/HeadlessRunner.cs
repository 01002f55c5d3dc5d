using HavocForge.Engine.Core;
using HavocForge.Engine.Input;

namespace HavocForge.Engine.Hosting;

/// <summary>
/// Steps a world synchronously on the calling thread with a fixed frame time: run N frames, run
/// until a condition holds (failing with the frame number after a bound), advance N seconds.
/// An input script, when given, is applied before each frame.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>Creates a runner for <paramref name="world"/> at <paramref name="frameTime"/> seconds per frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The frame time is not a positive number (time would never advance).</exception>
    public HeadlessRunner(World world, double frameTime = 1.0 / 60.0, InputScript? script = null)
    {
        if (!(frameTime > 0)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame must take some time.");
        World = world;
        FrameTime = frameTime;
        Script = script;
    }

    /// <summary>The world being stepped.</summary>
    public World World { get; }

    /// <summary>Seconds per frame.</summary>
    public double FrameTime { get; }

    /// <summary>Input applied before each frame, if any.</summary>
    public InputScript? Script { get; }

    /// <summary>Runs one frame (applying the script's input for it first).</summary>
    public void Step()
    {
        Script?.Apply(World.Clock.FrameCount + 1, World.Input);
        World.Tick(FrameTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> more game time has passed.</summary>
    public void AdvanceSeconds(double seconds)
    {
        var end = World.Clock.TimeDouble + seconds - GameClock.TimeTolerance;
        while (World.Clock.TimeDouble < end) Step();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after a frame; returns the frame count
    /// at that point. Fails after <paramref name="maxFrames"/> frames, naming the frame reached.
    /// </summary>
    /// <exception cref="TimeoutException">The condition did not hold within the bound.</exception>
    public long RunUntil(Func<bool> condition, int maxFrames, string description = "the condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return World.Clock.FrameCount;
        }
        throw new TimeoutException($"{description} did not hold within {maxFrames} frames (stopped at frame {World.Clock.FrameCount}, game time {World.Clock.Time:0.###} s).");
    }
}
