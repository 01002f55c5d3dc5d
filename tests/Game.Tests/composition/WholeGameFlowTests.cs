using Economy;
using Gameplay;
using HavocForge.Autoplay.Steering;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;
using HavocForge.Game.Merge.Menu;
using HavocForge.Game.Progression.Startup;
using HavocForge.Game.Services.Ads;
using HavocForge.Game.Tests.Merge;
using HavocForge.Game.Tests.Services;
using HavocForge.Game.UI.End;
using HavocForge.Sdk.Publisher;
using Progression;
using UI;

namespace HavocForge.Game.Tests.Composition;

/// <summary>
/// A new player's first game from a fresh data folder, through input alone: the splash, the merge
/// menu, a merge, Level 01 with the merged character, the win, the interstitial, the win screen and
/// its rewarded video, the next level; then the game started again on the same folder, where the
/// menu plays the next level and announces the ingredient the win unlocked, once.
/// </summary>
public sealed class WholeGameFlowTests : IDisposable
{
    private const int Fps = 60;

    private readonly string folder = Directory.CreateTempSubdirectory("havoc-flow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_first_game_goes_from_the_splash_through_a_merge_and_a_won_level_to_the_next_one_and_is_saved_and_reported()
    {
        var game = Start();
        Assert.Equal(StartupScene.Name, game.World.Scenes.ActiveScene!.Name);
        Assert.NotNull(game.World.FindFirst<SplashScreenManager>());
        game.Runner.RunUntil(() => game.World.Scenes.ActiveScene?.Name == MainMenuScene.Name, 10 * Fps, "the main menu");

        // a fresh game announces its first ingredient; then the two rows, and the merge plays in the chamber
        game.Runner.Step();
        Assert.False(game.Popup.UXEventCompleted);
        game.Click(game.Popup.closePanelButton!);
        game.RunUntilSelectionOpens();
        game.Click(game.Button("tornado"));
        game.RunUntilElementsOpen();
        game.Click(game.Button("fire"));
        var banner = game.Find<MergeResultBanner>();
        game.Runner.RunUntil(() => banner.panel!.ActiveInHierarchy, 10 * Fps, "the merge's result");
        Assert.Equal("FIRE TORNADO", banner.ResultName);

        var player = game.RunUntilLevelLoads();
        var level = game.World.Scenes.ActiveScene!;
        Assert.Equal("Level 01", level.Name);
        Assert.Equal("fire_tornado", player.PlayerDisaster!.Name);
        var manager = level.FindFirst<LevelManager>()!;
        Assert.Equal("L01", manager.LevelData!.LevelID);

        // played to the win by the autopilot's level pilot, through the stick
        LevelPilot? pilot = null;
        game.World.FrameStartHooks.Insert(0, () =>
        {
            if (manager.LevelState != LevelState.playing) return;
            pilot ??= LevelPilot.For(level, PilotSkill.Sure, PilotSkill.RandomFor(1))!;
            game.World.Input.SetGamepad(true, pilot.Steer(), Vector2.Zero);
        });
        game.Runner.RunUntil(() => manager.LevelState is LevelState.win or LevelState.lose, 150 * Fps, "the end of Level 01");
        Assert.Equal(LevelState.win, manager.LevelState);
        game.World.Input.SetGamepad(true, Vector2.Zero, Vector2.Zero);

        // the cheer, then the interstitial card before the win screen; its close button once the countdown is over
        var overlay = game.World.Scenes.GlobalScene.FindFirst<AdOverlay>()!;
        game.Runner.RunUntil(() => overlay.CurrentAd != null, 5 * Fps, "the interstitial");
        Assert.Equal(AdFormat.Interstitial, overlay.CurrentAd!.Format);
        Assert.True(overlay.fullScreen!.ActiveInHierarchy);
        Assert.Null(level.FindFirst<WinScreenManager>());
        game.Runner.RunUntil(() => overlay.closeButton!.SceneObject.ActiveInHierarchy, 10 * Fps, "the interstitial's close button");
        game.Click(overlay.closeButton!);
        Assert.Null(overlay.CurrentAd);

        // the win screen: the stars and time of the win, the coins earned, the offer with "No thanks" held back
        game.Runner.RunUntil(() => level.FindFirst<WinScreenManager>() != null, 2 * Fps, "the win screen");
        var screen = level.FindFirst<WinScreenManager>()!;
        var stars = level.FindFirst<WinStars>()!;
        var earned = level.FindFirst<LevelEarnedCoins>()!;
        var wallet = game.World.GlobalContainer.Resolve<PlayerWallet>();
        Assert.InRange(stars.Earned, 1, 3);
        Assert.True(earned.EarnedCoins > 0, "the wrecks paid coins");
        Assert.Equal(wallet.Coins, earned.EarnedCoins);
        Assert.True(screen.rewardedVideoPanel!.ActiveInHierarchy);
        Assert.False(screen.noThanksButton!.ActiveInHierarchy);
        game.Runner.AdvanceSeconds(2.1);
        Assert.True(screen.noThanksButton.ActiveInHierarchy);
        var shownStars = stars.stars.Count(s => s!.Color == stars.earnedColor);
        Assert.Equal(stars.Earned, shownStars);
        var wholeSeconds = (int)(Math.Round(stars.WinningTime * 1000.0) / 1000);
        Assert.Equal($"TIME {wholeSeconds / 60:00}:{wholeSeconds % 60:00}", stars.timeText!.Text);

        // watched to its end: +500, counted up on the screen's balance
        var before = wallet.Coins;
        game.Click(screen.rewardedVideoButton!);
        game.Runner.RunUntil(() => overlay.CurrentAd?.IsComplete == true, 40 * Fps, "the rewarded video's end");
        Assert.Equal(AdFormat.Rewarded, overlay.CurrentAd!.Format);
        game.Click(overlay.closeButton!);
        game.Runner.RunUntil(() => screen.postRewardPanel!.ActiveInHierarchy, Fps, "the post-reward panel");
        Assert.Equal(before + WinScreenManager.RewardedBonus, wallet.Coins);
        Assert.Equal(wallet.Coins, earned.EarnedCoins);
        var balance = level.FindRoot("Level HUD")!.Transform.Find("Win Screen")!.SceneObject.GetComponentInChildren<CoinsText>()!;
        Assert.InRange(balance.CurrentValue, before, wallet.Coins - 1);
        game.Runner.AdvanceSeconds(1.5);
        Assert.Equal(wallet.Coins, balance.CurrentValue);

        // the next level, through the scene loader behind its loading screen
        game.Click(screen.postRewardPanel!.GetComponentInChildren<NextLevelButton>()!);
        Assert.True(game.World.GlobalContainer.Resolve<SceneLoader>().loadingCanvas!.SceneObject.ActiveSelf);
        game.Runner.RunUntil(() => game.World.Scenes.ActiveScene?.Name == "Level 02", 2 * Fps, "the next level");
        Assert.Equal("L02", game.World.FindFirst<LevelManager>()!.LevelData!.LevelID);
        game.Runner.Step(); // its start is reported as it starts
        Assert.Empty(game.LogLines.Messages(LogLevel.Error));
        game.World.Dispose();

        using (var saved = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log()))
        {
            Assert.Equal(1, saved.GetInt(ProgressManager.LEVEL_INDEX_KEY, -1));
            Assert.Contains("\"isLevelCleared\":true", saved.GetString(ProgressManager.LEVEL_SAVE_KEY + "L01", ""));
            Assert.Contains("\"isLevelUnlocked\":true", saved.GetString(ProgressManager.LEVEL_SAVE_KEY + "L02", ""));
            Assert.Equal(1, saved.GetInt("tries_L01", 0));
            Assert.Equal(wallet.Coins, saved.GetInt(PlayerWallet.COINS_ID, -1));
        }
        var progression = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Select(JournalEntry.Parse)
            .Where(e => e.Call is "LevelStarted" or "LevelCompleted" or "ProgressionEvent")
            .Select(e => e.Call == "ProgressionEvent" ? $"{e.Service}: {e.Text("status")} {e.Text("progression01")}" : $"{e.Service}: {e.Call} {e.Text("level")}").ToList();
        Assert.Equal(
        [
            "publisher: LevelStarted menu_000", "game-analytics: Start menu_000",
            "publisher: LevelCompleted menu_000", "game-analytics: Complete menu_000",
            "publisher: LevelStarted Level_000", "game-analytics: Start Level_000",
            "publisher: LevelCompleted Level_000", "game-analytics: Complete Level_000",
            "publisher: LevelStarted Level_001", "game-analytics: Start Level_001",
        ], progression);

        // the game started again: the menu announces the ingredient the win unlocked, and plays the next level
        var again = Start();
        again.Runner.RunUntil(() => again.World.Scenes.ActiveScene?.Name == MainMenuScene.Name, 10 * Fps, "the main menu");
        again.Runner.Step();
        Assert.False(again.Popup.UXEventCompleted);
        Assert.Equal("WATER", again.Popup.newItemNameText!.Text);
        again.Merge("tornado", "water");
        Assert.Equal("water_tornado", again.RunUntilLevelLoads().PlayerDisaster!.Name);
        Assert.Equal("Level 02", again.World.Scenes.ActiveScene!.Name);
        again.World.Dispose();

        // and once only
        var third = Start();
        third.Runner.RunUntil(() => third.World.Scenes.ActiveScene?.Name == MainMenuScene.Name, 10 * Fps, "the main menu");
        third.Runner.Step();
        Assert.True(third.Popup.UXEventCompleted);
        third.World.Dispose();
    }

    // the game on the data folder as the app opens it (the save database, the services' journal), the splash built at the end of the first frame
    private MenuPlay Start()
    {
        var store = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), new Log());
        var game = new MenuPlay(store: store, scene: StartupScene.Name, dataFolder: folder);
        // the shipped pacing keeps interstitials off before the second win: this one lets the first win have one
        game.World.GlobalContainer.Resolve<PublisherKit>().RemoteConfigurationSource = () => new PacingSettings(60, 45, 0, 1, false);
        return game;
    }
}
