/*
 * Checks how an AI disaster chooses between searching, attacking and escaping, and which way it
 * steers in each state. A test places structures and other disasters around one AI at the origin,
 * calls Release to start its steering, and then runs whole cooldowns, because the AI looks around
 * and reviews its state only at the check that ends a cooldown. Growth is set through damage
 * totals and decides who flees from whom. Several tests stop one frame short of a check to prove
 * that nothing changes before it.
 */
using GameInput;
using Gameplay;

namespace HavocForge.Game.Tests.AI;

public sealed class AIDisasterInputTests
{
    private const int CooldownFrames = 64; // 2 s of 1/32 s frames

    /// <summary>
    /// The template's body is kinematic, so the AI stays at the origin and the position given to
    /// another object is also its offset from the AI.
    /// </summary>
    private readonly AIArena arena = new((AIArena.AiTemplate("Rival"), Vector3.Zero));

    /// <summary>
    /// Valid only after the first frame, in which the roster spawns its AI.
    /// </summary>
    private SceneObject Ai => arena.AIManager.LevelDisasters[0];
    private AIDisasterInput Input => Ai.GetComponent<AIDisasterInput>()!;

    /// <summary>Lets the arena start, sets the AI's damage total, and releases its steering (the body stays put).</summary>
    private void Release(float aiDamage = 0)
    {
        // The first step spawns the AI. The second lets the new damage total reach its scale
        // before the release, from which the cooldown is counted.
        arena.Runner.Step();
        AIArena.Grow(Ai, aiDamage);
        arena.Runner.Step();
        Input.SetSearchState();
    }

    [Fact]
    public void The_first_search_comes_one_cooldown_after_the_release_and_the_AI_wanders_meanwhile()
    {
        var house = arena.Structure("house", new Vector3(6, 0, 0));
        Release();
        var directions = new HashSet<Vector2>();
        // Runs frames 1 to 63, all of them before the first search; the step after the loop is the
        // 64th.
        for (var frame = 1; frame < CooldownFrames; frame++)
        {
            arena.Runner.Step();
            Assert.Same(Input.SearchingState, Input.CurrentState);
            Assert.Null(Input.CurrentTarget);
            var d = Input.GetDirection();
            Assert.Equal(d, Input.GetDirection()); // one draw per frame
            Assert.InRange(d.X, -0.5f, 0.5f);
            Assert.InRange(d.Y, -0.5f, 0.5f);
            directions.Add(d);
        }
        // More than 32 distinct directions in 63 draws are enough, so a chance repeat does not
        // fail the test.
        Assert.True(directions.Count > CooldownFrames / 2, "a new random direction is drawn every frame");

        arena.Runner.Step();
        Assert.Same(Input.AttackingState, Input.CurrentState);
        Assert.Same(house.Transform, Input.CurrentTarget);
        Assert.Equal(new Vector2(0.1f, 0), Input.GetDirection());
    }

    [Fact]
    public void Before_the_release_the_AI_has_no_state_and_does_nothing()
    {
        arena.Structure("house", new Vector3(6, 0, 0));
        // Three cooldowns, so a search that ran without a release would have found the house.
        arena.Runner.RunFrames(3 * CooldownFrames);
        Assert.Null(Input.CurrentState);
        Assert.NotNull(Input.SearchingState);
        Assert.Null(Input.CurrentTarget);
        Assert.False(Ai.GetComponent<DisasterMovementController>()!.Enabled);
    }

    /// <summary>
    /// The squared ground distance is compared with 0.1: 0.3² = 0.09 is within reach, as is 0.2² +
    /// 0.2² = 0.08, while 0.25² + 0.2² = 0.1025 is not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0f, true)]
    [InlineData(0.3f, 5f, 0f, true)] // height does not count
    [InlineData(0.2f, 0f, -0.2f, true)]
    [InlineData(0.32f, 0f, 0f, false)] // 0.1024 is not below 0.1
    [InlineData(0.25f, 0f, 0.2f, false)]
    public void An_attacking_AI_goes_back_to_searching_only_at_a_check_at_which_the_target_is_within_the_reach_distance(float x, float y, float z, bool reached)
    {
        var near = arena.Structure("near", new Vector3(4, 0, 0));
        arena.Structure("far", new Vector3(-7, 0, 3));
        Release();
        arena.Runner.RunFrames(CooldownFrames);
        Assert.Same(near.Transform, Input.CurrentTarget);

        // Moved just after a check, so the AI stays in its attacking state for 63 more frames even
        // when the target is already within reach.
        near.Transform.Position = new Vector3(x, y, z);
        arena.Runner.RunFrames(CooldownFrames - 1);
        Assert.Same(Input.AttackingState, Input.CurrentState);
        arena.Runner.Step();
        Assert.Same(reached ? Input.SearchingState : Input.AttackingState, Input.CurrentState);
        // On reaching its target the AI drops it and does not take the far structure in the same
        // check, since the next search is another cooldown away.
        Assert.Equal(reached ? null : near.Transform, Input.CurrentTarget);
    }

