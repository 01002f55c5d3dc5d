using Gameplay;
using HavocForge.Autoplay.Steering;

namespace HavocForge.Autoplay.Tests.Steering;

/// <summary>The level pilot in the real first level.</summary>
public sealed class LevelPilotTests
{
    [Fact]
    public void A_pilot_of_low_skill_draws_its_limits_from_its_own_numbers_and_leaves_the_games_draws_as_they_are()
    {
        var own = PilotSkill.RandomFor(1);

        var unsteered = PlayLevel01(null);
        var steered = PlayLevel01(own);

        Assert.Equal(unsteered, steered);
        Assert.NotEqual(PilotSkill.RandomFor(1).NextUInt(), own.NextUInt());
    }

    // twenty seconds of the level, the pilot asked for the stick every frame (when given) but the stick left alone; the game's next random number
    private static uint PlayLevel01(GameRandom? pilotsOwn)
    {
        var game = new GamePlay("Level 01");
        var level = game.World.Scenes.ActiveScene!;
        LevelPilot? pilot = null;
        for (var f = 0; f < 20 * 60; f++)
        {
            if (pilotsOwn != null && level.FindFirst<LevelManager>()!.LevelState == LevelState.playing)
            {
                pilot ??= LevelPilot.For(level, new PilotSkill(0), pilotsOwn)!;
                pilot.Steer();
            }
            game.Runner.Step();
        }
        return game.World.Random.NextUInt();
    }
}
