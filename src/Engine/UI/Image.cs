using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// A picture or a vector shape filling its element's rectangle: a sprite tinted by
/// <see cref="Color"/>, or without a sprite a (rounded) rectangle in that colour, optionally with
/// a vertical gradient, an outline and a soft drop shadow. The fill settings show a part of it
/// (bars, gauges, cooldown rings). Its outline is drawn inside the shape's edge, its shadow falls
/// 6 units down by default, and it catches the pointer by default. A disabled image is neither
/// drawn nor hit.
/// </summary>
public sealed class Image : UIGraphic
{
    [Designer] private Sprite? sprite;
    [Designer] private Color? bottomColor;
    [Designer] private bool preserveAspect;
    [Designer] private FillMethod fillMethod = FillMethod.None;
    [Designer] private FillOrigin fillOrigin = FillOrigin.Left;
    [Designer] private bool fillClockwise = true;
    [Designer] private float fillAmount = 1f;
    [Designer] private float ringWidth;
    [Designer] private float cornerRadius;
    [Designer] private float shadowSoftness = 10;

    /// <summary>Makes an image that catches the pointer, with its shadow 6 units down.</summary>
    public Image()
        : base(new Vector2(0, -6), raycastTarget: true)
    {
    }

    /// <summary>The picture, or null for a plain shape.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>When set, a shape without a sprite shades from <see cref="Color"/> at the top to this colour at the bottom.</summary>
    public Color? BottomColor
    {
        get => bottomColor;
        set => bottomColor = value;
    }

    /// <summary>Keeps the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>How <see cref="FillAmount"/> is shown (default <see cref="UI.FillMethod.None"/>: the whole image).</summary>
    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    /// <summary>Where the fill starts: an edge for horizontal and vertical fills, a direction for radial ones (default left).</summary>
    public FillOrigin FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>Whether a radial fill sweeps clockwise (default) or counter-clockwise.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>The shown part, 0 (empty) to 1 (full); values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For a radial fill without a sprite: the ring's width in canvas units; 0 fills the whole pie.</summary>
    public float RingWidth
    {
        get => ringWidth;
        set => ringWidth = Math.Max(value, 0f);
    }

    /// <summary>Corner radius of the shape in canvas units (half the shorter side makes a pill or a circle).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = Math.Max(value, 0f);
    }

    /// <summary>How far the shadow's edge fades out, in canvas units (default 10).</summary>
    public float ShadowSoftness
    {
        get => shadowSoftness;
        set => shadowSoftness = Math.Max(value, 0f);
    }

    /// <summary>The colour multiplier set by a selectable's state transitions (white when none drives this image).</summary>
    public Color Tint { get; internal set; } = Color.White;
}
