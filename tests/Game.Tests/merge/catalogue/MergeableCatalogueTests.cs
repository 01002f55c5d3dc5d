/*
 * Checks the merge data that pairs a disaster with an element: first the lookups on hand-built
 * data, then the catalogue as the installed game holds it. The lookups go from an element to its
 * merge entry and from there to the template of the merged disaster. The installed catalogue must
 * feed the game's unlock table and give a separate playable template for each pair. The last test
 * compares two of these templates by the components they carry.
 */
using Data;
using GameInput;
using Gameplay;
using HavocForge.Game.Composition;
using HavocForge.Game.Merge.Catalogue;
using Progression;

namespace HavocForge.Game.Tests.Merge;

public sealed class MergeableCatalogueTests
{
    [Fact]
    public void Both_merge_lookups_give_the_first_entry_naming_the_element_and_nothing_for_an_element_never_named()
    {
        var fire = new UnnaturalElementData { mergeableId = "fire" };
        var ice = new UnnaturalElementData { mergeableId = "ice" };
        var first = SceneObject.CreateTemplate("first");
        var disaster = new NaturalDisasterData();
        // Two entries name the same element, so the lookups have to choose, and the one added
        // first wins.
        disaster.merges.Add(new MergeData { unnaturalElement = fire, unnaturalDisasterPrefab = first, mergeId = "A" });
        disaster.merges.Add(new MergeData { unnaturalElement = fire, unnaturalDisasterPrefab = SceneObject.CreateTemplate("second"), mergeId = "B" });
        Assert.Equal("A", disaster.GetMergeData(fire)!.mergeId);
        Assert.Same(first, disaster.GetUnnaturalDisasterPrefab(fire));
        Assert.Null(disaster.GetMergeData(ice));
        Assert.Null(disaster.GetUnnaturalDisasterPrefab(ice));
        // The list follows the entries one to one and does not drop duplicates.
        Assert.Equal([fire, fire], disaster.GetPossibleUnnaturalElements());
        var empty = new NaturalDisasterData();
        Assert.Empty(empty.GetPossibleUnnaturalElements());
        // A new list comes with each call, even when there is nothing in it, so a caller that
        // changes its list does not affect another's.
        Assert.NotSame(empty.GetPossibleUnnaturalElements(), empty.GetPossibleUnnaturalElements());
    }

    [Fact]
    public void The_game_wide_unlock_table_is_the_catalogues_and_every_pair_yields_its_own_playable_disaster()
    {
        using var world = new World();
        GameComposition.Install(world, TestContent.New());
        var catalogue = world.GlobalContainer.Resolve<MergeableCatalogue>();
        var unlocks = world.Scenes.GlobalScene.FindFirst<UnlockablesManager>()!;
        Assert.Equal(catalogue.Unlocks, unlocks.Mergeables);
        // Collects the templates over the whole double loop. Add returns false for one already
        // seen, which catches two pairs that share a template.
        var templates = new HashSet<SceneObject>();
        foreach (var disaster in catalogue.Disasters)
            foreach (var element in catalogue.Elements)
            {
                var merge = disaster.GetMergeData(element)!;
                // Names put the element first: fire and tornado give "fire_tornado".
                Assert.Equal($"{element.MergeableId}_{disaster.MergeableId}", merge.unnaturalDisasterPrefab!.Name);
                // Without this component the player could not steer the merged disaster.
                Assert.NotNull(merge.unnaturalDisasterPrefab.GetComponent<CharacterDisasterInput>());
                Assert.NotNull(merge.MergeVisualsPrefab);
                Assert.True(templates.Add(merge.unnaturalDisasterPrefab));
            }
    }

    [Fact]
    public void A_tornado_merge_and_a_storm_merge_play_differently()
    {
        using var world = new World();
        GameComposition.Install(world, TestContent.New());
        var catalogue = world.GlobalContainer.Resolve<MergeableCatalogue>();
        // Single throws if an id is missing or occurs twice, so a renamed ingredient fails here
        // and not as a null further on.
        SceneObject Template(string disaster, string element) =>
            catalogue.Disasters.Single(d => d.MergeableId == disaster).GetUnnaturalDisasterPrefab(catalogue.Elements.Single(e => e.MergeableId == element))!;
        var fireTornado = Template("tornado", "fire");
        var waterStorm = Template("storm", "water");
        Assert.NotNull(fireTornado.GetComponentInChildren<TornadoDebrisManager>());
        // The two families differ in their parts: the tornado has its own debris manager and no
        // projectiles, the storm has both its own debris manager and projectiles.
        Assert.Null(fireTornado.GetComponentInChildren<StormProyectileManager>());
        Assert.NotNull(waterStorm.GetComponentInChildren<StormDebrisManager>());
        Assert.NotNull(waterStorm.GetComponentInChildren<StormProyectileManager>());
        Assert.NotEqual(fireTornado.GetComponentInChildren<DisasterDamager>()!.damageInfo.damageAmmount, waterStorm.GetComponentInChildren<DisasterDamager>()!.damageInfo.damageAmmount);
    }
}
