using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Content.Art;

/// <summary>The game's buttons in the house look: rounded, in a colour with a slight gradient and a soft shadow, a press squash and a bold outlined label.</summary>
public static class GameButtons
{
    /// <summary>The click of an ordinary button (a pop).</summary>
    public const int Click = 2;

    /// <summary>The click of a button that goes on (a confirming blip).</summary>
    public const int Confirm = 3;

    /// <summary>The click of a button that goes back (a backing-out blip).</summary>
    public const int Back = 4;

    /// <summary>A <typeparamref name="T"/> button under <paramref name="parent"/>, sounding the button clip <paramref name="clickIndex"/>.</summary>
    public static T Create<T>(RectTransform parent, string name, string label, Color color, Vector2 size, int clickIndex = Click) where T : ButtonBase, new()
    {
        var image = UIBuilder.CreateImage(parent, name, color, cornerRadius: Math.Min(size.X, size.Y) * 0.3f);
        image.SceneObject.GetComponent<RectTransform>()!.SizeDelta = size;
        image.BottomColor = UIBuilder.Shade(color, 0.78f);
        image.ShadowColor = new Color(0, 0, 0, 0.35f);
        image.ShadowOffset = new Vector2(0, -7);
        var button = image.SceneObject.AddComponent<T>();
        button.PressedScale = 0.94f;
        button.ButtonAudioClipIndex = clickIndex;
        var text = UIBuilder.CreateText(image.SceneObject.GetComponent<RectTransform>()!, "Label", label, size.Y * 0.42f);
        text.Bold = true;
        text.OutlineColor = new Color(0, 0, 0, 0.45f);
        text.OutlineWidth = 2.5f;
        text.ShrinkToFit = true;
        text.SceneObject.GetComponent<RectTransform>()!.Stretch(12, 6, 12, 6);
        return button;
    }
}
