using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent element. Canvas units, y up, origin at the
/// canvas's bottom-left corner. The anchors are points of the parent's rectangle (0..1 on each
/// axis); the anchored position places this element's pivot relative to the anchors' reference
/// point; the size delta is the size beyond the anchors' span. The object's transform adds its
/// local rotation (about z, counter-clockwise) and local scale (x and y) about the pivot, and its
/// sibling order is the drawing order (later siblings on top). Every query computes from the
/// current values, so a change reads back at once.
/// </summary>
public sealed class RectTransform : Component
{
    [Designer] private Vector2 anchorMin = new(0.5f, 0.5f);
    [Designer] private Vector2 anchorMax = new(0.5f, 0.5f);
    [Designer] private Vector2 pivot = new(0.5f, 0.5f);
    [Designer] private Vector2 anchoredPosition;
    [Designer] private Vector2 sizeDelta = new(100, 100);

    internal override bool MarksUINode => true;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle (default the centre).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle (default the centre).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    /// <summary>The point of this rectangle, as a fraction of its size, that is positioned and rotated about (default the centre).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>The pivot's offset in canvas units from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    /// <summary>The size in canvas units beyond the anchors' span (the plain size when both anchors coincide; default 100 × 100).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor, in canvas units.</summary>
    public Vector2 OffsetMin => anchoredPosition - sizeDelta * pivot;

    /// <summary>The upper-right corner's offset from the upper-right anchor, in canvas units.</summary>
    public Vector2 OffsetMax => anchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>The laid-out rectangle in canvas units (before this element's and its ancestors' rotation and scale).</summary>
    public Rect CanvasRect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>The size of the laid-out rectangle in canvas units.</summary>
    public Vector2 Size => CanvasRect.Size;

    /// <summary>The bounds of the element on screen in pixels, bottom-left origin, rotation and scale included.</summary>
    public Rect ScreenRect
    {
        get
        {
            Resolve(out var rect, out var toScreen);
            return UILayout.Bounds(rect, toScreen);
        }
    }

    /// <summary>The matrix from canvas units (of <see cref="CanvasRect"/>) to screen pixels, bottom-left origin.</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            Resolve(out _, out var toScreen);
            return toScreen;
        }
    }

    /// <summary>The canvas this element is drawn on: the nearest root canvas up the hierarchy, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var rt = this; rt != null; rt = rt.ParentRectTransform)
            {
                var canvas = rt.RootCanvas;
                if (canvas != null) return canvas;
            }
            return null;
        }
    }

    /// <summary>The parent element's rect transform, or null at the top of a UI hierarchy.</summary>
    public RectTransform? ParentRectTransform =>
        // an object that never carried a rect transform has none to look for: a world-space canvas
        // sits on a game object with many components, asked about on every layout pass
        Transform.Parent?.SceneObject is { IsUINode: true } parent ? parent.GetComponent<RectTransform>() : null;

    /// <summary>A scale applied on top of the transform's (a selectable's press feedback).</summary>
    internal float VisualScale { get; set; } = 1f;

    /// <summary>This object's canvas when it is a root canvas (its parent has no rect transform).</summary>
    internal Canvas? RootCanvas => ParentRectTransform == null ? SceneObject.GetComponent<Canvas>() : null;

    /// <summary>Writes the four corners on screen in pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    /// <exception cref="ArgumentException">The span holds fewer than four points.</exception>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need a span of at least four points.", nameof(corners));
        Resolve(out var rect, out var m);
        corners[0] = Vector2.Transform(rect.Min, m);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        corners[2] = Vector2.Transform(rect.Max, m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this element's own frame: canvas units from its pivot, rotation and scale undone.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        Resolve(out var rect, out var m);
        Matrix3x2.Invert(m, out var inverse);
        return Vector2.Transform(screenPoint, inverse) - rect.PointAt(pivot);
    }

    /// <summary>True when the screen point (pixels, bottom-left origin) lies on this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Resolve(out var rect, out var m);
        return UILayout.Contains(rect, m, screenPoint);
    }

    /// <summary>Sets both anchors and the pivot to one point of the parent, then the position and the size.</summary>
    public RectTransform Place(AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var point = preset switch
        {
            AnchorPreset.TopLeft => new Vector2(0, 1),
            AnchorPreset.Top => new Vector2(0.5f, 1),
            AnchorPreset.TopRight => new Vector2(1, 1),
            AnchorPreset.Left => new Vector2(0, 0.5f),
            AnchorPreset.Right => new Vector2(1, 0.5f),
            AnchorPreset.BottomLeft => new Vector2(0, 0),
            AnchorPreset.Bottom => new Vector2(0.5f, 0),
            AnchorPreset.BottomRight => new Vector2(1, 0),
            _ => new Vector2(0.5f, 0.5f),
        };
        anchorMin = anchorMax = pivot = point;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over the parent's rectangle with the given insets in canvas units.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return this;
    }

    /// <summary>Sets the anchors, keeping nothing else in particular; combine with <see cref="SetOffsets"/> or the position and size.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    /// <summary>Sets the corners' offsets from their anchors (lower-left and upper-right), in canvas units.</summary>
    public RectTransform SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
        return this;
    }

    /// <summary>The rectangle and the canvas-to-screen matrix, computed up the hierarchy from the canvas.</summary>
    internal void Resolve(out Rect rect, out Matrix3x2 toScreen)
    {
        var parent = ParentRectTransform;
        if (parent == null)
        {
            var canvas = SceneObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                rect = canvas.RootRect;
                toScreen = canvas.TryGetCanvasToScreen(out var m) ? m : Matrix3x2.CreateScale(0);
                return;
            }
            var screen = SceneObject.World?.Screen;
            var screenRect = new Rect(0, 0, screen?.Width ?? 1920, screen?.Height ?? 1080);
            rect = UILayout.Place(screenRect, this);
            toScreen = UILayout.LocalMatrix(this, rect);
            return;
        }
        parent.Resolve(out var parentRect, out var parentToScreen);
        rect = UILayout.Place(parentRect, this);
        toScreen = UILayout.LocalMatrix(this, rect) * parentToScreen;
    }
}
