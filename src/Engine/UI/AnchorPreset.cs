namespace HavocForge.Engine.UI;

/// <summary>A point of the parent rectangle used as both anchor and pivot by <see cref="RectTransform.Place"/>.</summary>
public enum AnchorPreset
{
    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Middle of the top edge.</summary>
    Top,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Middle of the left edge.</summary>
    Left,

    /// <summary>Centre.</summary>
    Center,

    /// <summary>Middle of the right edge.</summary>
    Right,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Middle of the bottom edge.</summary>
    Bottom,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,
}
