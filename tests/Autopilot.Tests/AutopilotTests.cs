/*
 * Plays whole games headless with the autopilot and checks what they leave behind: results, coins,
 * saved keys and analytics lines. GamePlay builds the world and runs its first frame, an Autopilot
 * is attached to that world, and Play then alternates planning and stepping until the autopilot is
 * done or the frames run out. EndFrame watches a world from an end-of-frame hook, so it has to be
 * set up before playing. The skill test then feeds the recorded input to a second world without an
 * autopilot and expects the same outcome.
 */
using Economy;
using Gameplay;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Progression.Shop;
using Progression;

namespace HavocForge.Autoplay.Tests;

/// <summary>The autopilot playing the real game from its splash, headless, as --autoplay runs it.</summary>
public sealed class AutopilotTests : IDisposable
{
    /// <summary>
    /// Sets the time step and turns seconds into frame limits. GamePlay's own runner also steps by
    /// 1/60 s, and the two must agree or a replay would drift from the game it was recorded in.
    /// </summary>
    private const int Fps = 60;

    /// <summary>
    /// xUnit makes a new instance of the class per test, so each test gets its own folder for its
    /// save and analytics files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("havoc-autopilot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_autopilot_wins_the_first_three_levels_of_a_fresh_game_with_the_merges_in_turn_buys_upgrades_and_the_progress_is_saved()
    {
        var game = new GamePlay(store: SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log()), dataFolder: folder);
        var autopilot = new Autopilot(game.World, levels: 3);

        // Allows 200 simulated seconds per level: 3 * 200 * 60 = 36,000 frames.
        Play(game, autopilot, 3 * 200 * Fps);

