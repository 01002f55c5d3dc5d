/*
 * Checks how the JSON text of a level becomes a LevelLayout, and with which DataException message
 * a broken text is refused. Most tests parse the constant Valid into a fresh node tree, change one
 * thing in it through Set or by assigning a member, and hand the text to Read. Read parses under a
 * fixed file name, so whole messages can be compared word for word. Two further checks leave that
 * path: they ask the loader, and the scene manager above it, for a level whose file cannot be
 * read.
 */
using System.Text.Json.Nodes;
using HavocForge.Game.Composition;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Level.Layout;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class LevelLayoutReaderTests
{
    /// <summary>
    /// Only a label for the messages, since the text is handed over beside it and nothing is opened
    /// under this name. Inside this class File means this string and not System.IO.File.
    /// </summary>
    private const string File = "data/scenes/Level T.json";

    /// <summary>
    /// The allowed names for structures, disaster templates and props, in that order. The reader
    /// lists them in its messages in the order given here ("expected one of house, shop"), so
    /// adding or reordering a name changes the expected texts below.
    /// </summary>
    private static readonly LevelKinds Kinds = new(["house", "shop"], ["tornado", "storm"], ["tree"]);

    /// <summary>
    /// The expected messages are worked out from these numbers. The ground of 100 by 60 gives x
    /// from -50 to 50 and z from -30 to 30, and the default respawn of 60 to 90 bounds the first
    /// house, which sets none itself. That house is also the one counted structure, because the
    /// shop says "counted": false.
    /// </summary>
    private const string Valid = """
        {
          "title": "Test Town",
          "ground": { "size": [100, 60], "color": "#80C060" },
          "player": { "spawn": [0, -20], "template": "tornado" },
          "objectiveDestruction": 0.6,
          "timings": { "fadeIn": 0.5, "title": 1.5, "countdown": 3, "winPanelDelay": 1, "losePanelDelay": 1.5 },
          "structureDefaults": { "minRespawnTime": 60, "maxRespawnTime": 90 },
          "structures": [
            { "kind": "house", "position": [10, 5], "rotation": 90, "variant": 2 },
            { "kind": "shop", "position": [-10, 5], "maxHealth": 400, "minRespawnTime": 5, "maxRespawnTime": 8, "minCoins": 8, "maxCoins": 14, "counted": false }
          ],
          "rivals": [
            { "template": "storm", "position": [30, 20], "name": "Gale", "color": "#3366FF" },
            { "template": "tornado", "position": [-30, 20], "name": "Twister", "color": [1, 0.5, 0], "damage": 6, "maxSpeed": 18 }
          ],
          "difficultTerrain": [ { "position": [0, 10], "size": [12, 8] } ],
          "runners": [ { "position": [5, 5] }, { "position": [-5, 5], "runSpeed": 7 } ],
          "roads": [ { "from": [-50, 0], "to": [50, 0], "width": 8 } ],
          "props": [ { "kind": "tree", "position": [20, -20], "scale": 1.5 } ]
        }
        """;

    /// <summary>
    /// The scene name is passed separately from the file label, and comes back as SceneName, while
    /// the title comes from the JSON.
    /// </summary>
    private static LevelLayout Read(string text) => LevelLayoutReader.Read(DataFile.Parse(text, File), "Level T", Kinds);

    [Fact]
    public void A_valid_file_gives_every_value_with_defaults_for_what_it_leaves_out()
    {
        var layout = Read(Valid);
        Assert.Equal(("Level T", "Test Town"), (layout.SceneName, layout.Title));
        Assert.Equal(new Vector2(100, 60), layout.GroundSize);
        Assert.Equal(Color.FromHex("#80C060"), layout.GroundColor);
        // Positions are written as [x, z] and land on the ground plane: [0, -20] becomes (0, 0,
        // -20).
        Assert.Equal((new Vector3(0, 0, -20), "tornado"), (layout.PlayerSpawn, layout.PlayerTemplate));
        Assert.Equal(0.6f, layout.ObjectiveDestruction);
        Assert.Equal(new SequenceTimings(0.5f, 1.5f, 3, 1, 1.5f), layout.Timings);
        // The house leaves out "counted", which then is true, and takes its respawn of 60 to 90
        // from structureDefaults. Health and coins are set in neither place and stay null, so a
        // null override means that the level says nothing about the value.
        Assert.Equal(new StructurePlacement("house", new Vector3(10, 0, 5), 90, true, 2, new StructureOverrides(null, 60, 90, null, null)), layout.Structures[0]);
        // The shop's own respawn of 5 to 8 wins over the defaults of 60 to 90. The rotation and
        // variant it leaves out are read as 0.
        Assert.Equal(new StructurePlacement("shop", new Vector3(-10, 0, 5), 0, false, 0, new StructureOverrides(400, 5, 8, 8, 14)), layout.Structures[1]);
        // Gale gives no damage or speed, so it is compared with a placement built without those
        // two arguments: what the reader fills in has to agree with the defaults of RivalPlacement
        // itself.
        Assert.Equal(
            [new RivalPlacement("storm", new Vector3(30, 0, 20), "Gale", Color.FromHex("#3366FF")), new RivalPlacement("tornado", new Vector3(-30, 0, 20), "Twister", new Color(1, 0.5f, 0), 6, 18)],
            layout.Rivals);
        Assert.Equal([new TerrainVolume(new Vector3(0, 0, 10), new Vector2(12, 8))], layout.DifficultTerrain);
        // The first runner has no runSpeed and gets 5, the second keeps its own 7.
        Assert.Equal([new RunnerPlacement(new Vector3(5, 0, 5), 5), new RunnerPlacement(new Vector3(-5, 0, 5), 7)], layout.Runners);
        Assert.Equal([new RoadStrip(new Vector3(-50, 0, 0), new Vector3(50, 0, 0), 8)], layout.Roads);
        // The tree has no rotation, which is read as 0, the third argument here.
        Assert.Equal([new PropPlacement("tree", new Vector3(20, 0, -20), 0, 1.5f)], layout.Props);
    }

    [Fact]
    public void Lists_but_the_structures_may_be_left_out_and_the_ground_colour_has_a_default()
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        // The structures stay in, because a level without a counted one is refused before there is
        // a layout to look at.
        foreach (var list in new[] { "structureDefaults", "rivals", "difficultTerrain", "runners", "roads", "props" }) root.Remove(list);
        root["ground"]!.AsObject().Remove("color");
        var layout = Read(root.ToJsonString());
        // With structureDefaults gone the house has no respawn time from anywhere, and the
        // override is null instead of some number.
        Assert.Null(layout.Structures[0].Overrides.MinRespawnTime);
        // A list that is left out is read as an empty one, so whoever walks the layout needs no
        // null check for it.
        Assert.Empty(layout.Rivals);
        Assert.Equal(Palette.Grass, layout.GroundColor);
    }

    /// <summary>
    /// Three ways to have nothing that counts: an empty list, no list at all, and a list whose
    /// structures are all uncounted. The third needs a change to structures[0] only, as the shop is
    /// uncounted in Valid already, which is why the message speaks of 2.
    /// </summary>
    [Theory]
    [InlineData("structures", "[]", "structures: expected at least one structure counted towards the objective (the level could never be won), found none")]
    [InlineData("structures", null, "structures: expected at least one structure counted towards the objective (the level could never be won), found none")]
    [InlineData("structures[0].counted", "false", "structures: expected at least one structure counted towards the objective (the level could never be won), found 2 that are all \"counted\": false")]
    public void A_level_with_nothing_the_objective_counts_is_refused_as_one_that_can_never_be_won(string path, string? value, string expected)
    {
        var root = JsonNode.Parse(Valid)!;
        Set(root, path, value);
        var error = Assert.Throws<DataException>(() => Read(root.ToJsonString()));
        Assert.Equal($"{File}: {expected}.", error.Message);
    }

    // 40 counted houses and an objective of 55%: 22 must be down at once, the first for 21 wrecks at the quickest pace
    [Theory]
    [InlineData(40, 0.55, """ "structureDefaults": { "minRespawnTime": 150, "maxRespawnTime": 210 } """, null)]
    [InlineData(40, 0.55, """ "structureDefaults": { "minRespawnTime": 10.5, "maxRespawnTime": 12 } """, null)]
    [InlineData(40, 0.55, """ "structureDefaults": { "minRespawnTime": 0, "maxRespawnTime": 0 } """, "structureDefaults.minRespawnTime: expected a shortest respawn of at least 10.5 s, so that the 22 counted structures the objective needs wrecked at once can all be down together (a structure back sooner makes a respawn loop and the level can never be won), found 0")]
    [InlineData(40, 0.55, """ "structureDefaults": { "maxHealth": 50 } """, "structureDefaults.minRespawnTime: expected a shortest respawn of at least 10.5 s, so that the 22 counted structures the objective needs wrecked at once can all be down together (a structure back sooner makes a respawn loop and the level can never be won), found nothing (the structures' own 8 s)")]
    [InlineData(2, 1, """ "structureDefaults": { "minRespawnTime": 0, "maxRespawnTime": 0 } """, "structureDefaults.minRespawnTime: expected a shortest respawn of at least 0.5 s, so that the 2 counted structures the objective needs wrecked at once can all be down together (a structure back sooner makes a respawn loop and the level can never be won), found 0")]
    [InlineData(1, 1, """ "structureDefaults": { "minRespawnTime": 0, "maxRespawnTime": 0 } """, null)]
    public void A_level_whose_structures_respawn_before_the_objective_can_be_reached_is_refused(int houses, float objective, string defaults, string? expected)
    {
        // The least respawn allowed is half a second for each wreck after the first: 22 needed at
        // once give 21 × 0.5 = 10.5 s, 2 give 0.5 s, and a single one gives 0, so that even an
        // immediate respawn is accepted. The bound itself is allowed, as the case with exactly
        // 10.5 shows. Where the defaults name no respawn time, the structures' own 8 s is held
        // against the bound and the message says so.
        var root = JsonNode.Parse(Valid)!.AsObject();
        root["objectiveDestruction"] = objective;
        // The case text is a bare member, so it is wrapped in braces to parse as an object. The
        // clone is needed because a JsonNode that already has a parent cannot be attached to
        // another one.
        root["structureDefaults"] = JsonNode.Parse($"{{{defaults}}}")!["structureDefaults"]!.DeepClone();
        // The x values run from -20 to 19 and start again after 40 houses, which keeps each house
        // on the ground, so the respawn rule is the one under test. None of them says "counted",
        // so they all count.
        root["structures"] = JsonNode.Parse($"[{string.Join(",", Enumerable.Range(0, houses).Select(i => $$"""{ "kind": "house", "position": [{{i % 40 - 20}}, 0] }"""))}]");

        // No expected message means that the level must be accepted, with all its houses.
        if (expected == null)
        {
            Assert.Equal(houses, Read(root.ToJsonString()).Structures.Count);
            return;
        }
        var error = Assert.Throws<DataException>(() => Read(root.ToJsonString()));
        Assert.Equal($"{File}: {expected}.", error.Message);
    }

    [Fact]
    public void A_structure_of_its_own_short_respawn_is_named_when_too_few_others_last()
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        // The objective of 0.6 from Valid needs both of two houses (0.6 × 2 = 1.2, rounded up), so
        // the bound is 0.5 s. The first house lasts 60 s by the defaults, the second only 0.2 s,
        // and the message has to point at the second house's own field instead of
        // structureDefaults.
        root["structures"] = JsonNode.Parse("""[ { "kind": "house", "position": [1, 1] }, { "kind": "house", "position": [2, 1], "minRespawnTime": 0.2, "maxRespawnTime": 1 } ]""");

        var error = Assert.Throws<DataException>(() => Read(root.ToJsonString()));

        Assert.StartsWith($"{File}: structures[1].minRespawnTime: expected a shortest respawn of at least 0.5 s, so that the 2 counted structures", error.Message);
        Assert.EndsWith("found 0.2.", error.Message);
    }

    /// <summary>
    /// Some limits follow from Valid. The terrain patch lies at z = 10, 20 short of the edge at 30,
    /// so its depth may be 2 × 20 = 40 and 41 is refused; at x = 0 the full 100 is left for its
    /// width. A number past the float range, such as 1e39, is refused at its own element (size[0])
    /// before any range is looked at, while 1e38 still fits a float and fails the rule for the
    /// whole array. A null value takes the field out.
    /// </summary>
    [Theory]
    [InlineData("title", null, "title: expected a value, found nothing (the field is missing)")]
    [InlineData("title", "\"\"", "title: expected a non-empty text, found an empty text")]
    [InlineData("titel", "\"Typo\"", "titel: expected one of the fields title, ground, player, objectiveDestruction, timings, structureDefaults, structures, rivals, difficultTerrain, runners, roads, props, stars, swallowGrowthShare, surroundings, patches, pacing, twist, found the unknown field \"titel\"")]
    [InlineData("ground.size", "[100]", "ground.size: expected an array [x, y] of 2 numbers, found 1 values")]
    [InlineData("ground.size", "[10, 60]", "ground.size: expected side lengths from 20 to 2000, found the array [10,60]")]
    [InlineData("ground.size", "[30000, 60]", "ground.size: expected side lengths from 20 to 2000, found the array [30000,60]")]
    [InlineData("ground.size", "[100, 1e38]", "ground.size: expected side lengths from 20 to 2000, found the array [100,1e38]")]
    [InlineData("ground.size", "[1e39, 60]", "ground.size[0]: expected a finite number (at most about 3.4e38 either way), found the number 1e39")]
    [InlineData("objectiveDestruction", "-1e400", "objectiveDestruction: expected a finite number (at most about 3.4e38 either way), found the number -1e400")]
    [InlineData("structures[0].rotation", "1e39", "structures[0].rotation: expected a finite number (at most about 3.4e38 either way), found the number 1e39")]
    [InlineData("difficultTerrain[0].size", "[1e8, 8]", "difficultTerrain[0].size: expected side lengths that keep the patch on the ground (here at most 100 by 40), found the array [1e8,8]")]
    [InlineData("difficultTerrain[0].size", "[12, 41]", "difficultTerrain[0].size: expected side lengths that keep the patch on the ground (here at most 100 by 40), found the array [12,41]")]
    [InlineData("difficultTerrain[0].size", "[1e39, 8]", "difficultTerrain[0].size[0]: expected a finite number (at most about 3.4e38 either way), found the number 1e39")]
    [InlineData("ground.colour", "\"#FFFFFF\"", "ground.colour: expected one of the fields size, color, found the unknown field \"colour\"")]
    [InlineData("player.template", "\"volcano\"", "player.template: expected one of tornado, storm, found \"volcano\"")]
    [InlineData("player.spawn", "[0, 31]", "player.spawn: expected [x, z] on the ground (x from -50 to 50, z from -30 to 30), found the array [0,31]")]
    [InlineData("objectiveDestruction", "1.2", "objectiveDestruction: expected a number from 0 to 1, found 1.2")]
    [InlineData("objectiveDestruction", "\"most\"", "objectiveDestruction: expected a number, found the text \"most\"")]
    [InlineData("timings.countdown", "2.5", "timings.countdown: expected a whole number, found the number 2.5")]
    [InlineData("timings.fadeIn", null, "timings.fadeIn: expected a value, found nothing (the field is missing)")]
    [InlineData("structures[1].kind", "\"hosue\"", "structures[1].kind: expected one of house, shop, found \"hosue\"")]
    [InlineData("structures[0].position", "[10, \"5\"]", "structures[0].position[1]: expected a number, found the text \"5\"")]
    [InlineData("structures[0].health", "300", "structures[0].health: expected one of the fields kind, variant, position, rotation, counted, maxHealth, minRespawnTime, maxRespawnTime, minCoins, maxCoins, stageCoins, found the unknown field \"health\"")]
    [InlineData("structures[0].minRespawnTime", "100", "structures[0].minRespawnTime: expected a number from 0 to 90 (the longest respawn), found the number 100")]
    [InlineData("structures[0].variant", "12", "structures[0].variant: expected a whole number from 0 to 9, found 12")]
    [InlineData("structureDefaults.counted", "false", "structureDefaults.counted: expected one of the fields maxHealth, minRespawnTime, maxRespawnTime, minCoins, maxCoins, stageCoins, found the unknown field \"counted\"")]
    [InlineData("rivals[1].damage", "0", "rivals[1].damage: expected a whole number from 1 to 1000, found 0")]
    [InlineData("structures[1].maxRespawnTime", "3", "structures[1].maxRespawnTime: expected a number from 5 to 3600, found 3")]
    [InlineData("structures[1].maxCoins", "4", "structures[1].maxCoins: expected a whole number from 8 to 1000, found 4")]
    [InlineData("structures[1].maxHealth", "0", "structures[1].maxHealth: expected a whole number from 1 to 100000, found 0")]
    [InlineData("structures[0].counted", "1", "structures[0].counted: expected true or false, found the number 1")]
    [InlineData("structures", "{}", "structures: expected an array, found an object")]
    [InlineData("rivals[0].color", "\"blue\"", "rivals[0].color: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"blue\"")]
    [InlineData("rivals[0].name", null, "rivals[0].name: expected a value, found nothing (the field is missing)")]
    [InlineData("rivals[0].position", "[60, 0]", "rivals[0].position: expected [x, z] on the ground (x from -50 to 50, z from -30 to 30), found the array [60,0]")]
    [InlineData("difficultTerrain[0].size", "[0, 8]", "difficultTerrain[0].size: expected side lengths above 0, found the array [0,8]")]
    [InlineData("runners[1].runSpeed", "-1", "runners[1].runSpeed: expected a number from 0 to 50, found -1")]
    [InlineData("roads[0].to", "[-50, 0]", "roads[0].to: expected an end other than \"from\", found the array [-50,0]")]
    [InlineData("props[0].kind", "\"fountain\"", "props[0].kind: expected one of tree, found \"fountain\"")]
    public void A_broken_file_fails_with_one_message_naming_the_file_the_field_and_what_was_expected(string path, string? value, string expected)
    {
        var root = JsonNode.Parse(Valid)!;
        // The value is JSON source, so a text carries its own quotes: "\"most\"" is a text, 2.5 a
        // number. Numbers keep their spelling on the way through the node tree, which lets the
        // messages quote 1e39 or -1e400 as written.
        Set(root, path, value);
        var error = Assert.Throws<DataException>(() => Read(root.ToJsonString()));
        // Compared whole, so a second problem added to the message, or a reworded rule in the
        // reader, fails here. The full stop comes from this line and not from the cases.
        Assert.Equal($"{File}: {expected}.", error.Message);
    }

    /// <summary>
    /// The limit of 200 is still allowed and 201 is refused, with the length in place of the text.
    /// A template name of 150 is within the limit and fails as an unknown name, so its message
    /// quotes it, and the case checks only how the quote begins.
    /// </summary>
    [Theory]
    [InlineData("title", 200, null)]
    [InlineData("title", 10 * 1024 * 1024, "title: expected a text of at most 200 characters, found a text of 10485760 characters")]
    [InlineData("rivals[0].name", 201, "rivals[0].name: expected a text of at most 200 characters, found a text of 201 characters")]
    [InlineData("rivals[0].template", 150, "rivals[0].template: expected one of tornado, storm, found \"MMMM")]
    [InlineData("a field of its own", 5000, ": expected one of the fields title,")]
    public void A_text_past_its_length_limit_is_refused_and_no_message_repeats_a_long_text(string path, int length, string? expected)
    {
        var root = JsonNode.Parse(Valid)!;
        var text = new string('M', length);
        // This path is a marker and not a place in the JSON: the long text becomes the name of an
        // unknown field. In the other cases the text is turned into quoted JSON first, because Set
        // parses its value.
        if (path == "a field of its own") root[text] = 1;
        else Set(root, path, JsonValue.Create(text).ToJsonString());

        if (expected == null)
        {
            Assert.Equal(text, Read(root.ToJsonString()).Title);
            return;
        }
        var error = Assert.Throws<DataException>(() => Read(root.ToJsonString()));
        Assert.Contains(expected, error.Message);
        // The bound leaves room for the list of known fields, yet is far below the 5000 letters of
        // the field name and the ten million of the title, so a message that repeated either in
        // full would fail.
        Assert.True(error.Message.Length < 600, $"a message of {error.Message.Length} characters");
    }

    /// <summary>
    /// Each item is valid by itself, so that only the count can be refused. The houses respawn
    /// after 3600 s, the longest time the reader takes, because a full list of counted houses
    /// raises the least respawn the objective asks for. The limits are the reader's own constants,
    /// and the test follows when they change.
    /// </summary>
    [Theory]
    [InlineData("structures", """{ "kind": "house", "position": [1, 1], "minRespawnTime": 3600, "maxRespawnTime": 3600 }""", LevelLayoutReader.MaxStructures)]
    [InlineData("rivals", """{ "template": "storm", "position": [1, 1], "name": "R", "color": "#FFFFFF" }""", LevelLayoutReader.MaxRivals)]
    [InlineData("difficultTerrain", """{ "position": [1, 1], "size": [1, 1] }""", LevelLayoutReader.MaxTerrainPatches)]
    [InlineData("runners", """{ "position": [1, 1] }""", LevelLayoutReader.MaxRunners)]
    [InlineData("roads", """{ "from": [0, 0], "to": [1, 1], "width": 2 }""", LevelLayoutReader.MaxRoads)]
    [InlineData("props", """{ "kind": "tree", "position": [1, 1] }""", LevelLayoutReader.MaxProps)]
    public void Every_list_has_a_longest_length(string list, string item, int max)
    {
        string WithItems(int count)
        {
            var root = JsonNode.Parse(Valid)!;
            root[list] = JsonNode.Parse($"[{string.Join(",", Enumerable.Repeat(item, count))}]");
            return root.ToJsonString();
        }

        // The full list has to be read first; without this a limit that is one too low would go
        // unnoticed, as the longer list would be refused just the same.
        Assert.Equal(max, ListOf(Read(WithItems(max)), list));
        var error = Assert.Throws<DataException>(() => Read(WithItems(max + 1)));
        Assert.Equal($"{File}: {list}: expected an array of at most {max} items, found {max + 1} items.", error.Message);
    }

    /// <summary>
    /// The last arm answers for "props" and for any name not listed, so a new list needs an arm of
    /// its own or its test would count the props.
    /// </summary>
    private static int ListOf(LevelLayout layout, string list) => list switch
    {
        "structures" => layout.Structures.Count,
        "rivals" => layout.Rivals.Count,
        "difficultTerrain" => layout.DifficultTerrain.Count,
        "runners" => layout.Runners.Count,
        "roads" => layout.Roads.Count,
        _ => layout.Props.Count,
    };

    [Fact]
    public void Text_that_is_not_JSON_and_a_missing_file_name_the_file()
    {
        var bad = Assert.Throws<DataException>(() => Read("{ \"title\": "));
        Assert.StartsWith($"{File}: not valid JSON at line 1", bad.Message);
        // Load is given the scene name alone and builds the path from it, data/scenes/ before and
        // .json after. What follows "cannot be read:" is left unchecked.
        var missing = Assert.Throws<DataException>(() => LevelLayoutReader.Load("No Such Level", Kinds));
        Assert.StartsWith("data/scenes/No Such Level.json: cannot be read:", missing.Message);
    }

    [Fact]
    public void Loading_a_level_whose_file_is_missing_fails_with_one_error_naming_it_and_keeps_the_open_scene()
    {
        using var world = new World();
        var log = new HavocForge.Engine.Diagnostics.CapturingLogSink();
        // The sink is added before the game is installed, so that an error logged during the
        // installation would be caught too and break the single-error check below.
        world.Log.AddSink(log);
        GameComposition.Install(world, TestContent.New());
        world.Scenes.Catalogue.Add("Level 99", scene => LevelScene.Build(scene, levelNumber: 99));
        // Something has to be open before the load, or the last check could not tell a kept scene
        // from none.
        var open = world.Scenes.CreateScene("Open");

        var load = world.Scenes.LoadAsync("Level 99");
        world.Tick(1.0 / 60);

        var error = Assert.Single(log.Messages(HavocForge.Engine.Diagnostics.LogLevel.Error));
        Assert.StartsWith("The scene \"Level 99\" could not be built: data/scenes/Level 99.json: cannot be read", error);
        // The caller holding the load sees the same text as the log.
        Assert.Equal(error, load.Error);
        Assert.Same(open, world.Scenes.ActiveScene);
    }

    // sets (or, for a null value, removes) the member at a path like "structures[1].kind"
    private static void Set(JsonNode root, string path, string? value)
    {
        // For "structures[1].kind" the loop steps into structures[1] and leaves "kind" as the
        // member to change; for "title" it does not run and the root is the target. The parts
        // before the last must exist already, and the last is taken as a plain name, so an index
        // is understood only before it.
        var parts = path.Split('.');
        var node = root;
        for (var i = 0; i < parts.Length - 1; i++) node = Step(node, parts[i]);
        var last = parts[^1];
        var target = node.AsObject();
        // Removing a name that is not there does nothing, while setting one adds it, which is how
        // the cases bring in misspelt fields.
        if (value == null) target.Remove(last);
        else target[last] = JsonNode.Parse(value);
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        // For "structures[1]" the bracket is at 10: the text before it names the array, and what
        // lies between it and the closing bracket is the index 1. One index per part is
        // understood.
        var bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        var index = int.Parse(part[(bracket + 1)..^1]);
        return node[part[..bracket]]![index]!;
    }
}
