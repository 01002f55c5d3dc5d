namespace HavocForge.Game.Progression.Shop;

/// <summary>What the forge shop sells (data/shop.json): the upgrades and the looks, each in the shop's order.</summary>
/// <param name="Upgrades">The upgrades.</param>
/// <param name="Looks">The looks.</param>
public sealed record ShopCatalogue(IReadOnlyList<UpgradeEntry> Upgrades, IReadOnlyList<LookEntry> Looks)
{
    /// <summary>A shop with nothing to sell (its file could not be used).</summary>
    public static ShopCatalogue Empty { get; } = new([], []);
}
