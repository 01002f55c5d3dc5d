/*
 * Checks the destruction bar's goal mark and shares, and the how-to-play card of the first level.
 * The bar test wrecks structures directly through their damage method, credits them to a rival or
 * to the player, and steps a frame before reading the texts and fills. The card test opens
 * separate worlds over one key-value store, which is all that links one session to the next.
 */
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Tests.Gameplay;
using HavocForge.Game.UI.Hud;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class ObjectiveHintsTests
{
    private static LevelPlay Playing()
    {
        var play = new LevelPlay();
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        return play;
    }

    [Fact]
    public void The_bar_meets_its_objective_mark_when_the_objective_is_reached_and_reads_the_whole_and_the_players_share_apart_from_the_rivals()
    {
        var play = Playing();
        var mark = play.Scene.FindFirst<DestructionObjectiveMark>()!;
        var objective = play.Destruction.ObjectiveDestruction;
        // The fill's right end and the mark's left anchor must sit at the same fraction of the
        // bar, the objective itself.
        Assert.Equal(objective, mark.progressFill!.AnchorMax.X, 4);
        Assert.Equal(objective, mark.mark!.AnchorMin.X, 4);
        Assert.Equal($"0%  ·  GOAL {objective * 100:0}%", mark.Shown);
        Assert.Equal("YOU 0%  ·  RIVALS 0%", mark.Shares);

        // a quarter of the town wrecked by a rival, another quarter by the player
        var structures = new List<DestructibleStructure>();
        play.Scene.FindAll(structures);
        // Integer division may leave less than a true quarter: with 42 structures it is 10, a
        // share of 0.238, shown as 23%.
        var quarter = structures.Count / 4;
        for (var i = 0; i < 2 * quarter; i++)
            structures[i].RecieveDamage(new DamageInfo { damageAmmount = 100000 }, i < quarter ? play.Roster.LevelDisasters[0] : play.PlayerDisaster);
        play.Runner.Step();
        var share = quarter / (float)structures.Count;
        Assert.Equal($"YOU {Percent(share)}%  ·  RIVALS {Percent(share)}%", mark.Shares);
        Assert.Equal(share, mark.playerFill!.FillAmount, 4);
        // The fill is measured against the objective, not the whole town: half destroyed with an
        // objective of 0.8 would fill 0.625.
        Assert.Equal(play.Destruction.DestructionPercentage / objective, play.Scene.FindFirst<DestructiblesProgressBar>()!.fill!.FillAmount, 4);

        WreckAll(play);
        play.Runner.Step();
        Assert.Equal($"100%  ·  GOAL {objective * 100:0}%", mark.Shown);
        // WreckAll hits the fallen structures again, but the rival keeps its share and the player
        // gets only the remainder.
        Assert.Equal($"YOU {Percent(1 - share)}%  ·  RIVALS {Percent(share)}%", mark.Shares);
        Assert.Equal(1f, mark.beyondFill!.FillAmount, 3);
    }

    // the bar shows whole percents, rounded down
    private static int Percent(float fraction) => (int)MathF.Floor(fraction * 100 + 1e-4f);

    // every structure the objective counts, wrecked by the player's blows
    private static void WreckAll(LevelPlay play)
    {
        var structures = new List<DestructibleStructure>();
        play.Scene.FindAll(structures);
        foreach (var s in structures) s.RecieveDamage(new DamageInfo { damageAmmount = 100000 }, play.PlayerDisaster);
    }

    [Fact]
    public void The_first_levels_how_to_play_card_goes_with_a_key_and_never_comes_back()
    {
        var store = new MemoryKeyValueStore();
        var (world, scene, runner) = Open("Level 01", store);
        var card = scene.FindFirst<FirstRunHintCard>()!;
        runner.RunFrames(2);
        Assert.True(card.IsShown);
        // a key pressed the moment it shows (still coming from the menu) does not count; one pressed once it is up does
        world.Input.SetKey(Key.Enter, true);
        runner.Step();
        Assert.True(card.IsShown);
        runner.RunFrames(60);
        // Enter is still held down, so the fresh press has to come from another key.
        world.Input.SetKey(Key.W, true);
        runner.Step();
        Assert.False(card.IsShown);

        // A new world with the same store stands for the next launch: the card exists but stays
        // hidden. Level 02 has no card at all, even with an unused store.
        var (_, again, nextRunner) = Open("Level 01", store);
        nextRunner.RunFrames(2);
        Assert.False(again.FindFirst<FirstRunHintCard>()!.IsShown);
        Assert.Null(Open("Level 02", new MemoryKeyValueStore()).Scene.FindFirst<FirstRunHintCard>());
    }

    private static (World World, Scene Scene, HeadlessRunner Runner) Open(string sceneName, IKeyValueStore store)
    {
        // The store is handed over when the world is created, so it is in place before the game is
        // installed and the scene loads.
        var world = new World(new WorldOptions { Store = store });
        GameComposition.Install(world, TestContent.New());
        return (world, world.Scenes.LoadNow(sceneName), new HeadlessRunner(world));
    }
}
