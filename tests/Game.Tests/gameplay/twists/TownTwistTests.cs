/*
 * Tests the twists tied to structures: each one is handed its structures in the setup callback,
 * then the test damages them through RecieveDamage and moves time on. The damage source matters as
 * much as the amount, because callouts, growth and the sturdy towers depend on who struck. One
 * step runs after the setup and before the first hit. Most expected values follow from the delays,
 * rates and distances set in the test, so a changed number there changes the asserts below it.
 */
using Gameplay;
using HavocForge.Game.Gameplay.Twists.Town;

namespace HavocForge.Game.Tests.Gameplay.Twists;

/// <summary>The twists built round the town's structures: the golden house, the masons, the cranes' loads, the chain blasts and the sturdy towers.</summary>
public sealed class TownTwistTests
{
    private readonly TwistArena arena = new();

    [Fact]
    public void The_golden_house_bursts_into_a_heap_of_coins_and_only_the_players_wreck_of_one_is_called_out()
    {
        var templates = TestContent.New().Structures;
        // The last destruction stage is the one whose coins are compared, in the shipped templates
        // rather than in the arena's plain structures.
        var golden = templates.Of("golden house").GetComponent<DestructibleStructure>()!.DestructionStages[^1];
        var house = templates.Of("house").GetComponent<DestructibleStructure>()!.DestructionStages[^1];
        // The golden house's lowest draw is set against the plain house's highest, so the sixfold
        // gap holds for any pair of draws.
        Assert.True(golden.MinCoins >= 6 * house.MaxCoins, $"a golden house bursts into {golden.MinCoins} coins at least, a house into {house.MaxCoins}");

        var first = arena.MakeStructure(Vector3.Zero);
        var second = arena.MakeStructure(new Vector3(20, 0, 0));
        var callout = arena.MakeCallout();
        arena.AddTwist<GoldenHouse>(g =>
        {
            g.houses = [first, second];
            g.callout = callout;
        });
        arena.Runner.Step();

        first.RecieveDamage(LevelFixture.Damage(100), arena.Level.MakeSource("rival", player: false));
        Assert.False(callout.Shown);
        // 60 of 100 leaves the house standing with 40, so a hit alone calls nothing out; the
        // second 60 wrecks it.
        second.RecieveDamage(LevelFixture.Damage(60), arena.Level.MakeSource("player", player: true));
        Assert.False(callout.Shown);
        second.RecieveDamage(LevelFixture.Damage(60), arena.Level.MakeSource("player", player: true));
        Assert.True(callout.Shown);
    }

    [Fact]
    public void The_masons_mend_a_structure_left_alone_long_enough_behind_scaffolding_and_a_hit_sends_them_away()
    {
        var structure = arena.MakeStructure(Vector3.Zero, health: 200);
        var scaffold = arena.Level.Game.Create("scaffold", structure.SceneObject);
        arena.AddTwist<Masons>(m =>
        {
            m.structures = [structure];
            m.scaffolds = [scaffold];
            m.delaySeconds = 2;
            m.repairPerSecond = 0.25f;
        });
        var rival = arena.Level.MakeSource("rival", player: false);
        arena.Runner.Step();
        // 200 - 150 leaves 50, the value mending starts from.
        structure.RecieveDamage(LevelFixture.Damage(150), rival);

        // Just short of the two-second delay, so neither the health nor the scaffold has changed.
        arena.Runner.AdvanceSeconds(1.9);
        Assert.Equal(50, structure.CurrentHealth);
        Assert.False(scaffold.ActiveSelf);
        arena.Runner.AdvanceSeconds(1.1); // a second of mending: a quarter of 200
        // Mending runs from 2 to 3 seconds at 0.25 * 200 = 50 a second, so 50 becomes about 100,
        // give or take a frame or so.
        Assert.InRange(structure.CurrentHealth, 97, 103);
        Assert.True(scaffold.ActiveSelf);

        structure.RecieveDamage(LevelFixture.Damage(10), rival);
        var afterHit = structure.CurrentHealth;
        // The hit starts the delay over, and 1.5 seconds is still inside it.
        arena.Runner.AdvanceSeconds(1.5);
        Assert.Equal(afterHit, structure.CurrentHealth);
        Assert.False(scaffold.ActiveSelf);

        // 7.5 seconds after the hit, 5.5 of them are left for mending. About 110 health is
        // missing, which takes 2.2 seconds, so the masons have finished and stopped at full
        // health.
        arena.Runner.AdvanceSeconds(6);
        Assert.Equal(200, structure.CurrentHealth);
        Assert.False(scaffold.ActiveSelf);
    }

