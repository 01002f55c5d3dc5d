namespace HavocForge.Engine.Hosting;

/// <summary>How much the host spends on drawing a frame.</summary>
public enum DisplayQuality
{
    /// <summary>The host picks: low on a software renderer, high on a graphics card.</summary>
    Auto = 0,

    /// <summary>Fewer passes and effects, for a weak machine.</summary>
    Low = 1,

    /// <summary>Every effect the host has.</summary>
    High = 2,
}
