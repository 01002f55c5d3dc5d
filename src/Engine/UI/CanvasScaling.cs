namespace HavocForge.Engine.UI;

/// <summary>How a screen-space canvas turns the screen size into its scale factor (pixels per canvas unit).</summary>
public enum CanvasScaling
{
    /// <summary>The smaller of width / reference width and height / reference height: the whole reference area always fits.</summary>
    Shrink,

    /// <summary>A logarithmic blend of the width and height ratios set by <see cref="Canvas.MatchWidthOrHeight"/> (0 = width, 1 = height).</summary>
    MatchWidthOrHeight,

    /// <summary>A fixed <see cref="Canvas.ConstantScaleFactor"/> whatever the screen size.</summary>
    ConstantPixelSize,
}
