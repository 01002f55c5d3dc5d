namespace Data;

/// <summary>An element of the merge menu, merged into a natural disaster.</summary>
public sealed class UnnaturalElementData : MergeableBaseData
{
    /// <summary>Name shown in the merge menu while this element is selected.</summary>
    public string elementName = "Default Element";

    /// <summary>What the merge chamber shows while this element is selected (a template).</summary>
    public SceneObject? elementVisualsPrefab;

    /// <summary>The name shown when selected.</summary>
    public string ElementName => elementName;

    /// <summary>The chamber's visuals template, or null.</summary>
    public SceneObject? ElementVisualsPrefab => elementVisualsPrefab;
}
