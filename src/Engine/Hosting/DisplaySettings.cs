namespace HavocForge.Engine.Hosting;

/// <summary>
/// How the game wants its window: fullscreen or a window of a size (and where it stood), the frame
/// pacing and the drawing quality. The game sets what the player chose; a window host applies it
/// when it opens and whenever <see cref="Version"/> moves, and reports back what the player did to
/// the window itself (moved, resized, fullscreen by key) through <see cref="ReportWindow"/>, so that
/// the game can remember it. Headless hosts ignore it.
/// </summary>
public sealed class DisplaySettings
{
    private bool fullscreen;
    private int windowWidth;
    private int windowHeight;
    private bool vsync;
    private int frameCap = 60;
    private DisplayQuality quality;
    private float renderScale;

    /// <summary>Moves on every change the game makes; a host applies the settings when it differs from what it applied last.</summary>
    public int Version { get; private set; }

    /// <summary>Fullscreen (true) or a window.</summary>
    public bool Fullscreen
    {
        get => fullscreen;
        set => Set(ref fullscreen, value);
    }

    /// <summary>The window's width in screen pixels when not fullscreen; 0 leaves the host's default.</summary>
    public int WindowWidth
    {
        get => windowWidth;
        set => Set(ref windowWidth, Math.Max(0, value));
    }

    /// <summary>The window's height in screen pixels when not fullscreen; 0 leaves the host's default.</summary>
    public int WindowHeight
    {
        get => windowHeight;
        set => Set(ref windowHeight, Math.Max(0, value));
    }

    /// <summary>Where the window's top-left corner stood on the desktop, or null to let the host place it.</summary>
    public (int X, int Y)? WindowPosition { get; set; }

    /// <summary>Whether frames wait for the display's refresh.</summary>
    public bool VSync
    {
        get => vsync;
        set => Set(ref vsync, value);
    }

    /// <summary>The most frames per second the host runs (default 60); 0 for no cap.</summary>
    public int FrameCap
    {
        get => frameCap;
        set => Set(ref frameCap, Math.Max(0, value));
    }

    /// <summary>The drawing quality (default <see cref="DisplayQuality.Auto"/>).</summary>
    public DisplayQuality Quality
    {
        get => quality;
        set => Set(ref quality, value);
    }

    /// <summary>
    /// The share of the window's resolution the 3D scene is drawn at (0.25 to 1; the UI stays at full
    /// resolution), or 0 (the default) to let the host choose by its renderer and the quality.
    /// </summary>
    public float RenderScale
    {
        get => renderScale;
        set => Set(ref renderScale, value <= 0 || float.IsNaN(value) ? 0 : Math.Clamp(value, 0.25f, 1f));
    }

    /// <summary>Raised when the host reported a change the player made to the window.</summary>
    public event Action? WindowChanged;

    /// <summary>
    /// The host tells what the window is now (after the player moved or resized it, or toggled
    /// fullscreen by key): the values are taken without moving <see cref="Version"/>, so nothing is
    /// applied again, and <see cref="WindowChanged"/> is raised when anything differs.
    /// </summary>
    public void ReportWindow(bool isFullscreen, int width, int height, int x, int y)
    {
        var changed = isFullscreen != fullscreen || WindowPosition != (x, y) && !isFullscreen
            || !isFullscreen && (width != windowWidth || height != windowHeight);
        fullscreen = isFullscreen;
        if (!isFullscreen)
        {
            windowWidth = Math.Max(0, width);
            windowHeight = Math.Max(0, height);
            WindowPosition = (x, y);
        }
        if (changed) WindowChanged?.Invoke();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