    [Theory]
    [InlineData(1000f, "escaping")] // scale 2.5 against the AI's 2
    [InlineData(0f, "attacking")]   // scale 1
    [InlineData(500f, "searching")] // exactly the AI's scale: neither pursuer nor target
    public void Another_disaster_in_range_is_a_pursuer_when_strictly_bigger_and_a_target_when_strictly_smaller(float otherDamage, string expected)
    {
        var other = arena.Disaster("other", new Vector3(0, 0, 8));
        Release(aiDamage: 500);
        // Grown after the release, which is early enough: the scale follows in the next frame and
        // the search comes 64 frames later.
        AIArena.Grow(other, otherDamage);
        arena.Runner.RunFrames(CooldownFrames);

        var (state, pursuer, target) = expected switch
        {
            "escaping" => (Input.EscapingState as AIDisasterInputState, other.Transform, (Transform?)null),
            "attacking" => (Input.AttackingState, null, other.Transform),
            _ => (Input.SearchingState!, (Transform?)null, (Transform?)null),
        };
        Assert.Same(state, Input.CurrentState);
        Assert.Same(pursuer, Input.CurrentPursuer);
        Assert.Same(target, Input.CurrentTarget);
    }

    [Fact]
    public void With_a_bigger_and_a_smaller_disaster_in_range_the_AI_flees_from_the_bigger_and_looks_for_no_target()
    {
        // The pursuer is the farthest of the three, at 30 against 3 and 2, so a choice by distance
        // alone would fail here.
        var bigger = arena.Disaster("bigger", new Vector3(0, 0, 30));
        var smaller = arena.Disaster("smaller", new Vector3(3, 0, 0));
        arena.Structure("house", new Vector3(0, 0, -2));
        Release(aiDamage: 500);
        AIArena.Grow(bigger, 1000);
        AIArena.Grow(smaller, 100);
        arena.Runner.RunFrames(CooldownFrames);

        Assert.Same(Input.EscapingState, Input.CurrentState);
        Assert.Same(bigger.Transform, Input.CurrentPursuer);
        Assert.Null(Input.CurrentTarget);
        Assert.Equal(new Vector2(0, -0.1f), Input.GetDirection()); // straight away from the pursuer
    }

    /// <summary>
    /// Both structures are 5 away. Swapping which one is created first makes a choice based on side
    /// rather than order fail one of the two rows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Between_two_candidates_at_the_same_distance_the_first_in_query_order_wins(bool westFirst)
    {
        var first = arena.Structure(westFirst ? "west" : "east", new Vector3(westFirst ? -5 : 5, 0, 0));
        arena.Structure(westFirst ? "east" : "west", new Vector3(westFirst ? 5 : -5, 0, 0));
        Release();
        arena.Runner.RunFrames(CooldownFrames);
        Assert.Same(first.Transform, Input.CurrentTarget);
    }

    [Fact]
    public void An_escaping_AI_searches_again_at_the_first_check_at_which_the_pursuer_is_at_least_the_safe_distance_away()
    {
        // At squared distance 4 the pursuer is inside the safe limit of 5, and a damage total of
        // 1000 makes it bigger than the ungrown AI.
        var pursuer = arena.Disaster("pursuer", new Vector3(0, 0, 2));
        Release();
        AIArena.Grow(pursuer, 1000);
        arena.Runner.RunFrames(CooldownFrames);
        Assert.Same(Input.EscapingState, Input.CurrentState);

        // still within √5 at the first check: the AI keeps escaping
        pursuer.Transform.Position = new Vector3(2, 0, 0.5f);
        arena.Runner.RunFrames(CooldownFrames);
        Assert.Same(Input.EscapingState, Input.CurrentState);

        // exactly √5 away (squared distance 5 is not below 5), moved just after a check: nothing changes until the next one
        pursuer.Transform.Position = new Vector3(1, 7, 2);
        arena.Runner.RunFrames(CooldownFrames - 1);
        Assert.Same(Input.EscapingState, Input.CurrentState);
        Assert.Same(pursuer.Transform, Input.CurrentPursuer);
        arena.Runner.Step();
        Assert.Same(Input.SearchingState, Input.CurrentState);
        Assert.Null(Input.CurrentPursuer);

        // the next search, a cooldown later, finds it again
        arena.Runner.RunFrames(CooldownFrames);
        Assert.Same(Input.EscapingState, Input.CurrentState);
    }

    [Fact]
    public void Steering_heads_for_the_target_and_flees_the_pursuer_at_movement_speed_along_the_full_3D_difference()
    {
        var house = arena.Structure("house", new Vector3(3, 4, 0));
        Release();
        arena.Runner.RunFrames(CooldownFrames);
        Assert.Same(house.Transform, Input.CurrentTarget);
        // the height difference shortens the ground direction: (3, 4, 0) / 5 × 0.1
        AssertNear(new Vector2(0.06f, 0), Input.GetDirection());

        var pursuer = arena.Disaster("pursuer", new Vector3(0, 0, 10));
        AIArena.Grow(pursuer, 1000);
        arena.Runner.Step();
        // Set by hand, without waiting for a search, while the house is still the target: the
        // pursuer takes precedence in steering.
        Input.CurrentPursuer = pursuer.Transform;
        AssertNear(new Vector2(0, -0.1f), Input.GetDirection());

        // a deactivated pursuer still exists: the AI keeps fleeing from its last position
        pursuer.SetActive(false);
        AssertNear(new Vector2(0, -0.1f), Input.GetDirection());
    }

    /// <summary>
    /// Compares to five decimal places, because normalizing and scaling a float vector can leave a
    /// rounding error in the last digits.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
    }
}
