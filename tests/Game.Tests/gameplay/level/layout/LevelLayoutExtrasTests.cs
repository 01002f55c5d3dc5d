/*
 * Checks how LevelLayoutReader treats the optional fields of a level file: their defaults, their
 * parsed values and the messages for bad ones. File holds a small valid level and splices a test's
 * extra JSON in at its end, and Read parses that text under a made-up path with a fixed set of
 * kinds. Both tests go through Read, so a new required field has to be added to File or they all
 * fail.
 */
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level.Layout;


namespace HavocForge.Game.Tests.Gameplay;

/// <summary>The layout fields of stars, swallow share, surroundings, ground patches and rival steering.</summary>
public sealed class LevelLayoutExtrasTests
{
    /// <summary>
    /// Error messages list the allowed names in this order, so changing the templates here also
    /// changes the text expected for the unknown rival template.
    /// </summary>
    private static readonly LevelKinds Kinds = new(["house"], ["tornado", "fire_storm"], ["tree"]);

    /// <summary>
    /// The extra text lands right after the structures array, so it must be empty or begin with a
    /// comma to keep the JSON valid.
    /// </summary>
    private static string File(string extra) => $$"""
        {
          "title": "T", "ground": { "size": [100, 100] }, "player": { "spawn": [0, 0], "template": "tornado" },
          "objectiveDestruction": 0.5,
          "timings": { "fadeIn": 0.5, "title": 1, "countdown": 3, "winPanelDelay": 1, "losePanelDelay": 1 },
          "structures": [ { "kind": "house", "position": [0, 20] } ]{{extra}}
        }
        """;

    private static LevelLayout Read(string extra) => LevelLayoutReader.Read(DataFile.Parse(File(extra), "data/scenes/Level X.json"), "Level X", Kinds);

    [Fact]
    public void The_extras_are_read_and_default_to_the_plain_rules()
    {
        var plain = Read("");
        Assert.Null(plain.Stars);
        Assert.Equal(0, plain.SwallowGrowthShare);
        Assert.Equal("meadow", plain.Surroundings);
        Assert.Empty(plain.Patches);

        var full = Read("""
            , "stars": { "three": 60, "two": 90 }, "swallowGrowthShare": 0.4, "surroundings": "snow",
            "patches": [ { "kind": "water", "position": [0, 40], "size": [100, 10], "rotation": 5 } ],
            "rivals": [ { "template": "fire_storm", "position": [10, 10], "name": "Inferno", "color": "#FF7A2F", "steering": 0.3 } ]
            """);
        Assert.Equal(new StarThresholds(60, 90), full.Stars);
        // Both thresholds are inclusive upper bounds: 60 still earns three stars, 60.5 and 90 earn
        // two, and 91 drops to one.
        Assert.Equal((3, 2, 2, 1), (full.Stars!.StarsFor(60), full.Stars.StarsFor(60.5f), full.Stars.StarsFor(90), full.Stars.StarsFor(91)));
        Assert.Equal(0.4f, full.SwallowGrowthShare);
        Assert.Equal("snow", full.Surroundings);
        // The file's second position number becomes z, with y left at 0, so [0, 40] is read as (0,
        // 0, 40).
        Assert.Equal([new GroundPatch("water", new Vector3(0, 0, 40), new Vector2(100, 10), 5)], full.Patches);
        Assert.Equal(0.3f, full.Rivals[0].Steering);
    }

    /// <summary>
    /// The lower bound of stars.two is the value of stars.three, so 60 is refused after 90 although
    /// it lies within 1 to 3600. Giving only one of the two times fails as well, and a patch side
    /// of exactly 0 is refused.
    /// </summary>
    [Theory]
    [InlineData(""", "stars": { "three": 90, "two": 60 }""", "stars.two: expected a number from 90 (the three-star time) to 3600, found the number 60")]
    [InlineData(""", "stars": { "three": 0, "two": 60 }""", "stars.three: expected a number from 1 to 3600, found 0")]
    [InlineData(""", "stars": { "three": 30 }""", "stars.two: expected a value, found nothing")]
    [InlineData(""", "swallowGrowthShare": 1.5""", "swallowGrowthShare: expected a number from 0 to 1, found 1.5")]
    [InlineData(""", "surroundings": "moon" """, "surroundings: expected one of meadow, farmland, snow, desert, coast, industrial, city, found \"moon\"")]
    [InlineData(""", "patches": [ { "kind": "lava", "position": [0, 0], "size": [5, 5] } ]""", "patches[0].kind: expected one of water, sand")]
    [InlineData(""", "patches": [ { "kind": "sand", "position": [0, 0], "size": [5, 0] } ]""", "patches[0].size: expected side lengths above 0")]
    [InlineData(""", "rivals": [ { "template": "fire_storm", "position": [0, 0], "name": "A", "color": "#FFFFFF", "steering": 2 } ]""", "rivals[0].steering: expected a number from 0.05 to 1, found 2")]
    [InlineData(""", "rivals": [ { "template": "mud_storm", "position": [0, 0], "name": "A", "color": "#FFFFFF" } ]""", "rivals[0].template: expected one of tornado, fire_storm, found \"mud_storm\"")]
    public void A_wrong_extra_fails_naming_the_file_and_the_field(string extra, string expected)
    {
        var e = Assert.Throws<DataException>(() => Read(extra));
        // The path passed to the parser must lead the message, so that a level's author can tell
        // which file to open.
        Assert.StartsWith("data/scenes/Level X.json: ", e.Message);
        // Matches a part of the message only, as some cases leave out what was found.
        Assert.Contains(expected, e.Message);
    }
}
