/*
 * Checks the coin wallet through three views of one operation: the balance it reports, the value
 * in the store and the changes it announces. MakeWallet subscribes the changes list before the
 * wallet becomes active, so the list begins with the announcement made at load, and tests that
 * look at later changes clear it first. Starting balances are put into the store before the wallet
 * is made, because it reads them when it loads. The purchase test uses a counting store of its own
 * to see batches and single writes.
 */
using Economy;
using HavocForge.Engine.Storage;
using HavocForge.Engine.Input;

namespace HavocForge.Game.Tests.Progression;

public sealed class PlayerWalletTests
{
    private readonly GameTestWorld game = new();
    private readonly List<int> changes = new();

    /// <summary>
    /// The object is inactive while the component is added and the handler attached; activating it
    /// then loads the balance with the listener in place. Added to an active object, the wallet
    /// could announce its loaded balance before anyone listened.
    /// </summary>
    private PlayerWallet MakeWallet()
    {
        PlayerWallet wallet = null!;
        var obj = game.Create("wallet");
        obj.SetActive(false);
        wallet = obj.AddComponent<PlayerWallet>();
        wallet.OnCoinsChanged += changes.Add;
        obj.SetActive(true);
        return wallet;
    }

    [Fact]
    public void A_fresh_install_loads_zero_and_announces_it()
    {
        var wallet = MakeWallet();
        Assert.Equal(0, wallet.Coins);
        Assert.Equal([0], changes);
        Assert.False(game.World.Store.HasKey(PlayerWallet.COINS_ID)); // nothing is written at load
    }

    [Theory]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 31, false, 30)]
    [InlineData(30, 0, true, 30)]
    [InlineData(30, -5, false, 30)]
    public void Spending_is_refused_only_for_negative_amounts_or_a_short_balance(int balance, int spend, bool accepted, int after)
    {
        game.World.Store.SetInt("Coins", balance);
        var wallet = MakeWallet();
        changes.Clear();

        Assert.Equal(accepted, wallet.SpendCoins(spend));

        Assert.Equal(after, wallet.Coins);
        Assert.Equal(after, game.World.Store.GetInt("Coins"));
        // A refusal announces nothing, while an accepted spend of 0 still announces a change of 0.
        Assert.Equal(accepted ? [-spend] : [], changes);
    }

    [Theory]
    [InlineData(300, 250, true)]
    [InlineData(300, 301, false)]
    public void A_purchase_commits_its_writes_in_one_batch_with_the_lowered_balance_or_writes_nothing(int balance, int price, bool accepted)
    {
        var store = new CountingStore();
        var world = new GameTestWorld(store: store);
        store.SetInt("Coins", balance);
        var wallet = world.Create("wallet").AddComponent<PlayerWallet>();
        // Drops the write that set up the balance, so that the counts below belong to the purchase
        // alone.
        store.Writes.Clear();

        Assert.Equal(accepted, wallet.SpendCoins(price, new KeyValueBatch().SetInt("shop.rank.speed", 1)));

        // The wallet appends its own write to the caller's batch: the rank comes first, then the
        // lowered balance, 300 - 250 = 50. On a refusal the batch is not committed, so the rank is
        // not stored either.
        Assert.Equal(accepted ? [["shop.rank.speed", "Coins"]] : [], store.Batches);
        Assert.Equal(accepted ? 2 : 0, store.Writes.Count);
        Assert.Equal(accepted ? balance - price : balance, wallet.Coins);
        Assert.Equal((wallet.Coins, accepted ? 1 : 0), (store.GetInt("Coins"), store.GetInt("shop.rank.speed")));
    }

    [Fact]
    public void Credits_of_any_amount_are_saved_before_they_are_announced()
    {
        var wallet = MakeWallet();
        var seenInStore = new List<int>();
        // Reads the store from inside the announcement, so a balance saved after the event would
        // show up here as the old value.
        wallet.OnCoinsChanged += _ => seenInStore.Add(game.World.Store.GetInt("Coins"));
        changes.Clear();

        wallet.AddCoins(7);
        wallet.AddCoins(0);
        wallet.AddCoins(-2);

        Assert.Equal([7, 0, -2], changes);
        Assert.Equal([7, 7, 5], seenInStore);
    }

    /// <summary>
    /// The balance stays between 0 and int.MaxValue and the announced number is the difference
    /// really made: 2147483645 + 5 would overflow, stops at 2147483647 and announces 2, and 5 - 10
    /// stops at 0 and announces -5. At an end already reached the change is 0, but it is still
    /// announced.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0)]
    [InlineData(2147483645, 5, int.MaxValue, 2)]
    [InlineData(5, -10, 0, -5)]
    [InlineData(5, int.MinValue, 0, -5)]
    [InlineData(0, -1, 0, 0)]
    public void A_sum_stops_at_the_ends_of_the_balance_and_announces_the_change_that_took_place(int balance, int add, int after, int announced)
    {
        game.World.Store.SetInt("Coins", balance);
        var wallet = MakeWallet();
        changes.Clear();

        wallet.AddCoins(add);

        Assert.Equal(after, wallet.Coins);
        Assert.Equal(after, game.World.Store.GetInt("Coins"));
        Assert.Equal([announced], changes);
    }

    [Theory]
    [InlineData("a negative balance", "the whole number -40")]
    [InlineData("the balance as text", "the text \"1200\"")]
    public void A_damaged_saved_balance_is_kept_aside_with_a_warning_and_the_wallet_starts_from_zero(string damage, string described)
    {
        var lines = new HavocForge.Engine.Diagnostics.CapturingLogSink();
        // The sink has to be in place before the wallet is made, since the damage is found and
        // reported while it loads.
        game.World.Log.AddSink(lines);
        if (damage == "a negative balance") game.World.Store.SetInt("Coins", -40);
        else game.World.Store.SetString("Coins", "1200");

        var wallet = MakeWallet();
        wallet.AddCoins(5);

        Assert.Equal(5, wallet.Coins);
        Assert.Equal([0, 5], changes);
        var warning = Assert.Single(lines.Entries).Message;
        Assert.Contains("\"Coins\"", warning);
        Assert.Contains(described, warning);
        Assert.Contains("\"Coins.damaged-1\"", warning);
        Assert.True(game.World.Store.HasKey("Coins.damaged-1"));
        Assert.Equal(5, game.World.Store.GetInt("Coins"));
    }

    [Fact]
    public void The_developer_key_C_adds_five_coins_in_the_frame_it_goes_down()
    {
        var wallet = MakeWallet();
        changes.Clear();
        game.World.Input.SetKey(Key.C, true);
        // The key stays down for three frames but pays once, so the wallet reacts to the press and
        // not to the held state.
        game.Runner.RunFrames(3);
        Assert.Equal(5, wallet.Coins);
        Assert.Equal([5], changes);
    }
}
