using HavocForge.Game.Gameplay.Powers;

namespace HavocForge.Game.Merge.Catalogue;

/// <summary>One merge a natural disaster offers, as the mergeable catalogue names it.</summary>
/// <param name="Element">The id of the element merged with the disaster.</param>
/// <param name="Template">The template id of the playable disaster the merge yields, e.g. "fire_tornado".</param>
/// <param name="MergeId">The id of the result, reported to analytics.</param>
/// <param name="Power">The element power of the disaster the merge yields; null for none (it plays without one).</param>
public sealed record MergeEntry(string Element, string Template, string MergeId, PowerTuning? Power = null);
