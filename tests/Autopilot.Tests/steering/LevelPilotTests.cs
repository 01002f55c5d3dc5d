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

    [Theory]
    [InlineData(0f, false)] // too small for the bank tower beside it: it drives at a plain structure
    [InlineData(1.5f, true)] // grown past the tower's size: the tower beside it is the nearest work
    public void In_the_towers_town_the_pilot_leaves_a_tower_too_sturdy_for_its_size_until_it_has_grown(float sizeOverTower, bool takesTower)
    {
        var game = new GamePlay("Level 10");
        var level = game.World.Scenes.ActiveScene!;
        while (level.FindFirst<LevelManager>()!.LevelState != LevelState.playing) game.Runner.Step();
        var structures = new List<DestructibleStructure>();
        level.FindAll(structures);
        var tower = structures.First(s => s.Sturdiness > 0);
        var pilot = LevelPilot.For(level, new PilotSkill(1), PilotSkill.RandomFor(1))!;
        pilot.Player.Transform.Position = tower.Transform.Position + new Vector3(4, 0, 0);
        pilot.Player.GetComponent<DisasterGrowthManager>()!.TotalDamage = tower.Sturdiness * sizeOverTower * UnnaturalDisasterCharacter.DamagePerSize;
        game.Runner.Step();

        pilot.Steer();

        Assert.NotNull(pilot.Target);
        Assert.Equal(takesTower, pilot.Target == tower);
    }
}
