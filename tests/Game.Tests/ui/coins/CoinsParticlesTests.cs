/*
 * Follows coin bursts from emission to credit. A burst waits half a second, then its coins fly to
 * the target, and the number still alive at that moment is paid into the wallet as one credit.
 * Ready builds a level whose Credits list starts empty, and the tests emit bursts, advance time
 * and compare that list. Bursts run in pooled copies of the designer's particle system, found in
 * the scene by the name "coin burst".
 */
using Gameplay;
using HavocForge.Engine.Particles;

namespace HavocForge.Game.Tests.UI;

public sealed class CoinsParticlesTests
{
    /// <summary>
    /// By default coins live 5 s without variation, so all of them outlast the half-second wait and
    /// the counts are exact.
    /// </summary>
    private static LevelFixture Ready(float coinLifetime = 5f, float lifetimeVariation = 0f)
    {
        var level = new LevelFixture(coinLifetime);
        level.Coins.coinParticleSystem!.LifetimeVariation = lifetimeVariation;
        level.Runner.Step();
        // Cleared after the first frame, so that the list holds only what the test's own bursts
        // pay.
        level.Credits.Clear();
        return level;
    }

    // the burst's own particle system: a copy of the designer's, made for the burst
    private static ParticleSystem BurstSystem(LevelFixture level) =>
        level.Game.Scene.FindRoot("coin burst")!.GetComponent<ParticleSystem>()!;

    [Theory]
    [InlineData(3, 6, new[] { 3, 4, 5 })]
    [InlineData(4, 4, new[] { 4 })]
    [InlineData(0, 1, new[] { 0 })]
    public void A_burst_has_from_min_up_to_but_excluding_max_coins(int min, int max, int[] possible)
    {
        var level = Ready();
        // The distinct counts must equal the whole expected set, and forty draws make it very
        // unlikely that one of three values never comes up.
        for (var i = 0; i < 40; i++) level.Coins.EmitCoinParticle(min, max, Vector3.Zero);
        level.Runner.AdvanceSeconds(0.6);

        Assert.Equal(40, level.Credits.Count);
        Assert.Equal(possible, level.Credits.Distinct().Order());
    }

    /// <summary>
    /// With share 0.05 and 10 coins each burst earns 0.5 extra: the first pays 10 and carries 0.5,
    /// the second reaches a whole coin and pays 11. Share 0.2 of 20 is exactly 4, so 24 is paid
    /// each time.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 10, new[] { 10, 11, 10, 11, 10, 11 })]
    [InlineData(0.125f, 4, new[] { 4, 5, 4, 5, 4, 5 })]
    [InlineData(0.2f, 20, new[] { 24, 24, 24, 24, 24, 24 })]
    [InlineData(0f, 20, new[] { 20, 20, 20, 20, 20, 20 })]
    public void A_bonus_share_adds_its_coins_to_every_burst_carrying_the_fractions_on(float share, int coins, int[] credited)
    {
        var level = Ready();
        level.Coins.BonusShare = share;
        // The upper bound is excluded, so coins + 1 fixes the burst at exactly coins.
        for (var i = 0; i < credited.Length; i++) level.Coins.EmitCoinParticle(coins, coins + 1, Vector3.Zero);
        level.Runner.AdvanceSeconds(0.6);

        Assert.Equal(credited, level.Credits);
    }

    [Fact]
    public void Each_burst_is_credited_once_with_its_whole_count_when_its_flight_starts()
    {
        var level = Ready();
        var creditTimes = new List<float>();
        level.Wallet.OnCoinsChanged += _ => creditTimes.Add(level.World.Clock.Time);
        var first = level.World.Clock.Time;
        level.Coins.EmitCoinParticle(5, 6, Vector3.Zero);
        level.Runner.RunFrames(12); // 0.2 s
        var second = level.World.Clock.Time;
        level.Coins.EmitCoinParticle(2, 3, new Vector3(10, 0, 0));

        level.Runner.AdvanceSeconds(2);

        Assert.Equal([5, 2], level.Credits);
        // Each delay is measured from its own burst's emission, so a wait shared by both bursts
        // would fail here.
        Assert.Equal(0.5f, creditTimes[0] - first, 2);
        Assert.Equal(0.5f, creditTimes[1] - second, 2);
        Assert.Equal(7, level.Wallet.Coins);
        Assert.Equal(7, level.World.Store.GetInt("Coins"));
    }

