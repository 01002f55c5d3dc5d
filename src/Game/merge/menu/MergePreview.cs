using Data;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Merge.Menu;

/// <summary>
/// Tells on an element's card what the merge with the chosen disaster makes ("= FIRE TORNADO"),
/// from the moment a disaster is pressed, so that the player sees what each element gives before
/// choosing it (looks only).
/// </summary>
public sealed class MergePreview : Component
{
    [Designer] internal UnnaturalElementData? element;
    [Designer] internal List<MergeableSelectButton> disasterButtons = new();
    [Designer] internal TextLabel? label;

    private Action<MergeableSelectButton>? onDisaster;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (label != null) label.Text = "";
        onDisaster = b =>
        {
            if (label != null && element != null && b.MergeableData is NaturalDisasterData disaster)
                label.Text = $"= {element.ElementName} {disaster.DisasterName}".ToUpperInvariant();
        };
        foreach (var b in disasterButtons) b.OnButtonDown += onDisaster;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var b in disasterButtons) b.OnButtonDown -= onDisaster;
    }
}
