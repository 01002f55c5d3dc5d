using Gameplay;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>The progress towards the level's destruction objective: full once the objective is reached.</summary>
public sealed class DestructiblesProgressBar : Component
{
    [Designer] internal Image? fill;

    [Inject] private DestructiblesManager destructiblesManager = null!;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (fill != null) fill.FillAmount = destructiblesManager.DestructionToWinPercentage;
    }
}
