namespace HavocForge.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    /// <summary>From left (minimum) to right (maximum).</summary>
    LeftToRight,

    /// <summary>From right to left.</summary>
    RightToLeft,

    /// <summary>From bottom to top.</summary>
    BottomToTop,

    /// <summary>From top to bottom.</summary>
    TopToBottom,
}
