using HavocForge.Game.Gameplay.Powers;

namespace HavocForge.Game.Merge.Catalogue;

/// <summary>The mergeable catalogue as its data file gives it, checked: the natural disasters, the elements and the unlock table.</summary>
/// <param name="Disasters">The natural disasters, in menu order.</param>
/// <param name="Elements">The elements, in menu order.</param>
/// <param name="Unlocks">The unlock table, in its file order (the first row whose level equals the number of wins names the new item).</param>
public sealed record MergeablesSheet(IReadOnlyList<IngredientEntry> Disasters, IReadOnlyList<IngredientEntry> Elements, IReadOnlyList<UnlockEntry> Unlocks)
{
    /// <summary>
    /// The element power of the disaster of template <paramref name="template"/>, as the merges that
    /// yield it give it (the reader checks they agree), or null: what that disaster plays with
    /// wherever it appears, as the player's merge, a level's own player or a rival.
    /// </summary>
    public PowerTuning? PowerOf(string template)
    {
        foreach (var disaster in Disasters)
            foreach (var merge in disaster.Merges)
                if (merge.Template == template) return merge.Power;
        return null;
    }
}
