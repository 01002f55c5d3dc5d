namespace Data;

/// <summary>A natural disaster of the merge menu, with the merges it offers, one per element it combines with.</summary>
public sealed class NaturalDisasterData : MergeableBaseData
{
    /// <summary>Name shown in the merge menu while this disaster is selected.</summary>
    public string disasterName = "Default Disaster";

    /// <summary>The combinations this disaster offers, in menu order.</summary>
    public List<MergeData> merges = new();

    /// <summary>What the merge chamber shows while this disaster is selected (a template).</summary>
    public SceneObject? disasterVisualsPrefab;

    /// <summary>The template id whose look <see cref="disasterVisualsPrefab"/> shows (e.g. "tornado").</summary>
    public string visualsTemplate = "";

    /// <summary>The name shown when selected.</summary>
    public string DisasterName => disasterName;

    /// <summary>The chamber's visuals template, or null.</summary>
    public SceneObject? DisasterVisualsPrefab => disasterVisualsPrefab;

    /// <summary>The first merge, in list order, with <paramref name="mergingElement"/>; null when none names it.</summary>
    public MergeData? GetMergeData(UnnaturalElementData? mergingElement)
    {
        foreach (var merge in merges)
            if (ReferenceEquals(merge.unnaturalElement, mergingElement)) return merge;
        return null;
    }

    /// <summary>The playable character template of the first merge with <paramref name="mergingElement"/>; null when none names it.</summary>
    public SceneObject? GetUnnaturalDisasterPrefab(UnnaturalElementData? mergingElement) => GetMergeData(mergingElement)?.unnaturalDisasterPrefab;

    /// <summary>A new list of the element of every merge, in list order, duplicates included.</summary>
    public List<UnnaturalElementData?> GetPossibleUnnaturalElements()
    {
        var elements = new List<UnnaturalElementData?>(merges.Count);
        foreach (var merge in merges) elements.Add(merge.unnaturalElement);
        return elements;
    }
}
