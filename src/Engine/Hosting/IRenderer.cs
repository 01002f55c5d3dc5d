using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>Draws what the world holds, once per frame after it ran.</summary>
public interface IRenderer
{
    /// <summary>Draws the world's current frame.</summary>
    void Render(World world);
}
