namespace HavocForge.Game.Progression.Shop;

/// <summary>An upgrade of the forge shop: a few ranks at rising prices, each improving one thing by the same share.</summary>
/// <param name="Id">Its id in the shop's file, the save and analytics.</param>
/// <param name="Name">What the shop calls it.</param>
/// <param name="Effect">What it improves.</param>
/// <param name="PerRank">The share each rank adds, e.g. 0.03 for 3 %.</param>
/// <param name="Prices">The price of each rank in coins, the first rank's first; as many as there are ranks.</param>
public sealed record UpgradeEntry(string Id, string Name, UpgradeEffect Effect, float PerRank, IReadOnlyList<int> Prices)
{
    /// <summary>The highest rank.</summary>
    public int MaxRank => Prices.Count;
}
