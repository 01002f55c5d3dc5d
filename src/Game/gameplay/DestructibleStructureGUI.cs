using Gameplay;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>The health bar of one structure: the image's fill shows the health left.</summary>
public sealed class DestructibleStructureGUI : Component
{
    [Designer] internal DestructibleStructure? destructibleStructure;
    [Designer] internal Image? healthBarFill;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (destructibleStructure == null || healthBarFill == null) return;
        healthBarFill.FillAmount = destructibleStructure.CurrentHealth / (float)destructibleStructure.MaxHealth;
    }
}
