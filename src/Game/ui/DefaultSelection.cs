using HavocForge.Engine.UI;

namespace HavocForge.Game.UI;

/// <summary>
/// Gives the keys and the gamepad a button to press on a panel: while the panel is shown and
/// nothing is selected (it just appeared, or an ad over it handed the keys back), its default
/// button is selected, so that Enter, Space or a gamepad's South press it.
/// </summary>
public sealed class DefaultSelection : Component
{
    [Designer] internal Selectable? target;

    /// <inheritdoc />
    protected override void OnEnable() => SelectIfFree();

    /// <inheritdoc />
    protected override void OnUpdate() => SelectIfFree();

    private void SelectIfFree()
    {
        if (target == null || !target.IsInteractable()) return;
        var events = EventSystem.For(World);
        if (events.Selected == null) events.SetSelected(target);
    }
}
