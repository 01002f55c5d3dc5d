using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// Stacks the active child elements top to bottom in sibling order, with spacing and padding.
/// Each child keeps its own height (its size delta's y); its width is the padded width when
/// <see cref="ControlChildWidth"/> is set, else its own, aligned by <see cref="ChildAlignment"/>.
/// The children's anchors are set to the group's top-left. With <see cref="FitHeightToContent"/> the
/// group grows or shrinks to hold them (a scroll view's content). The event system applies the
/// layout at the start of each frame and before drawing; <see cref="Apply"/> does it at once.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    [Designer] private float spacing;
    [Designer] private Padding padding;
    [Designer] private HorizontalAlignment childAlignment = HorizontalAlignment.Center;
    [Designer] private VerticalAlignment contentAlignment = VerticalAlignment.Top;
    [Designer] private bool controlChildWidth = true;
    [Designer] private bool fitHeightToContent;

    private readonly List<RectTransform> children = new();

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    /// <summary>Space kept free inside the group's edges.</summary>
    public Padding Padding
    {
        get => padding;
        set => padding = value;
    }

    /// <summary>Horizontal placement of children narrower than the padded width (default centred).</summary>
    public HorizontalAlignment ChildAlignment
    {
        get => childAlignment;
        set => childAlignment = value;
    }

    /// <summary>Vertical placement of the stack when it is shorter than the group (default at the top).</summary>
    public VerticalAlignment ContentAlignment
    {
        get => contentAlignment;
        set => contentAlignment = value;
    }

    /// <summary>Gives every child the padded width (default true).</summary>
    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => controlChildWidth = value;
    }

    /// <summary>Sets the group's own height to the stack's height plus padding.</summary>
    public bool FitHeightToContent
    {
        get => fitHeightToContent;
        set => fitHeightToContent = value;
    }

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var own = SceneObject.GetComponent<RectTransform>();
        if (own == null) return;
        children.Clear();
        var stack = 0f;
        var all = Transform.Children;
        for (var c = 0; c < all.Count; c++)
        {
            var child = all[c].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (children.Count > 0) stack += spacing;
            stack += Math.Max(rt.SizeDelta.Y, 0);
            children.Add(rt);
        }
        var needed = padding.Top + padding.Bottom + stack;
        var rect = own.CanvasRect;
        if (fitHeightToContent)
        {
            // the anchors' span is the height without the size delta; the delta makes up the rest
            var span = rect.Height - own.SizeDelta.Y;
            own.SizeDelta = new Vector2(own.SizeDelta.X, needed - span);
            rect = own.CanvasRect;
        }
        var width = Math.Max(rect.Width - padding.Left - padding.Right, 0);
        var free = rect.Height - needed;
        var y = padding.Top + (free <= 0 ? 0 : contentAlignment switch
        {
            VerticalAlignment.Middle => free / 2,
            VerticalAlignment.Bottom => free,
            _ => 0,
        });
        for (var i = 0; i < children.Count; i++)
        {
            var rt = children[i];
            var h = Math.Max(rt.SizeDelta.Y, 0);
            var w = controlChildWidth ? width : rt.SizeDelta.X;
            var x = padding.Left + (controlChildWidth ? 0 : childAlignment switch
            {
                HorizontalAlignment.Center => (width - w) / 2,
                HorizontalAlignment.Right => width - w,
                _ => 0,
            });
            var pivot = rt.Pivot;
            rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            rt.SizeDelta = new Vector2(w, h);
            rt.AnchoredPosition = new Vector2(x + w * pivot.X, -(y + h * (1 - pivot.Y)));
            y += h + spacing;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => EventSystem.For(World).Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => EventSystem.For(World).Unregister(this);
}
