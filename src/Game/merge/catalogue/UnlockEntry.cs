namespace HavocForge.Game.Merge.Catalogue;

/// <summary>One row of the unlock table: after how many won levels an ingredient is available.</summary>
/// <param name="Mergeable">The ingredient's id.</param>
/// <param name="Level">The number of won levels from which it is unlocked; 0 or less: from the start.</param>
public sealed record UnlockEntry(string Mergeable, int Level);
