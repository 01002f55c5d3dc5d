using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// What every drawn piece of an element has, whatever it draws: its colour, an outline, a drop
/// shadow, and whether it catches the pointer. <see cref="Image"/> and <see cref="TextLabel"/>
/// build on it; each says what its colour and outline apply to.
/// </summary>
public abstract class UIGraphic : Component
{
    [Designer] private Color color = Color.White;
    [Designer] private Color outlineColor = Color.Clear;
    [Designer] private float outlineWidth;
    [Designer] private Color shadowColor = Color.Clear;
    [Designer] private Vector2 shadowOffset;
    [Designer] private bool raycastTarget;

    /// <summary>Makes a graphic whose shadow falls by <paramref name="shadowOffset"/> and which catches the pointer or not, by default.</summary>
    private protected UIGraphic(Vector2 shadowOffset, bool raycastTarget)
    {
        this.shadowOffset = shadowOffset;
        this.raycastTarget = raycastTarget;
    }

    /// <summary>The colour (default white).</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }

    /// <summary>Width of the outline in canvas units; 0 draws none.</summary>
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

    /// <summary>The shadow's offset in canvas units.</summary>
    public Vector2 ShadowOffset
    {
        get => shadowOffset;
        set => shadowOffset = value;
    }

    /// <summary>Whether it catches the pointer; false lets the pointer pass to what lies below.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }
}
