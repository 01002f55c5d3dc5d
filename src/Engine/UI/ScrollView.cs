using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// A viewport (this element) showing a part of a larger content element (a child), scrolled by
/// dragging and by the mouse wheel, with inertia after a fling. Everything below the viewport is
/// clipped to it. Content shorter than the viewport rests at its top (and left). The viewport
/// catches the pointer even without an image.
/// </summary>
public sealed class ScrollView : Component, IDragTarget
{
    [Designer] private RectTransform? content;
    [Designer] private bool vertical = true;
    [Designer] private bool horizontal;
    [Designer] private float scrollSensitivity = 90f;
    [Designer] private bool inertia = true;
    [Designer] private float decelerationRate = 0.135f;

    private Vector2 velocity;
    private bool dragging;

    /// <summary>Raised with the new <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The scrolled element, a child of the viewport; best anchored at the viewport's top-left.</summary>
    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>Scrolls up and down (default true).</summary>
    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    /// <summary>Scrolls left and right (default false).</summary>
    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    /// <summary>Canvas units moved per wheel notch (default 90).</summary>
    public float ScrollSensitivity
    {
        get => scrollSensitivity;
        set => scrollSensitivity = value;
    }

    /// <summary>Whether the content keeps moving after a fling (default true).</summary>
    public bool Inertia
    {
        get => inertia;
        set => inertia = value;
    }

    /// <summary>Fraction of the fling speed kept after one second (default 0.135).</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The content's speed in canvas units per second (a fling in progress).</summary>
    public Vector2 Velocity => velocity;

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>The scroll position, each axis 0..1: x 0 = left, y 1 = top, y 0 = bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>The vertical scroll position: 1 at the top, 0 at the bottom (1 when the content fits).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var c)) return 1f;
            var excess = c.Height - view.Height;
            return excess <= 0 ? 1f : Math.Clamp((view.Y - c.Y) / excess, 0f, 1f);
        }
        set
        {
            if (!TryGetRects(out var view, out var c)) return;
            var excess = c.Height - view.Height;
            if (excess <= 0) return;
            MoveContent(new Vector2(0, view.Y - Math.Clamp(value, 0f, 1f) * excess - c.Y));
        }
    }

    /// <summary>The horizontal scroll position: 0 at the left, 1 at the right (0 when the content fits).</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var c)) return 0f;
            var excess = c.Width - view.Width;
            return excess <= 0 ? 0f : Math.Clamp((view.X - c.X) / excess, 0f, 1f);
        }
        set
        {
            if (!TryGetRects(out var view, out var c)) return;
            var excess = c.Width - view.Width;
            if (excess <= 0) return;
            MoveContent(new Vector2(view.X - Math.Clamp(value, 0f, 1f) * excess - c.X, 0));
        }
    }

    /// <summary>Scrolls by wheel notches: positive (wheel up) moves towards the top.</summary>
    public void Scroll(float notches)
    {
        if (notches == 0) return;
        velocity = Vector2.Zero;
        var delta = vertical ? new Vector2(0, -notches * scrollSensitivity) : new Vector2(notches * scrollSensitivity, 0);
        MoveContent(delta);
    }

    bool IDragTarget.DragsOnPress => false;

    void IDragTarget.BeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    void IDragTarget.Drag(PointerEventData eventData)
    {
        var scale = SceneObject.GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
        if (scale <= 0) return;
        var delta = eventData.Delta / scale;
        MoveContent(delta);
        var dt = World.Clock.DeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, Axes(delta) / dt, 0.5f);
    }

    void IDragTarget.EndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (!inertia) velocity = Vector2.Zero;
    }

    /// <summary>Pulls the content back inside the viewport; the event system calls it every pass (content may have grown or shrunk).</summary>
    internal void ClampContent() => MoveContent(Vector2.Zero);

    /// <inheritdoc />
    protected override void OnEnable() => EventSystem.For(World).Register(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        EventSystem.For(World).Unregister(this);
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (dragging || velocity == Vector2.Zero) return;
        var dt = DeltaTime;
        MoveContent(velocity * dt);
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
    }

    private Vector2 Axes(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    private bool TryGetRects(out Rect view, out Rect contentRect)
    {
        var viewport = SceneObject.GetComponent<RectTransform>();
        if (viewport == null || content == null || !Exists(content))
        {
            view = contentRect = default;
            return false;
        }
        view = viewport.CanvasRect;
        contentRect = content.CanvasRect;
        return true;
    }

    // moves the content along the scrolling axes, then keeps it covering the viewport
    private void MoveContent(Vector2 delta)
    {
        if (!TryGetRects(out var view, out var c)) return;
        var before = content!.AnchoredPosition;
        var d = Axes(delta);
        var x = c.X + d.X;
        var y = c.Y + d.Y;
        var clampedX = c.Width <= view.Width ? view.X : Math.Clamp(x, view.XMax - c.Width, view.X);
        var clampedY = c.Height <= view.Height ? view.YMax - c.Height : Math.Clamp(y, view.YMax - c.Height, view.Y);
        if (clampedX != x) velocity.X = 0;
        if (clampedY != y) velocity.Y = 0;
        var moved = new Vector2(horizontal ? clampedX - c.X : 0, vertical ? clampedY - c.Y : 0);
        content.AnchoredPosition = before + moved;
        if (moved != Vector2.Zero) ValueChanged?.Invoke(NormalizedPosition);
    }
}
