/*
 * Builds a small level by hand from templates and checks how ranking rows and markers follow the
 * damage totals and the removal of a rival. The constructor spawns the roster, the player and the
 * HUD in that order and steps once, so every test begins with rows and markers in place. Damage
 * writes the three totals and steps a frame, after which Rows reads the list back in display
 * order. xUnit makes a new instance for each test, so no level is shared between them.
 */
using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.UI;
using HavocForge.Game.Tests.AI;
using UI;

namespace HavocForge.Game.Tests.UI;

/// <summary>The ranking list and the marker panel of a level with two rivals and the player.</summary>
public sealed class RankingAndRemovalTests
{
    private readonly LevelFixture level = new();
    /// <summary>
    /// This and the next three fields are filled by the spawn callbacks in the constructor, so they
    /// are set before a test body runs.
    /// </summary>
    private AIManager roster = null!;
    private DisastersRankManager ranking = null!;
    private UIIndicatorPanel markers = null!;
    private PlayerUnnaturalDisasterCharacter player = null!;

    public RankingAndRemovalTests()
    {
        level.Game.Spawn("roster", obj =>
        {
            roster = obj.AddComponent<AIManager>();
            // The order here fixes the indexes used below: AI 1 is Rival(0) and AI 2 is Rival(1).
            foreach (var (name, x) in new[] { ("AI 1", -30f), ("AI 2", 30f) })
                roster.disasterAISpawnList.Add(new AIDisasterSpawnData { UnnaturalDisasterAIPrefab = AIArena.AiTemplate(name), SpawnPosition = new Vector3(x, 0, 40) });
            // Bound before the player and the HUD are spawned, so whatever they resolve from the
            // scene's container finds this roster.
            level.Game.Scene.Container.Bind<AIManager>().ToInstance(roster);
        });
        level.Game.Spawn("player", obj =>
        {
            player = obj.AddComponent<PlayerUnnaturalDisasterCharacter>();
            player.naturalDisasterPrefab = PlayerTemplate();
            player.joystick = obj.AddComponent<Joystick>();
        });
        level.Game.Spawn("HUD", obj =>
        {
            obj.AddComponent<RectTransform>();
            obj.AddComponent<Canvas>();
            var list = obj.CreateChild("Ranking");
            list.AddComponent<RectTransform>();
            ranking = list.AddComponent<DisastersRankManager>();
            ranking.rankElementPrefab = RowTemplate();
            ranking.listContainer = list.Transform;
            var panel = obj.CreateChild("Markers");
            panel.AddComponent<RectTransform>();
            markers = panel.AddComponent<UIIndicatorPanel>();
            markers.indicatorPrefab = MarkerTemplate();
        });
        // The first frame has to run before a test reads anything: the rows, the markers and the
        // player's disaster are expected to exist after it.
        level.Runner.Step();
    }

    /// <summary>
    /// Looks the rival up in the live list on each call, so an index means another rival once one
    /// has been removed.
    /// </summary>
    private SceneObject Rival(int i) => roster.LevelDisasters[i];

    private static SceneObject PlayerTemplate()
    {
        var root = SceneObject.CreateTemplate("Player Disaster");
        root.Layer = AIArena.DisasterLayer;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        root.AddComponent<SphereCollider>();
        root.AddComponent<CharacterDisasterInput>();
        root.AddComponent<DisasterHealth>();
        root.AddComponent<DisasterGrowthManager>();
        return root;
    }

