using System.Numerics;
using System.Runtime.InteropServices;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// The element tree of one canvas as the event system walks it: every active element with its
/// components, looked up once and kept until the canvas's hierarchy, activation or components
/// change. Each pass lays the tree out again from it, without a component look-up.
/// </summary>
internal sealed class CanvasElements
{
    private readonly List<Node> nodes = new();
    private Placed[] placed = new Placed[16];

    /// <summary>True when the tree must be read again from the hierarchy before the next pass.</summary>
    public bool Dirty { get; set; } = true;

    /// <summary>The elements of the tree as of the last rebuild.</summary>
    public int Count => nodes.Count;

    /// <summary>Lets go of the tree (its canvas left the event system), to be read again when it returns.</summary>
    public void Forget()
    {
        nodes.Clear();
        Dirty = true;
    }

    /// <summary>The canvas object's rect transform as of the last rebuild, or null when it has none.</summary>
    public RectTransform? Root => nodes.Count > 0 ? nodes[0].Rect : null;

    /// <summary>Reads the element tree below <paramref name="root"/> (the canvas object) in drawing order.</summary>
    public void Rebuild(SceneObject root)
    {
        nodes.Clear();
        Add(root, -1);
        if (placed.Length < nodes.Count) placed = new Placed[Math.Max(nodes.Count, placed.Length * 2)];
        Dirty = false;
    }

    /// <summary>
    /// Lays the tree out under the canvas rectangle <paramref name="rootRect"/> mapped by
    /// <paramref name="toScreen"/> and appends its visible elements to <paramref name="output"/>:
    /// a subtree under a canvas group at alpha 0 is left out.
    /// </summary>
    public void AppendElements(Canvas canvas, Rect rootRect, Matrix3x2 toScreen, List<UIElement> output)
    {
        var span = CollectionsMarshal.AsSpan(nodes);
        var i = 0;
        while (i < span.Length)
        {
            ref readonly var n = ref span[i];
            Rect rect;
            Matrix3x2 m;
            float alpha;
            bool blocks;
            Rect clip;
            bool clipped;
            Joystick? joystick;
            if (n.Parent < 0)
            {
                rect = rootRect;
                m = toScreen;
                alpha = 1f;
                blocks = true;
                clip = default;
                clipped = false;
                joystick = null;
            }
            else
            {
                ref readonly var p = ref placed[n.Parent];
                rect = UILayout.Place(p.Rect, n.Rect);
                m = UILayout.LocalMatrix(n.Rect, rect) * p.ToScreen;
                alpha = p.Alpha;
                blocks = p.Blocks;
                clip = p.ChildClip;
                clipped = p.ChildClipped;
                joystick = p.Joystick;
            }
            if (Live(n.Group) is { } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
            if (alpha <= 0)
            {
                i = n.End;
                continue;
            }
            if (Live(n.Joystick) is { } own) joystick = own;
            var scroll = Live(n.ScrollView);
            output.Add(new UIElement(n.Rect, canvas, rect, m, alpha, clip, clipped, blocks, joystick, Live(n.Image), Live(n.Text), Live(n.Selectable), scroll));
            ref var state = ref placed[i];
            state.Rect = rect;
            state.ToScreen = m;
            state.Alpha = alpha;
            state.Blocks = blocks;
            state.Joystick = joystick;
            if (scroll != null)
            {
                var bounds = UILayout.Bounds(rect, m);
                state.ChildClip = clipped ? clip.Intersect(bounds) : bounds;
                state.ChildClipped = true;
            }
            else
            {
                state.ChildClip = clip;
                state.ChildClipped = clipped;
            }
            i++;
        }
    }

    private void Add(SceneObject obj, int parent)
    {
        var rt = obj.GetComponent<RectTransform>();
        if (rt == null) return;
        var index = nodes.Count;
        nodes.Add(new Node
        {
            Rect = rt,
            Parent = parent,
            Group = obj.GetComponent<CanvasGroup>(),
            Joystick = obj.GetComponent<Joystick>(),
            Image = obj.GetComponent<Image>(),
            Text = obj.GetComponent<TextLabel>(),
            Selectable = obj.GetComponent<Selectable>(),
            ScrollView = obj.GetComponent<ScrollView>(),
        });
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy) Add(child, index);
        }
        CollectionsMarshal.AsSpan(nodes)[index].End = nodes.Count;
    }

    // enabled flags change without a change of the hierarchy, so they are read on every pass
    private static T? Live<T>(T? component) where T : Component => component is { Enabled: true, IsDestroyed: false } ? component : null;

    private struct Node
    {
        public RectTransform Rect;
        public int Parent;
        public int End;
        public CanvasGroup? Group;
        public Joystick? Joystick;
        public Image? Image;
        public TextLabel? Text;
        public Selectable? Selectable;
        public ScrollView? ScrollView;
    }

    private struct Placed
    {
        public Rect Rect;
        public Matrix3x2 ToScreen;
        public float Alpha;
        public bool Blocks;
        public Rect ChildClip;
        public bool ChildClipped;
        public Joystick? Joystick;
    }
}
