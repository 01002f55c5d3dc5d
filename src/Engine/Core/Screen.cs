namespace HavocForge.Engine.Core;

/// <summary>The size of the screen (the window's drawable area) in pixels, set by the host.</summary>
public sealed class Screen
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 1920;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 1080;

    /// <summary>Changes the size; the host calls this when the window is resized.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
