using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>Makes the world's audio model audible, once per frame after it ran.</summary>
public interface IAudioOutput
{
    /// <summary>Brings the device in line with the world's audio sources.</summary>
    void Update(World world);
}
