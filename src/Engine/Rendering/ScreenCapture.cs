using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// Captures the screen to an image file: the game requests it, the host writes the next frame it
/// draws. A host without a screen (headless) reports every request as unavailable.
/// </summary>
public static class ScreenCapture
{
    /// <summary>
    /// Asks for the next drawn frame to be written to <paramref name="path"/> (the format follows
    /// the extension, e.g. .png) at <paramref name="resolutionFactor"/> times the screen size.
    /// Without a capturing host the request is unavailable at once and one warning is logged.
    /// </summary>
    /// <exception cref="ArgumentException">The path is empty or the factor is below 1.</exception>
    public static ScreenCaptureRequest Request(World world, string path, int resolutionFactor = 1)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A screen capture needs a file path.", nameof(path));
        if (resolutionFactor < 1) throw new ArgumentException($"The resolution factor of a screen capture is at least 1, not {resolutionFactor}.", nameof(resolutionFactor));
        var queue = world.Subsystem<ScreenCaptureQueue>();
        var request = new ScreenCaptureRequest(path, resolutionFactor);
        if (!queue.HostCanCapture)
        {
            request.Fail(ScreenCaptureStatus.Unavailable, "this host draws no screen");
            world.Log.Warning($"Screen capture to {path} is unavailable: this host draws no screen.");
            return request;
        }
        queue.Pending.Add(request);
        return request;
    }

    /// <summary>Called by a host that draws frames: from now on requests wait for it instead of failing.</summary>
    public static void EnableHost(World world) => world.Subsystem<ScreenCaptureQueue>().HostCanCapture = true;

    /// <summary>For the host: moves every waiting request into <paramref name="into"/> (in request order).</summary>
    public static void TakePending(World world, List<ScreenCaptureRequest> into)
    {
        var pending = world.Subsystem<ScreenCaptureQueue>().Pending;
        if (pending.Count == 0) return;
        into.AddRange(pending);
        pending.Clear();
    }

    private sealed class ScreenCaptureQueue
    {
        public bool HostCanCapture { get; set; }
        public List<ScreenCaptureRequest> Pending { get; } = new();
    }
}
