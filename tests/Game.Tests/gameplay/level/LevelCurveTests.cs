/*
 * Checks how hard the levels are by playing them at length. A capable pilot must win three of them
 * within a limit but not too quickly, and a simple callback that drives at the nearest building
 * must outgrow the first rival of the default level within a minute. Both tests start their clock
 * when play begins, so the opening does not count.
 */
using Gameplay;
using HavocForge.Engine.Diagnostics;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>Levels along the curve played headless by the autopilot's level pilot, and the first level by a casual player.</summary>
public sealed class LevelCurveTests
{
    private const int Fps = 60;

    [Theory]
    [InlineData("Level 01", 120)]
    [InlineData("Level 04", 240)]
    [InlineData("Level 08", 240)]
    public void A_pilot_that_wrecks_and_hunts_wins_the_level_in_good_time(string level, int withinSeconds)
    {
        var play = new LevelPlay(level);
        play.FlyThePilot();
        play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);
        // Taken after the opening, so that the 30 seconds below measure play alone.
        var start = play.World.Clock.FrameCount;

        play.Runner.RunUntil(() => play.State is LevelState.win or LevelState.lose, withinSeconds * Fps, $"the end of {level}");

        Assert.Equal(LevelState.win, play.State);
        // The lower bound guards against a level that has become too easy: 30 seconds are 1800
        // frames of play.
        Assert.True((play.World.Clock.FrameCount - start) / (float)Fps > 30, "a win takes a while of wrecking");
        Assert.Empty(play.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_first_time_player_who_wrecks_what_is_in_front_of_them_outgrows_the_first_rival()
    {
        var play = new LevelPlay();
        // Gathered once, before the first frame; the health test in the callback passes over
        // buildings that have fallen.
        var structures = new List<DestructibleStructure>();
        play.Scene.FindAll(structures);
        DestructibleStructure? target = null;
        // no hunting and no fleeing: drive at three quarters of the stick into the nearest building, and keep at it until it falls
        play.Fly(() =>
        {
            if (play.State != LevelState.playing || !play.PlayerDisaster.ActiveSelf) return Vector2.Zero;
            // A new target is picked only when the old one has fallen. Choosing the nearest on
            // every frame could make the player swing between two buildings at similar distances.
            if (target == null || target.CurrentHealth <= 0)
                target = structures.Where(s => s.CurrentHealth > 0).MinBy(s => Vector3.DistanceSquared(s.Transform.Position, play.PlayerDisaster.Transform.Position));
            return target == null ? Vector2.Zero : play.Towards(target.Transform.Position) * 0.75f;
        });
        play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);
        // Held from the start of play, because swallowed rivals leave the roster and index 0 could
        // later be a different one.
        var first = play.Roster.LevelDisasters[0];

        play.Runner.AdvanceSeconds(60);

        Assert.True(play.PlayerDisaster.ActiveSelf, "the casual player is still in the game");
        Assert.True(LevelPlay.ScaleOf(play.PlayerDisaster) > LevelPlay.ScaleOf(first),
            $"after a minute the player ({LevelPlay.ScaleOf(play.PlayerDisaster):0.00}) is bigger than {first.Name} ({LevelPlay.ScaleOf(first):0.00})");
    }
}
