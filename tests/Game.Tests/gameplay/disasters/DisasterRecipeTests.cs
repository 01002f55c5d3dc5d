/*
 * Checks that the recipe table and the objects built from it agree. The first test pins down the
 * set of ids, and the second builds each listed id and compares its components with the recipe
 * found under that id. No world is stepped here: the assertions read the freshly built objects.
 */
using GameInput;
using Gameplay;
using HavocForge.Game.Gameplay.Disasters;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>The game's playable disasters built by template id, each with its element's tuning.</summary>
public sealed class DisasterRecipeTests
{
    private readonly DisasterTemplates templates = TestContent.New().Disasters;

    [Fact]
    public void There_are_the_two_plain_disasters_and_ten_merges()
    {
        // 2 plain ids + 5 elements × 2 kinds = 12, so a new element changes this count and needs
        // two more rows in the theory below.
        Assert.Equal(12, DisasterRecipes.Ids.Count);
        foreach (var element in DisasterRecipes.Elements)
        {
            Assert.Contains(DisasterRecipes.IdOf(element, "tornado"), DisasterRecipes.Ids);
            Assert.Contains(DisasterRecipes.IdOf(element, "storm"), DisasterRecipes.Ids);
        }
        // The id has the shape of a merge but names no known element, and must throw rather than
        // return an object.
        Assert.Throws<ArgumentException>(() => templates.Build("mud_tornado"));
    }

    [Theory]
    [InlineData("tornado")]
    [InlineData("storm")]
    [InlineData("fire_tornado")]
    [InlineData("ice_tornado")]
    [InlineData("lightning_tornado")]
    [InlineData("water_tornado")]
    [InlineData("poison_tornado")]
    [InlineData("fire_storm")]
    [InlineData("ice_storm")]
    [InlineData("lightning_storm")]
    [InlineData("water_storm")]
    [InlineData("poison_storm")]
    public void A_disaster_built_by_id_is_playable_and_carries_its_tuning_look_and_projectiles(string id)
    {
        var recipe = DisasterRecipes.Find(id)!;
        var root = templates.Build(id);

        Assert.IsType<CharacterDisasterInput>(root.GetComponent<DisasterInput>());
        Assert.NotNull(root.GetComponent<DisasterHealth>());
        var movement = root.GetComponent<DisasterMovementController>()!;
        Assert.Equal(recipe.Tuning.MaxSpeed, movement.maxSpeed);
        var growth = root.GetComponent<DisasterGrowthManager>()!;
        Assert.Equal((recipe.Tuning.MaxSize, recipe.Tuning.DamageScale), (growth.maxSize, growth.damageScale));
        var damager = root.GetComponentInChildren<DisasterDamager>()!;
        Assert.Equal((recipe.Tuning.Damage, recipe.Tuning.DamageRate), (damager.damageInfo.DamageAmmount, damager.damageRate));
        var projectiles = root.GetComponentInChildren<StormProyectileManager>();
        // Compared as booleans so that both directions count: a storm must have the manager and a
        // tornado must not.
        Assert.Equal(recipe.IsStorm, projectiles != null);
        // A plain storm may have up to 4 children under Visuals and a plain tornado up to 6; a
        // merge must have more, so adding parts to a plain look can break this line.
        Assert.Equal(recipe.Element != null, root.Transform.Find("Visuals")!.ChildCount > (recipe.IsStorm ? 4 : 6));
        Assert.IsType<AIDisasterInput>(templates.Build<AIDisasterInput>(id).GetComponent<DisasterInput>());
    }
}
