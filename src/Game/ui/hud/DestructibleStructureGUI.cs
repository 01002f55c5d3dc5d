using Gameplay;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// The health bar of one structure: the image's fill shows the health left; the bar hides while the
/// structure shows its wreck (its last stage, entered before the health runs out, so a ruin would
/// otherwise carry a near-empty bar) and while it lies wrecked. It updates in the frames in which the health changed and sleeps (disabled)
/// in between, since a level has dozens of bars and most structures stand untouched.
/// </summary>
public sealed class DestructibleStructureGUI : Component
{
    [Designer] internal DestructibleStructure? destructibleStructure;
    [Designer] internal Image? healthBarFill;
    [Designer] internal SceneObject? bar;

    private DestructibleStructure? watched;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (destructibleStructure == null || healthBarFill == null) return;
        if (watched != destructibleStructure) Watch(destructibleStructure);
        var health = destructibleStructure.CurrentHealth;
        healthBarFill.FillAmount = health / (float)destructibleStructure.MaxHealth;
        // no bar floats over the rubble; it comes back with the rebuilt structure
        var standing = health > 0 && !ShowsWreck(destructibleStructure);
        if (bar != null && bar.ActiveSelf != standing) bar.SetActive(standing);
        Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (watched != null) watched.HealthChanged -= Wake;
    }

    private static bool ShowsWreck(DestructibleStructure structure)
    {
        var stages = structure.DestructionStages.Count;
        return stages > 1 && structure.StageIndex == stages - 1;
    }

    private void Watch(DestructibleStructure structure)
    {
        if (watched != null) watched.HealthChanged -= Wake;
        watched = structure;
        structure.HealthChanged += Wake;
    }

    // woken at once, so a change before this frame's updates still shows in this frame, as it would if the bar looked every frame
    private void Wake() => Enabled = true;
}
