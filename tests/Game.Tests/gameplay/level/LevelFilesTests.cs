/*
 * Reads the shipped level files with the game's own reader and checks them one by one and as a
 * series. The theory takes its rows from the folder, so a new file is tested without a change
 * here, while the two other tests go by the names Level 01 to Level 12. No level is played.
 */
using HavocForge.Game.Composition;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Twists;


namespace HavocForge.Game.Tests.Gameplay;

/// <summary>Every level file the game ships, read as the game reads it.</summary>
public sealed class LevelFilesTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        // The file name without its extension serves as the scene name. GetFiles promises no
        // order, so the paths are sorted to keep the rows stable.
        foreach (var path in Directory.GetFiles(Path.Combine(DataFile.ShippedFolder, "scenes"), "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_level_file_loads_and_gives_its_title_stars_and_timings(string sceneName)
    {
        // a bad file throws a DataException naming the file and the field, which fails the test with it
        var layout = LevelLayoutReader.Load(sceneName, LevelScene.Kinds);

        Assert.False(string.IsNullOrWhiteSpace(layout.Title));
        Assert.NotNull(layout.Stars);
        // Fewer seconds earn more stars, so the limit for three may not lie above the one for two.
        Assert.True(layout.Stars!.ThreeStarSeconds <= layout.Stars.TwoStarSeconds);
        Assert.InRange(layout.Timings.Countdown, 1, 9);
        Assert.NotEmpty(layout.Structures);
        Assert.NotEmpty(layout.Rivals);
        // A readable file is not enough: the scene must also be in the catalogue, which the game's
        // composition fills for this fresh world.
        var world = new World(new WorldOptions());
        GameComposition.Install(world, TestContent.New());
        Assert.True(world.Scenes.Catalogue.Contains(sceneName), $"{sceneName} is not registered as a scene");
    }

    [Fact]
    public void Every_level_has_a_twist_no_other_level_shares_and_every_kind_of_twist_plays_somewhere()
    {
        var twists = Enumerable.Range(1, 12).Select(n => LevelLayoutReader.Load($"Level {n:00}", LevelScene.Kinds).Twist).ToList();

        Assert.All(twists, twist => Assert.NotNull(twist));
        // Comparing the sorted lists, and not sets, demands each kind exactly once: a repeated
        // kind fails just as a missing one does.
        Assert.Equal(TwistReader.Kinds.Order(), twists.Select(t => t!.Kind).Order());
        Assert.Equal(12, twists.Select(t => t!.Intro).Distinct().Count());
    }

    [Fact]
    public void The_levels_rise_in_size_structures_objective_and_rivals_and_every_merge_rivals_somewhere()
    {
        var layouts = Enumerable.Range(1, 12).Select(n => LevelLayoutReader.Load($"Level {n:00}", LevelScene.Kinds)).ToList();
        // Starts at 1 so that each level is compared with the one before it, eleven pairs in all.
        for (var i = 1; i < layouts.Count; i++)
        {
            var (before, after) = (layouts[i - 1], layouts[i]);
            Assert.True(after.GroundSize.X >= before.GroundSize.X, $"{after.SceneName} is smaller than {before.SceneName}");
            // Structures must strictly increase, whereas the ground and the number of rivals may
            // stay the same.
            Assert.True(after.Structures.Count > before.Structures.Count, $"{after.SceneName} has no more structures than {before.SceneName}");
            // The objective may dip by up to 0.05 from one level to the next: after 0.80, 0.76
            // passes and 0.74 fails.
            Assert.True(after.ObjectiveDestruction >= before.ObjectiveDestruction - 0.05f, $"{after.SceneName}'s objective falls");
            Assert.True(after.Rivals.Count >= before.Rivals.Count, $"{after.SceneName} has fewer rivals than {before.SceneName}");
        }
        // Pooled over the twelve levels, since a merge needs to appear in just one of them. Five
        // elements and two kinds make ten ids to find.
        var rivalled = layouts.SelectMany(l => l.Rivals).Select(r => r.Template).ToHashSet();
        foreach (var element in DisasterRecipes.Elements)
            foreach (var disaster in new[] { "tornado", "storm" })
                Assert.Contains($"{element}_{disaster}", rivalled);
        Assert.Equal(12, layouts.Select(l => l.Title).Distinct().Count());
    }
}
