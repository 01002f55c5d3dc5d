/*
 * Plays the first level through LevelPlay, with the stick driven either by a callback given to Fly
 * or by the pilot. A test runs the level to the moment it is about, then compares the state, the
 * roster and the HUD with what should have happened by that frame. Time is simulated and counted
 * in frames of a sixtieth of a second. xUnit makes a new instance for each test, so each one
 * starts with a fresh level.
 */
using Economy;
using Gameplay;
using HavocForge.Engine.Diagnostics;
using UI;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>The first level played headless from its real layout file, to a win and to a loss.</summary>
public sealed class Level01Tests
{
    private const int Fps = 60;

    private readonly LevelPlay play = new();

    [Fact]
    public void The_level_opens_with_its_town_rivals_and_HUD_and_releases_the_rivals_after_the_countdown()
    {
        play.Runner.Step();
        var structures = new List<DestructibleStructure>();
        play.Scene.FindAll(structures);
        Assert.Equal(54, structures.Count);
        Assert.Equal(["Gale", "Blaze", "Puff"], play.Roster.LevelDisasters.Select(r => r.GetComponent<AIUnnaturalDisasterCharacter>()!.Name));
        // The ranking and the tags count the player along with the three rivals, which makes 4;
        // the indicators point at rivals alone, which makes 3.
        Assert.Equal(4, play.Scene.FindFirst<DisastersRankManager>()!.RankingList.Count);
        Assert.Equal(3, play.Scene.FindFirst<UIIndicatorPanel>()!.AIIndicators.Count);
        Assert.Equal(4, CountTags());
        // Read after a single frame, while the countdown still holds the rivals; after it the same
        // components must be enabled.
        Assert.All(play.Roster.LevelDisasters, r => Assert.False(r.GetComponent<DisasterMovementController>()!.Enabled));

        // fade 0.6 s, title 1.6 s, then three seconds counted down, during which the stick moves nobody
        play.Fly(() => new Vector2(1, 0));
        var spawn = play.PlayerDisaster.Transform.Position;
        var playing = play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);
        // RunUntil gives the number of frames it ran. 0.6 + 1.6 + 3 = 5.2 seconds is 312 frames,
        // and the range leaves 6 frames either way.
        Assert.InRange(playing / (float)Fps, 5.1f, 5.3f);
        // The stick has been held to the right since before the countdown, so any steering let
        // through would show as distance from the spawn point.
        Assert.InRange(Vector3.Distance(spawn, play.PlayerDisaster.Transform.Position), 0f, 0.1f);
        Assert.All(play.Roster.LevelDisasters, r => Assert.True(r.GetComponent<DisasterMovementController>()!.Enabled));
        play.Runner.AdvanceSeconds(0.5);
        Assert.True(play.PlayerDisaster.Transform.Position.X > spawn.X + 1, "after GO! the stick steers");
        Assert.Empty(play.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_player_that_wrecks_the_town_and_swallows_the_rivals_wins_the_level()
    {
        play.FlyThePilot();
        var wallet = play.World.Scenes.FindFirst<PlayerWallet>()!;

        // Stops at either ending, so that a loss is reported by the next assertion instead of
        // running on to the limit of 180 seconds.
        var won = play.Runner.RunUntil(() => play.State is LevelState.win or LevelState.lose, 180 * Fps, "the end of the level");

        Assert.Equal(LevelState.win, play.State);
        Assert.Empty(play.Roster.LevelDisasters);
        Assert.True(play.Destruction.DestructionPercentage >= play.Destruction.ObjectiveDestruction);
        Assert.True(play.PlayerDisaster.ActiveSelf);
        Assert.True(wallet.Coins > 0, "wrecks by the player burst into coins");
        // With the rivals gone the player is the one entry left in the ranking, and no indicator
        // has anything to point at.
        Assert.Single(play.Scene.FindFirst<DisastersRankManager>()!.RankingList);
        Assert.Empty(play.Scene.FindFirst<UIIndicatorPanel>()!.AIIndicators);

        // the cheer at once, then (the interstitial declined by the pacing on a first win) the win screen after the level's pause
        var hud = play.Scene.FindRoot("Level HUD")!.Transform;
        var screen = hud.Find("Win Screen")!.SceneObject;
        Assert.True(hud.Find("Cheer")!.SceneObject.ActiveSelf);
        Assert.False(screen.ActiveSelf);
        // The two advances bracket the pause: the win screen must be hidden after 1.4 seconds and
        // showing by 1.6, with the cheer gone.
        play.Runner.AdvanceSeconds(1.4);
        Assert.False(screen.ActiveSelf);
        play.Runner.AdvanceSeconds(0.2);
        Assert.True(screen.ActiveSelf);
        Assert.False(hud.Find("Cheer")!.SceneObject.ActiveSelf);
        Assert.Equal(LevelState.win, play.State);
        // Counted from the level's first frame, so the 1200 frames include the opening of about 5
        // seconds.
        Assert.True(won > 20 * Fps, "a win takes a while of wrecking");
        Assert.Empty(play.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_player_that_steers_into_a_bigger_rival_is_consumed_and_loses_half_a_second_later()
    {
        // Picked once by the steering callback and then kept, so the player goes on chasing the
        // same rival even if another outgrows it. The handler below reads it too, which works
        // because the player stands still until a victim is chosen.
        SceneObject? victim = null;
        play.Fly(() =>
        {
            if (play.State != LevelState.playing) return Vector2.Zero;
            // wait until a rival has outgrown the player by far (a player who does nothing is outgrown once it has stalled), then go for it
            victim ??= play.Roster.LevelDisasters.FirstOrDefault(r => LevelPlay.ScaleOf(r) > LevelPlay.ScaleOf(play.PlayerDisaster) * 1.3f);
            return victim == null || !play.PlayerDisaster.ActiveSelf ? Vector2.Zero : play.Towards(victim.Transform.Position);
        });
        play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);
        // -1 stands for not consumed yet, since any real frame number is zero or more.
        var consumedAt = -1L;
        var rivalScale = 0f;
        play.PlayerDisaster.GetComponent<DisasterHealth>()!.OnDisasterConsumed += _ =>
        {
            consumedAt = play.World.Clock.FrameCount;
            // The scale is noted at the moment of consumption, because the rival can change size
            // before the assertions run.
            rivalScale = LevelPlay.ScaleOf(victim!);
        };

        play.Runner.RunUntil(() => consumedAt >= 0, 150 * Fps, "the player's consumption");
        Assert.True(rivalScale > LevelPlay.ScaleOf(play.PlayerDisaster));
        var rivalTotal = victim!.GetComponent<DisasterGrowthManager>()!.TotalDamage;

        // still there for half a second: then the blast, the disappearance and the loss, in one frame
        play.Runner.RunFrames(Fps / 2 - 1);
        // 29 frames after the consumption the player is still there; the single step that follows
        // is the 30th, on which everything has to happen.
        Assert.True(play.PlayerDisaster.ActiveSelf);
        Assert.NotEqual(LevelState.lose, play.State);
        play.Runner.Step();
        Assert.False(play.PlayerDisaster.ActiveSelf);
        // Each entry pairs a frame number with the state entered, so this checks that the loss
        // came exactly 30 frames after the consumption and that no state followed it.
        Assert.Equal((consumedAt + Fps / 2, LevelState.lose), play.States[^1]);
        // Single also fails if two blasts are active at once; inactive ones are passed over.
        var blast = play.Scene.Roots.Single(r => r.Name == "Disaster Blast" && r.ActiveSelf);
        Assert.Equal(Vector3.One, blast.Transform.LocalScale); // the holder's scale, not the grown disaster's
        Assert.True(victim.ActiveSelf);
        // At least, and not equal, leaves room for damage the rival deals to the town during the
        // half second.
        Assert.True(victim.GetComponent<DisasterGrowthManager>()!.TotalDamage >= rivalTotal, "the consumer gains nothing but keeps what it had");

        var panel = play.Scene.FindRoot("Level HUD")!.Transform.Find("Lose Screen")!.SceneObject;
        // Brackets the lose screen between 0.9 and 1.1 seconds after the loss.
        play.Runner.AdvanceSeconds(0.9);
        Assert.False(panel.ActiveSelf);
        play.Runner.AdvanceSeconds(0.2);
        Assert.True(panel.ActiveSelf);
        Assert.Empty(play.LogLines.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    public void A_player_steering_out_of_town_is_stopped_at_the_hedge_round_the_lawn(float x, float y)
    {
        play.Fly(() => play.State == LevelState.playing ? new Vector2(x, y) : Vector2.Zero);
        play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);
        play.Runner.AdvanceSeconds(20);

        var position = play.PlayerDisaster.Transform.Position;
        // Turns both rows into a positive distance from the centre: steering (0, -1) to Z = -95
        // gives -95 × -1 = 95.
        var outward = x != 0 ? position.X * x : position.Z * y;
        // Half of 200 puts the edge at 100; below 90 the player was stopped too early, above 100
        // it got through the hedge.
        Assert.InRange(outward, 90f, 100f); // the lawn is 200 units across
        // Catches a player that fell through the ground or climbed the hedge instead of being
        // stopped by it.
        Assert.InRange(position.Y, -0.5f, 3f);
        Assert.Equal(LevelState.playing, play.State);
    }

    private int CountTags()
    {
        var tags = new List<UnnaturalDisasterTag>();
        play.Scene.FindAll(tags);
        return tags.Count;
    }
}
