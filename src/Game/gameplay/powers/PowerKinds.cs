using HavocForge.Game.Content;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// The kinds of element power, one per element and named by it: fire leaves burning ground, ice
/// chills the disasters round it, lightning strikes the strongest thing in reach, water surges and
/// throws disasters back, poison leaves a cloud that weakens what stays in it.
/// </summary>
public static class PowerKinds
{
    /// <summary>Every kind, in the elements' order.</summary>
    public static IReadOnlyList<string> All => Elements.All;

    /// <summary>What a power of <paramref name="kind"/> does, in a few words for the player.</summary>
    public static string Describe(string kind) => kind switch
    {
        Elements.Fire => "burning ground that wrecks",
        Elements.Ice => "slows the rivals near you",
        Elements.Lightning => "strikes the strongest in reach",
        Elements.Water => "a surge that throws rivals back",
        Elements.Poison => "a cloud that weakens what stays",
        _ => "",
    };
}