        Assert.Null(autopilot.Failure);
        Assert.Equal(["Level 01", "Level 02", "Level 03"], autopilot.Results.Select(r => r.Level));
        Assert.All(autopilot.Results, r => Assert.True(r.Won, r.Line));
        // the first merge there is; after the watched first win the menu offers water; the declined second win goes on to the next level's own character
        Assert.Equal(["FireTornado", "WaterTornado", "LightningTornado"], autopilot.Results.Select(r => r.Merge));
        Assert.Equal([500, 0, 500], autopilot.Results.Select(r => r.Bonus));
        Assert.All(autopilot.Results, r => Assert.InRange(r.Stars, 1, 3));
        // back in the menu after the first win it buys what its coins pay for, through the shop's tiles
        var shop = game.World.GlobalContainer.Resolve<ForgeShop>();
        var ranks = shop.Catalogue.Upgrades.ToDictionary(u => u.Id, shop.RankOf);
        // An upgrade's rank is the number of its prices already paid, taken from the first: rank 2
        // adds the first two, rank 0 adds nothing.
        var spent = shop.Catalogue.Upgrades.Sum(u => u.Prices.Take(ranks[u.Id]).Sum());
        // With no upgrade bought, the sums below would compare zeros and prove nothing about the
        // shop.
        Assert.True(ranks.Values.Sum() >= 1, "an upgrade was bought");
        // Starts from zero because the save is fresh, so the wallet must hold exactly what the
        // results report less what was spent.
        var balance = autopilot.Results.Sum(r => r.Coins) - spent;
        Assert.Equal(balance, game.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
        Assert.Empty(game.LogLines.Messages(LogLevel.Error));
        // The world is disposed before its analytics file is read and its save is opened a second
        // time.
        game.World.Dispose();
        var sinks = File.ReadLines(Path.Combine(folder, "analytics.jsonl")).Where(l => l.Contains("\"call\":\"ResourceEvent\"") && l.Contains("\"flow\":\"Sink\"")).ToList();
        // Each rank bought must have logged one sink event: ranks 2 and 1 on two upgrades make
        // three lines.
        Assert.Equal(ranks.Values.Sum(), sinks.Count);

        // Reading through a newly opened store shows that the values reached the file and not just
        // the game's memory.
        using var saved = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log());
        // The index counts from zero, so 3 points at L04, the level to play next. The default of
        // -1 can't be mistaken for a saved index.
        Assert.Equal(3, saved.GetInt(ProgressManager.LEVEL_INDEX_KEY, -1));
        foreach (var id in new[] { "L01", "L02", "L03" })
        {
            Assert.Contains("\"isLevelCleared\":true", saved.GetString(ProgressManager.LEVEL_SAVE_KEY + id, ""));
            Assert.Equal(1, saved.GetInt("tries_" + id, 0));
        }
        Assert.Contains("\"isLevelUnlocked\":true", saved.GetString(ProgressManager.LEVEL_SAVE_KEY + "L04", ""));
        Assert.Contains("\"isLevelCleared\":false", saved.GetString(ProgressManager.LEVEL_SAVE_KEY + "L04", ""));
        Assert.Equal(balance, saved.GetInt(PlayerWallet.COINS_ID, -1));
        foreach (var (id, rank) in ranks) Assert.Equal(rank, saved.GetInt(ForgeShop.RankKeyPrefix + id, 0));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void What_the_autopilot_does_at_any_skill_is_input_alone_and_its_script_plays_the_same_game_again(float skill)
    {
        var game = new GamePlay();
        var autopilot = new Autopilot(game.World, levels: 1, skill, seed: 3);
        // recorded as the window's recording does: the hand's script keeps only what is still to come
        var acted = new List<InputEvent>();
        autopilot.Hand.Acted += acted.Add;
        // Must be hooked in before Play, or the end of the level would go unseen.
        var endedAt = EndFrame(game);
        Play(game, autopilot, 200 * Fps, untilFirstResult: true);
        // its element power too, through the gamepad's South
        Assert.Contains(acted, e => e is { Command: "button-down", Arguments: ["South"] });
        var frames = game.World.Clock.FrameCount;
        var coins = game.World.GlobalContainer.Resolve<PlayerWallet>().Coins;

        // The input goes through its text form and back, so anything lost in writing or parsing
        // would show up as a different game.
        var script = InputScript.Parse(InputScript.Format(acted), "the autopilot's input");
        // Has the same default seed and no autopilot. Had the autopilot changed the game by any
        // way other than input, this world would come out differently.
        var replay = new GamePlay(script: script);
        var replayEndedAt = EndFrame(replay);
        // The constructor has already run the replay's first frame, so the frames still missing
        // are run; both clocks then stand at the same frame when the coins are compared.
        replay.Runner.RunFrames((int)(frames - replay.World.Clock.FrameCount));

        // Without this, two games that never ended would both give -1 and count as equal.
        Assert.True(endedAt() > 0);
        Assert.Equal(endedAt(), replayEndedAt());
        Assert.Equal(coins, replay.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
    }

    [Fact]
    public void Past_the_last_town_the_autopilot_presses_play_on_at_the_finale_and_goes_round_the_towns()
    {
        var store = new MemoryKeyValueStore();
        for (var i = 1; i <= 11; i++) store.SetString($"{ProgressManager.LEVEL_SAVE_KEY}L{i:00}", """{"isLevelUnlocked":true,"isLevelCleared":true}""");
        store.SetString(ProgressManager.LEVEL_SAVE_KEY + "L12", """{"isLevelUnlocked":true}""");
        // Index 11 is the twelfth level, the one level unlocked above but not yet cleared.
        store.SetInt(ProgressManager.LEVEL_INDEX_KEY, 11);
        var game = new GamePlay(store: store);
        var autopilot = new Autopilot(game.World, levels: 2);
        var finale = false;
        // Looks at the end of each frame and keeps a true once seen, because the finale's scene
        // has been left again by the time Play returns.
        game.World.EndOfFrameHooks.Add(() => finale |= game.World.Scenes.ActiveScene?.Name == HavocForge.Game.Progression.Towns.TownsMapScene.Name);

        Play(game, autopilot, 2 * 400 * Fps);

        Assert.Null(autopilot.Failure);
        Assert.True(finale, "the finale, on the towns map, came between the two");
        Assert.Equal(["Level 12", "Level 01"], autopilot.Results.Select(r => r.Level));
        Assert.All(autopilot.Results, r => Assert.True(r.Won, r.Line));
    }

    // plays until the autopilot is done (or, when <paramref name="untilFirstResult"/>, has left its first level's end screen)
    private static void Play(GamePlay game, Autopilot autopilot, int maxFrames, bool untilFirstResult = false)
    {
        var runner = new HeadlessRunner(game.World, 1.0 / Fps, autopilot.Hand.Script);
        for (var i = 0; i < maxFrames && !autopilot.IsDone && !(untilFirstResult && autopilot.Results.Count > 0); i++)
        {
            // Planning comes before the step, so that the input it adds to the hand's script is
            // there for the runner to apply.
            autopilot.Plan();
            runner.Step();
        }
        // Fails when the frame limit is reached, so an autopilot that gets stuck can't hang the
        // test or pass unnoticed.
        Assert.True(autopilot.IsDone || untilFirstResult && autopilot.Results.Count > 0, $"the autopilot is done within {maxFrames} frames");
    }

    // the frame in which the first level was won or lost, once it has happened
    private static Func<long> EndFrame(GamePlay game)
    {
        // -1 stands for "not ended yet" and also lets the hook below record just the first end.
        var frame = -1L;
        game.World.EndOfFrameHooks.Add(() =>
        {
            // With no LevelManager in the world, as in a menu, the state is null and matches
            // neither pattern.
            if (frame < 0 && game.World.FindFirst<LevelManager>()?.LevelState is LevelState.win or LevelState.lose) frame = game.World.Clock.FrameCount;
        });
        // Returns a function and not the number, since the frame isn't known until the game has
        // been played.
        return () => frame;
    }
}
