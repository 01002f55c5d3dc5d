using Gameplay;
using HavocForge.Engine.UI;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// Makes the destruction bar read at a glance: the bar's progress fill spans the track up to a mark
/// standing at the level's objective (so it meets the mark exactly when the objective is reached),
/// a second fill beyond the mark shows what is wrecked past the objective, and a label gives the
/// town's destruction in per cent with the goal.
/// </summary>
public sealed class DestructionObjectiveMark : Component
{
    [Designer] internal RectTransform? progressFill;
    [Designer] internal Image? beyondFill;
    [Designer] internal RectTransform? mark;
    [Designer] internal TextLabel? percentText;

    [Inject] private DestructiblesManager destructiblesManager = null!;

    private int shownPercent = -1;

    /// <summary>The text the label shows now ("42% · GOAL 80%").</summary>
    public string Shown => percentText?.Text ?? "";

    /// <inheritdoc />
    protected override void OnStart()
    {
        var objective = Math.Clamp(destructiblesManager.ObjectiveDestruction, 0.05f, 1f);
        if (progressFill != null) progressFill.AnchorMax = progressFill.AnchorMax with { X = objective };
        if (beyondFill?.SceneObject.GetComponent<RectTransform>() is { } beyond) beyond.AnchorMin = beyond.AnchorMin with { X = objective };
        if (mark != null)
        {
            mark.AnchorMin = mark.AnchorMin with { X = objective };
            mark.AnchorMax = mark.AnchorMax with { X = objective };
        }
        if (beyondFill != null) beyondFill.SceneObject.SetActive(objective < 1f);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var destruction = Math.Clamp(destructiblesManager.DestructionPercentage, 0f, 1f);
        var objective = destructiblesManager.ObjectiveDestruction;
        if (beyondFill != null) beyondFill.FillAmount = objective < 1f ? (destruction - objective) / (1f - objective) : 0f;
        var percent = (int)MathF.Floor(destruction * 100 + 1e-4f);
        if (percent == shownPercent || percentText == null) return;
        shownPercent = percent;
        percentText.SetText($"{percent}%  ·  GOAL {MathF.Round(objective * 100):0}%");
    }
}
