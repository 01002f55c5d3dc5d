/*
 * Tests how a structure takes hits, moves through its destruction stages, becomes a wreck, pays
 * coins, flashes, respawns and is repaired. Ready builds a structure from stage thresholds and
 * runs one frame; a test then calls RecieveDamage or Repair with a source from the fixture and
 * reads health, stage, visuals, debris or the recorded credits and device calls. The destruction
 * fraction behind the expected numbers is the share of health lost plus 0.01, so 50 off 200 gives
 * 0.26 and an empty structure 1.01. Asserts right after a hit see its immediate effects; delayed
 * ones need the runner stepped first.
 */
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class DestructibleStructureTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so clock, credits and device
    /// calls start fresh and nothing carries over between cases.
    /// </summary>
    private readonly LevelFixture level = new();

    /// <summary>
    /// Not the opposite of IsResting: both conditions must hold, so a piece that is inactive but
    /// still detached satisfies neither helper.
    /// </summary>
    private static bool IsFree(Debris piece) => piece.DebrisIsActive && piece.Transform.Parent == null;

    private static bool IsResting(Debris piece, DestructibleStructure structure) =>
        !piece.DebrisIsActive && piece.Transform.Parent == structure.Transform;

    /// <summary>
    /// The frame stepped here lies between building the structure and the first hit. The default
    /// respawn delay of 1 s matters to tests that let time run after a wreck: they must stay under
    /// it or expect a rebuilt structure.
    /// </summary>
    private DestructibleStructure Ready(float[] thresholds, int maxHealth = 200, float respawnSeconds = 1)
    {
        var structure = level.MakeStructure(thresholds, maxHealth, respawnSeconds: respawnSeconds);
        level.Runner.Step();
        return structure;
    }

    /// <summary>
    /// With 200 health the fractions run 0.26, 0.51, 0.76, 1.01 against thresholds 0, 0.3 and 0.6.
    /// The first hit stays under 0.3 and changes no stage, the second enters stage 1, the third
    /// stage 2, and the fourth finds no further stage and only empties the health.
    /// </summary>
    [Fact]
    public void Hits_of_fifty_enter_one_stage_per_hit_as_the_fraction_passes_each_threshold_and_the_fourth_destroys()
    {
        var structure = Ready([0, 0.3f, 0.6f]);
        var player = level.MakeSource("player", player: true);
        var stages = structure.DestructionStages;
        var expected = new (int Stage, float Fraction)[] { (0, 0.26f), (1, 0.51f), (2, 0.76f), (2, 1.01f) };

        for (var hit = 0; hit < 4; hit++)
        {
            structure.RecieveDamage(LevelFixture.Damage(50), player);
            Assert.Equal(expected[hit].Stage, structure.StageIndex);
            Assert.Equal(expected[hit].Fraction, structure.DestructionPercentage, 4);
            Assert.True(stages[structure.StageIndex].Visuals!.ActiveSelf);
        }

        Assert.All(stages[1].DebrisToActivate, p => Assert.True(IsFree(p)));
        Assert.All(stages[2].DebrisToActivate, p => Assert.True(IsFree(p)));
        Assert.All(stages[0].DebrisToActivate, p => Assert.True(IsResting(p, structure))); // stage 0 is never entered
        Assert.Equal(0, structure.CurrentHealth);
        Assert.False(structure.GetComponent<Collider>()!.Enabled);
        Assert.Equal(2, level.Device.Calls.Count(c => c.Call == "vibrate")); // one rumble per stage change
    }

    /// <summary>
    /// A hit moves the structure on by at most one stage, however large it is: 200 damage gives
    /// 1.01, past both 0.3 and 0.6, yet StageIndex ends at 1. The wreck still uses the visuals of
    /// the last stage, so the index and the look on screen differ here.
    /// </summary>
    [Fact]
    public void One_hit_of_full_health_enters_only_the_next_stage_and_destroys_leaving_later_debris_in_place()
    {
        var structure = Ready([0, 0.3f, 0.6f]);
        structure.RecieveDamage(LevelFixture.Damage(200), level.MakeSource("player", player: true));

        Assert.Equal(1, structure.StageIndex);
        Assert.All(structure.DestructionStages[1].DebrisToActivate, p => Assert.True(IsFree(p)));
        Assert.All(structure.DestructionStages[2].DebrisToActivate, p => Assert.True(IsResting(p, structure)));
        // the wreck shows the last stage's look, detached from the structure where it stood
        var wreck = structure.DestructionStages[2].Visuals!;
        Assert.True(wreck.ActiveSelf);
        Assert.Null(wreck.Transform.Parent);
        Assert.Equal(structure.Transform.Position, wreck.Transform.Position);
    }

    /// <summary>
    /// The cases sit on both sides of equality, with the constant 0.01 included. Losing 197 of 200
    /// gives 0.985 + 0.01 = 0.995, short of 1, while 198 gives exactly 1. Hits of 50 and 49 on 100
    /// health add up to 0.99 + 0.01 = 1, so the stage is entered with 1 health left.
    /// </summary>
    [Theory]
    [InlineData(200, 0f, new[] { 0 }, 1)] // a threshold of 0 is entered on any hit, even of 0
    [InlineData(200, 1f, new[] { 197 }, 0)] // 1.5 % health left
    [InlineData(200, 1f, new[] { 198 }, 1)] // exactly 1 %
    [InlineData(100, 1f, new[] { 50, 49 }, 1)]
    [InlineData(200, 0.5f, new[] { 97 }, 0)] // fraction 0.495
    [InlineData(200, 0.5f, new[] { 98 }, 1)] // fraction 0.5
    public void A_stage_is_entered_once_the_fraction_reaches_its_threshold(int maxHealth, float threshold, int[] hits, int expectedStage)
    {
        var structure = Ready([0, threshold], maxHealth);
        var source = level.MakeSource("ai", player: false);
        foreach (var amount in hits) structure.RecieveDamage(LevelFixture.Damage(amount), source);
        Assert.Equal(expectedStage, structure.StageIndex);
    }

    /// <summary>
    /// Growth follows the damage dealt, not the health removed: 170 + 80 = 250 although the second
    /// hit finds only 30 health. The third hit reaches a wreck, so it adds no growth and raises no
    /// OnStructureDamaged, which leaves the count at 2.
    /// </summary>
    [Fact]
    public void The_source_grows_by_the_full_damage_even_beyond_the_health_left_and_hits_on_a_wreck_are_ignored()
    {
        var structure = Ready([0, 0.5f]);
        var source = level.MakeSource("player", player: true);
        level.Runner.Step();
        var growth = source.GetComponent<DisasterGrowthManager>()!;
        var damaged = 0;
        structure.OnStructureDamaged += (_, _) => damaged++;

        structure.RecieveDamage(LevelFixture.Damage(170), source);
        structure.RecieveDamage(LevelFixture.Damage(80), source); // 30 health left
        structure.RecieveDamage(LevelFixture.Damage(80), source); // already wrecked

        Assert.Equal(250, growth.TotalDamage);
        Assert.Equal(2, damaged);
    }

    /// <summary>
    /// The single blow both enters stage 1 and wrecks, and a player's blow gives one device call in
    /// total. Shake and rumble are read at once, but the coins only after 0.6 s, because the credit
    /// is not expected in the same instant as the hit.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 0, false)]
    public void Only_the_players_wrecking_blow_brings_coins_a_shake_and_rumbles(bool player, int expectedCredits, bool expectedShake)
    {
        var structure = Ready([0, 0.5f]);
        // Emptied so that the count below holds only what this blow brings.
        level.Credits.Clear();
        structure.RecieveDamage(LevelFixture.Damage(200), level.MakeSource("disaster", player));

        Assert.Equal(expectedShake, level.Camera.Noise.AmplitudeGain > 0);
        Assert.Equal(expectedShake ? 1 : 0, level.Device.Calls.Count);
        level.Runner.AdvanceSeconds(0.6);
        Assert.Equal(expectedCredits, level.Credits.Count);
        if (player) Assert.InRange(level.Credits[0], 3, 5);
    }

    /// <summary>
    /// The wreck's reward is 8 coins, and share is the part of it that damage pays, split over the
    /// two stages that can be entered. At 0.5 that is 4 coins, 2 for stage 1 on the second hit and
    /// 2 for stage 2 on the third, with 4 left for the fourth hit, the wreck. In "AAPP" the rival
    /// makes the second hit, so stage 1's 2 coins are lost rather than paid later.
    /// </summary>
    [Theory]
    [InlineData(0f, "PPPP", new[] { 8 })] // only the wreck pays
    [InlineData(0.5f, "PPPP", new[] { 2, 2, 4 })] // each damaged stage pays its part as it is entered, the wreck the rest
    [InlineData(1f, "PPPP", new[] { 4, 4 })] // the wreck has nothing left to pay
    [InlineData(0.5f, "AAPP", new[] { 2, 4 })] // the stage a rival's hit entered paid nobody
    [InlineData(0.5f, "PPAA", new[] { 2 })] // nor does a rival's wreck
    public void Damage_pays_its_share_of_the_coins_as_each_stage_is_entered_by_the_players_hit(float share, string hitters, int[] expectedCredits)
    {
        var structure = Ready([0, 0.3f, 0.6f]);
        structure.stageCoinShare = share;
        structure.destructionStages[^1].minStageCoins = 8;
        structure.destructionStages[^1].maxStageCoins = 9;
        var player = level.MakeSource("player", player: true);
        var rival = level.MakeSource("rival", player: false);
        level.Credits.Clear();

        foreach (var hitter in hitters)
        {
            structure.RecieveDamage(LevelFixture.Damage(50), hitter == 'P' ? player : rival);
            // Waiting after each hit lets its credit arrive before the next, which keeps the list
            // in hit order. The 0.6 s also stays below the 1 s respawn, so the wreck is not
            // rebuilt before the assert.
            level.Runner.AdvanceSeconds(0.6);
        }

        Assert.Equal(expectedCredits, level.Credits);
    }

    /// <summary>
    /// The second hit lands 0.05 s into the flash. Had it restarted the 0.2 s run, white would
    /// return at about 0.25 s, outside the accepted range that ends at 0.24 s.
    /// </summary>
    [Fact]
    public void A_flash_turns_every_damage_renderer_red_and_back_in_two_tenths_and_is_not_restarted_by_a_second_hit()
    {
        var structure = Ready([0, 0.9f]);
        var renderer = structure.DestructionStages[0].Visuals!.GetComponent<MeshRenderer>()!;
        var material = renderer.SharedMaterial!;
        Assert.NotEqual("wall", material.Name); // the structure's own copy, so that other structures do not flash
        var source = level.MakeSource("ai", player: false);

        var hitAt = level.World.Clock.Time;
        structure.RecieveDamage(LevelFixture.Damage(10), source);
        level.Runner.RunFrames(3);
        structure.RecieveDamage(LevelFixture.Damage(10), source); // 0.05 s later
        var reddest = material.Color;
        // Negative means white has not been seen again yet. If the colour never returned, the
        // value would stay below zero and the range check would fail.
        var whiteAgainAt = -1f;
        for (var frame = 0; frame < 30; frame++)
        {
            level.Runner.Step();
            // Between white and red the green channel falls from full to none, so the lowest green
            // marks the reddest frame.
            if (material.Color.G < reddest.G) reddest = material.Color;
            if (whiteAgainAt < 0 && material.Color == Color.White) whiteAgainAt = level.World.Clock.Time;
        }

        Assert.Equal(Color.Red, reddest);
        Assert.InRange(whiteAgainAt - hitAt, 0.2f, 0.24f);
        Assert.Equal(Color.White, material.Color);
    }

    /// <summary>
    /// With a delay of T = 4 s, loose debris loses its collider at 2.5 s and its renderer at 3 s,
    /// and everything is back at 4 s. Each check is made shortly before or after such a moment,
    /// leaving room for the length of a frame.
    /// </summary>
    [Fact]
    public void A_structure_respawns_after_its_delay_with_its_free_debris_sinking_away_and_returning_in_time()
    {
        var structure = Ready([0, 0.3f, 0.6f], respawnSeconds: 4);
        var player = level.MakeSource("player", player: true);
        structure.RecieveDamage(LevelFixture.Damage(100), player);
        structure.RecieveDamage(LevelFixture.Damage(100), player); // enters stage 2 and wrecks
        var piece = structure.DestructionStages[1].DebrisToActivate[0];
        // Read before the runner takes another frame, so it is still the place the piece must
        // return to.
        var home = piece.Transform.Position;
        var collider = piece.GetComponent<Collider>()!;
        var renderer = piece.GetComponent<MeshRenderer>()!;
        var wreck = structure.DestructionStages[2].Visuals!;
        var destroyedAt = level.World.Clock.Time;
        float Since() => level.World.Clock.Time - destroyedAt;

        level.Runner.RunUntil(() => Since() >= 2.4f, 300);
        Assert.True(IsFree(piece));
        Assert.True(collider.Enabled);
        level.Runner.RunUntil(() => Since() >= 2.55f, 300);
        Assert.False(collider.Enabled); // sinking from T - 1.5 s
        Assert.True(structure.DestructionStages[0].DebrisToActivate[0].GetComponent<Collider>()!.Enabled); // a resting piece stays
        Assert.True(renderer.Enabled);
        level.Runner.RunUntil(() => Since() >= 3.05f, 300);
        Assert.False(renderer.Enabled); // hidden from T - 1 s
        Assert.Equal(0, structure.CurrentHealth);

        level.Runner.RunUntil(() => Since() >= 4.01f, 300);
        Assert.Equal(200, structure.CurrentHealth);
        Assert.Equal(0, structure.StageIndex);
        Assert.True(structure.GetComponent<Collider>()!.Enabled);
        Assert.True(structure.DestructionStages[0].Visuals!.ActiveSelf);
        Assert.False(wreck.ActiveSelf);
        Assert.True(IsResting(piece, structure));
        Assert.Equal(home, piece.Transform.Position);
        Assert.True(collider.Enabled && renderer.Enabled);
    }

    /// <summary>
    /// Stages after a repair follow from the fraction recomputed on the new health. At 130 it is
    /// 0.35 + 0.01 = 0.36, still past 0.3, so stage 1 stays; at 160 it is 0.21, so stage 0 returns.
    /// At 40 it is 0.81, which keeps stage 2. Repairing 300 from 30 stops at 200 and drops two
    /// stages in a single call. An untouched structure raises no Repaired event.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 130, 1)] // mended within the damaged stage
    [InlineData(100, 60, 160, 0)] // back under the damaged stage's threshold: its look and its pieces come back
    [InlineData(30, 10, 40, 2)] // a standing structure in its wreck's stage stays in it while the destruction is still past it
    [InlineData(30, 300, 200, 0)] // never beyond full health, every stage left
    [InlineData(200, 50, 200, 0)] // a whole structure has nothing to mend
    public void A_repair_mends_health_and_leaves_the_stages_the_destruction_falls_back_under(int health, int repair, int expectedHealth, int expectedStage)
    {
        var structure = Ready([0, 0.3f, 0.6f]);
        var rival = level.MakeSource("rival", player: false);
        // hits of 10 pass through every stage on the way, as a disaster's do
        for (var left = 200; left > health; left -= 10) structure.RecieveDamage(LevelFixture.Damage(10), rival);
        var loose = structure.DestructionStages[1].DebrisToActivate[0];
        var repairs = 0;
        structure.Repaired += _ => repairs++;

        structure.Repair(repair);

        Assert.Equal(expectedHealth, structure.CurrentHealth);
        Assert.Equal(expectedStage, structure.StageIndex);
        Assert.True(structure.DestructionStages[expectedStage].Visuals!.ActiveSelf);
        Assert.Equal(health < 200 ? 1 : 0, repairs);
        // a piece of a stage left sinks away and is back in its place a moment later
        level.Runner.AdvanceSeconds(2);
        Assert.Equal(expectedStage == 0 || health == 200, IsResting(loose, structure));
    }

    /// <summary>
    /// No time passes between the blow and the repair, so the respawn cannot interfere: health has
    /// to stay at 0 because the repair is refused.
    /// </summary>
    [Fact]
    public void A_wreck_is_not_repaired()
    {
        var structure = Ready([0, 0.3f, 0.6f]);
        structure.RecieveDamage(LevelFixture.Damage(200), level.MakeSource("rival", player: false));

        structure.Repair(100);

        Assert.Equal(0, structure.CurrentHealth);
    }

    /// <summary>
    /// A refused hit leaves no trace on either side: health stays at 200, the source does not grow,
    /// and HitRefused reports the source once. A counted hit takes 30 health, adds 30 to the
    /// source's total and raises no refusal.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)] // no sturdiness: every hit counts
    [InlineData(50, 999, false)] // a size just under 50 (a damage total of 999) is too small
    [InlineData(50, 1000, true)] // size 50 is enough
    public void A_sturdy_structure_refuses_the_hits_of_a_disaster_smaller_than_its_sturdiness(float sturdiness, float sourceDamage, bool counts)
    {
        var structure = Ready([0, 0.5f]);
        structure.sturdiness = sturdiness;
        var source = level.MakeSource("rival", player: false);
        var growth = source.GetComponent<DisasterGrowthManager>()!;
        level.Runner.Step();
        // Set after the frame has run and directly before the hit, so the size compared with the
        // sturdiness comes from this total.
        growth.TotalDamage = sourceDamage;
        var refused = new List<SceneObject>();
        structure.HitRefused += (_, by) => refused.Add(by);

        structure.RecieveDamage(LevelFixture.Damage(30), source);

        Assert.Equal(counts ? 170 : 200, structure.CurrentHealth);
        Assert.Equal(counts ? sourceDamage + 30 : sourceDamage, growth.TotalDamage);
        Assert.Equal(counts ? [] : [source], refused);
    }

    /// <summary>
    /// A wreck's visuals are detached from the structure, so they do not follow it when it moves.
    /// The second wreck therefore has to be placed anew at (20, 0, 5) instead of appearing where
    /// the first one stood.
    /// </summary>
    [Fact]
    public void A_rebuilt_structure_that_has_moved_shows_its_next_wreck_where_it_stands()
    {
        var structure = Ready([0, 0.5f], respawnSeconds: 1);
        var source = level.MakeSource("rival", player: false);
        structure.RecieveDamage(LevelFixture.Damage(200), source);
        level.Runner.AdvanceSeconds(1.1);
        structure.Transform.Position = new Vector3(20, 0, 5);

        structure.RecieveDamage(LevelFixture.Damage(200), source);

        var wreck = structure.DestructionStages[^1].Visuals!;
        Assert.True(wreck.ActiveSelf);
        Assert.Equal(new Vector3(20, 0, 5), wreck.Transform.Position);
    }

    /// <summary>
    /// Guards against state left over from the first life: a wreck ignores hits, and a flash in
    /// progress blocks a new one. Six frames are 0.1 s, the middle of the 0.2 s flash, where the
    /// colour is far from white.
    /// </summary>
    [Fact]
    public void A_respawned_structure_flashes_and_loses_health_again()
    {
        var structure = Ready([0, 0.5f], respawnSeconds: 1);
        var source = level.MakeSource("ai", player: false);
        structure.RecieveDamage(LevelFixture.Damage(200), source);
        level.Runner.AdvanceSeconds(1.1);

        structure.RecieveDamage(LevelFixture.Damage(10), source);
        level.Runner.RunFrames(6);

        Assert.Equal(190, structure.CurrentHealth);
        Assert.NotEqual(Color.White, structure.DestructionStages[0].Visuals!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }
    /// <summary>
    /// One stage and a million health at 1 per hit keep stage changes and wrecking out of the run,
    /// so only the hit and the flash are measured.
    /// </summary>
    [Fact]
    public void Hits_again_and_again_flash_the_structure_without_allocating()
    {
        var structure = Ready([0], maxHealth: 1_000_000);
        var source = level.MakeSource("rival", player: false);
        var material = structure.damageRenderers[0].SharedMaterial!;
        // Built once outside the hook, so creating it is not part of the measured frames.
        var hit = LevelFixture.Damage(1);
        var frame = 0;
        var reddened = 0;
        // a hit every five frames: the flash runs red and back and starts again once it is back
        level.World.FrameStartHooks.Add(() =>
        {
            // A flash lasts about 12 frames, so after a hit on frame 5 those on 10 and 15 fall
            // inside it and the next flash starts on frame 20. That makes about four flashes in 60
            // frames.
            if (++frame % 5 == 0) structure.RecieveDamage(hit, source);
            if (material.Color == structure.damageColor) reddened++;
        });
        // These frames also warm up the hit and flash code before allocations are measured; the
        // hook stays registered and keeps hitting during the measurement.
        level.Runner.RunFrames(60);
        Assert.InRange(reddened, 4, 6);
        FrameAllocations.AssertSteadyStateAllocatesNothing(level.Runner, 5);
    }
}
