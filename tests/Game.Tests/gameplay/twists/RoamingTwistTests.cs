/*
 * Plays the flock, the cargo crates and the giant in a TwistArena, which is new for each test case
 * because xUnit builds the class afresh. A test spawns its twist and disasters, runs a frame or
 * two so that they are set up, then moves time on and reads positions, damage totals and active
 * flags. Sheep and crates are taken by placing a disaster near them, while structures are hit
 * directly through RecieveDamage.
 */
using Gameplay;
using HavocForge.Game.Gameplay.Twists.Roaming;

namespace HavocForge.Game.Tests.Gameplay.Twists;

/// <summary>The twists of things that come and go: the runaway flock, the cargo crates and the giant.</summary>
public sealed class RoamingTwistTests
{
    private readonly TwistArena arena = new();

    /// <summary>
    /// Each spot adds one sheep and one home, so the two lists stay equally long and an index means
    /// the same animal in both. The lists are filled in the setup callback, before the component is
    /// created.
    /// </summary>
    private Flock MakeFlock(params Vector3[] spots) => arena.AddTwist<Flock>(f =>
    {
        foreach (var spot in spots)
        {
            var sheep = f.SceneObject.CreateChild("sheep");
            sheep.Transform.Position = spot;
            f.sheep.Add(sheep.Transform);
            f.homes.Add(spot);
        }
        f.fleeRadius = 12;
        f.runSpeed = 6;
        f.catchRadius = 3;
        f.coins = 4;
        f.growth = 25;
        f.respawnSeconds = 5;
    });

    [Fact]
    public void Sheep_bolt_straight_away_from_a_disaster_that_comes_near_and_graze_on_when_it_is_far()
    {
        var flock = MakeFlock(new Vector3(10, 0, 0), new Vector3(60, 0, 0));
        arena.MakeDisaster(new Vector3(0, 0.5f, 0));
        arena.Runner.RunFrames(2);

        arena.Runner.AdvanceSeconds(0.5);
        Assert.True(flock.IsFleeing(0));
        // Half a second at 6 units a second takes the sheep from 10 to about 13; the margin covers
        // the two frames run before.
        Assert.InRange(flock.sheep[0].Position.X, 12.5f, 13.5f); // six units a second, straight away
        Assert.False(flock.IsFleeing(1));

        arena.Runner.AdvanceSeconds(2);
        // out of reach (twelve units and four for the disaster's scale of 1) the sheep grazes again, near where it stopped
        Assert.False(flock.IsFleeing(0));
        // The reach is 12 + 4 = 16, so the sheep stops just past 16 and may then wander a little.
        Assert.InRange(flock.sheep[0].Position.X, 15.5f, 18);
        Assert.InRange(Vector3.Distance(flock.sheep[1].Position with { Y = 0 }, new Vector3(60, 0, 0)), 0, 2.5f);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void A_disaster_that_reaches_a_sheep_sweeps_it_up_for_growth_and_the_player_for_coins_too_and_it_comes_back(bool player, int coins)
    {
        // The sheep stands 2 units away, inside the catch radius of 3, so it is taken before it
        // can outrun anything.
        var flock = MakeFlock(new Vector3(2, 0, 0));
        var catcher = arena.MakeDisaster(new Vector3(0, 0.5f, 0), player);
        arena.Runner.RunFrames(2);

        arena.Runner.AdvanceSeconds(2);

        Assert.Equal(0, flock.InTheFields);
        Assert.False(flock.sheep[0].SceneObject.ActiveSelf);
        Assert.Equal(25, catcher.Growth.TotalDamage);
        Assert.Equal(coins, arena.Level.Credits.Sum());
        // The sheep comes back at its home, within the catcher's reach, so the catcher is switched
        // off or it would sweep the sheep up again.
        catcher.Root.SetActive(false);
        arena.Runner.AdvanceSeconds(5);
        Assert.Equal(1, flock.InTheFields);
        Assert.True(flock.sheep[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_wrecked_stack_spills_crates_and_one_swept_up_makes_its_disaster_surge_for_a_while()
    {
        var stack = arena.MakeStructure(new Vector3(0, 0, 0));
        var cargo = arena.AddTwist<CargoCrates>(c =>
        {
            c.stacks = [stack];
            for (var i = 0; i < 6; i++) c.crates.Add(c.SceneObject.CreateChild("crate").Transform);
            c.cratesPerWreck = 3;
            c.boost = 1.5f;
            c.boostSeconds = 2;
            c.lifeSeconds = 10;
        });
        var taker = arena.MakeDisaster(new Vector3(60, 0.5f, 0), maxSpeed: 20);
        arena.Runner.Step();

        // 100 damage wrecks the stack's default 100 health in one hit, and the crates are out
        // before another frame runs.
        stack.RecieveDamage(LevelFixture.Damage(100), arena.Level.MakeSource("rival", player: false));
        Assert.Equal(3, cargo.Lying);
        var crate = cargo.crates.First(c => c.SceneObject.ActiveSelf);
        var spilt = Vector3.Distance(crate.Position with { Y = 0 }, Vector3.Zero);
        Assert.InRange(spilt, 8, 15);
        taker.Root.Transform.Position = crate.Position with { Y = 0.5f };
        arena.Runner.RunFrames(3);

        Assert.False(crate.SceneObject.ActiveSelf);
        // Spilt crates may lie close together, so more than one can go in these frames. The speed
        // must come to 20 * 1.5 = 30 however many were taken.
        Assert.InRange(cargo.Lying, 0, 2);
        Assert.Equal(30, taker.Movement.maxSpeed);
        arena.Runner.AdvanceSeconds(2.1);
        Assert.Equal(20, taker.Movement.maxSpeed);
        // With the 2.1 seconds before, this passes the crates' life of 10 seconds.
        arena.Runner.AdvanceSeconds(8);
        Assert.Equal(0, cargo.Lying); // the others lay out their time
    }

    [Fact]
    public void The_giant_starts_big_grows_only_by_its_share_of_what_it_wrecks_and_feeds_nobody_when_swallowed()
    {
        var giant = arena.MakeDisaster(new Vector3(0, 0.5f, 0));
        var volume = giant.Root.CreateChild("Damage Volume").AddComponent<DisasterDamager>();
        volume.damageInfo = LevelFixture.Damage(10);
        var building = arena.MakeStructure(new Vector3(50, 0, 0), health: 1000);
        var rule = giant.Root.AddComponent<GiantRival>();
        rule.startSize = 40;
        rule.growthShare = 0.5f;
        rule.town = [building];
        arena.Runner.RunFrames(2);
        // A start size of 40 comes out as 800 total damage, 20 for each unit of size.
        Assert.Equal(800, giant.Growth.TotalDamage);

        for (var i = 0; i < 4; i++) building.RecieveDamage(volume.damageInfo, giant.Root);
        giant.Growth.TotalDamage += 500; // what a swallow would pay it
        arena.Runner.Step();
        // Four hits of 10 make 40, and half of that is 20, so the total is 820. The 500 added from
        // outside is gone after one step.
        Assert.Equal(800 + 0.5f * 40, giant.Growth.TotalDamage);
        Assert.Equal(40, rule.BuildingDamage);

        giant.Root.GetComponent<DisasterHealth>()!.ConsumeDisaster();
        Assert.Equal(0, giant.Growth.TotalDamage);
        // The rule sets the total itself while the giant lives, so one more step shows that it
        // does not put the old worth back after the swallow.
        arena.Runner.Step();
        Assert.Equal(0, giant.Growth.TotalDamage);
    }
}
