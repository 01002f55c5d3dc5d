using Gameplay;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>The health bar of one structure: the image's fill shows the health left; the bar hides while the structure lies wrecked.</summary>
public sealed class DestructibleStructureGUI : Component
{
    [Designer] internal DestructibleStructure? destructibleStructure;
    [Designer] internal Image? healthBarFill;
    [Designer] internal SceneObject? bar;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (destructibleStructure == null || healthBarFill == null) return;
        var health = destructibleStructure.CurrentHealth;
        healthBarFill.FillAmount = health / (float)destructibleStructure.MaxHealth;
        // no bar floats over the rubble; it comes back with the rebuilt structure
        if (bar != null && bar.ActiveSelf != health > 0) bar.SetActive(health > 0);
    }
}
