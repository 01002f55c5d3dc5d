namespace HavocForge.Engine.UI;

/// <summary>Vertical placement of text or of laid-out children.</summary>
public enum VerticalAlignment
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>Centred.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