    [Fact]
    public void Only_coins_still_alive_when_the_flight_starts_are_credited()
    {
        var level = Ready(coinLifetime: 0.5f, lifetimeVariation: 0.6f); // 0.2 s to 0.8 s: some die before the flight
        level.Coins.EmitCoinParticle(40, 41, Vector3.Zero);
        var system = BurstSystem(level);
        var aliveWhenCredited = -1;
        // Sampled during the credit itself, because more coins die afterwards and a later count
        // would be lower.
        level.Wallet.OnCoinsChanged += _ => aliveWhenCredited = system.ParticleCount;

        level.Runner.AdvanceSeconds(0.6);

        Assert.Single(level.Credits);
        Assert.Equal(aliveWhenCredited, level.Credits[0]);
        // Neither 0 nor 40 is accepted, which makes sure that some coins died before the flight
        // and some did not.
        Assert.InRange(level.Credits[0], 1, 39);
    }

    [Fact]
    public void Coins_fly_into_the_target_and_vanish_there()
    {
        var level = Ready();
        var target = level.Game.Create("target");
        target.Transform.Position = new Vector3(30, 0, 10);
        level.Coins.Target = target;
        level.Coins.EmitCoinParticle(8, 9, Vector3.Zero);
        var system = BurstSystem(level);
        level.Runner.AdvanceSeconds(0.6);
        Assert.Equal(8, system.ParticleCount);

        // About 1.65 s have passed in all, far below the 5 s lifetime, so the coins vanish by
        // arriving and not by age.
        level.Runner.AdvanceSeconds(1.05);

        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_win_stops_the_credit_of_flights_that_start_after_it_but_not_of_earlier_ones()
    {
        var level = Ready();
        var won = false;
        level.Level.SubscribeWinCondition(() => won);
        level.Coins.EmitCoinParticle(3, 4, Vector3.Zero);
        level.Runner.RunFrames(27); // 0.45 s
        level.Coins.EmitCoinParticle(5, 6, Vector3.Zero);
        level.Runner.RunFrames(6); // the first flight has started
        // This is frame 33. The first flight began around frame 30, while the second burst,
        // emitted at frame 27, is due around frame 57 and so falls after the win.
        won = true;
        level.Runner.AdvanceSeconds(1);

        Assert.Contains(LevelState.win, level.States);
        Assert.Equal([3], level.Credits);
    }

    [Fact]
    public void Bursts_fly_in_copies_used_again_and_again_and_allocate_nothing_once_enough_were_made()
    {
        // The short lifetime lets bursts finish during the run, so their copies come free to be
        // used again.
        var level = Ready(coinLifetime: 1.2f);
        var target = level.Game.Create("target");
        target.Transform.Position = new Vector3(30, 0, 10);
        level.Coins.Target = target;
        int Copies() => level.Game.Scene.Roots.Count(r => r.Name == "coin burst");
        Assert.Equal(8, Copies()); // made when the level starts
        var bursts = 0;
        level.World.FrameStartHooks.Add(() =>
        {
            // a burst every 0.4 s, three at once now and then
            if (level.World.Clock.FrameCount % 24 != 0) return;
            var at = new Vector3(bursts % 5 * 6, 0, 0);
            for (var i = 0; i < (bursts % 4 == 0 ? 3 : 1); i++) level.Coins.EmitCoinParticle(6, 12, at);
            bursts++;
        });
        // A warm-up in which the pool can grow to what this pattern needs; counting copies earlier
        // could take that growth for a leak.
        level.Runner.AdvanceSeconds(4);
        var made = Copies();

        FrameAllocations.AssertSteadyStateAllocatesNothing(level.Runner, 8);

        Assert.Equal(made, Copies());
        // The warm-up holds only about 16 bursts, so 40 credits show that bursts went on being
        // paid while allocations were measured.
        Assert.True(level.Credits.Count >= 40);
    }
}
