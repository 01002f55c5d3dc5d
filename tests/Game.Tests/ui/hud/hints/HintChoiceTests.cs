/*
 * Checks which hint a running level puts on screen, given the rivals' sizes and distances and
 * whether the objective is met. Both tests begin with Playing, then write damage totals and
 * positions straight into the rivals and step the runner. The theory reads the lines RivalHints
 * offers, the threat before the objective. The fact reads the line LevelObjectiveHints picks among
 * its sources, and how the banner, the end of the level and a hunt affect it and the markers.
 */
using Gameplay;
using HavocForge.Game.Tests.Gameplay;
using HavocForge.Game.UI.Hud.Hints;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class HintChoiceTests
{
    // damage totals that make a rival smaller, even or bigger than the player's 900
    private const float Smaller = 200, Even = 900, Bigger = 4000;
    /// <summary>
    /// World units from the player. A bigger rival at 20 gives "Run from", the same rival at 200
    /// only the advice to grow.
    /// </summary>
    private const float Near = 20, Far = 200;

    private static LevelPlay Playing()
    {
        var play = new LevelPlay();
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        return play;
    }

    [Theory]
    [InlineData(Even, Far, Even, Far, false, RivalHints.GROW_TEXT)]
    [InlineData(Bigger, Far, Even, Far, false, RivalHints.GROW_TEXT)]
    [InlineData(Bigger, Near, Even, Far, false, "Run from {0}!")]
    [InlineData(Smaller, Near, Even, Far, false, "Swallow {0}!")]
    [InlineData(Smaller, Far, Bigger, Far, false, "")]
    [InlineData(Smaller, Far, Smaller, Near, false, "Swallow {1}!")]
    [InlineData(Smaller, Far, Bigger, Far, true, RivalHints.HUNT_TEXT)]
    [InlineData(Even, Far, Bigger, Far, true, RivalHints.GROW_TEXT)]
    [InlineData(Smaller, Near, Bigger, Near, true, "Run from {1}!")]
    public void The_hint_runs_from_a_close_bigger_rival_swallows_only_a_smaller_one_and_otherwise_grows(float first, float firstAt, float second, float secondAt, bool objectiveMet, string expected)
    {
        var play = Playing();
        // Wrecking comes before the totals are set, so whatever the blows add to the player's
        // total is overwritten by the 900 below.
        if (objectiveMet) WreckAll(play);
        var rivals = play.Roster.LevelDisasters;
        play.PlayerDisaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = 900;
        rivals[0].GetComponent<DisasterGrowthManager>()!.TotalDamage = first;
        rivals[1].GetComponent<DisasterGrowthManager>()!.TotalDamage = second;
        // any other rival of the level (the edible one kept near the start) bigger and far off
        for (var i = 2; i < rivals.Count; i++) rivals[i].GetComponent<DisasterGrowthManager>()!.TotalDamage = Bigger;
        // No frame runs between the moves below and the reading of the lines, so no rival can
        // wander off its distance first.
        play.Runner.Step();
        var at = play.PlayerDisaster.Transform.Position;
        rivals[0].Transform.Position = at + new Vector3(firstAt, 0, 0);
        rivals[1].Transform.Position = at + new Vector3(0, 0, -secondAt);
        // Further rivals stand at (-200, 0, 0), (-200, 0, 200) and so on from the player, never
        // closer than Far.
        for (var i = 2; i < rivals.Count; i++) rivals[i].Transform.Position = at + new Vector3(-Far, 0, Far * (i - 2));

        var hints = play.Scene.FindFirst<RivalHints>()!;
        // A threat hides the objective's line; with neither, the empty text stands for no hint.
        var line = hints.Threat.Line ?? hints.Objective.Line ?? "";
        Assert.Equal(string.Format(expected, Name(rivals[0]), Name(rivals[1])), line);
    }

    [Fact]
    public void The_chooser_shows_the_first_line_by_priority_gives_way_to_the_banner_and_pulses_the_markers_only_to_hunt()
    {
        var play = Playing();
        // every rival bigger and far off: no danger, nothing to swallow
        var rivals = play.Roster.LevelDisasters;
        for (var i = 0; i < rivals.Count; i++)
        {
            rivals[i].GetComponent<DisasterGrowthManager>()!.TotalDamage = Bigger;
            // The first rival is 200 units away, the second about 283, the third about 447, so
            // none counts as close.
            rivals[i].Transform.Position = play.PlayerDisaster.Transform.Position + new Vector3(Far, 0, Far * i);
        }
        var hints = play.Scene.FindFirst<LevelObjectiveHints>()!;
        var markers = play.Scene.FindFirst<UIIndicatorPanel>()!;
        var lower = new Fixed("lower");
        var higher = new Fixed("higher");
        hints.AddSource(lower, LevelObjectiveHints.ObjectivePriority + 50);
        hints.AddSource(higher, LevelObjectiveHints.DangerPriority + 100);
        play.Runner.RunFrames(30);
        Assert.Equal("higher", hints.Wanted);
        Assert.Equal(1f, hints.group!.Alpha);

        // A null line takes a source out of the choice, so the next priority shows, and at last
        // the rivals' own hint.
        higher.Line = null;
        play.Runner.Step();
        Assert.Equal("lower", hints.Wanted);
        lower.Line = null;
        play.Runner.Step();
        Assert.Equal(RivalHints.GROW_TEXT, hints.Wanted);
        Assert.False(markers.Pulsing);

        hints.banner!.Show("Gale", Color.White);
        play.Runner.RunFrames(30);
        Assert.Equal(0f, hints.group.Alpha);

        WreckAll(play);
        // Meeting the objective is not enough to hunt: with a bigger rival left the theory still
        // expects GROW_TEXT. A total of 1e6 puts the player above every rival's 4000.
        play.PlayerDisaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = 1e6f;
        play.Runner.RunFrames(2);
        Assert.Equal(RivalHints.HUNT_TEXT, hints.Wanted);
        Assert.True(markers.Pulsing);
        play.Level.Lose();
        play.Runner.Step();
        Assert.Equal("", hints.Wanted);
    }

    private sealed class Fixed(string? line) : IObjectiveHintSource
    {
        public string? Line { get; set; } = line;
    }

    private static string Name(SceneObject rival) => rival.GetComponent<UnnaturalDisasterCharacter>()!.Name;

    // every structure the objective counts, wrecked by the player's blows
    private static void WreckAll(LevelPlay play)
    {
        var structures = new List<DestructibleStructure>();
        play.Scene.FindAll(structures);
        foreach (var s in structures) s.RecieveDamage(new DamageInfo { damageAmmount = 100000 }, play.PlayerDisaster);
    }
}
