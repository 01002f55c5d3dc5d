using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>Several audio outputs fed in turn every frame: a sound device and a recording of what it plays.</summary>
public sealed class AudioOutputs(params IAudioOutput[] outputs) : IAudioOutput
{
    /// <inheritdoc />
    public void Update(World world)
    {
        foreach (var output in outputs) output.Update(world);
    }
}
