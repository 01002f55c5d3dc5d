using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// Builds UI in code with good-looking defaults: canvases, elements, images, labels, buttons,
/// sliders, scroll views and the joystick. Every method also works on templates (objects of no
/// scene), so content code can build UI templates once and clone them.
/// </summary>
public static class UIBuilder
{
    /// <summary>Creates a screen-space canvas (1920 × 1080 reference) as a root object of the scene.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// Creates a world-space canvas (a name tag) under <paramref name="parent"/>, <paramref name="size"/>
    /// canvas units large, one canvas unit being <paramref name="worldUnitsPerCanvasUnit"/> world units
    /// at the parent's scale; its pivot (the centre) sits at the object's position.
    /// </summary>
    public static Canvas CreateWorldCanvas(SceneObject parent, string name, Vector2 size, float worldUnitsPerCanvasUnit)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalScale = new Vector3(worldUnitsPerCanvasUnit);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        return canvas;
    }

    /// <summary>Creates an empty element (100 × 100, centred) as the last child of <paramref name="parent"/>.</summary>
    public static RectTransform CreateElement(RectTransform parent, string name) =>
        parent.SceneObject.CreateChild(name).AddComponent<RectTransform>();

    /// <summary>Creates an image element: a shape in <paramref name="color"/> with rounded corners of <paramref name="cornerRadius"/> canvas units.</summary>
    public static Image CreateImage(RectTransform parent, string name, Color color, float cornerRadius = 0)
    {
        var image = CreateElement(parent, name).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>Creates a text element stretched over <paramref name="parent"/>, centred, in <paramref name="color"/> (white when null).</summary>
    public static TextLabel CreateText(RectTransform parent, string name, string text, float fontSize, Color? color = null)
    {
        var rt = CreateElement(parent, name).Stretch();
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>
    /// Creates a rounded button in <paramref name="color"/> with a soft shadow, a slight gradient,
    /// a press squash and a bold white outlined label (the label is the button's only child).
    /// </summary>
    public static Button CreateButton(RectTransform parent, string name, string label, Color color, Vector2 size)
    {
        var image = CreateImage(parent, name, color, cornerRadius: Math.Min(size.X, size.Y) * 0.3f);
        image.SceneObject.GetComponent<RectTransform>()!.SizeDelta = size;
        image.BottomColor = Shade(color, 0.78f);
        image.ShadowColor = new Color(0, 0, 0, 0.35f);
        image.ShadowOffset = new Vector2(0, -7);
        var button = image.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.94f;
        var text = CreateText(image.SceneObject.GetComponent<RectTransform>()!, "Label", label, size.Y * 0.42f);
        text.Bold = true;
        text.OutlineColor = new Color(0, 0, 0, 0.45f);
        text.OutlineWidth = 2.5f;
        text.ShrinkToFit = true;
        text.SceneObject.GetComponent<RectTransform>()!.Stretch(12, 6, 12, 6);
        return button;
    }

    /// <summary>Creates a horizontal pill slider with a fill and a round handle; the value runs 0..1.</summary>
    public static Slider CreateSlider(RectTransform parent, string name, Color trackColor, Color fillColor, Vector2 size)
    {
        var track = CreateImage(parent, name, trackColor, size.Y / 2);
        var rt = track.SceneObject.GetComponent<RectTransform>()!;
        rt.SizeDelta = size;
        var fill = CreateImage(rt, "Fill", fillColor, size.Y / 2);
        fill.RaycastTarget = false;
        fill.SceneObject.GetComponent<RectTransform>()!.SetAnchors(Vector2.Zero, Vector2.One).SizeDelta = Vector2.Zero;
        var knob = CreateImage(rt, "Handle", Color.White, size.Y * 0.8f);
        knob.ShadowColor = new Color(0, 0, 0, 0.35f);
        knob.ShadowOffset = new Vector2(0, -4);
        knob.OutlineColor = Shade(fillColor, 0.85f);
        knob.OutlineWidth = 4;
        knob.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(size.Y * 1.6f, size.Y * 1.6f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill.SceneObject.GetComponent<RectTransform>();
        slider.HandleRect = knob.SceneObject.GetComponent<RectTransform>();
        return slider;
    }

    /// <summary>
    /// Creates a vertically scrolling view with a rounded background; its content is a vertical
    /// layout group anchored at the top that grows with its children (add rows to <paramref name="list"/>).
    /// </summary>
    public static ScrollView CreateScrollView(RectTransform parent, string name, Color background, Vector2 size, out VerticalLayoutGroup list)
    {
        var viewport = CreateImage(parent, name, background, 24);
        viewport.SceneObject.GetComponent<RectTransform>()!.SizeDelta = size;
        var content = CreateElement(viewport.SceneObject.GetComponent<RectTransform>()!, "Content");
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.FitHeightToContent = true;
        list.Padding = Padding.All(16);
        list.Spacing = 12;
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        return scroll;
    }

    /// <summary>
    /// Creates a joystick whose touch area is <paramref name="area"/> (a child of it is made for the
    /// base ring and knob; the base rests at <paramref name="restPosition"/> from the area's bottom-left corner).
    /// </summary>
    public static Joystick CreateJoystick(RectTransform area, Vector2 restPosition, float radius = 110f)
    {
        var joystick = area.SceneObject.AddComponent<Joystick>();
        var ring = CreateImage(area, "Base", new Color(1, 1, 1, 0.16f), radius + 40);
        ring.OutlineColor = new Color(1, 1, 1, 0.55f);
        ring.OutlineWidth = 5;
        ring.RaycastTarget = false;
        // anchored at the area's bottom-left corner, centred on the rest position
        var ringRt = ring.SceneObject.GetComponent<RectTransform>()!.SetAnchors(Vector2.Zero, Vector2.Zero);
        ringRt.AnchoredPosition = restPosition;
        ringRt.SizeDelta = new Vector2((radius + 40) * 2, (radius + 40) * 2);
        ring.SceneObject.AddComponent<CanvasGroup>();
        var knob = CreateImage(ringRt, "Knob", new Color(1, 1, 1, 0.92f), radius * 0.55f);
        knob.BottomColor = new Color(0.82f, 0.86f, 0.92f, 0.92f);
        knob.ShadowColor = new Color(0, 0, 0, 0.3f);
        knob.ShadowOffset = new Vector2(0, -5);
        knob.RaycastTarget = false;
        knob.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(radius * 1.1f, radius * 1.1f);
        joystick.Background = ringRt;
        joystick.Handle = knob.SceneObject.GetComponent<RectTransform>();
        joystick.Radius = radius;
        return joystick;
    }

    /// <summary>The colour with its red, green and blue scaled by <paramref name="factor"/>.</summary>
    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
