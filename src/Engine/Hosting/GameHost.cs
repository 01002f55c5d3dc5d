using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>
/// The frame loop every host runs: for each frame, feed input, run the world, bring audio in line,
/// draw and show, with the observers' steps between them, until a limit, the game or the host ends
/// the run. The window and the headless run differ only in the parts they plug in.
/// </summary>
public sealed class GameHost
{
    private readonly IFrameSource frames;
    private readonly IInputSource input;
    private readonly IRenderer renderer;
    private readonly IAudioOutput audio;
    private readonly IHapticsOutput haptics;
    private readonly List<IFrameObserver> observers = new();
    private volatile bool stopRequested;

    /// <summary>Creates a loop over <paramref name="world"/> with the given parts.</summary>
    public GameHost(World world, IFrameSource frames, IInputSource input, IRenderer renderer, IAudioOutput audio, IHapticsOutput haptics)
    {
        World = world;
        this.frames = frames;
        this.input = input;
        this.renderer = renderer;
        this.audio = audio;
        this.haptics = haptics;
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The most frames a run takes, or null for no limit.</summary>
    public long? FrameLimit { get; init; }

    /// <summary>
    /// The most seconds a run takes on the world's unscaled clock (time spent paused included), or
    /// null for no limit.
    /// </summary>
    public double? SecondsLimit { get; init; }

    /// <summary>True from the end of the update of the frame that ends the run (by a limit, a quit or <see cref="Stop"/>).</summary>
    public bool IsLastFrame { get; private set; }

    /// <summary>Why the last run ended.</summary>
    public RunEnd EndedBy { get; private set; }

    /// <summary>Adds an observer of every frame (before <see cref="Run"/>); observers run in the order they were added.</summary>
    public void Observe(IFrameObserver observer) => observers.Add(observer);

    /// <summary>
    /// Ends the run: a frame whose world has not run yet is its last, a later call ends it before
    /// the next frame, and a call before <see cref="Run"/> ends it before the first. Safe to call
    /// from any thread (a signal handler).
    /// </summary>
    public void Stop() => stopRequested = true;

    /// <summary>Runs frames until the frame source, a limit, the game's quit or <see cref="Stop"/> ends the run; returns the number of frames run.</summary>
    public long Run()
    {
        World.Haptics = haptics;
        IsLastFrame = false;
        EndedBy = RunEnd.None;
        var startSeconds = World.Clock.UnscaledTimeDouble;
        long count = 0;
        while (true)
        {
            if (stopRequested || World.QuitRequested)
            {
                EndedBy = stopRequested ? RunEnd.Stopped : RunEnd.Quit;
                return count;
            }
            if (!frames.NextFrame(out var dt))
            {
                EndedBy = RunEnd.FramesEnded;
                return count;
            }
            for (var i = 0; i < observers.Count; i++) observers[i].BeforeInput(this);
            input.Poll(World);
            for (var i = 0; i < observers.Count; i++) observers[i].BeforeUpdate(this);
            World.Tick(dt);
            audio.Update(World);
            count++;
            EndedBy = End(count, World.Clock.UnscaledTimeDouble - startSeconds);
            IsLastFrame = EndedBy != RunEnd.None;
            for (var i = 0; i < observers.Count; i++) observers[i].AfterUpdate(this);
            renderer.Render(World);
            for (var i = 0; i < observers.Count; i++) observers[i].AfterDraw(this);
            renderer.Present(World);
            for (var i = 0; i < observers.Count; i++) observers[i].AfterFrame(this);
            if (IsLastFrame) return count;
        }
    }

    private RunEnd End(long count, double seconds)
    {
        if (stopRequested) return RunEnd.Stopped;
        if (World.QuitRequested) return RunEnd.Quit;
        if (count >= FrameLimit) return RunEnd.FrameLimit;
        if (seconds >= SecondsLimit - GameClock.TimeTolerance) return RunEnd.TimeLimit;
        return RunEnd.None;
    }
}
