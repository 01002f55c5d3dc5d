using HavocForge.Engine.UI;

namespace HavocForge.Autoplay;

/// <summary>
/// What the screen offers the autopilot, read from the engine's UI model as a player reads the
/// screen: the labels the last frame drew (the event system's visible elements) and the buttons
/// they name (a label names its nearest selectable), and whether a click in a button's middle
/// would reach it now. It knows no component of the game, only what is drawn.
/// </summary>
internal sealed class ScreenReader
{
    // a button still fading in is not pressed yet, as a player waits for a screen to settle
    private const float SettledAlpha = 0.99f;

    private readonly World world;

    /// <summary>A reader of what <paramref name="world"/>'s screen shows.</summary>
    public ScreenReader(World world) => this.world = world;

    /// <summary>The top-most button named by a label that reads <paramref name="label"/> (ignoring case); null when none shows.</summary>
    public Selectable? Button(string label) => Find(label, whole: true);

    /// <summary>The top-most button named by a label that contains <paramref name="words"/> (ignoring case); null when none shows.</summary>
    public Selectable? ButtonReading(string words) => Find(words, whole: false);

    /// <summary>True when a label that reads <paramref name="label"/> (ignoring case) is on screen, on a button or not.</summary>
    public bool Shows(string label)
    {
        foreach (ref readonly var e in EventSystem.For(world).Elements)
            if (Reads(e.Text, label, whole: true)) return true;
        return false;
    }

    /// <summary>
    /// True when <paramref name="button"/> can be clicked now: shown and interactable, under no
    /// canvas group that is fading, passing presses by or letting the pointer through, and the
    /// element a click in its middle would hit is the button or a part of it.
    /// </summary>
    public bool IsClickable(Selectable button)
    {
        if (!Component.Exists(button) || !button.SceneObject.ActiveInHierarchy || !button.Interactable) return false;
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return false;
        for (var t = button.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group && (group.Alpha < SettledAlpha || !group.Interactable || !group.BlocksRaycasts)) return false;
        var hit = EventSystem.For(world).ElementAt(rect.ScreenRect.Center);
        return hit != null && hit.Transform.IsChildOf(rect.Transform);
    }

    /// <summary>The screen point (pixels from the bottom left) in the middle of <paramref name="button"/>.</summary>
    public static Vector2 Centre(Selectable button) => button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    private Selectable? Find(string label, bool whole)
    {
        var elements = EventSystem.For(world).Elements;
        for (var i = elements.Length - 1; i >= 0; i--)
        {
            var text = elements[i].Text;
            if (!Reads(text, label, whole)) continue;
            for (var t = text!.Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Selectable>() is { } button) return button;
        }
        return null;
    }

    // the elements are those of the last drawn frame: a label destroyed or hidden since is no longer there
    private static bool Reads(TextLabel? text, string label, bool whole)
    {
        if (text == null || !Component.Exists(text) || !text.SceneObject.ActiveInHierarchy) return false;
        var shown = text.Characters;
        return whole ? shown.Equals(label, StringComparison.OrdinalIgnoreCase) : shown.Contains(label, StringComparison.OrdinalIgnoreCase);
    }
}
