/*
 * Starts real levels and the menu's merge chamber on stores prepared by Save, and compares the
 * player's disaster with its recipe adjusted by the catalogue's numbers. Expected values are
 * worked out from the catalogue and the recipes, so rebalancing the shop does not break the tests
 * as long as the formulas hold. The levels run for five frames before anything is read, which
 * gives the loadout time to be applied. The tests also cover what must stay untouched: the rivals,
 * and a player without purchases or looks.
 */
using Gameplay;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.Storage;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Merge.Chamber;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Tests.Gameplay;
using HavocForge.Game.Tests.Merge;

namespace HavocForge.Game.Tests.Progression.Shop;

/// <summary>What the forge shop's purchases do to the player's disaster in a real level and in the merge chamber.</summary>
public sealed class ForgeLoadoutTests
{
    private static readonly ShopCatalogue Catalogue = ShopReader.Load();

    /// <summary>
    /// Builds a store in which every upgrade has the given rank, capped at its maximum, and each
    /// look is both bought and worn. Looks are worn by slot, so of two for the same slot the last
    /// one given wins.
    /// </summary>
    private static MemoryKeyValueStore Save(int rank = 0, params LookEntry[] worn)
    {
        var store = new MemoryKeyValueStore();
        foreach (var upgrade in Catalogue.Upgrades) store.SetInt(ForgeShop.RankKeyPrefix + upgrade.Id, Math.Min(rank, upgrade.MaxRank));
        foreach (var look in worn)
        {
            store.SetInt(ForgeShop.RankKeyPrefix + look.Id, 1);
            store.SetString(ForgeShop.WearKeyPrefix + look.Slot, look.Id);
        }
        return store;
    }

    /// <summary>
    /// Adds up what all upgrades with this effect give at the rank, each capped at its own maximum.
    /// An upgrade giving 0.05 a rank with three ranks adds 0.15 at rank 4, not 0.2.
    /// </summary>
    private static float Share(UpgradeEffect effect, int rank) => Catalogue.Upgrades.Where(u => u.Effect == effect).Sum(u => u.PerRank * Math.Min(rank, u.MaxRank));

