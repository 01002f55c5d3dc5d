using Gameplay;
using HavocForge.Game.Gameplay.Player;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class StormCloudClearanceTests
{
    [Fact]
    public void The_players_storm_thins_the_puffs_over_its_ring_and_those_that_grow_into_the_bar_and_fills_them_in_again_alone_among_the_storms()
    {
        var play = new LevelPlay("Level 08");
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        var clearance = play.PlayerDisaster.GetComponent<StormCloudClearance>()!;
        var puffs = clearance.Puffs;
        Assert.Equal(21, puffs.Count);
        // at the start only the front of the cloud, over the far side of the ring, thins (which puffs, as the cloud turns)
        Assert.InRange(Thinned(clearance), 1, puffs.Count / 2);

        play.PlayerDisaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = 20000;
        play.Runner.AdvanceSeconds(3);
        Assert.InRange(Thinned(clearance), puffs.Count / 2 + 1, puffs.Count);
        foreach (var puff in puffs)
            if (puff.SharedMaterial!.Transparent) Assert.Equal(0.3f, puff.SharedMaterial.Color.A, 3);
        // another storm's cloud of the same look keeps its solid puffs
        foreach (var rival in play.Roster.LevelDisasters)
            foreach (var renderer in rival.GetComponentsInChildren<HavocForge.Engine.Rendering.MeshRenderer>())
                Assert.DoesNotContain(renderer.SharedMaterial, ThinnedMaterials(clearance));

        play.PlayerDisaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = 0;
        play.Runner.AdvanceSeconds(3);
        Assert.InRange(Thinned(clearance), 1, puffs.Count / 2);
        // the solid puffs wear their layers' shared materials again, so the cloud draws in batches as before
        var solid = new HashSet<HavocForge.Engine.Rendering.Material>();
        foreach (var puff in puffs)
            if (!puff.SharedMaterial!.Transparent) solid.Add(puff.SharedMaterial);
        Assert.InRange(solid.Count, 1, 3);
    }

    private static int Thinned(StormCloudClearance clearance)
    {
        var n = 0;
        foreach (var puff in clearance.Puffs)
            if (puff.SharedMaterial!.Transparent) n++;
        return n;
    }

    private static List<HavocForge.Engine.Rendering.Material> ThinnedMaterials(StormCloudClearance clearance)
    {
        var materials = new List<HavocForge.Engine.Rendering.Material>();
        foreach (var puff in clearance.Puffs)
            if (puff.SharedMaterial!.Transparent) materials.Add(puff.SharedMaterial);
        return materials;
    }
}
