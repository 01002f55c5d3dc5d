using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.UI;

/// <summary>Tweens of UI values, each linked to its element's object so that it dies with it.</summary>
public static class UITweens
{
    /// <summary>Fades a canvas group's alpha (a popup, a whole panel) to <paramref name="alpha"/>.</summary>
    public static Tween<float> Fade(this TweenRunner tweens, CanvasGroup group, float alpha, float duration) =>
        Linked(tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration), group);

    /// <summary>Fades an image's or a label's colour alpha to <paramref name="alpha"/>.</summary>
    public static Tween<float> Fade(this TweenRunner tweens, UIGraphic graphic, float alpha, float duration) =>
        Linked(tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration), graphic);

    /// <summary>Moves an image's fill amount (a bar, a gauge) to <paramref name="amount"/>.</summary>
    public static Tween<float> Fill(this TweenRunner tweens, Image image, float amount, float duration) =>
        Linked(tweens.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration), image);

    /// <summary>Moves an element's anchored position to <paramref name="position"/> (canvas units).</summary>
    public static Tween<Vector2> MoveAnchored(this TweenRunner tweens, RectTransform rt, Vector2 position, float duration) =>
        Linked(tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, position, duration), rt);

    private static Tween<T> Linked<T>(Tween<T> tween, Component owner)
    {
        tween.SetLink(owner.SceneObject);
        return tween;
    }
}
