namespace HavocForge.Engine.Rendering;

/// <summary>One screen capture asked for; the host completes it.</summary>
public sealed class ScreenCaptureRequest
{
    internal ScreenCaptureRequest(string path, int resolutionFactor)
    {
        Path = path;
        ResolutionFactor = resolutionFactor;
    }

    /// <summary>The file to write.</summary>
    public string Path { get; }

    /// <summary>The image is this many times the screen's width and height.</summary>
    public int ResolutionFactor { get; }

    /// <summary>Where the request stands.</summary>
    public ScreenCaptureStatus Status { get; private set; } = ScreenCaptureStatus.Pending;

    /// <summary>Why it failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>For the host: the file was written.</summary>
    public void Complete() => Status = ScreenCaptureStatus.Written;

    /// <summary>For the host: the file could not be written.</summary>
    public void Fail(string error) => Fail(ScreenCaptureStatus.Failed, error);

    internal void Fail(ScreenCaptureStatus status, string error)
    {
        Status = status;
        Error = error;
    }
}
