/*
 * Checks two labels that follow the wallet: the balance, which counts to each new value over 1.5
 * s, and the coins earned in the level. Each test spawns a component with its label, changes the
 * wallet and runs frames by hand, 90 frames making one full count.
 */
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class CoinCounterTests
{
    private readonly LevelFixture level = new();

    private (CoinsText Counter, TextLabel Label) MakeCounter()
    {
        CoinsText counter = null!;
        TextLabel label = null!;
        level.Game.Spawn("coins", obj =>
        {
            label = obj.AddComponent<TextLabel>();
            counter = obj.AddComponent<CoinsText>();
            // The label is assigned inside the spawn callback, before the component's first frame.
            counter.coinsText = label;
        });
        level.Runner.Step();
        return (counter, label);
    }

    [Fact]
    public void The_count_passes_every_number_on_the_way_and_lands_on_the_balance_within_one_and_a_half_seconds()
    {
        level.Wallet.AddCoins(12);
        var (counter, label) = MakeCounter();
        Assert.Equal("12", label.Text);
        var shown = new List<string> { label.Text };
        level.Wallet.AddCoins(3);
        for (var i = 0; i < 90; i++)
        {
            level.Runner.Step();
            // Adds a text only when it changes, so a skipped number, a step back or an overshoot
            // would alter the list.
            if (shown[^1] != label.Text) shown.Add(label.Text);
        }
        Assert.Equal(["12", "13", "14", "15"], shown);
        Assert.Equal(15, counter.CurrentValue);
    }

    [Fact]
    public void A_second_change_counts_on_from_the_number_shown_in_a_fresh_count()
    {
        var (counter, label) = MakeCounter();
        level.Wallet.AddCoins(10000);
        level.Runner.RunFrames(30);
        var midway = counter.CurrentValue;
        Assert.InRange(midway, 1, 9999);
        level.Wallet.AddCoins(10000);
        level.Runner.Step();
        // One frame into the new count the number must be close to midway; starting again from
        // zero would fall below the range.
        Assert.InRange(counter.CurrentValue, midway, midway + 1000);
        // a fresh 1.5 s from the second credit: not there one frame before its end, there at its end
        level.Runner.RunFrames(88);
        // The single step and these 88 frames make 89 of the 90.
        Assert.NotEqual(20000, counter.CurrentValue);
        level.Runner.Step();
        Assert.Equal("20000", label.Text);

        Assert.True(level.Wallet.SpendCoins(500));
        level.Runner.RunFrames(90);
        Assert.Equal("19500", label.Text);
    }

    [Fact]
    public void Earned_coins_count_credits_and_the_bonus_but_never_spends_and_show_again_at_the_win()
    {
        LevelEarnedCoins earned = null!;
        TextLabel label = null!;
        // Credited before the component exists, so these 40 must stay out of its tally.
        level.Wallet.AddCoins(40);
        level.Game.Spawn("earned", obj =>
        {
            label = obj.AddComponent<TextLabel>();
            earned = obj.AddComponent<LevelEarnedCoins>();
            earned.earnedText = label;
        });
        level.Runner.Step();
        level.Wallet.AddCoins(7);
        level.Wallet.SpendCoins(20);
        level.Wallet.AddCoins(0);
        // Only the 7 counts: the 20 spent is not taken off, and the credit of zero adds nothing.
        Assert.Equal(("7", 7), (label.Text, earned.EarnedCoins));
        level.Wallet.AddCoins(500);
        Assert.Equal(507, earned.EarnedCoins);
        // Blanked so that only a fresh write at the win can bring 507, the sum of 7 and 500, back.
        label.Text = "";
        level.Level.SubscribeWinCondition(() => true);
        level.Runner.RunFrames(2);
        Assert.Equal("507", label.Text);
    }
}
