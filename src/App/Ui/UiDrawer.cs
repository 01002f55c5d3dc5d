using HavocForge.Engine.Core;

namespace HavocForge.App.Ui;

/// <summary>Draws the world's UI canvases over the 3D frame in the window.</summary>
internal sealed class UiDrawer : IDisposable
{
    /// <summary>Loads fonts and other GPU resources; called once after the window opened.</summary>
    public void Load()
    {
    }

    /// <summary>Draws every canvas of the world, called between the 3D pass and the end of the frame.</summary>
    public void Draw(World world)
    {
        _ = world;
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
