namespace HavocForge.Game.Merge.Catalogue;

/// <summary>One ingredient of the merge menu (a natural disaster or an element), as the mergeable catalogue names it.</summary>
/// <param name="Id">Its stable id.</param>
/// <param name="Name">Its display name, shown on its button and when it is chosen.</param>
/// <param name="Visuals">What the merge chamber shows while it is chosen: a disaster's template id, an element's kind.</param>
/// <param name="Picture">The kind of picture on its button and in the new-item popup.</param>
/// <param name="Color">Its colour on the menu's buttons.</param>
/// <param name="Merges">A natural disaster's merges in menu order; empty for an element.</param>
public sealed record IngredientEntry(string Id, string Name, string Visuals, string Picture, Color Color, IReadOnlyList<MergeEntry> Merges);
