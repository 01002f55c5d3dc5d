/*
 * Lets the autopilot play real game sessions in fixed frames of 1/60 s, then compares its results
 * with the wallet, the log and the save database. Both tests share Play, which plans and steps
 * frame by frame until the autopilot is done. The first wins three levels and reopens the
 * database. The second records one level's input, replays it in a new game without an autopilot,
 * and expects the same win frame and coins.
 */
using Economy;
using Gameplay;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Devtools;
using HavocForge.Game.Progression.Startup;
using HavocForge.Game.Tests.Merge;
using Progression;

namespace HavocForge.Game.Tests.Devtools;

/// <summary>The autopilot playing the real game from its splash, headless, as --autoplay runs it.</summary>
public sealed class AutopilotTests : IDisposable
{
    private const int Fps = 60;

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's save; Dispose deletes
    /// the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("havoc-autopilot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_autopilot_wins_the_first_three_levels_of_a_fresh_game_with_the_merges_in_turn_and_the_progress_is_saved()
    {
        var game = new MenuPlay(store: SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log()), scene: StartupScene.Name, dataFolder: folder);
        var autopilot = new Autopilot(game.World, levels: 3);

        // Allows 200 s of game time a level, 36,000 frames in all; reaching that limit fails the
        // test.
        Play(game, autopilot, 3 * 200 * Fps);

        Assert.Null(autopilot.Failure);
        Assert.Equal(["Level 01", "Level 02", "Level 03"], autopilot.Results.Select(r => r.Level));
        Assert.All(autopilot.Results, r => Assert.True(r.Won, r.Line));
        // the first merge there is; after the watched first win the menu offers water; the declined second win goes on to the next level's own character
        Assert.Equal(["FireTornado", "WaterTornado", "LightningTornado"], autopilot.Results.Select(r => r.Merge));
        // 500 for each rewarded video watched, 0 for the offer declined after the second win.
        Assert.Equal([500, 0, 500], autopilot.Results.Select(r => r.Bonus));
        Assert.All(autopilot.Results, r => Assert.InRange(r.Stars, 1, 3));
        // The game starts with an empty wallet, and the results' coins already include the
        // bonuses, so their sum is the whole balance.
        Assert.Equal(autopilot.Results.Sum(r => r.Coins), game.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
        Assert.Empty(game.LogLines.Messages(LogLevel.Error));
        game.World.Dispose();

        using var saved = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log());
        // The index counts from zero, so 3 is the fourth level, L04, which is unlocked but not yet
        // cleared.
        Assert.Equal(3, saved.GetInt(ProgressManager.LEVEL_INDEX_KEY, -1));
        foreach (var id in new[] { "L01", "L02", "L03" })
        {
            Assert.Contains("\"isLevelCleared\":true", saved.GetString(ProgressManager.LEVEL_SAVE_KEY + id, ""));
            Assert.Equal(1, saved.GetInt("tries_" + id, 0));
        }
        Assert.Contains("\"isLevelUnlocked\":true", saved.GetString(ProgressManager.LEVEL_SAVE_KEY + "L04", ""));
        Assert.Contains("\"isLevelCleared\":false", saved.GetString(ProgressManager.LEVEL_SAVE_KEY + "L04", ""));
        Assert.Equal(autopilot.Results.Sum(r => r.Coins), saved.GetInt(PlayerWallet.COINS_ID, -1));
    }

    [Fact]
    public void What_the_autopilot_does_is_input_alone_and_its_script_plays_the_same_game_again()
    {
        var game = new MenuPlay(scene: StartupScene.Name);
        var autopilot = new Autopilot(game.World, levels: 1);
        // Hooked in before any frame is played, and kept as a function because the win is still to
        // come.
        var wonAt = WinFrame(game);
        Play(game, autopilot, 200 * Fps);
        Assert.True(autopilot.Results.Single().Won);
        // its element power too, through the gamepad's South
        Assert.Contains(autopilot.Hand.Script.Events, e => e is { Command: "button-down", Arguments: ["South"] });
        var frames = game.World.Clock.FrameCount;
        var coins = game.World.GlobalContainer.Resolve<PlayerWallet>().Coins;

        // The input goes through its text form and back, so the replay also proves that nothing is
        // lost in writing it.
        var script = InputScript.Parse(InputScript.Format(autopilot.Hand.Script.Events), "the autopilot's input");
        var replay = new MenuPlay(scene: StartupScene.Name, script: script);
        var replayWonAt = WinFrame(replay);
        // The new game may have run frames while being set up; only the rest are run, so both
        // games end on the same frame count.
        replay.Runner.RunFrames((int)(frames - replay.World.Clock.FrameCount));

        // Without this, two games that never won would both give -1 and pass as equal.
        Assert.True(wonAt() > 0);
        Assert.Equal(wonAt(), replayWonAt());
        Assert.Equal(coins, replay.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
    }

    private static void Play(MenuPlay game, Autopilot autopilot, int maxFrames)
    {
        var runner = new HeadlessRunner(game.World, 1.0 / Fps, autopilot.Hand.Script);
        for (var i = 0; i < maxFrames && !autopilot.IsDone; i++)
        {
            // Planning comes first, so that the frame about to run can already take the input it
            // adds to the script.
            autopilot.Plan();
            runner.Step();
        }
        Assert.True(autopilot.IsDone, $"the autopilot is done within {maxFrames} frames");
    }

    // the frame of the first level's win, once it has happened
    private static Func<long> WinFrame(MenuPlay game)
    {
        var frame = -1L;
        game.World.EndOfFrameHooks.Add(() =>
        {
            // Keeps the first win only, as later frames find the value set. Where there is no
            // level manager, as in the menu, the state is null and doesn't match.
            if (frame < 0 && game.World.FindFirst<LevelManager>()?.LevelState == LevelState.win) frame = game.World.Clock.FrameCount;
        });
        return () => frame;
    }
}
