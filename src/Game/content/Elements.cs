namespace HavocForge.Game.Content;

/// <summary>
/// The ids of the five elements a disaster merges with, as the data files, the templates, the
/// sounds and the pictures name them: the one list every feature that knows the elements reads.
/// </summary>
public static class Elements
{
    public const string Fire = "fire";
    public const string Ice = "ice";
    public const string Lightning = "lightning";
    public const string Water = "water";
    public const string Poison = "poison";

    /// <summary>Every element, in the catalogue's order.</summary>
    public static IReadOnlyList<string> All { get; } = [Fire, Ice, Lightning, Water, Poison];
}
