using Data;
using HavocForge.Engine.UI;
using HavocForge.Game.Merge.Chamber;
using UI;

namespace HavocForge.Game.Merge.Menu;

/// <summary>
/// Names the merge's result when it appears ("FIRE TORNADO"), from the ingredients the player
/// pressed in the menu's two rows, and pops its panel in (looks only).
/// </summary>
public sealed class MergeResultBanner : Component
{
    [Designer] internal List<MergeableSelectButton> disasterButtons = new();
    [Designer] internal List<MergeableSelectButton> elementButtons = new();
    [Designer] internal TextLabel? title;
    [Designer] internal SceneObject? panel;

    private NaturalDisasterData? disaster;
    private UnnaturalElementData? element;
    private float shownAt = float.NegativeInfinity;
    private Action<MergeableSelectButton>? onDisaster;
    private Action<MergeableSelectButton>? onElement;

    /// <summary>The name of the merge, "ELEMENT DISASTER", once both are chosen; null before.</summary>
    public string? ResultName => disaster != null && element != null ? $"{element.ElementName} {disaster.DisasterName}".ToUpperInvariant() : null;

    /// <summary>Shows the panel with the result's name.</summary>
    public void Show()
    {
        if (title != null) title.Text = ResultName ?? "";
        panel?.SetActive(true);
        shownAt = Time;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onDisaster = b => disaster = b.MergeableData as NaturalDisasterData;
        onElement = b => element = b.MergeableData as UnnaturalElementData;
        foreach (var b in disasterButtons) b.OnButtonDown += onDisaster;
        foreach (var b in elementButtons) b.OnButtonDown += onElement;
        panel?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (panel == null || !panel.ActiveSelf) return;
        var s = Math.Max(ChamberMotion.BackOut((Time - shownAt) / 0.45f), 0.01f);
        panel.Transform.LocalScale = new Vector3(s, s, 1);
    }
}
