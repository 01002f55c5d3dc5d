using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Game.Gameplay.Pacing;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>How a level's pacing rules set a rival's growth, speed and hunt reach against the player's size, and how the difficulty scales the rules.</summary>
public sealed class RivalPacingTests
{
    private readonly GameTestWorld game = new();

    // a disaster whose growth manager sits at the scale of damage total and maxSize 3 (its top is 4)
    private DisasterGrowthManager Disaster(string name, float damage, bool rival)
    {
        var obj = game.Spawn(name, o =>
        {
            o.AddComponent<RigidBody>().IsKinematic = true;
            if (rival)
            {
                o.AddComponent<AIDisasterInput>();
                o.AddComponent<DisasterMovementController>();
                o.AddComponent<PacedRival>();
            }
            o.AddComponent<DisasterGrowthManager>();
        });
        game.Runner.Step();
        var growth = obj.GetComponent<DisasterGrowthManager>()!;
        growth.TotalDamage = damage;
        game.Runner.Step();
        return growth;
    }

    [Theory]
    [InlineData(2f, 0f, 2f, 1f)] // at the paced size
    [InlineData(2f, 0f, 1.5f, 2f / 1.5f * 2.5f / 2f)] // behind it
    [InlineData(2f, 0f, 3f, 2f / 3f * 1f / 2f)] // ahead of it
    [InlineData(2f, -0.1f, 1.8f, 1f)] // paced to a tenth smaller than the player
    [InlineData(3.5f, 0f, 3.6f, 3.5f / 3.6f * 0.4f / 0.5f)] // near the top the room left weighs more than the sizes
    [InlineData(2f, 0f, 4f, 0f)] // at the player's top: out of any reach
    public void A_rivals_pace_is_the_paced_size_over_its_own_times_the_room_left_under_the_players_top(float playerScale, float lead, float rivalScale, float expected)
    {
        var player = game.Spawn("player", o => o.AddComponent<DisasterGrowthManager>()).GetComponent<DisasterGrowthManager>()!;
        game.Runner.Step();
        player.Transform.LocalScale = new Vector3(playerScale);

        Assert.Equal(expected, new PacingRules(Lead: lead).Pace(player, rivalScale), 4);
    }

    public static TheoryData<string, float, float, PacingRules, float, bool, bool, float, float, float> Paced => new()
    {
        // case, player damage, rival damage, rules, edible share, town wrecked, player stalled: growth rate, speed factor, share of the hunt reach for the player
        { "behind the pace: grows faster", 1000, 500, Rules, 0, false, false, MathF.Pow(1.25f * 2 / 1.5f, 2), 1, 1 },
        { "at the paced size: grows no more by wrecking", 1000, 1000, Rules, 0, false, false, 0, 1, 1 },
        { "ahead: grows no more, slows down, hunts the player only nearby", 500, 1000, Rules, 0, false, false, 0, 0.6f, 0.6f },
        { "behind, in a town wrecked enough: grows no more", 1000, 500, Rules, 0, true, false, 0, 1, 1 },
        { "ahead of a stalled player: grows as if unpaced", 500, 1000, Rules, 0, false, true, 1, 0.6f, 0.6f },
        { "kept edible: grows no more at its share of the player's scale", 1000, 500, Rules, 0.8f, false, false, 0, 1, 1 },
        { "the plain rules: as ever", 500, 1000, PacingRules.None, 0, false, false, 1, 1, 1 },
    };

    // pulls of 2 and 1 (speed, aggression), paced to the player's own size
    private static PacingRules Rules => new(GrowthPull: 2, SpeedPull: 1, HuntReach: 30, AggressionPull: 1);

    [Theory]
    [MemberData(nameof(Paced))]
    public void A_rival_grows_moves_and_hunts_by_its_pace(string @case, float playerDamage, float rivalDamage, PacingRules rules, float edible, bool wrecked, bool stalled,
        float growthRate, float speedFactor, float huntShare)
    {
        var player = Disaster("player", playerDamage, rival: false);
        var rival = Disaster("rival", rivalDamage, rival: true);
        var paced = rival.GetComponent<PacedRival>()!;
        paced.edibleShare = edible;

        paced.Pace(player, rules, wrecked, stalled);

        var input = rival.GetComponent<AIDisasterInput>()!;
        Assert.True(Math.Abs(growthRate - rival.GrowthRate) < 1e-3f, $"{@case}: growth rate {rival.GrowthRate}, expected {growthRate}");
        Assert.Equal(speedFactor, rival.GetComponent<DisasterMovementController>()!.SpeedFactor, 3);
        Assert.Equal(huntShare, input.PlayerHuntShare, 3);
        Assert.Equal(rules.HuntReach, input.HuntReach);
    }

    [Fact]
    public void A_rival_lifted_past_the_rivals_top_is_brought_back_to_it()
    {
        var player = Disaster("player", 500, rival: false);
        var rival = Disaster("rival", 2000, rival: true); // scale 3

        rival.GetComponent<PacedRival>()!.Pace(player, new PacingRules(GrowthPull: 2, RivalTop: 0.5f), townWrecked: false, stalled: false);
        game.Runner.Step();

        Assert.Equal(2.5f, rival.Transform.LocalScale.X, 3); // halfway from 1 to the player's top of 4
        Assert.Equal(0, rival.GrowthRate);
    }

    [Theory]
    [InlineData(Difficulty.Relaxed, 0.9f * 0.92f - 1, 24, 90, 200)]
    [InlineData(Difficulty.Normal, -0.1f, 40, 60, 200)]
    [InlineData(Difficulty.Hard, 0.9f * 1.06f - 1, 60, 42, 170)]
    public void The_difficulty_scales_the_paced_size_the_hunt_reach_the_stall_and_the_overtime(Difficulty difficulty, float lead, float reach, float stall, float overtime)
    {
        var rules = new PacingRules(GrowthPull: 2, Lead: -0.1f, HuntReach: 40, StallSeconds: 60, OvertimeAt: 200, OvertimeSeconds: 60, HeadStart: 30).For(difficulty);

        Assert.Equal(lead, rules.Lead, 4);
        Assert.Equal((reach, stall, overtime), (MathF.Round(rules.HuntReach, 3), MathF.Round(rules.StallSeconds, 3), MathF.Round(rules.OvertimeAt, 3)));
        Assert.Equal((2, 60, 30), (rules.GrowthPull, rules.OvertimeSeconds, rules.HeadStart));
        Assert.Equal(PacingRules.MaxLead, new PacingRules(Lead: 0.19f).For(Difficulty.Hard).Lead);
        Assert.Equal(PacingRules.None with { Lead = 0.92f - 1 }, PacingRules.None.For(Difficulty.Relaxed));
    }
}
