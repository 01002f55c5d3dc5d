/*
 * Writes a level file as JSON text with its fields at the reader's limits, reads it through
 * LevelLayoutReader and registers the result as a scene in a new world. The scene is then loaded
 * and run headless with the gamepad stick held over. The test passes if no error was logged from
 * installation to the last frame and the layout holds the full number of rivals. LargestLevel
 * takes the ground side and rival count from the reader's own constants, so those two follow a
 * change of limit, while the other extremes are literals to be kept in step by hand.
 */
using System.Globalization;
using System.Text;
using HavocForge.Engine.Diagnostics;
using HavocForge.Game.Composition;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Level.Layout;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>The largest level a layout file may describe builds in a moment and plays without a fault.</summary>
public sealed class LevelLimitsTests
{
    [Fact]
    public void A_level_at_every_limit_of_its_file_builds_and_plays()
    {
        var side = LevelLayoutReader.MaxGroundSide;
        var layout = LevelLayoutReader.Read(DataFile.Parse(LargestLevel(side), "data/scenes/Level Max.json"), "Level Max", LevelScene.Kinds);
        using var world = new World(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var lines = new CapturingLogSink();
        // Attached before the game is installed, so that errors logged while installing, building
        // and playing all reach the final check.
        world.Log.AddSink(lines);
        GameComposition.Install(world);
        world.Scenes.Catalogue.Add("Level Max", scene => LevelScene.Build(scene, layout, levelNumber: 1));
        world.Scenes.LoadNow("Level Max");
        var runner = new HeadlessRunner(world);
        // Index 0 puts the stick ahead of the hooks already installed, so they see it in the same
        // frame. The deflection is about 0.99 long, just inside full, and points diagonally away
        // from the player's corner spawn.
        world.FrameStartHooks.Insert(0, () => world.Input.SetGamepad(true, new Vector2(0.7f, 0.7f), Vector2.Zero));

        runner.AdvanceSeconds(8);

        Assert.Empty(lines.Messages(LogLevel.Error));
        Assert.Equal(LevelLayoutReader.MaxRivals, layout.Rivals.Count);
    }

    // the ground at its longest sides under one patch of mud as large as the ground, rivals at
    // their most count, and every number of a structure, rival and runner at the end of its range
    private static string LargestLevel(float side)
    {
        // The invariant culture keeps the decimal separator a point; a comma from the machine's
        // culture would split one JSON number into two.
        string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        var edge = side / 2;
        var rivals = new StringBuilder();
        for (var i = 0; i < LevelLayoutReader.MaxRivals; i++)
        {
            if (i > 0) rivals.Append(',');
            // Centres each rival in its own equal slice of the far edge, so none share a spot: a
            // side of 100 with 4 rivals would give x = -37.5, -12.5, 12.5 and 37.5.
            var x = -edge + (i + 0.5f) * side / LevelLayoutReader.MaxRivals;
            rivals.Append($$"""{ "template": "{{(i % 2 == 0 ? "storm" : "tornado")}}", "position": [{{N(x)}}, {{N(edge)}}], "name": "R{{i}}", "color": "#FF8800", "damage": 1000, "maxSpeed": 100 }""");
        }
        return $$"""
            {
              "title": "Everything at its limit",
              "ground": { "size": [{{N(side)}}, {{N(side)}}] },
              "player": { "spawn": [{{N(-edge)}}, {{N(-edge)}}], "template": "tornado" },
              "objectiveDestruction": 1,
              "timings": { "fadeIn": 0, "title": 0, "countdown": 0, "winPanelDelay": 0, "losePanelDelay": 0 },
              "structureDefaults": { "maxHealth": 100000, "minRespawnTime": 0, "maxRespawnTime": 0, "minCoins": 1000, "maxCoins": 1000 },
              "structures": [
                { "kind": "tower", "position": [{{N(-edge + 4)}}, {{N(-edge + 4)}}], "rotation": 360, "variant": 9 },
                { "kind": "house", "position": [{{N(edge)}}, {{N(-edge)}}], "rotation": -360, "maxHealth": 1, "counted": false }
              ],
              "rivals": [ {{rivals}} ],
              "difficultTerrain": [ { "position": [0, 0], "size": [{{N(side)}}, {{N(side)}}] } ],
              "runners": [ { "position": [{{N(-edge + 2)}}, {{N(-edge + 2)}}], "runSpeed": 50 } ],
              "roads": [ { "from": [{{N(-edge)}}, {{N(-edge)}}], "to": [{{N(edge)}}, {{N(edge)}}], "width": 50 } ],
              "props": [ { "kind": "rock", "position": [{{N(edge)}}, {{N(edge)}}], "scale": 10 } ]
            }
            """;
    }
}
