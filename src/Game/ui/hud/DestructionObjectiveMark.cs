using Gameplay;
using HavocForge.Engine.UI;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// Makes the destruction bar read at a glance: the bar's progress fill spans the track up to a mark
/// standing at the level's objective (so it meets the mark exactly when the objective is reached),
/// a second fill beyond the mark shows what is wrecked past the objective, a third over both, along
/// the whole track, shows the player's share of it, and the labels give the player's and the
/// rivals' shares and the town's destruction in per cent with the goal. The level's rule counts
/// the whole; the shares tell the player how much of it is theirs.
/// </summary>
public sealed class DestructionObjectiveMark : Component
{
    [Designer] internal RectTransform? progressFill;
    [Designer] internal Image? beyondFill;
    [Designer] internal Image? playerFill;
    [Designer] internal RectTransform? mark;
    [Designer] internal TextLabel? percentText;
    [Designer] internal TextLabel? sharesText;

    [Inject] private DestructiblesManager destructiblesManager = null!;

    private int shownPercent = -1;
    private int shownPlayerPercent = -1;
    private int shownRivalsPercent = -1;

    /// <summary>The text the label shows now ("42% · GOAL 80%").</summary>
    public string Shown => percentText?.Text ?? "";

    /// <summary>The shares the other label shows now ("YOU 30% · RIVALS 12%").</summary>
    public string Shares => sharesText?.Text ?? "";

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
        var yours = Math.Clamp(destructiblesManager.PlayerDestructionPercentage, 0f, destruction);
        if (playerFill != null) playerFill.FillAmount = yours;
        var percent = Percent(destruction);
        var playerPercent = Percent(yours);
        var rivalsPercent = Percent(Math.Max(destructiblesManager.RivalsDestructionPercentage, 0f));
        if (percent == shownPercent && playerPercent == shownPlayerPercent && rivalsPercent == shownRivalsPercent) return;
        shownPercent = percent;
        shownPlayerPercent = playerPercent;
        shownRivalsPercent = rivalsPercent;
        percentText?.SetText($"{percent}%  ·  GOAL {MathF.Round(objective * 100):0}%");
        sharesText?.SetText($"YOU {playerPercent}%  ·  RIVALS {rivalsPercent}%");
    }

    private static int Percent(float fraction) => (int)MathF.Floor(fraction * 100 + 1e-4f);
}
