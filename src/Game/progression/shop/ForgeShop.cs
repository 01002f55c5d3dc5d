using Backend;
using Economy;
using HavocForge.Engine.Storage;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Progression.Shop;

/// <summary>
/// The forge shop's side of the save for one running game: the rank of every upgrade (a look has
/// one rank: bought), and the look worn in each slot. A purchase pays and records its rank in one
/// write of the store (see <see cref="PlayerWallet.SpendCoins"/>), so that a crash never keeps the
/// coins spent without the rank or the rank without the coins; it is reported to analytics as a
/// sink of coins. A bought look is worn at once (in the same write), and can be taken off and worn
/// again for nothing. Saved values it cannot use (a rank past the item's last, a worn look not
/// bought or of another slot) are kept aside with a warning when it loads, as every stored key is.
/// </summary>
public sealed class ForgeShop : Component
{
    /// <summary>The keys of the ranks: this prefix and the item's id.</summary>
    public const string RankKeyPrefix = "shop.rank.";

    /// <summary>The keys of the looks worn: this prefix and the slot (see <see cref="LookEntry.Slot"/>).</summary>
    public const string WearKeyPrefix = "shop.wear.";

    [Inject] private ShopCatalogue catalogue = null!;
    [Inject] private PlayerWallet wallet = null!;
    [Inject] private AnalyticsManager analytics = null!;

    private readonly Dictionary<string, int> ranks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LookEntry> worn = new(StringComparer.Ordinal);

    /// <summary>What the shop sells.</summary>
    public ShopCatalogue Catalogue => catalogue;

    /// <summary>The balance purchases are paid from.</summary>
    public int Coins => wallet.Coins;

    /// <summary>The rank bought of <paramref name="upgrade"/>, 0 to its last.</summary>
    public int RankOf(UpgradeEntry upgrade) => ranks.GetValueOrDefault(upgrade.Id);

    /// <summary>The price of <paramref name="upgrade"/>'s next rank, or null when its last rank is bought.</summary>
    public int? NextPrice(UpgradeEntry upgrade) => RankOf(upgrade) < upgrade.MaxRank ? upgrade.Prices[RankOf(upgrade)] : null;

    /// <summary>True when the balance pays for <paramref name="upgrade"/>'s next rank.</summary>
    public bool CanBuy(UpgradeEntry upgrade) => NextPrice(upgrade) is { } price && wallet.Coins >= price;

    /// <summary>True once <paramref name="look"/> is bought.</summary>
    public bool Owns(LookEntry look) => ranks.GetValueOrDefault(look.Id) > 0;

    /// <summary>True when <paramref name="look"/> is not bought yet and the balance pays for it.</summary>
    public bool CanBuy(LookEntry look) => !Owns(look) && wallet.Coins >= look.Price;

    /// <summary>True while <paramref name="look"/> is worn.</summary>
    public bool IsWorn(LookEntry look) => worn.TryGetValue(look.Slot, out var w) && w.Id == look.Id;

    /// <summary>What the player's disaster is given now: the ranks bought and the looks worn, in the catalogue's order.</summary>
    public ShopLoadout Loadout
    {
        get
        {
            var bought = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var upgrade in catalogue.Upgrades)
                if (RankOf(upgrade) > 0) bought[upgrade.Id] = RankOf(upgrade);
            var looks = new List<string>();
            foreach (var look in catalogue.Looks)
                if (IsWorn(look)) looks.Add(look.Id);
            return new ShopLoadout(bought, looks);
        }
    }

    /// <summary>The share every rank bought of the upgrades with <paramref name="effect"/> adds together (0.06 for two ranks of 3 %).</summary>
    public float Share(UpgradeEffect effect) => Loadout.Share(catalogue, effect);

    /// <summary>True when a look worn changes <paramref name="recipe"/>'s disaster.</summary>
    public bool Dresses(DisasterRecipe recipe) => Loadout.Dresses(catalogue, recipe);

    /// <summary><paramref name="recipe"/>'s look with every look worn that fits it.</summary>
    public DisasterLook Dress(DisasterRecipe recipe) => Loadout.Dress(catalogue, recipe);

    /// <summary>Buys the next rank of <paramref name="upgrade"/>; false (and nothing changes) when it is at its last or the balance is short.</summary>
    public bool Buy(UpgradeEntry upgrade)
    {
        if (NextPrice(upgrade) is not { } price) return false;
        var rank = RankOf(upgrade) + 1;
        if (!wallet.SpendCoins(price, new KeyValueBatch().SetInt(RankKeyPrefix + upgrade.Id, rank))) return false;
        ranks[upgrade.Id] = rank;
        analytics.SendCoinsSpentEvent(price, "Upgrade", $"{upgrade.Id}:{rank}");
        return true;
    }

    /// <summary>Buys <paramref name="look"/> and wears it; false (and nothing changes) when it is bought already or the balance is short.</summary>
    public bool Buy(LookEntry look)
    {
        if (Owns(look)) return false;
        var purchase = new KeyValueBatch().SetInt(RankKeyPrefix + look.Id, 1).SetString(WearKeyPrefix + look.Slot, look.Id);
        if (!wallet.SpendCoins(look.Price, purchase)) return false;
        ranks[look.Id] = 1;
        worn[look.Slot] = look;
        analytics.SendCoinsSpentEvent(look.Price, "Look", look.Id);
        return true;
    }

    /// <summary>Wears <paramref name="look"/> (taking off the one in its slot) when it is bought; otherwise nothing happens.</summary>
    public void Wear(LookEntry look)
    {
        if (!Owns(look)) return;
        World.Store.SetString(WearKeyPrefix + look.Slot, look.Id);
        worn[look.Slot] = look;
    }

    /// <summary>Takes <paramref name="look"/> off when it is worn: its slot shows the disaster's own look again.</summary>
    public void TakeOff(LookEntry look)
    {
        if (!IsWorn(look)) return;
        World.Store.DeleteKey(WearKeyPrefix + look.Slot);
        worn.Remove(look.Slot);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var store = World.Store;
        foreach (var upgrade in catalogue.Upgrades) Load(store, upgrade.Id, upgrade.MaxRank);
        foreach (var look in catalogue.Looks) Load(store, look.Id, 1);
        foreach (var look in catalogue.Looks)
        {
            var key = WearKeyPrefix + look.Slot;
            if (worn.ContainsKey(look.Slot) || !store.HasKey(key)) continue;
            var id = store.GetString(key);
            var found = Find(id, look.Slot);
            if (found != null && Owns(found)) worn[look.Slot] = found;
            else if (store.HasKey(key)) store.MoveAside(key, "names no look of its slot that was bought");
        }
    }

    private void Load(IKeyValueStore store, string id, int maxRank)
    {
        var rank = store.GetInt(RankKeyPrefix + id, 0, 0, maxRank);
        if (rank > 0) ranks[id] = rank;
    }

    private LookEntry? Find(string id, string slot)
    {
        foreach (var look in catalogue.Looks)
            if (look.Id == id && look.Slot == slot) return look;
        return null;
    }
}
