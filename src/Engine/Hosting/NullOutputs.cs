using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>The headless outputs: they draw, play and vibrate nothing.</summary>
public sealed class NullOutputs : IRenderer, IAudioOutput, IHapticsOutput, IInputSource
{
    /// <inheritdoc />
    public void Render(World world) { }

    /// <inheritdoc />
    public void Present(World world) { }

    /// <inheritdoc />
    public void Update(World world) { }

    /// <inheritdoc />
    public void Vibrate(float intensity, float durationSeconds) { }

    /// <inheritdoc />
    public void Stop() { }

    /// <inheritdoc />
    public void Poll(World world) { }
}
