using HavocForge.Engine.UI;

namespace Halvern.Sequences.Detail;

/// <summary>Fades a canvas group from its current alpha to a target alpha, and ends when the fade completes.</summary>
public sealed class CanvasGroupStep : SequenceStep
{
    [Designer] internal CanvasGroup? canvasGroup;
    [Designer] internal float targetAlpha;
    [Designer] internal float duration;

    private Tween<float>? fade;

    /// <inheritdoc />
    protected override void ExcecuteStep()
    {
        if (canvasGroup == null)
        {
            // without a group there is nothing to wait for; the sequence must not stall here
            Log.Error($"Scene '{Scene?.Name}': the fade step on '{SceneObject.Name}' has no canvas group to fade.");
            EndStep();
            return;
        }
        (fade ??= MakeFade()).Play(canvasGroup.Alpha, targetAlpha, duration).SetLink(canvasGroup.SceneObject);
    }

    /// <inheritdoc />
    // the fade is made once and played on every run, so a run allocates nothing
    protected override void OnCreate() => fade ??= MakeFade();

    private Tween<float> MakeFade()
    {
        var tween = Tweens.Prepare(a => canvasGroup!.Alpha = a);
        tween.OnComplete(EndStep);
        return tween;
    }
}
