/*
 * Checks the level timer at three depths: the text it formats, the star grade it gives for a time,
 * and its start and stop within a real level. The first two use a bare test world with a label,
 * while the last plays a level through its countdown to a defeat.
 */
using Gameplay;
using HavocForge.Game.Tests.Gameplay;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class InGameTimerTests
{
    /// <summary>
    /// Hours are dropped, so 3725 s (1 h 2 min 5 s) reads 02:05. A time within half a millisecond
    /// of the next second already shows that second: 65.9996 reads 01:06.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(65f, "01:05")]
    [InlineData(65.9994f, "01:05")]
    [InlineData(65.9996f, "01:06")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "00:00")]
    [InlineData(3725f, "02:05")]
    public void The_display_shows_minutes_and_seconds_within_the_hour(float seconds, string shown)
    {
        var label = new GameTestWorld().Create("timer").AddComponent<HavocForge.Engine.UI.TextLabel>();
        InGameTimer.Show(label, seconds);
        Assert.Equal(shown, label.Text);
        InGameTimer.Show(label, seconds, "TIME ");
        Assert.Equal("TIME " + shown, label.Text);
    }

    [Theory]
    [InlineData(30f, 3)]
    [InlineData(30.5f, 2)]
    [InlineData(60f, 2)]
    [InlineData(61f, 1)]
    public void A_time_equal_to_a_threshold_earns_the_better_grade(float seconds, int stars)
    {
        // A frame of 1/16 s is exact in binary, so the count lands precisely on 30 (480 steps) or
        // 30.5 (488 steps) and can be compared without a tolerance.
        var game = new GameTestWorld(frameTime: 0.0625);
        InGameTimer timer = null!;
        var label = game.Create("timer").AddComponent<HavocForge.Engine.UI.TextLabel>();
        timer = label.SceneObject.AddComponent<InGameTimer>();
        timer.threeStarsTime = 30;
        timer.twoStarsTime = 60;
        timer.timerText = label;
        while (timer.InGameTimeCount < seconds) game.Runner.Step();
        Assert.Equal(seconds, timer.InGameTimeCount);
        Assert.Equal(stars, timer.GetStarsObtained());
        Assert.Equal($"{(int)seconds / 60:00}:{(int)seconds % 60:00}", label.Text);
        timer.IsCounterActive = false;
        game.Runner.RunFrames(10);
        Assert.Equal(seconds, timer.InGameTimeCount);
    }

    [Fact]
    public void The_level_timer_starts_at_GO_and_stops_when_the_level_ends()
    {
        var play = new LevelPlay("Level 02");
        var timer = play.Scene.FindFirst<InGameTimer>()!;
        var countdown = play.Scene.FindRoot("Level HUD")!.Transform.Find("Countdown")!.SceneObject.GetComponent<HavocForge.Engine.UI.TextLabel>()!;
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        Assert.Equal("GO!", countdown.Text);
        Assert.Equal(0f, timer.InGameTimeCount);

        play.Runner.AdvanceSeconds(3);
        Assert.Equal(3f, timer.InGameTimeCount, 2);
        play.Level.Lose();
        play.Runner.AdvanceSeconds(2);
        // Two seconds after the defeat the count must still read about 3, not 5.
        Assert.Equal(3f, timer.InGameTimeCount, 1);
    }
}
