using System.Numerics;

namespace HavocForge.Engine.UI;

/// <summary>
/// One visible element of the last UI pass, as drawn and hit-tested: its components, its laid-out
/// rectangle, the matrix to the screen, the alpha of the canvas groups above it and the clipping
/// of the scroll views it lies in.
/// </summary>
public readonly struct UIElement
{
    internal UIElement(RectTransform rectTransform, Canvas canvas, Rect rect, Matrix3x2 canvasToScreen, float alpha, Rect clipRect, bool isClipped, bool blocksRaycasts, Joystick? joystick,
        Image? image, TextLabel? text, Selectable? selectable, ScrollView? scrollView)
    {
        RectTransform = rectTransform;
        Canvas = canvas;
        Rect = rect;
        CanvasToScreen = canvasToScreen;
        Alpha = alpha;
        ClipRect = clipRect;
        IsClipped = isClipped;
        BlocksRaycasts = blocksRaycasts;
        Joystick = joystick;
        Image = image;
        Text = text;
        Selectable = selectable;
        ScrollView = scrollView;
    }

    /// <summary>The element's rect transform.</summary>
    public RectTransform RectTransform { get; }

    /// <summary>The root canvas it is drawn on.</summary>
    public Canvas Canvas { get; }

    /// <summary>Its enabled image, if any (drawn before the text).</summary>
    public Image? Image { get; }

    /// <summary>Its enabled text label, if any.</summary>
    public TextLabel? Text { get; }

    /// <summary>Its enabled selectable, if any.</summary>
    public Selectable? Selectable { get; }

    /// <summary>Its enabled scroll view, if any: its rectangle clips everything below it.</summary>
    public ScrollView? ScrollView { get; }

    /// <summary>The joystick whose area this element is or lies in, if any.</summary>
    public Joystick? Joystick { get; }

    /// <summary>The laid-out rectangle in canvas units.</summary>
    public Rect Rect { get; }

    /// <summary>Maps canvas units of <see cref="Rect"/> to screen pixels, bottom-left origin (rotation and scale included).</summary>
    public Matrix3x2 CanvasToScreen { get; }

    /// <summary>The product of the canvas groups' alphas above and on it.</summary>
    public float Alpha { get; }

    /// <summary>The clipping rectangle in screen pixels, bottom-left origin, when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; }

    /// <summary>True when a scroll view above cuts the element to <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; }

    /// <summary>False when a canvas group above lets the pointer pass.</summary>
    public bool BlocksRaycasts { get; }

    /// <summary>True when the element catches the pointer: an image or label marked as a raycast target, or a scroll view's viewport.</summary>
    public bool IsRaycastTarget => (Image?.RaycastTarget ?? false) || (Text?.RaycastTarget ?? false) || ScrollView != null;

    /// <summary>True when the screen point lies on the element and inside its clipping.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        (!IsClipped || ClipRect.Contains(screenPoint)) && UILayout.Contains(Rect, CanvasToScreen, screenPoint);
}
