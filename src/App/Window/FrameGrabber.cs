using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// Reads the drawn frame back before it is shown: for the game's screen-capture requests and for
/// the --screenshot of the last frame, which fails when the frame is one flat colour.
/// </summary>
internal sealed unsafe class FrameGrabber
{
    private readonly List<ScreenCaptureRequest> requests = new();

    /// <summary>Fulfils the capture requests waiting in <paramref name="world"/>; call after everything is drawn, before EndDrawing.</summary>
    public void ServeRequests(World world)
    {
        ScreenCapture.TakePending(world, requests);
        if (requests.Count == 0) return;
        foreach (var request in requests)
        {
            var error = Write(request.Path, request.ResolutionFactor, checkBlank: false);
            if (error == null) request.Complete();
            else
            {
                request.Fail(error);
                world.Log.Warning($"Screen capture to {request.Path} failed: {error}");
            }
        }
        requests.Clear();
    }

    /// <summary>Writes the current frame to <paramref name="path"/>; returns an error message or null.</summary>
    public string? Write(string path, int factor, bool checkBlank)
    {
        Rlgl.DrawRenderBatchActive(); // queued 2D would be missing from the image
        // the drawable's size: in fullscreen it can exceed the window size that LoadImageFromScreen reads
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var image = new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            if (checkBlank && IsBlank(image)) return $"the frame is blank (one colour, {image.Width}x{image.Height})";
            if (factor > 1) Raylib.ImageResize(ref image, image.Width * factor, image.Height * factor);
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (dir != null) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(image, full) ? null : $"raylib could not write {full} (is the extension .png, .bmp, .jpg or .qoi?)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsBlank(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var n = image.Width * image.Height;
            var first = colors[0];
            for (var i = 1; i < n; i++)
            {
                var c = colors[i];
                if (c.R != first.R || c.G != first.G || c.B != first.B) return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }
}
