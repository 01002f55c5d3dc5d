using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Tests.Progression;

namespace HavocForge.Game.Tests.Progression.Replays;

public sealed class ReplayPlaybackTests
{
    [Fact]
    public void A_kept_replay_read_back_by_a_later_game_ends_on_the_win_it_recorded_and_touches_nothing_of_the_players()
    {
        using var first = new ReplayGame(seed: 3);
        var won = first.Win(1);
        Assert.True(File.Exists(Path.Combine(first.DataFolder, ReplayLibrary.FOLDER, "L01.replay")));

        using var later = new ReplayGame(first.DataFolder, seed: 11);
        later.Runner.RunFrames(500);
        var replay = later.Library.Load("L01", out var problem);
        Assert.True(replay != null, problem);
        var writes = new Dictionary<string, int>(later.Store.Writes);
        var playback = later.Watch(replay);

        Assert.True(playback.EndedOnTheRecordedWin, $"reached {playback.Reached}, recorded {won.Replay.Result}");
        Assert.Equal(won.Replay.Result, playback.Reached);
        Assert.Equal(writes, later.Store.Writes);
    }
}
