/*
 * Checks how the text of a level's twist becomes a typed twist object, and how a wrong one is
 * refused. The tests embed a fragment of JSON in one otherwise valid layout, which runs through
 * DataFile.Parse and LevelLayoutReader.Read with a fixed set of known kinds. Valid fragments are
 * compared with hand-built twists. Broken ones must throw a DataException whose message leads with
 * the file's path and names the field. Because the surrounding layout stays the same, a failure
 * points at the twist and not at the level around it.
 */
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Twists;
using HavocForge.Game.Gameplay.Twists.Nature;
using HavocForge.Game.Gameplay.Twists.Roaming;
using HavocForge.Game.Gameplay.Twists.Town;

namespace HavocForge.Game.Tests.Gameplay.Twists;

/// <summary>The <c>twist</c> of a level's layout file, read as the game reads it.</summary>
public sealed class TwistReaderTests
{
    /// <summary>
    /// "crane load" is a known structure kind that the layout below does not place. That lets it
    /// serve as the load of a crane loads twist, while a chain blasts twist naming it as its
    /// structure is refused for not being placed.
    /// </summary>
    private static readonly LevelKinds Kinds = new(["house", "fuel tank", "crane", "crane load"], ["tornado", "storm"], ["tree"]);

    /// <summary>
    /// Shared by the fragments that are expected to read well. The same three values are written
    /// out again in the expected twist, so a change here has to be made there too.
    /// </summary>
    private const string Lines = """ "intro": "One line", "callout": { "title": "TITLE!", "text": "What it did" } """;

    /// <summary>
    /// The fragment lands directly behind the rivals array, so it must bring its own leading comma.
    /// Twist cases lean on this layout: house, fuel tank and crane are the placed structures,
    /// Colossus is the only rival, and the ground is 100 by 100.
    /// </summary>
    private static LevelLayout Read(string twist) => LevelLayoutReader.Read(DataFile.Parse($$"""
        {
          "title": "T", "ground": { "size": [100, 100] }, "player": { "spawn": [0, 0], "template": "tornado" },
          "objectiveDestruction": 0.5,
          "timings": { "fadeIn": 0.5, "title": 1, "countdown": 3, "winPanelDelay": 1, "losePanelDelay": 1 },
          "structures": [ { "kind": "house", "position": [10, 10] }, { "kind": "fuel tank", "position": [-10, 10] }, { "kind": "crane", "position": [0, 20] } ],
          "rivals": [ { "template": "storm", "position": [30, 30], "name": "Colossus", "color": "#FFFFFF" } ]{{twist}}
        }
        """, "data/scenes/Level X.json"), "Level X", Kinds);

    /// <summary>
    /// Supplies the leading comma and the shared lines, so that a case lists only the fields of its
    /// own kind. The result is taken as not null, since a twist is always written here.
    /// </summary>
    private static LevelTwist ReadTwist(string kind, string fields) => Read($$""", "twist": { "kind": "{{kind}}", {{Lines}}, {{fields}} }""").Twist!;

