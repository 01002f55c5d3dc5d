/*
 * Checks how a rival's scale against the player's becomes a threat level, and that name tags, edge
 * markers and ranking rows show that level. The theory calls ThreatAssessment.Of directly. The two
 * facts run a whole level until it is in play, write damage totals or positions into the
 * disasters, and read the displays afterwards.
 */
using Gameplay;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.Tests.Gameplay;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class ThreatDisplayTests
{
    /// <summary>
    /// The cases close in on both limits of the even band. 1.91 / 2 = 0.955 is edible and 0.965
    /// even; 1.035 is still even and 1.045 a threat.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f, ThreatLevel.Edible)]
    [InlineData(2f, 1.91f, ThreatLevel.Edible)]
    [InlineData(2f, 1.93f, ThreatLevel.Even)]
    [InlineData(2f, 2f, ThreatLevel.Even)]
    [InlineData(2f, 2.07f, ThreatLevel.Even)]
    [InlineData(2f, 2.09f, ThreatLevel.Run)]
    [InlineData(1f, 3f, ThreatLevel.Run)]
    public void A_rival_is_edible_even_or_a_threat_by_its_scale_against_the_players(float player, float rival, ThreatLevel expected) =>
        Assert.Equal(expected, ThreatAssessment.Of(player, rival));

    [Fact]
    public void Tags_markers_and_ranking_rows_show_each_rivals_threat_and_the_player_row_its_mark()
    {
        var play = new LevelPlay();
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        var rivals = play.Roster.LevelDisasters;
        Assert.Equal(3, rivals.Count);
        play.PlayerDisaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = 500;
        rivals[0].GetComponent<DisasterGrowthManager>()!.TotalDamage = 100;
        rivals[1].GetComponent<DisasterGrowthManager>()!.TotalDamage = 2000;
        // Against the player's 500, a total of 490 is smaller but close enough to count as even,
        // while 100 is edible and 2000 a threat.
        rivals[2].GetComponent<DisasterGrowthManager>()!.TotalDamage = 490;
        play.Runner.RunFrames(2);

        // Keyed by name because markers and rows come in orders of their own; the three rivals
        // therefore need different names.
        var expected = new Dictionary<string, ThreatLevel> { [rivals[0].Name] = ThreatLevel.Edible, [rivals[1].Name] = ThreatLevel.Run, [rivals[2].Name] = ThreatLevel.Even };
        foreach (var rival in rivals)
        {
            var tag = rival.GetComponentInChildren<UnnaturalDisasterTag>()!;
            Assert.Equal(expected[rival.Name], tag.threatBadge!.Shown);
        }
        var panel = play.Scene.FindFirst<UIIndicatorPanel>()!;
        foreach (var marker in panel.AIIndicators)
        {
            // seen from far off, every rival's marker stands at an edge and shows its badge
            marker.Character!.Transform.Position += new Vector3(900, 0, 900);
            // Called directly, so the marker is placed from the new position without a frame in
            // which the rival or the camera could move.
            marker.SetPosition();
            Assert.True(marker.AtEdge);
            Assert.Equal(expected[marker.Character.Name], marker.threatBadge!.Shown);
            Assert.Equal(1f, marker.pointer!.Alpha);
        }
        play.Runner.Step();
        var rows = play.Scene.FindFirst<DisastersRankManager>()!.RankingList;
        foreach (var row in rows)
        {
            // The player's row shows the mark and hides the badge; a rival's row does the
            // opposite.
            Assert.Equal(row.IsPlayerRow, row.playerMark!.ActiveSelf);
            Assert.Equal(!row.IsPlayerRow, row.threatBadge!.SceneObject.ActiveSelf);
            if (!row.IsPlayerRow) Assert.Equal(expected[row.Disaster!.Name], row.threatBadge.Shown);
        }
        // Without this the loop would also pass if no row were marked as the player's.
        Assert.Single(rows, r => r.IsPlayerRow);
    }

    [Fact]
    public void A_marker_over_a_rival_on_screen_shows_neither_arrow_nor_badge()
    {
        var play = new LevelPlay();
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        var marker = play.Scene.FindFirst<UIIndicatorPanel>()!.AIIndicators[0];
        // Eight units beside the player is within the camera's view, so the marker is not held at
        // an edge.
        marker.Character!.Transform.Position = play.PlayerDisaster.Transform.Position + new Vector3(8, 0, 0);
        marker.SetPosition();
        Assert.False(marker.AtEdge);
        Assert.False(marker.indicatorBackground!.Enabled);
        Assert.Equal(0f, marker.pointer!.Alpha);
    }
}
