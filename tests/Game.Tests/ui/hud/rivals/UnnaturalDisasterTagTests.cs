/*
 * Checks that a name tag takes its name and colour from its disaster only once that disaster is
 * initialised, and keeps its size in the world while the disaster grows. Both tests build their
 * objects by hand in a bare test world and run frames to let the tag update itself.
 */
using Gameplay;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class UnnaturalDisasterTagTests
{
    private readonly GameTestWorld game = new();

    private sealed class Tagged : UnnaturalDisasterCharacter
    {
        public override void HandleDisasterConsumed(SceneObject disasterConsumed) { }
    }

    [Fact]
    public void A_tag_shows_its_disaster_once_initialised_and_keeps_its_size_as_the_disaster_grows()
    {
        var root = game.Create("Storm");
        var growth = root.AddComponent<DisasterGrowthManager>();
        var character = root.AddComponent<Tagged>();
        character.characterName = "Storm";
        character.disasterColor = Color.Blue;
        var tagObject = game.Create("Tag", root);
        var tag = tagObject.AddComponent<UnnaturalDisasterTag>();
        tag.disaster = character;
        tag.tagBackground = tagObject.AddComponent<Image>();
        tag.nameText = tagObject.AddComponent<TextLabel>();
        game.Runner.RunFrames(5);

        Assert.Equal("", tag.nameText.Text); // the character has not been initialised yet
        Assert.Equal(Color.White, tag.tagBackground.Color);

        // Initialised only after frames have run, so the tag must notice it during a later update
        // and not just when it starts.
        character.InitComponents();
        growth.TotalDamage = 1000;
        game.Runner.Step();
        Assert.Equal("Storm", tag.nameText.Text);
        Assert.Equal(Color.Blue, tag.tagBackground.Color);
        Assert.Equal(2.5f, root.Transform.LocalScale.X);
        // The tag's local scale cancels its parent's: 1 / 2.5 = 0.4, and 0.4 × 2.5 gives the world
        // scale of 1 checked next.
        Assert.Equal(0.4f, tagObject.Transform.LocalScale.X, 5);
        Assert.Equal(1f, tagObject.Transform.LossyScale.Y, 5);
    }

    [Fact]
    public void A_tag_without_a_disaster_shows_nothing_and_leaves_its_scale_alone()
    {
        var tagObject = game.Create("Tag");
        // A scale other than 1, so that a tag resetting it would be noticed.
        tagObject.Transform.LocalScale = new Vector3(3);
        var tag = tagObject.AddComponent<UnnaturalDisasterTag>();
        tag.nameText = tagObject.AddComponent<TextLabel>();
        game.Runner.RunFrames(5);
        Assert.Equal("", tag.nameText.Text);
        Assert.Equal(new Vector3(3), tagObject.Transform.LocalScale);
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Level != HavocForge.Engine.Diagnostics.LogLevel.Info);
    }
}
