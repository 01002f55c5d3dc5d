namespace Data;

/// <summary>One combination a natural disaster offers: the element, the playable character it yields and the chamber's look of the result.</summary>
[Serializable]
public sealed class MergeData
{
    /// <summary>The element merged with the owning disaster.</summary>
    public UnnaturalElementData? unnaturalElement;

    /// <summary>The playable character the merge yields (a template), handed to the level scene.</summary>
    public SceneObject? unnaturalDisasterPrefab;

    /// <summary>What the merge chamber shows after the merge (a template).</summary>
    public SceneObject? MergeVisualsPrefab;

    /// <summary>The template id of the playable disaster the merge yields (e.g. "fire_tornado").</summary>
    public string template = "";

    /// <summary>Identifier of the result, reported to analytics as the resulting disaster's name.</summary>
    public string mergeId = "UnnaturalD";
}
