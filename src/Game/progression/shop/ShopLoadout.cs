using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Progression.Shop;

/// <summary>
/// What the forge shop gives the player's disaster in a level, by the ids of the shop's file: the
/// rank of every upgrade bought and the looks worn. Both change how a level plays out: the upgrades
/// its figures, and a look its particles, which draw on the world's random numbers as the rest of
/// the game does. So a replay keeps its loadout and plays its level with it.
/// </summary>
/// <param name="Ranks">The rank of every upgrade bought (at least 1), by its id.</param>
/// <param name="Looks">The ids of the looks worn.</param>
public sealed record ShopLoadout(IReadOnlyDictionary<string, int> Ranks, IReadOnlyList<string> Looks)
{
    /// <summary>Nothing bought, nothing worn.</summary>
    public static ShopLoadout None { get; } = new(new Dictionary<string, int>(), []);

    /// <summary>The share every rank of the upgrades of <paramref name="catalogue"/> with <paramref name="effect"/> adds together (0.06 for two ranks of 3 %).</summary>
    public float Share(ShopCatalogue catalogue, UpgradeEffect effect)
    {
        var share = 0f;
        foreach (var upgrade in catalogue.Upgrades)
            if (upgrade.Effect == effect) share += upgrade.PerRank * Ranks.GetValueOrDefault(upgrade.Id);
        return share;
    }

    /// <summary>True when a look worn changes <paramref name="recipe"/>'s disaster.</summary>
    public bool Dresses(ShopCatalogue catalogue, DisasterRecipe recipe)
    {
        foreach (var look in catalogue.Looks)
            if (Wears(look) && look.Fits(recipe)) return true;
        return false;
    }

    /// <summary><paramref name="recipe"/>'s look with every look worn that fits it.</summary>
    public DisasterLook Dress(ShopCatalogue catalogue, DisasterRecipe recipe)
    {
        var look = recipe.Look;
        // in the catalogue's order, so that the outcome does not hang on the order things were worn in
        foreach (var entry in catalogue.Looks)
            if (Wears(entry) && entry.Fits(recipe)) look = entry.Apply(look);
        return look;
    }

    /// <summary>
    /// True when <paramref name="catalogue"/> sells everything this loadout holds, each upgrade up to
    /// its rank; otherwise <paramref name="problem"/> names the first that it does not.
    /// </summary>
    public bool FitsCatalogue(ShopCatalogue catalogue, out string problem)
    {
        problem = "";
        foreach (var (id, rank) in Ranks)
        {
            var upgrade = catalogue.Upgrades.FirstOrDefault(u => u.Id == id);
            if (upgrade != null && rank >= 1 && rank <= upgrade.MaxRank) continue;
            problem = upgrade == null ? $"the upgrade \"{id}\", which this shop does not sell" : $"rank {rank} of \"{id}\", which this shop does not sell";
            return false;
        }
        foreach (var id in Looks)
        {
            if (catalogue.Looks.Any(l => l.Id == id)) continue;
            problem = $"the look \"{id}\", which this shop does not sell";
            return false;
        }
        return true;
    }

    private bool Wears(LookEntry look)
    {
        foreach (var id in Looks)
            if (id == look.Id) return true;
        return false;
    }
}
