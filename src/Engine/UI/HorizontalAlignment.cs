namespace HavocForge.Engine.UI;

/// <summary>Horizontal placement of text or of laid-out children.</summary>
public enum HorizontalAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