    private static DisasterRank RowTemplate()
    {
        var row = SceneObject.CreateTemplate("Row");
        // The width of 400 is what the start test measures against: the leading player's row keeps
        // it and the two rivals' rows are 30 narrower, at 370.
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 60);
        row.AddComponent<Image>();
        var rank = row.AddComponent<DisasterRank>();
        rank.background = row.GetComponent<Image>();
        rank.rankText = row.CreateChild("Rank").AddComponent<TextLabel>();
        rank.nameText = row.CreateChild("Name").AddComponent<TextLabel>();
        rank.sizeText = row.CreateChild("Size").AddComponent<TextLabel>();
        rank.crown = row.CreateChild("Crown").AddComponent<Image>();
        return rank;
    }

    private static UICharacterIndicator MarkerTemplate()
    {
        var marker = SceneObject.CreateTemplate("Marker");
        marker.AddComponent<RectTransform>();
        var indicator = marker.AddComponent<UICharacterIndicator>();
        indicator.indicatorBackground = marker.CreateChild("Background").AddComponent<Image>();
        return indicator;
    }

    /// <summary>The rows from the top of the list: name, rank text, size text, crown shown, width.</summary>
    private List<(string Name, string Rank, string Size, bool Crown, float Width)> Rows()
    {
        var rows = new List<(string, string, string, bool, float)>();
        // Walks the child objects rather than RankingList, so the tests see the order in which the
        // rows are laid out, not only the order of the sorted list.
        foreach (var child in ranking.Transform.Children)
        {
            var row = child.SceneObject.GetComponent<DisasterRank>()!;
            rows.Add((row.nameText!.Text, row.rankText!.Text, row.sizeText!.Text, row.crown!.SceneObject.ActiveSelf, child.SceneObject.GetComponent<RectTransform>()!.SizeDelta.X));
        }
        return rows;
    }

    /// <summary>
    /// Sets the totals and lets one frame sort and renumber the rows. In these tests a row's size
    /// comes out as a twentieth of the total: 25 gives 1.25 and 247 gives 12.35.
    /// </summary>
    private void Damage(float ai1, float you, float ai2)
    {
        Rival(0).GetComponent<DisasterGrowthManager>()!.TotalDamage = ai1;
        player.PlayerDisaster!.GetComponent<DisasterGrowthManager>()!.TotalDamage = you;
        Rival(1).GetComponent<DisasterGrowthManager>()!.TotalDamage = ai2;
        level.Runner.Step();
    }

    [Fact]
    public void At_the_start_every_size_is_0_and_the_players_row_leads_with_the_crown_over_the_rivals_in_reverse_spawn_order()
    {
        // All three sizes are equal here, so this pins the order of ties: the player first, then
        // the rivals from last spawned to first.
        Assert.Equal(
            [("You", "1", "0", true, 400f), ("AI 2", "2", "0", false, 370f), ("AI 1", "3", "0", false, 370f)],
            Rows());
        Assert.Equal(2, markers.AIIndicators.Count);
        // The markers keep the spawn order, unlike the rows.
        Assert.Equal([Rival(0), Rival(1)], markers.AIIndicators.Select(m => m.Character!.SceneObject));
    }

    [Fact]
    public void The_list_orders_rows_by_size_every_frame_and_the_crown_follows_the_leader()
    {
        Damage(ai1: 10, you: 25, ai2: 1); // sizes 0.5, 1.25, 0.05
        Assert.Equal([("You", "1", "1.25", true), ("AI 1", "2", "0.5", false), ("AI 2", "3", "0.05", false)], Rows().Select(r => (r.Name, r.Rank, r.Size, r.Crown)));

        // Only AI 2 changes, from 0.05 to 12.35, so it has to climb from last to first and take
        // the crown from the player in a single frame.
        Damage(ai1: 10, you: 25, ai2: 247);
        Assert.Equal([("AI 2", "1", "12.35", true), ("You", "2", "1.25", false), ("AI 1", "3", "0.5", false)], Rows().Select(r => (r.Name, r.Rank, r.Size, r.Crown)));

        // 2000 / 20 = 100, which also shows that a whole size is written without a decimal point.
        Damage(ai1: 2000, you: 25, ai2: 247);
        Assert.Equal(("AI 1", "1", "100", true), Rows().Select(r => (r.Name, r.Rank, r.Size, r.Crown)).First());
    }

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.05f, "0.05")]
    [InlineData(1.5f, "1.5")]
    [InlineData(12.35f, "12.35")]
    [InlineData(100f, "100")]
    [InlineData(0.1234f, "0.123")]
    public void Sizes_are_written_to_three_decimals_without_trailing_zeros(float size, string text)
    {
        var label = level.Game.Create("size").AddComponent<TextLabel>();
        DisasterRank.WriteSize(label, size);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void A_row_compares_by_size_with_rows_counts_as_bigger_than_nothing_and_refuses_anything_else()
    {
        var rows = ranking.RankingList;
        Damage(ai1: 10, you: 25, ai2: 10);
        // Rows are found by their disaster and not by index, since Damage has just sorted the list
        // again.
        var ai1 = rows.First(r => r.Disaster!.Name == "AI 1");
        var ai2 = rows.First(r => r.Disaster!.Name == "AI 2");
        var you = rows.First(r => r.Disaster == player);
        // 10 against 25 gives -1, 10 against 10 gives 0, and the first pair turned round gives 1.
        Assert.Equal((-1, 0, 1), (ai1.CompareTo(you), ai1.CompareTo(ai2), you.CompareTo(ai1)));
        Assert.Equal(1, ai1.CompareTo(null));
        // A string is an argument of the wrong type. The message is compared in full, so adding a
        // parameter name to the exception would break this.
        Assert.Equal("Object is not a DisasterRank", Assert.Throws<ArgumentException>(() => ai1.CompareTo("AI 2")).Message);
    }

    [Fact]
    public void Sorting_and_numbering_the_rows_and_placing_the_markers_every_frame_allocates_nothing()
    {
        // The constructor makes no camera; this one gives the markers a view to be placed in, so
        // their placing is part of what is measured.
        level.Game.Create("Camera").AddComponent<HavocForge.Engine.Rendering.Camera>();
        Damage(ai1: 10, you: 25, ai2: 1);
        // Lets the rivals move and search, so the measured frames include their work too.
        roster.EnableAIsMovement();
        level.Runner.AdvanceSeconds(2.5); // past the first search, which sizes the query buffers
        FrameAllocations.AssertSteadyStateAllocatesNothing(level.Runner, 6); // three rounds of searches
    }

    [Fact]
    public void A_removed_rival_loses_its_row_and_marker_and_a_second_removal_finds_nothing_to_remove()
    {
        var health = Rival(0).GetComponent<DisasterHealth>()!;
        health.ConsumeDisaster();
        // The repeated call must be harmless: it may neither take a second row away nor log an
        // error, which the last assertion checks.
        health.ConsumeDisaster();
        // Gives the removal time to finish before the list and the panel are read.
        level.Runner.AdvanceSeconds(0.6);

        Assert.Equal(["You", "AI 2"], Rows().Select(r => r.Name));
        Assert.Equal([("You", "1"), ("AI 2", "2")], Rows().Select(r => (r.Name, r.Rank)));
        Assert.Equal(2, ranking.RankingList.Count);
        Assert.Equal([Rival(0)], markers.AIIndicators.Select(m => m.Character!.SceneObject)); // Rival(0) is now the second one
        // The marker's object has to leave the scene as well, not just the panel's list.
        Assert.Single(markers.Transform.Children);
        Assert.Empty(level.Game.LogLines.Messages(HavocForge.Engine.Diagnostics.LogLevel.Error));
    }
}
