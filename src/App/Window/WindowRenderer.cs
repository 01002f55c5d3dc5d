using System.Globalization;
using HavocForge.App.UI;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Rendering;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// The window's renderer: the 3D scene, then the UI over it at the window's full resolution, then the
/// game's screen-capture requests, read back before the frame is shown. The scene renderer is made
/// for the quality asked for, and again when the settings change it.
/// </summary>
internal sealed class WindowRenderer(WindowDisplay display, RaylibInput input, bool instancing) : IRenderer, IDisposable
{
    private readonly UIDrawer ui = new();
    private readonly FrameGrabber grabber = new();
    private SceneRenderer? scene;

    /// <summary>The GL renderer the window draws with (llvmpipe, a GPU's name, ...).</summary>
    public string RendererName { get; private set; } = "unknown";

    /// <summary>The quality drawn at now.</summary>
    public Quality Quality { get; private set; }

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls => scene?.DrawCalls ?? 0;

    /// <summary>How the frames are drawn, for the run's summary: quality, shadows, render scale, renderer, instancing.</summary>
    public string Setup => string.Create(CultureInfo.InvariantCulture,
        $"quality {Quality.ToString().ToLowerInvariant()} (shadows {(scene!.Shadows ? "on" : "off")}, render scale {scene.RenderScale:0.##}) on {RendererName}, instancing {(instancing ? "on" : "off")}");

    /// <summary>The last frame's draw calls and objects, for the run's summary.</summary>
    public string Census => $"{scene!.DrawCalls} draw calls for {scene.ObjectsDrawn} objects";

    /// <summary>Loads the GPU side (shaders, the UI's faces rasterized beforehand) once the window is open, and lets the game's captures wait for frames.</summary>
    public void Load(World world, UIFontFaces faces)
    {
        RendererName = QualityPreset.RendererName();
        FollowQuality();
        ui.Load(faces);
        ScreenCapture.EnableHost(world);
    }

    /// <summary>Makes the scene renderer for the quality and the 3D resolution asked for now.</summary>
    public void FollowQuality()
    {
        Quality = QualityPreset.Choose(display.QualityOption, RendererName);
        scene?.Dispose();
        scene = new SceneRenderer(instancing, shadows: Quality == Quality.High, QualityPreset.RenderScale(display.RenderScaleOption, Quality, RendererName));
        scene.Load();
        ui.LowDetail = Quality == Quality.Low;
    }

    /// <inheritdoc />
    public void Render(World world)
    {
        Raylib.BeginDrawing();
        PixelSpace();
        scene!.Draw(world);
        input.Pump(); // a click that starts and ends while the 3D pass draws is seen by one of the polls
        PixelSpace();
        ui.Draw(world);
        grabber.ServeRequests(world);
    }

    /// <inheritdoc />
    public void Present(World world)
    {
        Raylib.EndDrawing();
        input.Harvest();
    }

    /// <summary>Writes the frame drawn and not yet shown to <paramref name="path"/>; returns an error message (a blank frame is one) or null.</summary>
    public string? Capture(string path) => grabber.Write(path, 1, checkBlank: true);

    public void Dispose()
    {
        ui.Dispose();
        scene?.Dispose();
    }

    // the scene and the UI lay out in the drawable's pixels; on a HiDPI display raylib would scale
    // 2D drawing from window units to those pixels again (its screen scale is 1 everywhere else)
    private static void PixelSpace()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
    }
}
