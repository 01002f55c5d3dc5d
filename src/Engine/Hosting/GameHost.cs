using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>
/// The frame loop a host runs: for each frame, feed input, run the world, bring audio in line and
/// draw. The window host and the headless host differ only in the parts they plug in.
/// </summary>
public sealed class GameHost
{
    private readonly IFrameSource frames;
    private readonly IInputSource input;
    private readonly IRenderer renderer;
    private readonly IAudioOutput audio;

    /// <summary>Creates a loop over <paramref name="world"/> with the given parts.</summary>
    public GameHost(World world, IFrameSource frames, IInputSource input, IRenderer renderer, IAudioOutput audio)
    {
        World = world;
        this.frames = frames;
        this.input = input;
        this.renderer = renderer;
        this.audio = audio;
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Runs frames until the frame source ends the loop or the game asked to quit; returns the number of frames run.</summary>
    public long Run()
    {
        long count = 0;
        while (!World.QuitRequested && frames.NextFrame(out var dt))
        {
            input.Poll(World);
            World.Tick(dt);
            audio.Update(World);
            renderer.Render(World);
            count++;
        }
        return count;
    }
}
