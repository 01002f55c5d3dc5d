/*
 * Checks how the haptic manager limits transient haptics and passes its other operations to the
 * device. A recording device takes the place of the world's haptics before the manager is added,
 * and frames of 0.05 s let the tests place calls just below, at and above the limit of 0.1 s.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Game.Services;

namespace HavocForge.Game.Tests.Services;

public sealed class HapticManagerTests
{
    private readonly GameTestWorld game = new(frameTime: 0.05);
    private readonly RecordingHaptics device = new();

    private HapticManager MakeManager()
    {
        game.World.Haptics = device;
        var obj = game.Create("haptics");
        return obj.AddComponent<HapticManager>();
    }

    [Theory]
    [InlineData(1, 1)] // 0.05 s apart: the second is dropped
    [InlineData(2, 1)] // exactly 0.1 s apart: only the first plays
    [InlineData(3, 2)] // 0.15 s apart: both play
    public void Transient_haptics_play_at_most_once_per_tenth_of_a_second(int framesApart, int expectedPlays)
    {
        var haptics = MakeManager();
        // Three frames bring the clock to 0.15 s, past the first tenth of a second in which
        // nothing plays. Without them the first call would be dropped too.
        game.Runner.RunFrames(3);
        haptics.TransientHaptic(0.5f, 0.5f);
        game.Runner.RunFrames(framesApart);
        haptics.TransientHaptic(0.5f, 0.5f);
        Assert.Equal(expectedPlays, device.Calls.Count);
    }

    [Fact]
    public void Nothing_plays_within_the_first_tenth_of_a_second_of_game_time()
    {
        var haptics = MakeManager();
        game.Runner.RunFrames(2); // 0.1 s
        haptics.TransientHaptic(1, 1);
        Assert.Empty(device.Calls);
        // The next call comes 0.05 s after the dropped one and still plays, so a dropped call does
        // not start a new waiting time.
        game.Runner.Step();
        haptics.TransientHaptic(1, 1);
        Assert.Single(device.Calls);
    }

    [Fact]
    public void The_other_operations_are_never_rate_limited_and_every_call_is_journaled()
    {
        var haptics = MakeManager();
        game.Runner.Step();
        haptics.StandardRumble();
        haptics.StandardRumble();
        haptics.RumbleOnce();
        haptics.StartContinousRumble(1, 0.5f, 0.5f);
        haptics.StopContinousRumble();
        // Four different starts all reach the device as "vibrate". Five calls in one frame give
        // five entries, where the transient limit would have let none through.
        Assert.Equal(["vibrate", "vibrate", "vibrate", "vibrate", "stop"], device.Calls.Select(c => c.Call));
        Assert.Equal(5, game.LogLines.Messages(LogLevel.Info).Count(m => m.StartsWith("Haptics:")));
    }
}
