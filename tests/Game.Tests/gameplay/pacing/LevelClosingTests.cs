/*
 * Runs a level through LevelPlay and reads back from its scene what the closing rules did: the
 * flags of LevelClosing, the quarry and speed of the rivals, and the wanted hint. Two tests start
 * with Playing, which puts in short rules and runs on until the level is in play; they then set
 * damage totals or let time pass. The third keeps the level's own rules and restarts the level to
 * see which difficulty they were scaled by.
 */
using GameInput;
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.UI.Hud.Hints;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>
/// How a level that could never end is closed (a hopeless level, a stalled player, overtime), what
/// the hints say meanwhile, and when the difficulty setting takes hold. Level 01 played with closing
/// rules short enough to reach in a few seconds.
/// </summary>
public sealed class LevelClosingTests
{
    private static (LevelPlay Play, LevelClosing Closing, LevelObjectiveHints Hints) Playing(PacingRules rules)
    {
        var play = new LevelPlay();
        var closing = play.Scene.FindFirst<LevelClosing>()!;
        // Set before the level reaches playing, so that the whole of the play goes by the test's
        // rules.
        closing.rules = rules;
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        return (play, closing, play.Scene.FindFirst<LevelObjectiveHints>()!);
    }

    /// <summary>
    /// Null means that the rival has not been sent after anyone.
    /// </summary>
    private static Transform? QuarryOf(SceneObject rival) => rival.GetComponent<AIDisasterInput>()!.Quarry;

    /// <summary>
    /// The total decides the disaster's scale, and the tests run frames after setting it before
    /// they look at the outcome.
    /// </summary>
    private static void Damage(SceneObject disaster, float total) => disaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = total;

    [Fact]
    public void Every_rival_bigger_and_the_player_stalled_is_hopeless_until_a_rival_is_smaller_and_a_stall_ends_when_the_player_grows()
    {
        var (play, closing, hints) = Playing(new PacingRules(StallSeconds: 2, HuntSpeed: 1.5f));
        var rivals = play.Roster.LevelDisasters;
        var player = play.PlayerDisaster;
        // The totals are 600, 900, 1200 and so on, all different, so that there is exactly one
        // biggest rival to be sent.
        for (var i = 0; i < rivals.Count; i++) Damage(rivals[i], 600 + 300 * i);
        // Past the 2 seconds of StallSeconds, without the player having grown.
        play.Runner.AdvanceSeconds(2.5);

        Assert.True(closing.IsStalled && closing.IsHopeless);
        var biggest = rivals.MaxBy(LevelPlay.ScaleOf)!;
        Assert.True(LevelPlay.ScaleOf(biggest) > LevelPlay.ScaleOf(player));
        Assert.All(rivals, r => Assert.Equal(r == biggest ? player.Transform : null, QuarryOf(r)));
        // HuntSpeed is a share of the player's top speed and not of the rival's own. The rival's
        // factor is therefore multiplied back by its own maximum before the division.
        var speed = (Mover(biggest).SpeedFactor * Mover(biggest).MaxSpeed) / Mover(player).MaxSpeed;
        Assert.Equal(1.5f, speed, 3);
        Assert.Equal("Every rival outgrew you: Restart (R)", hints.Wanted);

        // a rival the player could swallow: no longer hopeless, but still stalled, the biggest comes at its own speed
        var smallest = rivals.MinBy(LevelPlay.ScaleOf)!;
        Damage(smallest, 0);
        play.Runner.RunFrames(2);
        Assert.False(closing.IsHopeless);
        Assert.True(closing.IsStalled);
        Assert.Same(player.Transform, QuarryOf(biggest));
        Assert.Equal(1f, Mover(biggest).SpeedFactor);
        Assert.DoesNotContain("Restart", hints.Wanted);

        // Added to the present total, so that the player grows whatever it had reached by then.
        Damage(player, player.GetComponent<DisasterGrowthManager>()!.TotalDamage + 50);
        play.Runner.RunFrames(2);
        Assert.False(closing.IsStalled);
        Assert.All(rivals, r => Assert.Null(QuarryOf(r)));
    }

    private static DisasterMovementController Mover(SceneObject disaster) => disaster.GetComponent<DisasterMovementController>()!;

    [Fact]
    public void Overtime_sends_every_rival_for_the_player_counts_down_on_the_hint_and_loses_the_level_when_it_runs_out()
    {
        var (play, closing, hints) = Playing(new PacingRules(OvertimeAt: 1, OvertimeSeconds: 2));
        play.Runner.AdvanceSeconds(0.5);
        Assert.False(closing.IsOvertime);
        Assert.All(play.Roster.LevelDisasters, r => Assert.Null(QuarryOf(r)));

        // 1.25 s into the level, 0.25 s past OvertimeAt, with 1.75 s left. The hint shows that as
        // 0:02, so the seconds are not simply cut off; a second later 0.75 s shows as 0:01.
        play.Runner.AdvanceSeconds(0.75);
        Assert.True(closing.IsOvertime);
        Assert.All(play.Roster.LevelDisasters, r => Assert.Same(play.PlayerDisaster.Transform, QuarryOf(r)));
        Assert.Equal("Overtime! 0:02 left", hints.Wanted);
        play.Runner.AdvanceSeconds(1);
        Assert.Equal("Overtime! 0:01 left", hints.Wanted);

        play.Runner.RunUntil(() => play.State == LevelState.lose, 60, "the level lost as the overtime runs out");
        // The loss comes straight out of play, with no other state between.
        Assert.Equal(LevelState.playing, play.States[^2].State);
        Assert.All(play.Roster.LevelDisasters, r => Assert.Null(QuarryOf(r)));
    }

    [Fact]
    public void The_difficulty_set_holds_for_the_level_in_play_and_a_change_counts_from_the_next()
    {
        var store = new MemoryKeyValueStore();
        // Stored before the level is made, so that it starts with this setting.
        store.SetString(SettingKeys.DIFFICULTY, "hard");
        var play = new LevelPlay(store: store);
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        var level = play.Scene.FindFirst<RivalPacing>()!.rules;
        Assert.NotEqual(PacingRules.None, level);
        Assert.Equal((level.For(Difficulty.Hard), level.For(Difficulty.Hard)), Played(play.Scene));

        play.World.GlobalContainer.Resolve<GameSettings>().Difficulty = Difficulty.Relaxed;
        play.Runner.RunFrames(2);
        Assert.Equal((level.For(Difficulty.Hard), level.For(Difficulty.Hard)), Played(play.Scene));

        // Held for one step and let go, which makes a single press of the restart key.
        play.World.Input.SetKey(Key.R, true);
        play.Runner.Step();
        play.World.Input.SetKey(Key.R, false);
        // The old scene was in play too, so waiting for the state alone could end at once; the
        // active scene must also be another one.
        play.Runner.RunUntil(() => play.World.Scenes.ActiveScene != play.Scene && play.World.Scenes.ActiveScene?.FindFirst<LevelManager>() is { LevelState: LevelState.playing }, 900, "the level played again");
        Assert.Equal((level.For(Difficulty.Relaxed), level.For(Difficulty.Relaxed)), Played(play.World.Scenes.ActiveScene!));
    }

    private static (PacingRules Pacing, PacingRules Closing) Played(Scene scene) => (scene.FindFirst<RivalPacing>()!.Played, scene.FindFirst<LevelClosing>()!.Played);
}
