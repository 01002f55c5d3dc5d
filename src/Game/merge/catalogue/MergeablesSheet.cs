namespace HavocForge.Game.Merge.Catalogue;

/// <summary>The mergeable catalogue as its data file gives it, checked: the natural disasters, the elements and the unlock table.</summary>
/// <param name="Disasters">The natural disasters, in menu order.</param>
/// <param name="Elements">The elements, in menu order.</param>
/// <param name="Unlocks">The unlock table, in its file order (the first row whose level equals the number of wins names the new item).</param>
public sealed record MergeablesSheet(IReadOnlyList<IngredientEntry> Disasters, IReadOnlyList<IngredientEntry> Elements, IReadOnlyList<UnlockEntry> Unlocks);
