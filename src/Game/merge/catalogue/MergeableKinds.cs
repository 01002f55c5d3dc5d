namespace HavocForge.Game.Merge.Catalogue;

/// <summary>The names the mergeable catalogue may use: what the game can build for the menu and the levels.</summary>
/// <param name="Templates">Template ids of the playable disasters (a merge's result, a disaster's chamber visuals).</param>
/// <param name="Elements">Kinds of element visuals for the merge chamber.</param>
/// <param name="Pictures">Kinds of ingredient picture.</param>
/// <param name="Powers">Kinds of element power a merge's disaster may play with.</param>
public sealed record MergeableKinds(IReadOnlyCollection<string> Templates, IReadOnlyCollection<string> Elements, IReadOnlyCollection<string> Pictures, IReadOnlyCollection<string> Powers);
