/*
 * Wins level 1 in a headless ReplayGame, plays the recorded replay back and checks that it ends on
 * the same win while the player's coins, saves, shop and settings stay their own. Several tests
 * use two games on one data folder: the first leaves the replay file there, and the second, with
 * another seed and store, watches it from the towns map. Others replay within the game that won,
 * from the win screen or through the theatre directly. Playback is driven by RunPlayback, which
 * returns once the end panel is up, so what follows it acts on that panel. The rest covers the
 * speed and pause controls and the refusal of replays that cannot be played faithfully.
 */
using System.Text.Json.Nodes;
using Economy;
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Progression.Towns;
using HavocForge.Game.UI.End;
using HavocForge.Game.UI.Settings;
using UI;

namespace HavocForge.Game.Tests.Progression.Replays;

/// <summary>
/// ReplayGame's Steer hook plays the levels and closes ads, but keeps its hands off while the
/// theatre is playing. Whatever happens in a replay therefore comes from the recording or from the
/// test's own clicks and keys.
/// </summary>
public sealed class ReplayPlaybackTests
{
    [Fact]
    public void A_replay_watched_from_the_towns_map_of_a_later_game_ends_on_the_win_it_recorded_and_touches_nothing_of_the_players()
    {
        using var first = new ReplayGame(seed: 3);
        var won = first.Win(1);
        // Without a recorded power press the playback would prove nothing about presses. Steer
        // asks for the power every 150 frames, so a normal win holds some.
        Assert.NotEmpty(won.Replay.PowerPresses);
        first.Runner.RunFrames(200);
        Assert.True(File.Exists(Path.Combine(first.DataFolder, ReplayLibrary.FOLDER, "L01.replay")));

        // another run on the same data folder: another seed, its clock and its scenes elsewhere, the store only its own
        var saved = new CountingStore();
        saved.SetString("SaveData_L01", first.Store.GetString("SaveData_L01"));
        // Only the game that made the folder deletes it. The two are disposed in reverse order, so
        // this one has shut down before the first removes the folder they share.
        using var later = new ReplayGame(first.DataFolder, seed: 11, store: saved);
        later.Runner.RunFrames(500);
        var map = later.OpenMap();
        // The counts are copied because the store goes on counting in its own dictionary. They are
        // taken with the map already open, so only writes from the click onwards can make a
        // difference.
        var writes = new Dictionary<string, int>(later.Store.Writes);
        later.Click(map.cards[0].ReplayButton!);
        var playback = later.RunPlayback();

        Assert.True(playback.EndedOnTheRecordedWin, $"reached {playback.Reached}, recorded {won.Replay.Result}");
        Assert.Equal(won.Replay.Result, playback.Reached);
        // The store was given level 1's save but no coins, so a balance above 0 here would mean
        // that the replayed win had paid the player.
        Assert.Equal(0, later.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
        Assert.Equal(writes, later.Store.Writes);
        Assert.DoesNotContain(later.LogLines.Entries, e => e.Level >= HavocForge.Engine.Diagnostics.LogLevel.Warning);
    }

    // won with every upgrade at rank 2 and a trail; watched by a player who has since bought more and wears another, or who has nothing
    [Theory]
    [InlineData(4, "comet_trail")]
    [InlineData(0, null)]
    public void A_replay_plays_with_the_upgrades_and_looks_it_was_won_with_whatever_the_shop_holds_when_it_is_watched(int laterRank, string? laterLook)
    {
        var store = new CountingStore();
        ReplayGame.Outfit(store, 2, "sparkle_trail");
        using var first = new ReplayGame(seed: 3, store: store);
        var won = first.Win(1);

        var saved = new CountingStore();
        saved.SetString("SaveData_L01", first.Store.GetString("SaveData_L01"));
        // With rank 0 and no look, Outfit writes a zero for every upgrade and stops before the
        // looks, which gives the player who owns nothing.
        ReplayGame.Outfit(saved, laterRank, laterLook);
        using var later = new ReplayGame(first.DataFolder, seed: 11, store: saved);
        var map = later.OpenMap();
        var writes = new Dictionary<string, int>(later.Store.Writes);
        later.Click(map.cards[0].ReplayButton!);
        var playback = later.RunPlayback();

        Assert.True(playback.EndedOnTheRecordedWin, $"reached {playback.Reached}, recorded {won.Replay.Result}");
        Assert.Equal(writes, later.Store.Writes);
        var shop = later.World.GlobalContainer.Resolve<ForgeShop>();
        // Outfit caps a rank at the upgrade's MaxRank but this compares with the uncapped one, so
        // the case of rank 4 needs every upgrade to have at least four ranks. The replay's end
        // panel is still up here, and the shop must already answer with the player's own ranks.
        Assert.All(shop.Catalogue.Upgrades, u => Assert.Equal(laterRank, shop.RankOf(u)));
    }

    // won at one difficulty, watched by a player who has since set another: the rivals are paced as they were
    [Theory]
    [InlineData("hard", "relaxed")]
    [InlineData("relaxed", "hard")]
    public void A_replay_plays_at_the_difficulty_it_was_won_at_whatever_the_settings_say_when_it_is_watched(string wonAt, string watchedAt)
    {
        var store = new CountingStore();
        store.SetString(SettingKeys.DIFFICULTY, wonAt);
        using var first = new ReplayGame(seed: 3, store: store);
        var won = first.Win(1);
        // This makes sure that the recording carries the difficulty from the settings. Otherwise
        // both runs could use one default and the playback would match without testing anything.
        Assert.Equal(wonAt, won.Replay.Difficulty);

        var saved = new CountingStore();
        saved.SetString("SaveData_L01", first.Store.GetString("SaveData_L01"));
        saved.SetString(SettingKeys.DIFFICULTY, watchedAt);
        using var later = new ReplayGame(first.DataFolder, seed: 11, store: saved);
        var map = later.OpenMap();
        later.Click(map.cards[0].ReplayButton!);
        var playback = later.RunPlayback();

        Assert.True(playback.EndedOnTheRecordedWin, $"reached {playback.Reached}, recorded {won.Replay.Result}");
        Assert.Equal(watchedAt, saved.GetString(SettingKeys.DIFFICULTY));
    }

    [Fact]
    public void The_game_just_won_plays_back_from_the_win_screen_and_leaving_it_puts_the_clock_where_the_game_would_stand()
    {
        using var game = new ReplayGame(seed: 5);
        var won = game.Win(1);
        var screen = game.World.Scenes.ActiveScene!;
        game.Runner.RunUntil(() => screen.FindFirst<WinReplayButton>() is { } b && b.IsInteractable(), 60 * 30, "the win screen's replay button");
        var coins = game.World.GlobalContainer.Resolve<PlayerWallet>().Coins;
        var progress = game.Store.GetString("SaveData_L01");
        var leftAt = game.World.Clock.TimeDouble;
        // the level goes on under the win screen (debris, particles) and draws in the frame that loads the replay: the game stands where that frame leaves it
        var leftRandom = game.World.Scenes.GlobalScene.CreateObject("random seen last").AddComponent<LastRandomSeen>();

        // Press acts at once, while Click would run three frames of its own. The single step after
        // it is then the frame that loads the replay, the last one of the game being left.
        screen.FindFirst<WinReplayButton>()!.Press();
        game.Runner.Step();
        // The state is read before the playback runs, because the component goes on recording in
        // every later frame.
        var random = leftRandom.State;
        var playback = game.RunPlayback();
        // Playback starts the clock at the recorded start time, so the difference from it is the
        // time spent watching.
        var watchedFor = game.World.Clock.TimeDouble - won.Replay.Start.Time;
        Assert.True(playback.EndedOnTheRecordedWin, $"reached {playback.Reached}, recorded {won.Replay.Result}");
        game.Click(playback.endLeaveButton!);
        game.RunUntilScene<TownsMap>(TownsMapScene.Name);

        Assert.Null(game.World.Pacer);
        // Leaving must put the clock at the time left plus the time watched. Left at 100 s after
        // watching for 60 s, it should read from 160 to 161 s, the spare second covering the
        // frames of the click and the loading of the map.
        Assert.InRange(game.World.Clock.TimeDouble - leftAt, watchedFor, watchedFor + 1);
        // This also relies on the towns map drawing no random numbers in the frames it has run by
        // now.
        Assert.Equal(random, game.World.Random.State);
        Assert.Equal(coins, game.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
        Assert.Equal(progress, game.Store.GetString("SaveData_L01"));
        // The same object, not just an equal one: the win reached in the replay must not have
        // replaced the player's last win.
        Assert.Same(won, game.Towns.LastWin);
    }

    // watched to its end, or left at once: either way the replay's end panel holds the win screen's offer, which pays the player's own wallet
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_watched_beside_the_win_screens_offer_keeps_the_offer_for_its_end_panel(bool leaveAtOnce)
    {
        using var game = new ReplayGame(seed: 5);
        game.Win(1);
        var level = game.World.Scenes.ActiveScene!;
        // The search is limited to the rewarded video panel, so a replay button elsewhere on the
        // win screen does not count. It gives null until the win screen and its panel exist, which
        // the wait below allows for.
        WinReplayButton? OfferReplay() => level.FindFirst<WinScreenManager>()?.rewardedVideoPanel?.GetComponentInChildren<WinReplayButton>();
        game.Runner.RunUntil(() => OfferReplay() is { } b && b.IsInteractable(), 60 * 30, "the win screen's offer");
        var button = OfferReplay()!;
        var wallet = game.World.GlobalContainer.Resolve<PlayerWallet>();
        var coins = wallet.Coins;

        game.Click(button);
        var playback = game.RunUntilScene<ReplayPlayback>(ReplayScene.Name);
        if (leaveAtOnce)
        {
            // A second of playback passes first, so the replay is left well short of its end.
            game.Runner.RunFrames(60);
            game.Click(playback.leaveButton!);
        }
        else playback = game.RunPlayback();

        // Leaving early does not go straight to the map: it opens the same end panel in the replay
        // scene, and that panel's own button leads out.
        Assert.True(playback.HasEnded);
        Assert.Equal(ReplayScene.Name, game.World.Scenes.ActiveScene!.Name);
        Assert.True(playback.offerButton!.SceneObject.ActiveInHierarchy);
        game.Click(playback.offerButton);
        // The click opens a rewarded video, which Steer closes only once it is complete. The offer
        // stops being carried when the result is in, and the coins are checked after that.
        game.Runner.RunUntil(() => !game.Theatre.OfferCarried, 60 * 60, "the video's report");
        Assert.Equal(coins + WinScreenManager.RewardedBonus, wallet.Coins);
        // The button goes away with the payment, so the offer cannot be taken twice.
        Assert.False(playback.offerButton.SceneObject.ActiveInHierarchy);
        game.Click(playback.endLeaveButton!);
        game.RunUntilScene<TownsMap>(TownsMapScene.Name);
    }

    [Fact]
    public void A_replay_watched_after_the_offer_was_answered_carries_none()
    {
        using var game = new ReplayGame(seed: 5);
        var won = game.Win(1);
        // The replay goes straight to the theatre instead of through the win screen's button, and
        // the end panel must then keep its offer button hidden.
        Assert.True(game.Theatre.Watch(won.Replay, out var problem), problem);
        var playback = game.RunPlayback();

        Assert.False(playback.offerButton!.SceneObject.ActiveInHierarchy);
        game.Click(playback.endLeaveButton!);
        game.RunUntilScene<TownsMap>(TownsMapScene.Name);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_developer_coin_key_gives_nothing_in_a_recorded_level_or_a_watched_replay_and_its_coins_outside_them(bool inLevel, bool inReplay)
    {
        using var game = new ReplayGame(seed: 6);
        // The level is loaded by hand because Win would run to the end without a chance to press
        // the key in the middle of play.
        game.Loader.LoadLevel(game.Level(1));
        game.Runner.RunUntil(() => game.World.Scenes.ActiveScene?.FindFirst<LevelManager>() is { LevelState: LevelState.playing }, 60 * 30, "the level's play");
        game.Runner.RunFrames(300);
        if (inLevel) game.Runner.TapKey(Key.C);
        game.Runner.RunUntil(() => game.Towns.LastWin != null, 60 * 60 * 6, "the win");
        var won = game.Towns.LastWin!;

        Assert.True(game.Theatre.Watch(won.Replay, out var problem), problem);
        game.RunUntilScene<ReplayPlayback>(ReplayScene.Name);
        game.Runner.RunFrames(300);
        if (inReplay) game.Runner.TapKey(Key.C);
        var playback = game.RunPlayback();
        // The recorded result includes coins, so five extra in the level or in the replay alone
        // would make the two ends differ.
        Assert.True(playback.EndedOnTheRecordedWin, $"reached {playback.Reached}, recorded {won.Replay.Result}");

        game.Click(playback.endLeaveButton!);
        game.RunUntilScene<TownsMap>(TownsMapScene.Name);
        var wallet = game.World.GlobalContainer.Resolve<PlayerWallet>();
        var coins = wallet.Coins;
        // The same key pays five coins here, which shows that it works in this game and that its
        // silence before came from the recording and the replay.
        game.Runner.TapKey(Key.C);
        Assert.Equal(coins + 5, wallet.Coins);
    }

    [Fact]
    public void Pause_holds_the_replay_and_double_speed_plays_two_recorded_frames_a_tick()
    {
        using var game = new ReplayGame(seed: 2);
        var won = game.Win(1);
        Assert.True(game.Theatre.Watch(won.Replay, out var problem), problem);
        var playback = game.RunUntilScene<ReplayPlayback>(ReplayScene.Name);
        // Counts the recorded frames used up by a number of ticks. The count starts inside the
        // call, so frames that TapKey and Click run between two calls are left out.
        int Played(int ticks)
        {
            var before = game.Theatre.FramesPlayed;
            game.Runner.RunFrames(ticks);
            return game.Theatre.FramesPlayed - before;
        }

        Assert.Equal(10, Played(10));
        game.Runner.TapKey(HavocForge.Engine.Input.Key.F);
        Assert.Equal(20, Played(10));
        game.Click(playback.pauseButton!);
        Assert.True(game.World.IsPaused);
        Assert.Equal(0, Played(30));
        game.Runner.TapKey(HavocForge.Engine.Input.Key.P);
        Assert.False(game.World.IsPaused);
        // Still 20: the double speed set before the pause holds after it. The speed button then
        // switches back to one frame a tick.
        Assert.Equal(20, Played(10));
        game.Click(playback.speedButton!);
        Assert.Equal(10, Played(10));

        // The scene is already up, so this carries on from the current frame to the end and does
        // not start the replay again.
        var ended = game.RunPlayback();
        Assert.True(ended.EndedOnTheRecordedWin, "paused and sped up, it ends on the same win");
    }

    [Theory]
    [InlineData("rules", "recorded by version 0.9-old, whose rules differ")]
    [InlineData("damaged", "replays/L01.replay: \"frames\" is 0")]
    [InlineData("no loadout", "recorded by version 0.9-old, which did not keep what the forge shop gave the game")]
    [InlineData("difficulty", "played at the difficulty \"nightmare\", which this version does not have")]
    [InlineData("rank", "played with rank 9 of \"tailwind\", which this shop does not sell")]
    public void A_replay_of_other_rules_or_a_damaged_one_says_so_on_the_map_and_nothing_plays(string kind, string expected)
    {
        using var game = new ReplayGame(seed: 4);
        game.Win(1);
        var path = Path.Combine(game.DataFolder, ReplayLibrary.FOLDER, "L01.replay");
        var record = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // The version is changed in every case, but only some messages quote it. The difficulty
        // and rank cases are refused for their own reason, not for the old version.
        record["version"] = "0.9-old";
        switch (kind)
        {
            case "rules": record["rules"] = "00000000000000000000000000000000"; break;
            case "damaged": record["frames"] = 0; break;
            case "no loadout": record.Remove("loadout"); break;
            case "difficulty": record["difficulty"] = "nightmare"; break;
            // Rank 9 gets past the file's own checks, which refuse a rank of 0, and is only turned
            // down when compared with what the shop sells.
            case "rank": record["loadout"] = JsonNode.Parse("""{"ranks":{"tailwind":9},"looks":[]}"""); break;
        }
        File.WriteAllText(path, record.ToJsonString());
        var map = game.OpenMap();

        game.Click(map.cards[0].ReplayButton!);
        // Half a second gives a wrongly started replay time to leave the map, so that the scene
        // check below would notice it.
        game.Runner.RunFrames(30);

        Assert.Contains(expected, map.messageText!.Text);
        Assert.True(map.messagePanel!.ActiveSelf);
        Assert.Equal(TownsMapScene.Name, game.World.Scenes.ActiveScene!.Name);
        Assert.Null(game.Theatre.Playing);
    }

    // the world's random numbers as the last late update of a frame leaves them
    private sealed class LastRandomSeen : Component
    {
        public RandomState State { get; private set; }

        protected override void OnLateUpdate() => State = World.Random.State;
    }
}