    [Fact]
    public void A_cranes_load_swings_along_its_track_rests_at_each_end_and_is_let_down_where_it_is_when_the_crane_falls()
    {
        var crane = arena.MakeStructure(new Vector3(10, 0, 10));
        var load = arena.MakeStructure(new Vector3(10, 0, 6));
        var cable = arena.Level.Game.Create("cable", load.SceneObject);
        arena.AddTwist<CraneLoads>(c =>
        {
            c.cranes = [crane];
            c.loads = [load];
            c.cables = [cable.Transform];
            // The track is measured from the crane at z 10, so the load runs from z 6 to z 14.
            // Those 8 units take two seconds at speed 4.
            c.track = new Vector2(-4, 4);
            c.speed = 4;
            c.pauseSeconds = 1;
            c.lift = 2;
        });
        arena.Runner.Step();
        Vector3 At() => load.Transform.Position;

        AssertNear(new Vector3(10, 0, 6), At());
        arena.Runner.AdvanceSeconds(1);
        AssertNear(new Vector3(10, 2, 10), At()); // halfway and highest
        // 2.5 seconds in: two for the crossing and half of the one-second rest.
        arena.Runner.AdvanceSeconds(1.5);
        AssertNear(new Vector3(10, 0, 14), At()); // at the far end, resting
        // 3.5 seconds in, the rest ended at 3 and the load has been returning for half a second.
        arena.Runner.AdvanceSeconds(1);
        Assert.True(At().Z < 14, "on its way back after the rest");

        crane.RecieveDamage(LevelFixture.Damage(100), arena.Level.MakeSource("rival", player: false));
        arena.Runner.Step();
        var droppedAt = At();
        Assert.Equal(0, droppedAt.Y);
        Assert.False(cable.ActiveSelf);
        arena.Runner.AdvanceSeconds(2);
        // Compared exactly, not with AssertNear, because a load that has been let down must not
        // move at all.
        Assert.Equal(droppedAt, At());
    }

    [Fact]
    public void A_wrecked_tank_blows_up_after_its_delay_damaging_what_is_in_reach_for_its_wrecker_and_sets_off_the_tanks_it_wrecks()
    {
        // Distances decide the outcome with a radius of 14. The first tank reaches near and
        // second, both 10 away, but not beyond at 22 or far at 30. The second tank reaches beyond,
        // 12 away, but not near, 20 away.
        var first = arena.MakeStructure(Vector3.Zero);
        var near = arena.MakeStructure(new Vector3(10, 0, 0), health: 300);
        var far = arena.MakeStructure(new Vector3(30, 0, 0));
        var second = arena.MakeStructure(new Vector3(-10, 0, 0));
        var beyond = arena.MakeStructure(new Vector3(-22, 0, 0), health: 300);
        var callout = arena.MakeCallout();
        arena.AddTwist<ChainBlasts>(b =>
        {
            b.tanks = [first, second];
            b.radius = 14;
            b.damage = 120;
            b.delaySeconds = 0.5f;
            b.callout = callout;
        });
        // The blasts credit their damage to this source's growth manager, as 100 + 3 * 120 = 460.
        // The second tank counts for the full 120 although it had only 100 health.
        var player = arena.Level.MakeSource("player", player: true);
        arena.Runner.Step();

        first.RecieveDamage(LevelFixture.Damage(100), player);
        arena.Runner.AdvanceSeconds(0.45);
        Assert.Equal(300, near.CurrentHealth);
        arena.Runner.AdvanceSeconds(0.1);
        Assert.Equal(180, near.CurrentHealth);
        Assert.Equal(0, second.CurrentHealth); // the blast wrecked the other tank
        Assert.Equal(300, beyond.CurrentHealth);
        Assert.True(callout.Shown);
        // 1.1 seconds after the first hit. The second tank was wrecked at about 0.5, so its own
        // blast came at about 1.0.
        arena.Runner.AdvanceSeconds(0.55);
        Assert.Equal(180, beyond.CurrentHealth); // the second tank's blast, half a second on
        Assert.Equal(180, near.CurrentHealth); // out of the second blast's reach
        Assert.Equal(100, far.CurrentHealth);
        // the wrecker gains every blast's damage: its own hit, then two structures in the first blast and one in the second
        Assert.Equal(100 + 3 * 120, player.GetComponent<DisasterGrowthManager>()!.TotalDamage);
    }

    [Theory]
    [InlineData(39.9f, false)]
    [InlineData(40f, true)]
    public void A_sturdy_tower_only_yields_to_a_disaster_of_its_size_and_flickers_its_shield_at_a_smaller_ones_hit(float size, bool yields)
    {
        var tower = arena.MakeStructure(Vector3.Zero, health: 200);
        var shield = arena.Level.Game.Create("shield", tower.SceneObject);
        var callout = arena.MakeCallout();
        arena.AddTwist<SturdyTowers>(t =>
        {
            t.towers = [tower];
            t.shields = [shield];
            t.minSize = 40;
            t.callout = callout;
        });
        var player = arena.Level.MakeSource("player", player: true);
        arena.Runner.Step();
        // Size follows from total damage, so the source is brought to 39.9 or 40 this way; exactly
        // the minimum is already enough.
        player.GetComponent<DisasterGrowthManager>()!.TotalDamage = size * UnnaturalDisasterCharacter.DamagePerSize;

        tower.RecieveDamage(LevelFixture.Damage(50), player);
        arena.Runner.Step();

        // A tower that holds loses nothing of the 50, rather than taking a reduced hit.
        Assert.Equal(yields ? 150 : 200, tower.CurrentHealth);
        Assert.Equal(!yields, shield.ActiveSelf);
        Assert.Equal(!yields, callout.Shown);
        // The flicker is over within half a second of the hit; for a tower that yielded, the
        // shield was off all along.
        arena.Runner.AdvanceSeconds(0.5);
        Assert.False(shield.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, found {actual}");
}