    /// <summary>
    /// The expected twists leave out the intro and callout, which the test fills in. Two values
    /// have no field in the text: the sandstorm's colour and Counted of the crane loads, so the
    /// reader has to supply them. A position [0, 30] becomes the vector (0, 0, 30), its second
    /// number being z, and an area without a rotation gets 0, as the current shows.
    /// </summary>
    public static TheoryData<string, string, LevelTwist> Kinds_and_their_numbers() => new()
    {
        { "golden house", """ "structure": "house" """, new GoldenHouseTwist("house") },
        { "masons", """ "delaySeconds": 5, "repairPerSecond": 0.15 """, new MasonsTwist(5, 0.15f) },
        { "crane loads", """ "structure": "crane", "load": "crane load", "track": [-8, 3], "speed": 3.5, "pauseSeconds": 2 """, new CraneLoadsTwist("crane", "crane load", new Vector2(-8, 3), 3.5f, 2, Counted: true) },
        { "sandstorm", """ "firstSeconds": 20, "everySeconds": 50, "lastsSeconds": 18, "clearRadius": 0.4 """, new SandstormTwist(20, 50, 18, 0.4f, Color.FromHex("#D9B77E")) },
        { "tide", """ "area": { "position": [0, 30], "size": [100, 20], "rotation": 180 }, "periodSeconds": 40, "slow": 0.5, "washDamage": 8 """,
            new TideTwist(new TwistArea(new Vector3(0, 0, 30), new Vector2(100, 20), 180), 40, 0.5f, 8) },
        { "chain blasts", """ "structure": "fuel tank", "radius": 15, "damage": 180, "delaySeconds": 0.6 """, new ChainBlastsTwist("fuel tank", 15, 180, 0.6f) },
        { "current", """ "area": { "position": [0, 0], "size": [100, 16] }, "flowDegrees": 90, "speed": 14 """, new CurrentTwist(new TwistArea(Vector3.Zero, new Vector2(100, 16), 0), 90, 14) },
        { "sturdy towers", """ "structure": "house", "minSize": 120 """, new SturdyTowersTwist("house", 120) },
        { "cargo crates", """ "structure": "house", "crates": 3, "boost": 1.45, "boostSeconds": 6, "lifeSeconds": 25 """, new CargoCratesTwist("house", 3, 1.45f, 6, 25) },
        { "giant", """ "rival": "Colossus", "startSize": 60, "growthShare": 0.8 """, new GiantTwist("Colossus", 60, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(Kinds_and_their_numbers))]
    public void A_twist_is_read_with_its_lines_and_its_numbers(string kind, string fields, LevelTwist expected)
    {
        var twist = ReadTwist(kind, fields);

        // The copy made by "with" keeps the runtime type of the record, so this compares the
        // concrete twist with its numbers as well as the three shared texts.
        Assert.Equal(expected with { Intro = "One line", CalloutTitle = "TITLE!", CalloutText = "What it did" }, twist);
        // The kind a twist reports must be the very word that selected it in the file.
        Assert.Equal(kind, twist.Kind);
    }

    /// <summary>
    /// Record equality compares arrays and lists by reference, so twists that hold several areas or
    /// herds are checked member by member here and not through the theory above.
    /// </summary>
    [Fact]
    public void The_twists_of_areas_and_herds_are_read_with_every_one_and_a_level_without_a_twist_has_none()
    {
        var ice = (IceTwist)ReadTwist("ice", """ "areas": [ { "position": [0, 0], "size": [14, 90] }, { "position": [20, 20], "size": [30, 30], "rotation": 45 } ], "grip": 0.15 """);
        // The first area gives no rotation and gets 0, the second keeps its 45. Their order in the
        // file is kept.
        Assert.Equal([new TwistArea(Vector3.Zero, new Vector2(14, 90), 0), new TwistArea(new Vector3(20, 0, 20), new Vector2(30, 30), 45)], ice.Areas);
        Assert.Equal(0.15f, ice.Grip);

        var flock = (FlockTwist)ReadTwist("flock", """
            "herds": [ { "position": [-20, -30], "count": 5 } ], "fleeRadius": 12, "runSpeed": 6, "catchRadius": 3.8, "coins": 4, "growth": 25, "respawnSeconds": 45
            """);
        Assert.Equal([new FlockTwist.Herd(new Vector3(-20, 0, -30), 5)], flock.Herds);
        // One tuple compares six values at once. Coins is a whole number, the others are floats.
        Assert.Equal((12f, 6f, 3.8f, 4, 25f, 45f), (flock.FleeRadius, flock.RunSpeed, flock.CatchRadius, flock.Coins, flock.Growth, flock.RespawnSeconds));

        Assert.Null(Read("").Twist);
    }

    /// <summary>
    /// Apart from the unknown kind, a case is a complete twist with one thing wrong, so the message
    /// can only come from that. Some limits depend on other values: a sandstorm every 10 seconds is
    /// refused because the lower limit is 18, the same as its lastsSeconds, and an area at x = 60
    /// lies beyond the 50 that half of the ground's 100 allows.
    /// </summary>
    [Theory]
    [InlineData(""" "kind": "volcano", "intro": "I", "callout": { "title": "T", "text": "t" } """, "twist.kind: expected one of golden house, flock, masons, crane loads, ice, sandstorm, tide, chain blasts, current, sturdy towers, cargo crates, giant")]
    [InlineData(""" "kind": "masons", "callout": { "title": "T", "text": "t" }, "delaySeconds": 5, "repairPerSecond": 0.1 """, "twist.intro: expected a value, found nothing")]
    [InlineData(""" "kind": "masons", "intro": "An intro far too long to fit under the title of the level in one line on the title card at all", "callout": { "title": "T", "text": "t" }, "delaySeconds": 5, "repairPerSecond": 0.1 """, "twist.intro: expected a text of at most 90 characters (it has 94)")]
    [InlineData(""" "kind": "masons", "intro": "I", "callout": { "title": "T" }, "delaySeconds": 5, "repairPerSecond": 0.1 """, "twist.callout.text: expected a value, found nothing")]
    [InlineData(""" "kind": "masons", "intro": "I", "callout": { "title": "T", "text": "t" }, "delaySeconds": 5, "repairPerSecond": 0.1, "radius": 3 """, "twist.radius: expected one of the fields kind, intro, callout, delaySeconds, repairPerSecond, found the unknown field \"radius\"")]
    [InlineData(""" "kind": "chain blasts", "intro": "I", "callout": { "title": "T", "text": "t" }, "structure": "crane load", "radius": 15, "damage": 180, "delaySeconds": 0.6 """, "twist.structure: expected a structure kind the level places, found the text \"crane load\"")]
    [InlineData(""" "kind": "chain blasts", "intro": "I", "callout": { "title": "T", "text": "t" }, "structure": "fuel tank", "radius": 0, "damage": 180, "delaySeconds": 0.6 """, "twist.radius: expected a number from 1 to 200, found 0")]
    [InlineData(""" "kind": "sandstorm", "intro": "I", "callout": { "title": "T", "text": "t" }, "firstSeconds": 20, "everySeconds": 10, "lastsSeconds": 18, "clearRadius": 0.4 """, "twist.everySeconds: expected a number from 18 to 3600, found 10")]
    [InlineData(""" "kind": "ice", "intro": "I", "callout": { "title": "T", "text": "t" }, "areas": [], "grip": 0.2 """, "twist.areas: expected at least one item")]
    [InlineData(""" "kind": "ice", "intro": "I", "callout": { "title": "T", "text": "t" }, "areas": [ { "position": [60, 0], "size": [10, 10] } ], "grip": 0.2 """, "twist.areas[0].position: expected [x, z] on the ground")]
    [InlineData(""" "kind": "crane loads", "intro": "I", "callout": { "title": "T", "text": "t" }, "structure": "crane", "load": "crane load", "track": [3, -8], "speed": 3, "pauseSeconds": 2 """, "twist.track: expected [from, to] with from below to")]
    [InlineData(""" "kind": "giant", "intro": "I", "callout": { "title": "T", "text": "t" }, "rival": "Nobody", "startSize": 60, "growthShare": 0.8 """, "twist.rival: expected the name of one of the level's rivals, found the text \"Nobody\"")]
    [InlineData(""" "kind": "flock", "intro": "I", "callout": { "title": "T", "text": "t" }, "herds": [ { "position": [0, 0], "count": 0 } ], "fleeRadius": 12, "runSpeed": 6, "catchRadius": 3, "coins": 4, "growth": 25, "respawnSeconds": 45 """, "twist.herds[0].count: expected a whole number from 1 to 100, found 0")]
    public void A_wrong_twist_fails_naming_the_file_and_the_field(string twist, string expected)
    {
        // These cases write their own kind, intro and callout, since those may be the broken part,
        // so they bypass ReadTwist and its shared lines.
        var e = Assert.Throws<DataException>(() => Read($$""", "twist": { {{twist}} }"""));

        // The path is the name handed to DataFile.Parse, which tells a level's author which file
        // to open.
        Assert.StartsWith("data/scenes/Level X.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
