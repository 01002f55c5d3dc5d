using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// Keeps the window as the game's display settings want it and tells the game what the player did
/// to it. At the start it opens the window where and as big as it was left (fullscreen too; a size
/// larger than the screen is fitted to it), unless the command line gives a size; while the game runs it applies every change of the settings
/// (fullscreen, window size, vsync, frame-rate cap, quality, the 3D scene's resolution) and reports the window's size, place
/// and fullscreen once they have stayed put for a moment, so that a drag is saved once, not at
/// every frame. The command line's --fps, --quality and --render-scale win over the settings.
/// </summary>
internal sealed class WindowDisplay(World world, AppOptions options)
{
    // how long the window must stay put before its state is reported (a drag or a resize goes on meanwhile)
    private const double SettleSeconds = 0.5;

    // the largest screens in use (8K): a saved size past them is damage, and a window that big takes
    // seconds to open and seconds a frame to draw before it can be fitted to its screen
    private const int LargestSavedWidth = 7680;
    private const int LargestSavedHeight = 4320;

    private int appliedVersion = -1;
    private DisplayQuality appliedQuality;
    private float appliedRenderScale;
    private WindowState seen;
    private double changedAt = double.NaN;

    private DisplaySettings Display => world.Display;

    /// <summary>The window's size at opening: the command line's, else the one the player left it at (within the largest screens; <see cref="Opened"/> fits it to its own).</summary>
    public (int Width, int Height) OpeningSize =>
        options.SizeGiven || Display.WindowWidth <= 0 || Display.WindowHeight <= 0
            ? (options.Width, options.Height)
            : (Math.Min(Display.WindowWidth, LargestSavedWidth), Math.Min(Display.WindowHeight, LargestSavedHeight));

    /// <summary>The quality asked for: --quality, else the settings' ("low", "high", or null for the host's choice).</summary>
    public string? QualityOption => options.Quality ?? Display.Quality switch
    {
        DisplayQuality.Low => "low",
        DisplayQuality.High => "high",
        _ => null,
    };

    /// <summary>The 3D scene's resolution asked for: --render-scale, else the settings' (null for the host's choice).</summary>
    public float? RenderScaleOption => options.RenderScale ?? (Display.RenderScale > 0 ? Display.RenderScale : null);

    /// <summary>The window's flags at opening: resizable, crisp on a HiDPI display, vsync and multisampling as asked.</summary>
    public ConfigFlags OpeningFlags()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (QualityOption == "high") flags |= ConfigFlags.Msaa4xHint;
        if (Display.VSync) flags |= ConfigFlags.VSyncHint;
        return flags;
    }

    /// <summary>Seconds per frame: from --fps (or a fixed step), else the settings' cap; 0 runs uncapped.</summary>
    public double FrameSeconds(bool fixedStep) =>
        options.FpsGiven || fixedStep ? 1.0 / options.Fps : Display.FrameCap > 0 ? 1.0 / Display.FrameCap : 0;

    /// <summary>
    /// After the window opened: puts it back where it stood (when that is on a monitor), shrinks a
    /// saved size larger than its screen to the screen, and makes it fullscreen when it was.
    /// </summary>
    public void Opened()
    {
        if (!options.SizeGiven && Display.WindowPosition is { } p && OnAMonitor(p.X, p.Y)) Raylib.SetWindowPosition(p.X, p.Y);
        if (!options.SizeGiven) FitToMonitor();
        if (!options.SizeGiven && Display.Fullscreen && !Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        appliedVersion = Display.Version;
        appliedQuality = Display.Quality;
        appliedRenderScale = Display.RenderScale;
        seen = WindowState.Now();
    }

    /// <summary>
    /// Once per frame, <paramref name="now"/> seconds into the run: applies what the settings changed
    /// since the last frame and reports what the player changed; true when the settings' quality or
    /// the 3D scene's resolution changed (the caller makes the scene renderer again).
    /// </summary>
    public bool Update(double now)
    {
        if (Display.Version != appliedVersion) return Apply();
        var state = WindowState.Now();
        if (state != seen)
        {
            seen = state;
            changedAt = now;
        }
        else if (!double.IsNaN(changedAt) && now - changedAt >= SettleSeconds)
        {
            changedAt = double.NaN;
            Display.ReportWindow(state.Fullscreen, state.Width, state.Height, state.X, state.Y);
        }
        return false;
    }

    private bool Apply()
    {
        if (Display.Fullscreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (!Display.Fullscreen && Display.WindowWidth > 0 && Display.WindowHeight > 0
            && (Raylib.GetScreenWidth() != Display.WindowWidth || Raylib.GetScreenHeight() != Display.WindowHeight))
            Raylib.SetWindowSize(Display.WindowWidth, Display.WindowHeight);
        if (Display.VSync != Raylib.IsWindowState(ConfigFlags.VSyncHint))
        {
            if (Display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var rendererChanged = options.Quality == null && appliedQuality != Display.Quality
            || options.RenderScale == null && appliedRenderScale != Display.RenderScale;
        appliedQuality = Display.Quality;
        appliedRenderScale = Display.RenderScale;
        appliedVersion = Display.Version;
        // what the settings did to the window is no news to report back to them
        seen = WindowState.Now();
        changedAt = double.NaN;
        return rendererChanged;
    }

    // a size saved on a larger screen than this one (or a damaged one) would reach past it and draw
    // far more pixels than the screen shows: the window is shrunk to the screen, centred, and the
    // settings told, so the size is remembered so
    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0 || width <= screenWidth && height <= screenHeight) return;
        width = Math.Min(width, screenWidth);
        height = Math.Min(height, screenHeight);
        Raylib.SetWindowSize(width, height);
        var at = Raylib.GetMonitorPosition(monitor);
        var (x, y) = ((int)at.X + (screenWidth - width) / 2, (int)at.Y + (screenHeight - height) / 2);
        Raylib.SetWindowPosition(x, y);
        Display.ReportWindow(false, width, height, x, y);
    }

    // a window put back off every monitor (one since unplugged) would open out of sight
    private static bool OnAMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x >= at.X - 32 && y >= at.Y - 32 && x < at.X + Raylib.GetMonitorWidth(m) - 64 && y < at.Y + Raylib.GetMonitorHeight(m) - 64) return true;
        }
        return false;
    }

    private readonly record struct WindowState(bool Fullscreen, int Width, int Height, int X, int Y)
    {
        public static WindowState Now()
        {
            var p = Raylib.GetWindowPosition();
            return new(Raylib.IsWindowFullscreen(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)p.X, (int)p.Y);
        }
    }
}
