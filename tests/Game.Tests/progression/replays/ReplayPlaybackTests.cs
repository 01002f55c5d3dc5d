using Economy;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Progression.Towns;
using HavocForge.Game.UI.End;

namespace HavocForge.Game.Tests.Progression.Replays;

public sealed class ReplayPlaybackTests
{
    [Fact]
    public void A_replay_watched_from_the_towns_map_of_a_later_game_ends_on_the_win_it_recorded_and_touches_nothing_of_the_players()
    {
        using var first = new ReplayGame(seed: 3);
        var won = first.Win(1);
        Assert.NotEmpty(won.Replay.PowerPresses);
        first.Runner.RunFrames(200);
        Assert.True(File.Exists(Path.Combine(first.DataFolder, ReplayLibrary.FOLDER, "L01.replay")));

        // another run on the same data folder: another seed, its clock and its scenes elsewhere, the store only its own
        var saved = new CountingStore();
        saved.SetString("SaveData_L01", first.Store.GetString("SaveData_L01"));
        using var later = new ReplayGame(first.DataFolder, seed: 11, store: saved);
        later.Runner.RunFrames(500);
        var map = later.OpenMap();
        var writes = new Dictionary<string, int>(later.Store.Writes);
        later.Click(map.cards[0].ReplayButton!);
        var playback = later.RunPlayback();

        Assert.True(playback.EndedOnTheRecordedWin, $"reached {playback.Reached}, recorded {won.Replay.Result}");
        Assert.Equal(won.Replay.Result, playback.Reached);
        Assert.Equal(0, later.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
        Assert.Equal(writes, later.Store.Writes);
        Assert.DoesNotContain(later.LogLines.Entries, e => e.Level >= HavocForge.Engine.Diagnostics.LogLevel.Warning);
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
        var random = game.World.Random.State;

        screen.FindFirst<WinReplayButton>()!.Press();
        var playback = game.RunPlayback();
        var watchedFor = game.World.Clock.TimeDouble - won.Replay.Start.Time;
        Assert.True(playback.EndedOnTheRecordedWin, $"reached {playback.Reached}, recorded {won.Replay.Result}");
        game.Click(playback.endLeaveButton!);
        game.RunUntilScene<TownsMap>(TownsMapScene.Name);

        Assert.Null(game.World.Pacer);
        Assert.InRange(game.World.Clock.TimeDouble - leftAt, watchedFor, watchedFor + 1);
        Assert.Equal(random, game.World.Random.State);
        Assert.Equal(coins, game.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
        Assert.Equal(progress, game.Store.GetString("SaveData_L01"));
        Assert.Same(won, game.Towns.LastWin);
    }

    [Fact]
    public void Pause_holds_the_replay_and_double_speed_plays_two_recorded_frames_a_tick()
    {
        using var game = new ReplayGame(seed: 2);
        var won = game.Win(1);
        Assert.True(game.Theatre.Watch(won.Replay, out var problem), problem);
        var playback = game.RunUntilScene<ReplayPlayback>(ReplayScene.Name);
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
        Assert.Equal(20, Played(10));
        game.Click(playback.speedButton!);
        Assert.Equal(10, Played(10));

        var ended = game.RunPlayback();
        Assert.True(ended.EndedOnTheRecordedWin, "paused and sped up, it ends on the same win");
    }

    [Theory]
    [InlineData("rules", "recorded by version 0.9-old, whose rules differ")]
    [InlineData("damaged", "replays/L01.replay: \"frames\" is 0")]
    public void A_replay_of_other_rules_or_a_damaged_one_says_so_on_the_map_and_nothing_plays(string kind, string expected)
    {
        using var game = new ReplayGame(seed: 4);
        game.Win(1);
        var path = Path.Combine(game.DataFolder, ReplayLibrary.FOLDER, "L01.replay");
        var text = File.ReadAllText(path);
        File.WriteAllText(path, kind == "rules"
            ? text.Replace($"\"version\":\"\"", "\"version\":\"0.9-old\"").Replace(game.Library.Rules, "00000000000000000000000000000000")
            : text.Replace("\"frames\":", "\"frames\":0,\"was\":"));
        var map = game.OpenMap();

        game.Click(map.cards[0].ReplayButton!);
        game.Runner.RunFrames(30);

        Assert.Contains(expected, map.messageText!.Text);
        Assert.True(map.messagePanel!.ActiveSelf);
        Assert.Equal(TownsMapScene.Name, game.World.Scenes.ActiveScene!.Name);
        Assert.Null(game.Theatre.Playing);
    }
}
