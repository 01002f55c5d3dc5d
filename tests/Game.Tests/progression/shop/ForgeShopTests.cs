/*
 * Plays purchases on the forge shop of a test world and checks each one twice: in what the shop
 * then answers, and in what reached the key-value store. A test fills the PlayerWallet first,
 * clears the store's record, and only then buys, so that just the shop's own writes are counted. A
 * second world built over the same store stands for a new run of the game. The damage cases use a
 * store of their own, spoiled before the world is built, and read the warning from a captured log.
 */
using Economy;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Progression.Shop;
using HavocForge.Sdk.Journal;

namespace HavocForge.Game.Tests.Progression.Shop;

/// <summary>The forge shop's purchases and its side of the save, over the shipped catalogue, on a store that outlives the world.</summary>
public sealed class ForgeShopTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this store starts empty for a
    /// test but is shared by the worlds that test builds.
    /// </summary>
    private readonly CountingStore store = new();

    private GameTestWorld Game() => new(store: store);

    private static ForgeShop ShopOf(GameTestWorld game) => game.World.GlobalContainer.Resolve<ForgeShop>();

    private static UpgradeEntry Upgrade(ForgeShop shop, UpgradeEffect effect) => shop.Catalogue.Upgrades.First(u => u.Effect == effect);

    /// <summary>
    /// Counts nth from 0 in catalogue order and throws when there are fewer looks of the kind, so
    /// asking for trail 1 needs two trails in the shipped shop.
    /// </summary>
    private static LookEntry Look(ForgeShop shop, LookKind kind, int nth = 0) => shop.Catalogue.Looks.Where(l => l.Kind == kind).ElementAt(nth);

    [Fact]
    public void Each_rank_is_paid_and_saved_in_one_write_and_reported_as_a_sink_of_coins_until_the_last()
    {
        var game = Game();
        var shop = ShopOf(game);
        var upgrade = Upgrade(shop, UpgradeEffect.Speed);
        var total = upgrade.Prices.Sum();
        // The 10 coins above the full price must be what is left at the end, which shows that the
        // ranks together took exactly the sum of their prices.
        game.World.GlobalContainer.Resolve<PlayerWallet>().AddCoins(total + 10);
        store.Batches.Clear();

        for (var rank = 1; rank <= upgrade.MaxRank; rank++) Assert.True(shop.Buy(upgrade));

        Assert.False(shop.Buy(upgrade));
        Assert.Equal((upgrade.MaxRank, (int?)null, false), (shop.RankOf(upgrade), shop.NextPrice(upgrade), shop.CanBuy(upgrade)));
        Assert.Equal(10, shop.Coins);
        Assert.Equal((10, upgrade.MaxRank), (store.GetInt("Coins"), store.GetInt(ForgeShop.RankKeyPrefix + upgrade.Id)));
        // Rank and balance must share a batch: written apart, a stop between the two could leave a
        // rank unpaid or coins gone with no rank to show for them.
        Assert.All(store.Batches, keys => Assert.Equal([ForgeShop.RankKeyPrefix + upgrade.Id, "Coins"], keys));
        // As many batches as ranks means the refused purchase after the last rank wrote nothing.
        Assert.Equal(upgrade.MaxRank, store.Batches.Count);
        var sinks = game.World.GlobalContainer.Resolve<ServiceJournal>().Lines.Where(l => l.Contains("\"ResourceEvent\"")).ToList();
        Assert.Equal(upgrade.MaxRank, sinks.Count);
        // The item id ends in the rank reached, not the rank before, so the first sink carries the
        // first price and ":1".
        Assert.Contains($"\"flow\":\"Sink\",\"currency\":\"Coins\",\"amount\":{upgrade.Prices[0]},\"itemType\":\"Upgrade\",\"itemId\":\"{upgrade.Id}:1\"", sinks[0]);
        // Compared to five decimals because the share is a float: 0.03 a rank over 3 ranks, for
        // example, need not come out as exactly 0.09.
        Assert.Equal(upgrade.PerRank * upgrade.MaxRank, shop.Share(UpgradeEffect.Speed), 5);
    }

    [Fact]
    public void A_purchase_the_balance_does_not_cover_changes_nothing()
    {
        var game = Game();
        var shop = ShopOf(game);
        var upgrade = Upgrade(shop, UpgradeEffect.Coins);
        var look = Look(shop, LookKind.Trail);
        // One coin short of the cheaper of the two, so neither can be paid: prices of 100 and 600
        // would give a balance of 99.
        game.World.GlobalContainer.Resolve<PlayerWallet>().AddCoins(Math.Min(upgrade.Prices[0], look.Price) - 1);
        store.Writes.Clear();

        // The chain goes on only while each answer is false, so it passes only once both Buy calls
        // have really run and been refused.
        Assert.False(shop.CanBuy(upgrade) || shop.CanBuy(look) || shop.Buy(upgrade) || shop.Buy(look));

        Assert.Empty(store.Writes);
        Assert.Equal((0, false, false), (shop.RankOf(upgrade), shop.Owns(look), shop.IsWorn(look)));
    }

    [Fact]
    public void A_look_bought_is_worn_at_once_and_then_worn_or_taken_off_for_nothing_as_a_new_run_finds_it()
    {
        var game = Game();
        var shop = ShopOf(game);
        var first = Look(shop, LookKind.Trail);
        var second = Look(shop, LookKind.Trail, 1);
        game.World.GlobalContainer.Resolve<PlayerWallet>().AddCoins(first.Price + second.Price);
        store.Batches.Clear();

        Assert.True(shop.Buy(first));
        // A look is recorded as owned under the same key prefix as a rank. Owning, wearing and
        // paying go in one batch, so no save can hold a worn look that was not paid for.
        Assert.Equal([[ForgeShop.RankKeyPrefix + first.Id, ForgeShop.WearKeyPrefix + "trail", "Coins"]], store.Batches);
        Assert.True(shop.Buy(second));
        Assert.False(shop.Buy(second));
        // Both trails share one slot, so putting on the second takes off the first without giving
        // up its ownership.
        Assert.Equal((false, true, 0), (shop.IsWorn(first), shop.IsWorn(second), shop.Coins));
        shop.Wear(first);
        Assert.Equal((true, false), (shop.IsWorn(first), shop.IsWorn(second)));

        // Only the store links this world to the first one, so whatever it knows of the looks must
        // have been saved, including the free change made by Wear.
        var next = ShopOf(Game());
        Assert.Equal((true, true, true, false), (next.Owns(first), next.Owns(second), next.IsWorn(first), next.IsWorn(second)));
        next.TakeOff(first);
        Assert.False(ShopOf(Game()).IsWorn(first));
        // An empty slot is saved as no key at all, not as a key with an empty text.
        Assert.False(store.HasKey(ForgeShop.WearKeyPrefix + "trail"));
    }

    [Fact]
    public void The_looks_worn_dress_only_the_disasters_they_fit_in_the_catalogues_order()
    {
        var game = Game();
        var shop = ShopOf(game);
        var colour = Look(shop, LookKind.Colour);
        var trail = Look(shop, LookKind.Trail);
        var pattern = shop.Catalogue.Looks.First(l => l.Kind == LookKind.Pattern && l.For == DisasterRecipes.TornadoKind);
        game.World.GlobalContainer.Resolve<PlayerWallet>().AddCoins(colour.Price + trail.Price + pattern.Price);
        // Bought in another order than the expected colour, trail, pattern, so a Dress that
        // followed the order of purchase would be caught if the order changes the result.
        Assert.True(shop.Buy(trail) && shop.Buy(pattern) && shop.Buy(colour));
        var coloured = DisasterRecipes.Find(DisasterRecipes.IdOf(colour.For!, DisasterRecipes.TornadoKind))!;
        // A storm of another element: the colour misses on the element and the tornado pattern on
        // the disaster, which leaves the trail as the only worn look that fits.
        var other = DisasterRecipes.Find(DisasterRecipes.IdOf(HavocForge.Game.Content.Elements.All.First(e => e != colour.For), DisasterRecipes.StormKind))!;

        Assert.Equal(pattern.Apply(trail.Apply(colour.Apply(coloured.Look))), shop.Dress(coloured));
        Assert.Equal(trail.Apply(other.Look), shop.Dress(other));
        Assert.Equal((FunnelPattern.Streaks, trail.Trail), (shop.Dress(other).Funnel, shop.Dress(other).Trail));
        Assert.True(shop.Dresses(other));
        shop.TakeOff(trail);
        // The colour and the pattern are still worn here, so Dresses must ask whether a worn look
        // fits this disaster, not whether anything is worn.
        Assert.False(shop.Dresses(other));
    }

    /// <summary>
    /// Each row gives a label, the key to spoil, the value and a part of the warning. Two values
    /// are markers the test replaces: "" becomes the id of a real trail that was never bought, and
    /// "other slot" the id of a colour look. Values are objects so that a number can be saved where
    /// a text belongs, and the reverse.
    /// </summary>
    public static TheoryData<string, string, object, string> Damages() => new()
    {
        { "a rank past the last", "rank", 9, "is outside 0 to" },
        { "a negative rank", "rank", -1, "is outside 0 to" },
        { "a rank written as text", "rank", "two", "is not a whole number" },
        { "a look worn that was never bought", "wear", "", "names no look of its slot that was bought" },
        { "a look worn that the shop does not sell", "wear", "golden_wings", "names no look of its slot that was bought" },
        { "a look worn in another slot", "wear", "other slot", "names no look of its slot that was bought" },
        { "a look worn written as a number", "wear", 3, "is not a text" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_saved_value_the_shop_cannot_use_is_kept_aside_with_a_warning_and_the_shop_starts_without_it(string damage, string which, object value, string problem)
    {
        var catalogue = ShopReader.Load();
        var upgrade = catalogue.Upgrades[0];
        var look = catalogue.Looks.First(l => l.Kind == LookKind.Trail);
        var key = which == "rank" ? ForgeShop.RankKeyPrefix + upgrade.Id : ForgeShop.WearKeyPrefix + look.Slot;
        var lines = new CapturingLogSink();
        var log = new Log();
        log.AddSink(lines);
        // The warning is expected in the log handed to this store; the world below is given the
        // store alone.
        var store = new MemoryKeyValueStore(log);
        // The number has to be tested for first, since the casts to string below would throw on
        // it.
        if (value is int n) store.SetInt(key, n);
        else if ((string)value == "") store.SetString(key, look.Id);
        else if ((string)value == "other slot") store.SetString(key, catalogue.Looks.First(l => l.Kind == LookKind.Colour).Id);
        else store.SetString(key, (string)value);

        var shop = ShopOf(new GameTestWorld(store: store));

        Assert.Equal((0, false), (shop.RankOf(upgrade), shop.IsWorn(look)));
        var warning = Assert.Single(lines.Entries).Message;
        Assert.Contains($"\"{key}\"", warning);
        Assert.Contains(problem, warning);
        // The value moves to a key of its own and leaves the old one free, so it stays available
        // for inspection while the next start no longer meets it.
        Assert.True(store.HasKey(key + ".damaged-1"), damage);
        Assert.False(store.HasKey(key));
    }
}
