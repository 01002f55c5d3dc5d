namespace HavocForge.Engine.UI;

/// <summary>Where a fill starts: the edge for horizontal and vertical fills, the starting direction for radial ones.</summary>
public enum FillOrigin
{
    /// <summary>The left edge (horizontal fills), or pointing left (radial fills).</summary>
    Left,

    /// <summary>The right edge, or pointing right.</summary>
    Right,

    /// <summary>The bottom edge (vertical fills), or pointing down.</summary>
    Bottom,

    /// <summary>The top edge, or pointing up (the usual start of a radial gauge).</summary>
    Top,
}
