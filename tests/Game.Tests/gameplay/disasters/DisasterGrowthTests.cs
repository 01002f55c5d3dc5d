/*
 * Checks how the damage total of a DisasterGrowthManager becomes the object's scale and the values
 * its character reports. The manager turns a new total into growth during a step, so the tests set
 * TotalDamage and step before they read. The character takes its values from the manager only
 * after InitComponents, which the tests call themselves.
 */
using Gameplay;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class DisasterGrowthTests
{
    private readonly GameTestWorld game = new();

    /// <summary>
    /// Does not initialise itself on start, which lets a test read the state before InitComponents.
    /// </summary>
    private sealed class TestCharacter : UnnaturalDisasterCharacter
    {
        public override void HandleDisasterConsumed(SceneObject disasterConsumed) { }
    }

    /// <summary>
    /// In these rows the scale is 1 + 2 × percentage and the size is damage / 20, so 1000 damage
    /// gives 1 + 2 × 0.75 = 2.5 and 50. The percentage rises more slowly as damage mounts and is
    /// not capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(500, 2, 0.5, 25)]
    [InlineData(1000, 2.5, 0.75, 50)]
    [InlineData(2000, 3, 1, 100)]
    [InlineData(3000, 3.25, 1.125, 150)]
    public void Damage_totals_turn_into_scale_size_percentage_and_size(float totalDamage, float scale, float percentage, float size)
    {
        var root = game.Create("disaster");
        root.Transform.LocalScale = new Vector3(7, 7, 7); // a designer scale is replaced in the first frame
        var growth = root.AddComponent<DisasterGrowthManager>();
        var character = root.AddComponent<TestCharacter>();
        game.Runner.Step();
        character.InitComponents();
        growth.TotalDamage = totalDamage;
        game.Runner.Step();

        Assert.Equal(new Vector3(scale), root.Transform.LocalScale);
        Assert.Equal(scale, character.CurrentScale, 5);
        Assert.Equal(percentage, character.DisasterSizePercentage, 5);
        Assert.Equal(percentage, growth.sizePercentage, 5);
        Assert.Equal(size, character.Size, 4);
    }

    [Fact]
    public void The_growth_scale_replaces_a_designer_scale_in_the_first_frame()
    {
        var root = game.Create("disaster");
        // The uneven scale shows that each axis is replaced; without damage the growth scale is 1.
        root.Transform.LocalScale = new Vector3(5, 2, 5);
        root.AddComponent<DisasterGrowthManager>();
        game.Runner.Step();
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
    }

    [Fact]
    public void A_character_without_growth_manager_or_before_initialisation_reads_neutral_values()
    {
        var holder = game.Create("holder");
        var character = holder.AddComponent<TestCharacter>();
        // The manager sits on a child object, so InitComponents has to find it below the
        // character's own object.
        var child = game.Create("disaster", holder);
        child.Transform.LocalPosition = new Vector3(3, 0, 4);
        var growth = child.AddComponent<DisasterGrowthManager>();
        game.Runner.Step();
        growth.TotalDamage = 1000;
        game.Runner.Step();

        Assert.False(character.IsInitialized);
        Assert.Equal((0f, 1f, 0f), (character.Size, character.CurrentScale, character.DisasterSizePercentage));
        Assert.Equal(Vector3.Zero, character.Position);

        character.InitComponents();
        Assert.True(character.IsInitialized);
        // The total of 1000 set before initialisation counts at once, as 1000 / 20, without
        // another step.
        Assert.Equal(50f, character.Size);

        var lonely = game.Create("lonely").AddComponent<TestCharacter>();
        lonely.InitComponents();
        Assert.Equal((0f, 1f, 0f), (lonely.Size, lonely.CurrentScale, lonely.DisasterSizePercentage));
    }
}
