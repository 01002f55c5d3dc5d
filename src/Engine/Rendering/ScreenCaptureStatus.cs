namespace HavocForge.Engine.Rendering;

/// <summary>The state of a <see cref="ScreenCaptureRequest"/>.</summary>
public enum ScreenCaptureStatus
{
    /// <summary>Waiting for the next drawn frame.</summary>
    Pending,

    /// <summary>The file was written.</summary>
    Written,

    /// <summary>The host tried and could not write the file.</summary>
    Failed,

    /// <summary>The host draws no screen (headless).</summary>
    Unavailable,
}
