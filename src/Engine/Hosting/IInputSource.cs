using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>Feeds the world's input state before each frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's input into <paramref name="world"/>'s input state, before the frame runs.</summary>
    void Poll(World world);
}
