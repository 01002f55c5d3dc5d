using HavocForge.Engine.UI;

namespace Data;

/// <summary>
/// An ingredient of the merge menu: a natural disaster or an unnatural element. A shared data
/// asset; two references name the same ingredient exactly when they are the same asset.
/// </summary>
public abstract class MergeableBaseData
{
    /// <summary>Stable identifier; forms the ids of the ingredient's one-time UI events.</summary>
    public string mergeableId = "default_id";

    /// <summary>Display name of the ingredient.</summary>
    public string mergeableName = "name";

    /// <summary>Picture shown by the new-item popup when the ingredient unlocks.</summary>
    public Sprite? unlockedSprite;

    /// <summary>The stable identifier.</summary>
    public string MergeableId => mergeableId;

    /// <summary>The display name.</summary>
    public string MergeableName => mergeableName;

    /// <summary>The picture of the new-item popup, or null.</summary>
    public Sprite? UnlockedSprite => unlockedSprite;
}
