/*
 * Checks how the player's wallet loads, spends and credits coins, and what it saves and announces
 * on the way. The tests put any starting balance in the world's store, build a wallet that loads
 * it, then compare the balance, the stored value and the recorded announcements. xUnit builds a
 * new instance for each case, so neither store nor record carries over.
 */
using Economy;
using HavocForge.Engine.Input;

namespace HavocForge.Game.Tests.Progression;

public sealed class PlayerWalletTests
{
    private readonly GameTestWorld game = new();
    private readonly List<int> changes = new();

    private PlayerWallet MakeWallet()
    {
        PlayerWallet wallet = null!;
        var obj = game.Create("wallet");
        // Inactive until the handler is attached, so that the announcement made at load is
        // recorded too.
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
        // Must come before the wallet is made, which reads its balance at load.
        game.World.Store.SetInt("Coins", balance);
        var wallet = MakeWallet();
        changes.Clear();

        Assert.Equal(accepted, wallet.SpendCoins(spend));

        Assert.Equal(after, wallet.Coins);
        Assert.Equal(after, game.World.Store.GetInt("Coins"));
        // Spending 0 is accepted and still announced, as a change of 0.
        Assert.Equal(accepted ? [-spend] : [], changes);
    }

    [Fact]
    public void Credits_of_any_amount_are_saved_before_they_are_announced()
    {
        var wallet = MakeWallet();
        var seenInStore = new List<int>();
        wallet.OnCoinsChanged += _ => seenInStore.Add(game.World.Store.GetInt("Coins"));
        changes.Clear();

        wallet.AddCoins(7);
        wallet.AddCoins(0);
        wallet.AddCoins(-2);

        Assert.Equal([7, 0, -2], changes);
        Assert.Equal([7, 7, 5], seenInStore);
    }

    [Fact]
    public void The_developer_key_C_adds_five_coins_in_the_frame_it_goes_down()
    {
        var wallet = MakeWallet();
        changes.Clear();
        game.World.Input.SetKey(Key.C, true);
        game.Runner.RunFrames(3);
        // The key stays down for all three frames, yet the credit is 5 and not 15.
        Assert.Equal(5, wallet.Coins);
        Assert.Equal([5], changes);
    }
}