    private static float Radius(Component? volume) => volume!.GetComponent<CapsuleCollider>()!.Radius;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_upgrades_bought_tune_the_players_disaster_by_their_share_of_every_rank_and_nothing_without(int rank)
    {
        var play = new LevelPlay(store: Save(rank));
        play.Runner.RunFrames(5);
        var disaster = play.PlayerDisaster;
        // The recipe is looked up by the disaster's name, so an outfitted disaster has to keep the
        // name of its template.
        var recipe = DisasterRecipes.Find(disaster.Name)!;
        var tuning = recipe.Tuning;

        var movement = disaster.GetComponent<DisasterMovementController>()!;
        var speed = 1 + Share(UpgradeEffect.Speed, rank);
        var reach = 1 + Share(UpgradeEffect.Reach, rank);
        Assert.Equal(tuning.MaxSpeed * speed, movement.maxSpeed, 4);
        Assert.Equal(tuning.Acceleration * 10 * speed, movement.acceleration, 3);
        Assert.Equal(tuning.DamageRadius * reach, Radius(disaster.GetComponentInChildren<DisasterDamager>()), 4);
        Assert.Equal(6.5f * reach, Radius(disaster.GetComponentInChildren<DebrisManager>()), 4);
        // the level's head start adds to the damage total the bigger start sets
        var growth = disaster.GetComponent<DisasterGrowthManager>()!;
        var headStart = play.Scene.FindFirst<RivalPacing>()!.Played.HeadStart;
        // The two bonuses cannot be added as sizes. The bigger start is first turned into the
        // damage that would reach it, the level's head start is added as damage, and the next line
        // turns the sum back into a scale.
        var started = ForgeLoadout.DamageForScale(growth.MaxSize, growth.DamageScale, 1 + Share(UpgradeEffect.StartSize, rank)) + headStart;
        Assert.Equal(DisasterGrowthManager.Scale(growth.MaxSize, growth.DamageScale, started), LevelPlay.ScaleOf(disaster), 4);
        Assert.Equal(Share(UpgradeEffect.Coins, rank), play.Scene.FindFirst<CoinsParticles>()!.BonusShare, 5);
        // Without upgrades the component must be absent altogether, not present with no effect.
        Assert.Equal(rank > 0, disaster.GetComponent<PresetGrowth>() != null);
        Assert.DoesNotContain(play.LogLines.Entries, e => e.Level >= HavocForge.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void The_rivals_are_not_upgraded()
    {
        var plain = new LevelPlay();
        var upgraded = new LevelPlay(store: Save(rank: 4));
        plain.Runner.RunFrames(5);
        upgraded.Runner.RunFrames(5);

        // Compared rival by rival in roster order, so both plays must field the same rivals in the
        // same order.
        var speeds = (LevelPlay play) => play.Roster.LevelDisasters.Select(r => r.GetComponentInChildren<DisasterMovementController>()!.maxSpeed).ToList();
        Assert.Equal(speeds(plain), speeds(upgraded));
    }

    [Fact]
    public void The_looks_worn_dress_the_players_disaster_in_play()
    {
        // Colour and pattern looks are made for one element or kind, so these are picked to suit
        // the disaster the level gives the player. The element is asserted below, so a change of
        // that disaster shows up there first.
        var colour = Catalogue.Looks.First(l => l.Kind == LookKind.Colour && l.For == "fire");
        var trail = Catalogue.Looks.First(l => l.Kind == LookKind.Trail);
        var pattern = Catalogue.Looks.First(l => l.Kind == LookKind.Pattern && l.For == DisasterRecipes.TornadoKind);
        var play = new LevelPlay(store: Save(0, colour, trail, pattern));
        play.Runner.RunFrames(5);
        var visuals = play.PlayerDisaster.Transform.Find("Visuals")!.SceneObject;
        var recipe = DisasterRecipes.Find(play.PlayerDisaster.Name)!;
        Assert.Equal("fire", recipe.Element);

        var funnel = visuals.Transform.Find("Funnel 1")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(LookColours.Shift(recipe.Look.Body, colour.Hue, colour.Saturation), funnel.Color);
        Assert.Equal("funnel rings", funnel.Texture!.Name);
        var shed = visuals.Transform.Find("Trail")!.SceneObject.GetComponent<ParticleSystem>()!;
        // Particles simulated in world space stay where they were shed while the disaster moves
        // on, which is what makes them a trail.
        Assert.Equal((SimulationSpace.World, trail.TrailColor), (shed.SimulationSpace, shed.StartColor));
    }

    [Fact]
    public void Without_a_look_worn_the_player_plays_the_template_itself()
    {
        var play = new LevelPlay();
        play.Runner.RunFrames(5);

        Assert.Null(play.PlayerDisaster.Transform.Find("Visuals")!.Find("Trail"));
        // With nothing to apply, Outfit must hand back the very template it was given and not a
        // copy.
        Assert.Same(play.Player.naturalDisasterPrefab, play.World.GlobalContainer.Resolve<ForgeLoadout>().Outfit(play.Player.naturalDisasterPrefab!));
    }

    [Fact]
    public void The_merge_chamber_shows_the_disaster_and_the_result_in_the_looks_worn()
    {
        var trail = Catalogue.Looks.First(l => l.Kind == LookKind.Trail);
        var play = new MenuPlay(store: Save(0, trail));
        play.OpenSelection();
        play.Click(play.Button("tornado"));
        play.RunUntilElementsOpen();
        var chamber = play.Find<MergeChamber>();
        // Only the chosen disaster is in the chamber so far. Picking the element adds the merged
        // result, which brings a second trail.
        Assert.Single(Trails(chamber));

        play.Click(play.Button("fire"));
        play.Runner.RunUntil(() => Trails(chamber).Count == 2, 400, "the merge's result in the chamber");
        Assert.All(Trails(chamber), t => Assert.Equal(trail.TrailColor, t.StartColor));
    }

    /// <summary>
    /// Inactive objects are included, so a trail counts even while its disaster is hidden.
    /// </summary>
    private static List<ParticleSystem> Trails(MergeChamber chamber) =>
        chamber.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Where(p => p.SceneObject.Name == "Trail").ToList();
}
