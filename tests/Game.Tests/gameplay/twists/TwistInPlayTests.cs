/*
 * Plays whole shipped levels through LevelPlay instead of a TwistArena, so the title card,
 * countdown, camera and roster all take part. Each test runs until the level reaches the playing
 * state, then makes the twist act or calls the callout directly. Expected texts and shares are
 * read from the level's own layout, so they follow the level data. Waits are given as frame
 * limits.
 */
using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Twists;

namespace HavocForge.Game.Tests.Gameplay.Twists;

/// <summary>A shipped level's twist as the player meets it: announced under the title, called out the first time it acts.</summary>
public sealed class TwistInPlayTests
{
    /// <summary>
    /// RunUntil takes its limit in frames, so seconds are multiplied by this; AdvanceSeconds takes
    /// seconds as they are.
    /// </summary>
    private const int Fps = 60;

    [Fact]
    public void The_title_card_announces_the_twist_in_one_line_that_stays_up_until_go()
    {
        var play = new LevelPlay("Level 05");
        var intro = LevelLayoutReader.Load("Level 05", LevelScene.Kinds).Twist!.Intro;
        var labels = new List<TextLabel>();
        // Inactive labels have to be included, because the twist line is still hidden at this
        // point.
        play.Scene.FindAll(labels, includeInactive: true);
        var line = labels.Single(l => l.SceneObject.Name == "Twist Line");
        // The card is found as the parent of the label that holds the level's title; Single fails
        // if that text is missing or appears twice.
        var card = labels.Single(l => l.Text == "Frostvale").Transform.Parent!.SceneObject;
        Assert.Equal(intro, line.Text);
        Assert.False(line.SceneObject.ActiveInHierarchy);

        play.Runner.RunUntil(() => card.ActiveInHierarchy, 2 * Fps);
        Assert.True(line.SceneObject.ActiveInHierarchy);
        play.Runner.RunUntil(() => !card.ActiveInHierarchy, 4 * Fps);
        Assert.True(line.SceneObject.ActiveInHierarchy, "still up in the countdown");
        play.Runner.RunUntil(() => play.State == LevelState.playing, 5 * Fps);
        // The state has only just changed, so the line gets one more frame to go away.
        play.Runner.Step();
        Assert.False(line.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_callout_shows_once_when_the_twist_first_acts_and_only_where_the_player_sees_it()
    {
        var play = new LevelPlay("Level 05");
        var callout = play.Scene.FindFirst<TwistCallout>()!;
        play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);
        play.Runner.AdvanceSeconds(1);
        Assert.False(callout.Shown, "standing on the ice is no slide");

        // An act that is off the screen must not use up the single showing: the slide further down
        // still has to bring the callout up.
        callout.ShowFirstIfSeen(play.PlayerDisaster.Transform.Position + new Vector3(0, 0, -60)); // behind the camera, off the screen
        Assert.False(callout.Shown);

        // the player starts on the frozen avenue: the first slide up it is called out
        play.Fly(() => new Vector2(0, 1));
        play.Runner.RunUntil(() => callout.Shown, 2 * Fps, "the first slide");
        var look = callout.group!;
        play.Runner.AdvanceSeconds(1);
        Assert.Equal(1, look.Alpha);
        // 4.5 seconds after the callout came up, it has faded out completely.
        play.Runner.AdvanceSeconds(3.5);
        Assert.Equal(0, look.Alpha);
    }

    [Fact]
    public void An_act_away_from_the_player_is_pointed_out_by_an_arrow_over_it_while_the_callout_is_up()
    {
        var play = new LevelPlay("Level 05");
        var callout = play.Scene.FindFirst<TwistCallout>()!;
        play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);
        // About 11 units from the player, far enough to need pointing out yet still on the screen.
        var spot = play.PlayerDisaster.Transform.Position + new Vector3(8, 0, 8);

        callout.ShowFirstIfSeen(spot);
        play.Runner.Step();

        var arrow = callout.marker!;
        Assert.True(callout.Shown);
        Assert.True(arrow.SceneObject.ActiveSelf);
        // The arrow stands exactly over the spot on the ground plane; its height is checked
        // separately, as a minimum only.
        Assert.Equal(new Vector2(spot.X, spot.Z), new Vector2(arrow.Position.X, arrow.Position.Z));
        Assert.True(arrow.Position.Y > spot.Y + 4, "above what it points at");
        play.Runner.AdvanceSeconds(4);
        Assert.False(arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_player_who_outgrows_the_giant_and_swallows_it_gains_its_worth()
    {
        var play = new LevelPlay("Level 12");
        var share = LevelLayoutReader.Load("Level 12", LevelScene.Kinds).SwallowGrowthShare;
        play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);
        var giant = play.Roster.LevelDisasters.Single(r => r.Name == "Overlord");
        // Read before the swallow, because being consumed sets the giant's own total to zero.
        var worth = giant.GetComponent<DisasterGrowthManager>()!.TotalDamage;
        Assert.True(worth >= 60 * UnnaturalDisasterCharacter.DamagePerSize, "the giant starts big");
        var growth = play.PlayerDisaster.GetComponent<DisasterGrowthManager>()!;
        // Fifty times the giant's worth makes the player by far the larger, so it is the one that
        // swallows.
        growth.TotalDamage = 50 * worth;
        play.Runner.RunFrames(2);
        // Taken after the boost and two frames to settle, so that only what comes later counts as
        // gain.
        var before = growth.TotalDamage;

        play.PlayerDisaster.Transform.Position = giant.Transform.Position + new Vector3(2, 0, 0);
        // Leaving the roster is the sign that the giant was swallowed, and it must happen within a
        // second.
        play.Runner.RunUntil(() => !play.Roster.LevelDisasters.Contains(giant), Fps, "the giant swallowed");

        // The one percent allows for float rounding on large totals; there is no upper limit on
        // the gain.
        Assert.True(growth.TotalDamage - before >= share * worth * 0.99f, $"gained {growth.TotalDamage - before} of the giant's {worth}");
    }
}
