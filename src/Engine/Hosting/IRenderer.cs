using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>Draws what the world holds, once per frame after it ran, then shows it.</summary>
public interface IRenderer
{
    /// <summary>Draws the world's current frame, not showing it yet.</summary>
    void Render(World world);

    /// <summary>Shows the frame drawn by <see cref="Render"/> (a window swaps its buffers).</summary>
    void Present(World world);
}
