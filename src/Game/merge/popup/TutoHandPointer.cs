using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Merge.Popup;

/// <summary>
/// Points the tutorial hand at the button to press now: the first of its buttons that is shown,
/// takes presses and sits in a row faded fully in. The hand's fingertip rests on the button and
/// taps at it; with no such button the hand's picture hides (looks only).
/// </summary>
public sealed class TutoHandPointer : Component
{
    [Designer] internal List<MergeableSelectButton> buttons = new();
    [Designer] internal SceneObject? picture;
    [Designer] internal Vector2 fingertipOffset = new(112, -48);

    private RectTransform? rect;

    /// <inheritdoc />
    protected override void OnCreate() => rect = SceneObject.GetComponent<RectTransform>();

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var target = Target();
        picture?.SetActive(target != null);
        if (target == null || rect?.Canvas is not { } canvas) return;
        var screen = target.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var centre = canvas.ScreenToCanvasPoint(screen.Center);
        var tap = 14 * MathF.Abs(MathF.Sin(Time * 3.4f));
        rect.AnchoredPosition = centre + fingertipOffset + new Vector2(tap * 0.5f, -tap);
    }

    private MergeableSelectButton? Target()
    {
        foreach (var b in buttons)
            if (b.IsActiveAndEnabled && b.interactive && ShownAlpha(b.Transform) > 0.95f) return b;
        return null;
    }

    private static float ShownAlpha(Transform t)
    {
        var alpha = 1f;
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        return alpha;
    }
}
