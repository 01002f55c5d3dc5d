using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// Text drawn in its element's rectangle: size in canvas units, colour, alignment, bold, an
/// optional outline and drop shadow, line breaks at '\n' and optional word wrapping. Labels let
/// the pointer pass by default, so a label on a button does not block it.
/// </summary>
public sealed class TextLabel : Component
{
    [Designer] private string text = "";
    [Designer] private float fontSize = 36f;
    [Designer] private Color color = Color.White;
    [Designer] private HorizontalAlignment horizontalAlignment = HorizontalAlignment.Center;
    [Designer] private VerticalAlignment verticalAlignment = VerticalAlignment.Middle;
    [Designer] private bool bold;
    [Designer] private Color outlineColor = Color.Clear;
    [Designer] private float outlineWidth;
    [Designer] private Color shadowColor = Color.Clear;
    [Designer] private Vector2 shadowOffset = new(0, -3);
    [Designer] private bool wrap;
    [Designer] private bool shrinkToFit;
    [Designer] private float lineSpacing = 1f;
    [Designer] private bool raycastTarget;

    /// <summary>The text (null reads as empty).</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Font size (line height) in canvas units (default 36).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(value, 0f);
    }

    /// <summary>The text colour.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Horizontal alignment in the rectangle (default centred).</summary>
    public HorizontalAlignment HorizontalAlignment
    {
        get => horizontalAlignment;
        set => horizontalAlignment = value;
    }

    /// <summary>Vertical alignment in the rectangle (default centred).</summary>
    public VerticalAlignment VerticalAlignment
    {
        get => verticalAlignment;
        set => verticalAlignment = value;
    }

    /// <summary>Draws with the bold face.</summary>
    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    /// <summary>Colour of the outline around the glyphs.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = Math.Max(value, 0f);
    }

    /// <summary>Colour of the drop shadow; fully transparent (the default) draws none.</summary>
    public Color ShadowColor
    {
        get => shadowColor;
        set => shadowColor = value;
    }

    /// <summary>The shadow's offset in canvas units (default 3 units down).</summary>
    public Vector2 ShadowOffset
    {
        get => shadowOffset;
        set => shadowOffset = value;
    }

    /// <summary>Breaks lines between words to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => wrap = value;
    }

    /// <summary>Draws smaller than <see cref="FontSize"/> when the text would not fit the rectangle.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => shrinkToFit = value;
    }

    /// <summary>Line advance as a multiple of the font size (default 1).</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = Math.Max(value, 0f);
    }

    /// <summary>Whether the label catches the pointer (default false).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }
}
