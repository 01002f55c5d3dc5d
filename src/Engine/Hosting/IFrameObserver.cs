namespace HavocForge.Engine.Hosting;

/// <summary>
/// What a host adds around each frame of <see cref="GameHost"/> without a loop of its own: measuring
/// the frame, driving its input (a script, a pilot), capturing it, deciding to end the run. Each
/// method runs once per frame, at the moment its name gives, for every observer in the order they
/// were added; an observer implements only those it needs.
/// </summary>
public interface IFrameObserver
{
    /// <summary>The frame begins: its wait is over, and the input source has not fed the world yet.</summary>
    void BeforeInput(GameHost host) { }

    /// <summary>The input source has fed the world, which has not run yet: the last moment to change this frame's input.</summary>
    void BeforeUpdate(GameHost host) { }

    /// <summary>The world ran the frame and the audio followed it; <see cref="GameHost.IsLastFrame"/> is settled.</summary>
    void AfterUpdate(GameHost host) { }

    /// <summary>The frame is drawn and not shown yet (what a capture of the frame reads).</summary>
    void AfterDraw(GameHost host) { }

    /// <summary>The frame is shown.</summary>
    void AfterFrame(GameHost host) { }
}
