/*
 * Tests how the destruction of single structures is combined into a level objective, shown on a
 * progress bar and turned into a win, and how a health bar follows one structure. MakeLevel spawns
 * the manager with its bar and builds structures, but subscribing them is left to each test. Hits
 * then change the manager's percentages at once, while the bar's fill and the level state are read
 * after a further frame. A structure contributes its lost share of health plus 0.01 to the mean,
 * so an unhurt one counts 0.01 and a wreck 1.01.
 */
using Gameplay;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class DestructiblesManagerTests
{
    private readonly LevelFixture level = new();
    /// <summary>
    /// Null until MakeLevel has run, as is progressFill, so a test must call it before reading
    /// either.
    /// </summary>
    private DestructiblesManager manager = null!;
    private Image progressFill = null!;

    /// <summary>
    /// The manager gets its objective and is bound in the scene's container before the bar and the
    /// structures are created. Each structure has a single stage at threshold 0 and no debris, so
    /// its health alone decides the results.
    /// </summary>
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

    /// <summary>
    /// Four unhurt structures would average 0.01, yet the mean reads 0 until a hit arrives. The bar
    /// shows the mean relative to the objective: 0.26 / 0.8 = 0.325.
    /// </summary>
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

    /// <summary>
    /// With 100 health, 22 left gives 0.78 + 0.01 = 0.79 and 21 left gives 0.8. The fill stops at
    /// 1: an emptied structure would otherwise give 1.01 / 0.8, about 1.26.
    /// </summary>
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

    /// <summary>
    /// The first wreck gives (1.01 + 0.01) / 2 = 0.51, past 0.5. After the rebuild the mean is only
    /// 0.035, but ObjectiveReached and the full bar remain.
    /// </summary>
    [Fact]
    public void An_objective_once_reached_stays_reached_when_a_wreck_is_rebuilt()
    {
        var structures = MakeLevel(2, objective: 0.5f);
        // A win needs this condition as well, so the level stays in playing although the objective
        // is reached.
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

    /// <summary>
    /// The first structure has two entries among three, so wrecking it gives 2.03 / 3 and wrecking
    /// the other 1.03 / 3.
    /// </summary>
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

    /// <summary>
    /// Shares count health actually taken and leave out the 0.01. The first structure holds 0.5 for
    /// the player and 0.25 for the rival, the second 0.2 and 0.8, since only 40 health was left for
    /// the player's blow of 100.
    /// </summary>
    [Fact]
    public void The_players_share_and_the_rivals_are_kept_apart_without_changing_the_mean_and_a_rebuilt_structure_drops_them()
    {
        var structures = MakeLevel(2);
        foreach (var s in structures) manager.SubscribeStructure(s);
        var player = level.MakeSource("player", player: true);
        var rival = level.MakeSource("ai", player: false);
        structures[0].RecieveDamage(LevelFixture.Damage(100), player);
        structures[0].RecieveDamage(LevelFixture.Damage(50), rival);
        // the last blow takes only the health left: 40 of the player's 100
        structures[1].RecieveDamage(LevelFixture.Damage(160), rival);
        structures[1].RecieveDamage(LevelFixture.Damage(100), player);

        Assert.Equal((1.01f - 0.25f + 1.01f) / 2, manager.DestructionPercentage, 5);
        Assert.Equal((0.5f + 0.2f) / 2, manager.PlayerDestructionPercentage, 5);
        Assert.Equal((0.25f + 0.8f) / 2, manager.RivalsDestructionPercentage, 5);

        // the wreck stands again; the structure still standing keeps its shares
        level.Runner.AdvanceSeconds(1.2);
        // A hit of 0 adds to neither share, so the values below are what the earlier hits and the
        // rebuild left.
        structures[0].RecieveDamage(LevelFixture.Damage(0), rival);
        Assert.Equal(0.5f / 2, manager.PlayerDestructionPercentage, 5);
        Assert.Equal(0.25f / 2, manager.RivalsDestructionPercentage, 5);
    }

    /// <summary>
    /// The bar hides when the last stage is entered, not when health runs out. Blows of 70 and 70
    /// give 0.36 and 0.71, entering the stages at 0.35 and 0.7, so it hides with 60 of 200 health
    /// left. At 130 damage the fraction is 0.66 and it still shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(50, 0.75f, true)]
    [InlineData(130, 0.35f, true)]   // damaged, still standing
    [InlineData(140, 0.3f, false)]   // destruction 0.71: the wreck shows, with health left
    [InlineData(200, 0f, false)]
    public void A_health_bar_shows_the_health_left_of_its_structure_and_hides_over_its_wreck(int damage, float fillAmount, bool shown)
    {
        level.Runner.Step();
        var structure = level.MakeStructure([0, 0.35f, 0.7f], debrisPerStage: 0);
        var (fill, bar) = (default(Image)!, default(SceneObject)!);
        level.Game.Spawn("health bar", obj =>
        {
            // The bar is a child of the object that carries the GUI component, so hiding it leaves
            // that object active.
            bar = obj.CreateChild("bar");
            fill = bar.AddComponent<Image>();
            var gui = obj.AddComponent<DestructibleStructureGUI>();
            gui.destructibleStructure = structure;
            gui.healthBarFill = fill;
            gui.bar = bar;
        });
        level.Runner.Step();
        // in blows of 70 at most: a blow moves a structure one stage on
        for (var dealt = 0; dealt < damage; dealt += 70) structure.RecieveDamage(LevelFixture.Damage(Math.Min(70, damage - dealt)), level.MakeSource("ai", player: false));
        level.Runner.Step();

        Assert.Equal(fillAmount, fill.FillAmount, 5);
        Assert.Equal(shown, bar.ActiveSelf);
    }
}
