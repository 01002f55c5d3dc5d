namespace HavocForge.Engine.UI;

/// <summary>How an image shows its <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A part of the width, growing from <see cref="Image.FillOrigin"/> (left or right).</summary>
    Horizontal,

    /// <summary>A part of the height, growing from <see cref="Image.FillOrigin"/> (bottom or top).</summary>
    Vertical,

    /// <summary>A pie (or ring, with <see cref="Image.RingWidth"/>) sweeping from <see cref="Image.FillOrigin"/> round the centre.</summary>
    Radial360,
}
