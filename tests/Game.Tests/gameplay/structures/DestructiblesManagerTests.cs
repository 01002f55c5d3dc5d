using Gameplay;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class DestructiblesManagerTests
{
    private readonly LevelFixture level = new();
    private DestructiblesManager manager = null!;
    private Image progressFill = null!;

    private DestructibleStructure[] MakeLevel(int structures, float objective = 0.8f, int maxHealth = 200)
    {
        level.Game.Spawn("objective", obj =>
        {
            manager = obj.AddComponent<DestructiblesManager>();
            manager.objectiveDestruction = objective;
            level.Game.Scene.Container.Bind<DestructiblesManager>().ToInstance(manager);
            progressFill = obj.AddComponent<Image>();
            obj.AddComponent<DestructiblesProgressBar>().fill = progressFill;
        });
        var result = new DestructibleStructure[structures];
        for (var i = 0; i < structures; i++) result[i] = level.MakeStructure([0], maxHealth, debrisPerStage: 0);
        level.Runner.Step();
        return result;
    }

    [Fact]
    public void The_mean_is_zero_until_the_first_hit_and_then_averages_every_subscribed_structure()
    {
        var structures = MakeLevel(4);
        foreach (var s in structures) manager.SubscribeStructure(s);
        level.Runner.RunFrames(3);
        Assert.Equal(0f, manager.DestructionPercentage);

        structures[0].RecieveDamage(LevelFixture.Damage(200), level.MakeSource("ai", player: false));

        Assert.Equal(0.26f, manager.DestructionPercentage, 5); // (1.01 + 3 × 0.01) / 4
        level.Runner.Step();
        Assert.Equal(0.26f / 0.8f, progressFill.FillAmount, 5);
        Assert.Equal([LevelState.playing], level.States);
    }

    [Theory]
    [InlineData(22, false)] // mean 0.79
    [InlineData(21, true)] // mean 0.8: the objective is reached at equality
    [InlineData(0, true)]
    public void The_level_is_won_after_the_frame_in_which_the_mean_reaches_the_objective(int healthLeft, bool won)
    {
        var structures = MakeLevel(1, objective: 0.8f, maxHealth: 100);
        manager.SubscribeStructure(structures[0]);
        structures[0].RecieveDamage(LevelFixture.Damage(100 - healthLeft), level.MakeSource("player", player: true));
        level.Runner.Step();
        Assert.Equal(won, level.States.Contains(LevelState.win));
        Assert.Equal(won ? 1f : 0.79f / 0.8f, progressFill.FillAmount, 5);
    }

    [Fact]
    public void An_objective_once_reached_stays_reached_when_a_wreck_is_rebuilt()
    {
        var structures = MakeLevel(2, objective: 0.5f);
        level.Level.SubscribeWinCondition(() => false); // the rivals still to swallow
        foreach (var s in structures) manager.SubscribeStructure(s);
        var rival = level.MakeSource("ai", player: false);
        structures[0].RecieveDamage(LevelFixture.Damage(200), rival);
        Assert.True(manager.ObjectiveReached);

        level.Runner.AdvanceSeconds(1.1); // the wreck is rebuilt
        structures[1].RecieveDamage(LevelFixture.Damage(10), rival);
        level.Runner.Step();

        Assert.Equal((0.01f + 0.06f) / 2, manager.DestructionPercentage, 5);
        Assert.True(manager.ObjectiveReached);
        Assert.Equal(1f, progressFill.FillAmount);
        Assert.Equal([LevelState.playing], level.States);
    }

    [Theory]
    [InlineData(0, (1.01f + 1.01f + 0.01f) / 3)]
    [InlineData(1, (0.01f + 0.01f + 1.01f) / 3)]
    public void A_structure_subscribed_twice_counts_twice(int wrecked, float expected)
    {
        var structures = MakeLevel(2);
        manager.SubscribeStructure(structures[0]);
        manager.SubscribeStructure(structures[0]);
        manager.SubscribeStructure(structures[1]);
        structures[wrecked].RecieveDamage(LevelFixture.Damage(200), level.MakeSource("ai", player: false));
        Assert.Equal(expected, manager.DestructionPercentage, 5);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, false)]
    public void Without_structures_the_mean_stays_zero_and_only_a_zero_objective_holds(float objective, bool won)
    {
        MakeLevel(0, objective);
        level.Runner.RunFrames(3);
        Assert.Equal(won, level.States.Contains(LevelState.win));
        Assert.Equal(0f, manager.DestructionPercentage);
        if (!won) Assert.Equal(0f, progressFill.FillAmount);
    }

    [Fact]
    public void A_health_bar_shows_the_health_left_of_its_structure()
    {
        var structure = MakeLevel(1)[0];
        var fill = level.Game.Spawn("bar", obj =>
        {
            var image = obj.AddComponent<Image>();
            var gui = obj.AddComponent<DestructibleStructureGUI>();
            gui.destructibleStructure = structure;
            gui.healthBarFill = image;
        }).GetComponent<Image>()!;
        level.Runner.Step();
        Assert.Equal(1f, fill.FillAmount);

        structure.RecieveDamage(LevelFixture.Damage(50), level.MakeSource("ai", player: false));
        level.Runner.Step();

        Assert.Equal(0.75f, fill.FillAmount);
    }
}
