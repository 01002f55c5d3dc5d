using GameInput;
using Gameplay;

namespace HavocForge.Game.Tests.AI;

/// <summary>The AI rules a level's pacing adds: the hunt reach (and the player's share of it), the leash and the quarry.</summary>
public sealed class AIHuntTests
{
    private const int CooldownFrames = 64; // 2 s of 1/32 s frames

    private readonly AIArena arena = new((AIArena.AiTemplate("Rival"), Vector3.Zero));

    private SceneObject Ai => arena.AIManager.LevelDisasters[0];
    private AIDisasterInput Input => Ai.GetComponent<AIDisasterInput>()!;

    // the roster spawns its AI in the first frame
    private AIDisasterInput Started()
    {
        arena.Runner.Step();
        return Input;
    }

    // the AI twice the size of a fresh disaster, released, and past its first search
    private void ReleaseAndSearch()
    {
        AIArena.Grow(Ai, 500);
        arena.Runner.Step();
        Input.SetSearchState();
        arena.Runner.RunFrames(CooldownFrames);
    }

    private SceneObject Prey(Vector3 position, bool player)
    {
        var prey = arena.Disaster(player ? "player" : "prey", position);
        if (player) prey.AddComponent<CharacterDisasterInput>();
        return prey;
    }

    [Theory]
    [InlineData(0f, 1f, false, "house")] // no hunt reach: the nearest target of either kind
    [InlineData(20f, 1f, false, "prey")] // a smaller disaster within the reach comes before the nearer house
    [InlineData(8f, 1f, false, "house")] // one beyond the reach does not
    [InlineData(20f, 1f, true, "player")]
    [InlineData(20f, 0.4f, true, "house")] // the player is hunted within its share of the reach only
    public void A_smaller_disaster_within_the_hunt_reach_is_gone_for_before_any_structure(float reach, float playerShare, bool player, string expected)
    {
        var house = arena.Structure("house", new Vector3(4, 0, 0));
        var prey = Prey(new Vector3(10, 0, 0), player);
        var input = Started();
        input.huntReach = reach;
        input.PlayerHuntShare = playerShare;

        ReleaseAndSearch();

        Assert.Same(Input.AttackingState, Input.CurrentState);
        Assert.Same(expected == "house" ? house.Transform : prey.Transform, Input.CurrentTarget);
    }

    [Theory]
    [InlineData(0f, false)] // the plain rule: an attacking AI keeps at its target
    [InlineData(20f, true)] // a hunter gives up prey that has outgrown it
    public void A_hunter_gives_up_prey_that_is_no_longer_smaller_at_its_next_check(float reach, bool givenUp)
    {
        var prey = Prey(new Vector3(10, 0, 0), player: false);
        Started().huntReach = reach;
        ReleaseAndSearch();
        Assert.Same(prey.Transform, Input.CurrentTarget);

        AIArena.Grow(prey, 500);
        arena.Runner.RunFrames(CooldownFrames + 1);

        Assert.Same(givenUp ? Input.SearchingState : Input.AttackingState, Input.CurrentState);
        Assert.Equal(givenUp ? null : prey.Transform, Input.CurrentTarget);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(8f, false)] // beyond the leash: nothing to go for, so it searches on
    public void A_leashed_AI_picks_its_targets_within_its_leash_of_home(float at, bool taken)
    {
        var house = arena.Structure("house", new Vector3(at, 0, 0));
        Started().leash = 5;

        ReleaseAndSearch();

        Assert.Equal(taken ? house.Transform : null, Input.CurrentTarget);
        Assert.Same(taken ? Input.AttackingState : Input.SearchingState, Input.CurrentState);
    }

    [Fact]
    public void A_leashed_AI_beyond_its_leash_heads_home_and_a_quarry_comes_before_even_a_pursuer()
    {
        Started().leash = 5;
        ReleaseAndSearch();
        Ai.Transform.Position = new Vector3(12, 0, 0);
        Assert.Equal(new Vector2(-0.1f, 0), Input.GetDirection());

        var pursuer = arena.Disaster("pursuer", new Vector3(12, 0, 3));
        AIArena.Grow(pursuer, 2000);
        Input.CurrentPursuer = pursuer.Transform;
        Input.Quarry = arena.Disaster("quarry", new Vector3(12, 0, -10)).Transform;

        Assert.Equal(new Vector2(0, -1), Input.GetDirection()); // straight at the quarry, at full steering
        Input.Quarry = null;
        Assert.Equal(new Vector2(0, -0.1f), Input.GetDirection()); // away from the pursuer, as ever
    }
}
