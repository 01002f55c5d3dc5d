using System.Globalization;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Gameplay.Twists;

namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>
/// Reads a level scene's layout file (data/scenes/NAME.json) and checks every value, so that a bad
/// file fails with one message naming the file, the field and what was expected. Unknown fields are
/// errors too: a misspelt field must not pass silently.
/// </summary>
/// <remarks>
/// The file is one object. Positions are [x, z] on the ground, which is centred on the origin, and
/// must lie on it; rotations are degrees about the vertical axis (0 when left out); colours are
/// "#RRGGBB", "#RRGGBBAA" or [r, g, b(, a)] from 0 to 1.
/// <list type="bullet">
/// <item><c>title</c> (text), <c>objectiveDestruction</c> (0 to 1), <c>ground</c> { <c>size</c> [x, z] (20 to 2000), <c>color</c>? }.</item>
/// <item><c>player</c> { <c>spawn</c>, <c>template</c> (a disaster template id: tornado, storm, fire_tornado, …, poison_storm) }: played when no merged disaster is bound.</item>
/// <item><c>stars</c>? { <c>three</c>, <c>two</c> }: seconds of play (1 to 3600) at or under which a win earns three and two stars; <c>three</c> is at most <c>two</c>.</item>
/// <item><c>swallowGrowthShare</c>? (0 to 1, 0 when left out): the share of a swallowed disaster's damage total added to its swallower's; 0 gives the swallower nothing.</item>
/// <item><c>surroundings</c>? (meadow, farmland, snow, desert, coast, industrial, city; meadow when left out): the country beyond the hedge and the level's light.</item>
/// <item><c>patches</c>? [ { <c>kind</c> (water, sand, plaza, field, crops, snow, asphalt, dock), <c>position</c>, <c>size</c> [x, z], <c>rotation</c>? } ]: flat patches on the ground, drawn in order.</item>
/// <item><c>timings</c> { <c>fadeIn</c>, <c>title</c>, <c>countdown</c> (whole seconds, 0 to 9), <c>winPanelDelay</c>, <c>losePanelDelay</c> }.</item>
/// <item><c>structureDefaults</c>? { any of <c>maxHealth</c>, <c>minRespawnTime</c>, <c>maxRespawnTime</c>, <c>minCoins</c>, <c>maxCoins</c>, <c>stageCoins</c> }: the level's values for every structure.
/// <c>stageCoins</c> (0 to 1, 0 when left out) is the share of a structure's coins that its damaged stages pay as the player's hits enter them, split evenly
/// between them; the wreck pays the rest. 0 pays everything at the wreck.</item>
/// <item><c>structures</c>? [ { <c>kind</c> (house, shop, tower, water tower, and the kinds of the farms, old towns, harbours, resorts and cities, among them golden house, crane load and bank tower), <c>position</c>, <c>rotation</c>?, <c>variant</c>? (colour scheme), <c>counted</c>? (towards the objective, true by default), and any of the six values above } ].</item>
/// <item><c>rivals</c>? [ { <c>template</c>, <c>position</c>, <c>name</c>, <c>color</c>, <c>damage</c>? (per hit), <c>maxSpeed</c>?, <c>steering</c>? (0.05 to 1: how hard its AI steers),
/// <c>edible</c>? (0 to 1: the rival grows only while smaller than this share of the player's scale, so it stays edible), <c>leash</c>? (0 to 2000 units:
/// it roams and picks its targets within this distance of its spawn) } ], in spawn order; 0 or left out, the rival grows and roams freely.</item>
/// <item><c>pacing</c>? { any of the values below, each 0 when left out, which keeps the plain rule }: how the rivals are paced to the player and how a
/// level the player can no longer win is closed. The paced size is the player's scale × (1 + <c>lead</c>), and a rival's pace is paced size ÷ its scale.
/// <list type="bullet">
/// <item><c>growthPull</c> (0 to 4): each hit counts towards a rival's growth at its pace to this power: ahead of the pace it grows more slowly, behind it faster;
/// a rival at the paced size grows no more by wrecking, nor does any once the objective is reached (a rival gets further ahead only by swallowing another).</item>
/// <item><c>lead</c> (−0.5 to 0.2): the paced size, as a share of the player's scale (−0.1: a tenth smaller, 0.05: a twentieth bigger).</item>
/// <item><c>speedPull</c> (0 to 2): a rival ahead of the pace has its top speed scaled by its pace to this power (one behind keeps its speed).</item>
/// <item><c>huntReach</c> (0 to 500 units): a rival goes for a smaller disaster (a rival or the player) within this reach before any structure, and gives it
/// up once it is no longer smaller; 0 keeps the nearest target of either kind.</item>
/// <item><c>aggressionPull</c> (0 to 4): a rival ahead of the pace hunts the player only within the hunt reach × its pace to this power.</item>
/// <item><c>stallSeconds</c> (0 to 600): the player's disaster not growing for this long, the rivals grow unpaced and the biggest rival, if bigger, comes
/// for it (at its own speed) until it grows again. With every rival bigger, that stall (or the standing structures no longer able to lift the player past the smallest rival) makes
/// the level hopeless: the biggest rival comes for the player at the hunt speed and the HUD offers a restart until a rival is no longer bigger.</item>
/// <item><c>huntSpeed</c> (0 to 3): the top speed of a rival that comes for the player in a hopeless level or in overtime, as a multiple of the player's (0 keeps the rival's).</item>
/// <item><c>overtimeAt</c> (0 to 3600 seconds of play): overtime begins, announced; every rival comes for the player, the bigger to swallow it, the smaller to be swallowed.</item>
/// <item><c>overtimeSeconds</c> (0 to 600, only with <c>overtimeAt</c>): when the overtime has run this long the level is lost (0: overtime runs until the level ends).</item>
/// <item><c>headStart</c> (0 to 1000): the damage total the player's disaster starts with, so that it starts a little bigger than the rivals.</item>
/// <item><c>rivalTop</c> (0 to 1): the biggest a rival may grow, by wrecking or swallowing, as a share of the way from 1 to the top size the player's
/// disaster approaches (1 + its maxSize), so that no rival outgrows what the player can ever swallow.</item>
/// </list>
/// The difficulty setting scales these rules as the level starts (see <see cref="PacingRules.For"/>).</item>
/// <item><c>difficultTerrain</c>? [ { <c>position</c>, <c>size</c> [x, z] } ] (each patch wholly on the ground), <c>runners</c>? [ { <c>position</c>, <c>runSpeed</c>? (5) } ].</item>
/// <item><c>roads</c>? [ { <c>from</c>, <c>to</c>, <c>width</c> } ], <c>props</c>? [ { <c>kind</c> (tree, pine, bush, lamp, fence, hedge, rock), <c>position</c>, <c>rotation</c>?, <c>scale</c>? } ].</item>
/// <item><c>twist</c>? { <c>kind</c>, <c>intro</c> (the title card's line, at most 90 characters), <c>callout</c> { <c>title</c> (at most 28), <c>text</c> (at most 70) }, and the kind's own fields }: what makes the level play unlike the others (none when left out). An area is { <c>position</c>, <c>size</c> [x, z], <c>rotation</c>? }; a <c>structure</c> names a kind the level places. The kinds:
/// <list type="bullet">
/// <item><c>golden house</c> { <c>structure</c> }: the houses of gold; their coins are the kind's (or the placement's own).</item>
/// <item><c>flock</c> { <c>herds</c> [ { <c>position</c>, <c>count</c> (1 to 100) } ], <c>fleeRadius</c> (1 to 200), <c>runSpeed</c> (0.5 to 50), <c>catchRadius</c> (0.5 to 20), <c>coins</c> (0 to 100), <c>growth</c> (0 to 10000), <c>respawnSeconds</c> (1 to 3600) }: sheep that bolt from disasters and pay their catcher.</item>
/// <item><c>masons</c> { <c>delaySeconds</c> (0 to 600), <c>repairPerSecond</c> (0.01 to 1, a share of full health) }: a damaged structure left alone is mended.</item>
/// <item><c>crane loads</c> { <c>structure</c> (the cranes), <c>load</c> (the kind they carry), <c>track</c> [from, to] (along the boom, -60 to 60), <c>speed</c> (0.1 to 50), <c>pauseSeconds</c> (0 to 600), <c>counted</c>? (true) }: each crane swings a load to and fro.</item>
/// <item><c>ice</c> { <c>areas</c> [ area ] (1 to 50), <c>grip</c> (0.02 to 1, the share of braking that holds) }: sheets of ice to slide on.</item>
/// <item><c>sandstorm</c> { <c>firstSeconds</c> (0 to 3600), <c>everySeconds</c> (<c>lastsSeconds</c> to 3600), <c>lastsSeconds</c> (1 to 600), <c>clearRadius</c> (0.05 to 1.5, of half the screen's height), <c>color</c>? }: storms that close the view.</item>
/// <item><c>tide</c> { <c>area</c> (the beach; the sea comes in from its far, +z side), <c>periodSeconds</c> (4 to 3600), <c>slow</c> (0.05 to 1, the top speed kept in the water), <c>washDamage</c> (0 to 100000 a second) }.</item>
/// <item><c>chain blasts</c> { <c>structure</c> (the tanks), <c>radius</c> (1 to 200), <c>damage</c> (1 to 100000), <c>delaySeconds</c> (0 to 30) }: a wrecked tank blows up and damages what is round it.</item>
/// <item><c>current</c> { <c>area</c> (the river), <c>flowDegrees</c> (-360 to 360, from +z towards +x), <c>speed</c> (0.1 to 50) }: the river carries disasters downstream; the level's roads are its bridges.</item>
/// <item><c>sturdy towers</c> { <c>structure</c>, <c>minSize</c> (1 to 100000, the ranking's figure) }: towers only a disaster that big can damage.</item>
/// <item><c>cargo crates</c> { <c>structure</c> (the stacks), <c>crates</c> (1 to 20 a wreck), <c>boost</c> (1 to 4), <c>boostSeconds</c> (0.1 to 600), <c>lifeSeconds</c> (1 to 3600) }: crates that make a disaster surge.</item>
/// <item><c>giant</c> { <c>rival</c> (a rival's name), <c>startSize</c> (0 to 100000), <c>growthShare</c> (0 to 1) }: a rival that starts big, hunts and grows only on buildings, and feeds nobody.</item>
/// </list>
/// </item>
/// </list>
/// A minimum is checked against its maximum, also when one of them comes from <c>structureDefaults</c>.
/// Every number must be finite and every list has a longest length (<see cref="MaxStructures"/> …),
/// so that no file can make a level that takes the game down while it is built or played.
/// </remarks>
public static class LevelLayoutReader
{
    private static readonly string[] RootFields =
        ["title", "ground", "player", "objectiveDestruction", "timings", "structureDefaults", "structures", "rivals", "difficultTerrain", "runners", "roads", "props",
         "stars", "swallowGrowthShare", "surroundings", "patches", "pacing", "twist"];

    private static readonly string[] OverrideFields = ["maxHealth", "minRespawnTime", "maxRespawnTime", "minCoins", "maxCoins", "stageCoins"];

    /// <summary>The shortest side of the ground.</summary>
    public const float MinGroundSide = 20;

    /// <summary>
    /// The longest side of the ground: the hedge, the woods beyond it and the floor grow with the
    /// ground, and a ground much larger than this takes seconds to build and gigabytes to hold.
    /// </summary>
    public const float MaxGroundSide = 2000;

    /// <summary>The most structures a level may have.</summary>
    public const int MaxStructures = 2000;

    /// <summary>The most rival disasters a level may have.</summary>
    public const int MaxRivals = 50;

    /// <summary>The most patches of difficult terrain a level may have.</summary>
    public const int MaxTerrainPatches = 500;

    /// <summary>The most runners a level may have.</summary>
    public const int MaxRunners = 500;

    /// <summary>The most road strips a level may have.</summary>
    public const int MaxRoads = 1000;

    /// <summary>The most props a level may have.</summary>
    public const int MaxProps = 10000;

    /// <summary>The most ground patches a level may have.</summary>
    public const int MaxPatches = 1000;

    /// <summary>
    /// Seconds between two wrecks at the quickest any disaster wrecks a town (two structures a second;
    /// the autopilot takes about three seconds a structure): the respawn check's yardstick.
    /// </summary>
    public const float FastestSecondsPerWreck = 0.5f;

    /// <summary>Whether <paramref name="layoutFile"/> names a layout file in data/scenes/ (a plain file name, no folders).</summary>
    public static bool Exists(string layoutFile) =>
        layoutFile.IndexOfAny(['/', '\\']) < 0 && !layoutFile.StartsWith('.') && File.Exists(DataFile.ShippedPath("scenes/" + layoutFile));

    /// <summary>Loads and checks the layout file <paramref name="layoutFile"/> (under data/scenes/) of the level scene <paramref name="sceneName"/>.</summary>
    /// <exception cref="DataException">The file is missing or a value is wrong.</exception>
    public static LevelLayout Load(string layoutFile, string sceneName, LevelKinds kinds) =>
        Read(DataFile.LoadShipped("scenes/" + layoutFile), sceneName, kinds);

    /// <summary>Loads and checks the layout of the level scene <paramref name="sceneName"/>, from the file named after it.</summary>
    /// <exception cref="DataException">The file is missing or a value is wrong.</exception>
    public static LevelLayout Load(string sceneName, LevelKinds kinds) => Load(sceneName + ".json", sceneName, kinds);

    /// <summary>Checks a parsed layout file and turns it into a layout.</summary>
    /// <exception cref="DataException">A value is wrong.</exception>
    public static LevelLayout Read(DataNode root, string sceneName, LevelKinds kinds)
    {
        root.OnlyFields(RootFields);
        var ground = root["ground"];
        ground.OnlyFields("size", "color");
        var groundSize = ground["size"].AsVector2();
        if (!(groundSize.X >= MinGroundSide && groundSize.X <= MaxGroundSide && groundSize.Y >= MinGroundSide && groundSize.Y <= MaxGroundSide))
            throw ground["size"].Error($"side lengths from {MinGroundSide:0} to {MaxGroundSide:0}");
        var half = groundSize / 2;

        var player = root["player"];
        player.OnlyFields("spawn", "template");
        var defaults = StructureOverrides.None;
        if (root.Optional("structureDefaults") is { } defaultsNode)
        {
            defaultsNode.OnlyFields(OverrideFields);
            defaults = ReadOverrides(defaultsNode, StructureOverrides.None);
        }

        var objective = root["objectiveDestruction"].AsFloat(0, 1);
        var structures = List(root, "structures", MaxStructures, n => ReadStructure(n, half, kinds, defaults));
        CheckWinnable(root, structures, objective, kinds);
        var rivals = List(root, "rivals", MaxRivals, n => ReadRival(n, half, kinds));
        return new LevelLayout
        {
            SceneName = sceneName,
            Title = root["title"].AsString(),
            GroundSize = groundSize,
            GroundColor = ground.Optional("color")?.AsColor() ?? Palette.Grass,
            PlayerSpawn = OnGround(player["spawn"], half),
            PlayerTemplate = player["template"].AsOneOf(kinds.Disasters),
            ObjectiveDestruction = objective,
            Timings = ReadTimings(root["timings"]),
            Structures = structures,
            Rivals = rivals,
            DifficultTerrain = List(root, "difficultTerrain", MaxTerrainPatches, n => ReadTerrain(n, half)),
            Runners = List(root, "runners", MaxRunners, n => ReadRunner(n, half)),
            Roads = List(root, "roads", MaxRoads, n => ReadRoad(n, half)),
            Props = List(root, "props", MaxProps, n => ReadProp(n, half, kinds)),
            Stars = root.Optional("stars") is { } stars ? ReadStars(stars) : null,
            SwallowGrowthShare = root.Optional("swallowGrowthShare")?.AsFloat(0, 1) ?? 0,
            Surroundings = root.Optional("surroundings")?.AsOneOf(Layout.Surroundings.Kinds) ?? Layout.Surroundings.Meadow,
            Patches = List(root, "patches", MaxPatches, n => ReadPatch(n, half)),
            Pacing = root.Optional("pacing") is { } pacing ? ReadPacing(pacing) : PacingRules.None,
            Twist = ReadTwist(root, half, kinds, structures, rivals),
        };
    }

    // the twist is read last: it may name the level's structure kinds and rivals
    private static LevelTwist? ReadTwist(DataNode root, Vector2 half, LevelKinds kinds, IReadOnlyList<StructurePlacement> structures, IReadOnlyList<RivalPlacement> rivals) =>
        root.Optional("twist") is { } twist ? TwistReader.Read(twist, half, kinds, structures, rivals) : null;

    /// <summary>
    /// Refuses a level that can never be won: the objective is the mean destruction of the counted
    /// structures, so it needs some of them, and a share of them wrecked at the same time; a structure
    /// that respawns before the others can be wrecked (at <see cref="FastestSecondsPerWreck"/>, quicker
    /// than any disaster goes) makes a respawn loop in which the objective is never reached.
    /// </summary>
    private static void CheckWinnable(DataNode root, List<StructurePlacement> structures, float objective, LevelKinds kinds)
    {
        var counted = 0;
        foreach (var s in structures)
            if (s.Counted) counted++;
        if (counted == 0)
            throw new DataException($"{root.File}: structures: expected at least one structure counted towards the objective (the level could never be won), found {(structures.Count == 0 ? "none" : $"{structures.Count} that are all \"counted\": false")}.");
        // a structure counts 0.01 intact and 1.01 wrecked towards the mean
        var atOnce = (int)MathF.Ceiling(MathF.Round(counted * (objective - 0.01f), 3));
        var shortest = (atOnce - 1) * FastestSecondsPerWreck;
        var lasting = 0;
        var firstShort = -1;
        for (var i = 0; i < structures.Count; i++)
        {
            if (!structures[i].Counted) continue;
            if ((structures[i].Overrides.MinRespawnTime ?? kinds.RespawnSeconds) >= shortest) lasting++;
            else if (firstShort < 0) firstShort = i;
        }
        if (lasting >= atOnce) return;
        var own = root["structures"].Items()[firstShort].Optional("minRespawnTime");
        var field = own?.Path ?? "structureDefaults.minRespawnTime";
        var found = structures[firstShort].Overrides.MinRespawnTime is { } given ? given.ToString("0.###", CultureInfo.InvariantCulture) : $"nothing (the structures' own {kinds.RespawnSeconds:0.###} s)";
        throw new DataException($"{root.File}: {field}: expected a shortest respawn of at least {shortest.ToString("0.###", CultureInfo.InvariantCulture)} s, so that the {atOnce} counted structures the objective needs wrecked at once can all be down together (a structure back sooner makes a respawn loop and the level can never be won), found {found}.");
    }

    private static SequenceTimings ReadTimings(DataNode n)
    {
        n.OnlyFields("fadeIn", "title", "countdown", "winPanelDelay", "losePanelDelay");
        return new SequenceTimings(
            n["fadeIn"].AsFloat(0, 10), n["title"].AsFloat(0, 10), n["countdown"].AsInt(0, 9),
            n["winPanelDelay"].AsFloat(0, 10), n["losePanelDelay"].AsFloat(0, 10));
    }

    private static StarThresholds ReadStars(DataNode n)
    {
        n.OnlyFields("three", "two");
        var three = n["three"].AsFloat(1, 3600);
        var two = n["two"].AsFloat(1, 3600);
        if (two < three) throw n["two"].Error($"a number from {three:0.###} (the three-star time) to 3600");
        return new StarThresholds(three, two);
    }

    private static GroundPatch ReadPatch(DataNode n, Vector2 half)
    {
        n.OnlyFields("kind", "position", "size", "rotation");
        var size = n["size"].AsVector2();
        // a patch may be turned, so it is held to the ground's longer side rather than to the ground's outline
        var longest = 2 * MathF.Max(half.X, half.Y);
        if (!(size.X > 0 && size.Y > 0 && size.X <= longest && size.Y <= longest))
            throw n["size"].Error($"side lengths above 0 and at most {longest:0.##} (the ground's longer side)");
        return new GroundPatch(n["kind"].AsOneOf(GroundPatch.Kinds), OnGround(n["position"], half), size, Rotation(n));
    }

    private static StructurePlacement ReadStructure(DataNode n, Vector2 half, LevelKinds kinds, StructureOverrides defaults)
    {
        n.OnlyFields(["kind", "variant", "position", "rotation", "counted", .. OverrideFields]);
        return new StructurePlacement(
            n["kind"].AsOneOf(kinds.Structures),
            OnGround(n["position"], half),
            Rotation(n),
            n.Optional("counted")?.AsBool() ?? true,
            n.Optional("variant")?.AsInt(0, 9) ?? 0,
            ReadOverrides(n, defaults));
    }

    // a minimum and maximum are checked against each other, also when one of them comes from the defaults
    private static StructureOverrides ReadOverrides(DataNode n, StructureOverrides defaults)
    {
        var minRespawn = n.Optional("minRespawnTime")?.AsFloat(0, 3600) ?? defaults.MinRespawnTime;
        var maxRespawn = n.Optional("maxRespawnTime")?.AsFloat(minRespawn ?? 0, 3600) ?? defaults.MaxRespawnTime;
        if (minRespawn > maxRespawn) throw n["minRespawnTime"].Error($"a number from 0 to {maxRespawn:0.###} (the longest respawn)");
        var minCoins = n.Optional("minCoins")?.AsInt(0, 1000) ?? defaults.MinCoins;
        var maxCoins = n.Optional("maxCoins")?.AsInt(minCoins ?? 0, 1000) ?? defaults.MaxCoins;
        if (minCoins > maxCoins) throw n["minCoins"].Error($"a whole number from 0 to {maxCoins} (the most coins)");
        return new StructureOverrides(n.Optional("maxHealth")?.AsInt(1, 100_000) ?? defaults.MaxHealth, minRespawn, maxRespawn, minCoins, maxCoins, ReadStageCoins(n, defaults));
    }

    private static float? ReadStageCoins(DataNode n, StructureOverrides defaults) => n.Optional("stageCoins")?.AsFloat(0, 1) ?? defaults.StageCoins;

    private static RivalPlacement ReadRival(DataNode n, Vector2 half, LevelKinds kinds)
    {
        n.OnlyFields("template", "position", "name", "color", "damage", "maxSpeed", "steering", "edible", "leash");
        return ReadRivalPacing(n, new RivalPlacement(
            n["template"].AsOneOf(kinds.Disasters), OnGround(n["position"], half), n["name"].AsString(), n["color"].AsColor(),
            n.Optional("damage")?.AsInt(1, 1000), n.Optional("maxSpeed")?.AsFloat(1, 100), n.Optional("steering")?.AsFloat(0.05f, 1)));
    }

    private static RivalPlacement ReadRivalPacing(DataNode n, RivalPlacement rival) => rival with
    {
        Edible = n.Optional("edible")?.AsFloat(0, 1) ?? 0,
        Leash = n.Optional("leash")?.AsFloat(0, MaxGroundSide) ?? 0,
    };

    private static PacingRules ReadPacing(DataNode n)
    {
        n.OnlyFields("growthPull", "lead", "speedPull", "huntReach", "aggressionPull", "stallSeconds", "huntSpeed", "overtimeAt", "overtimeSeconds", "headStart", "rivalTop");
        float Value(string field, float min, float max) => n.Optional(field)?.AsFloat(min, max) ?? 0;
        var overtimeAt = Value("overtimeAt", 0, 3600);
        var overtimeSeconds = Value("overtimeSeconds", 0, 600);
        if (overtimeSeconds > 0 && overtimeAt == 0) throw n["overtimeSeconds"].Error("0 or no value while overtimeAt is 0 or left out (no overtime to run out)");
        return new PacingRules(
            Value("growthPull", 0, 4), Value("lead", -0.5f, PacingRules.MaxLead), Value("speedPull", 0, 2), Value("huntReach", 0, 500), Value("aggressionPull", 0, 4),
            Value("stallSeconds", 0, 600), Value("huntSpeed", 0, 3), overtimeAt, overtimeSeconds, Value("headStart", 0, 1000), Value("rivalTop", 0, 1));
    }

    private static TerrainVolume ReadTerrain(DataNode n, Vector2 half)
    {
        n.OnlyFields("position", "size");
        var position = OnGround(n["position"], half);
        var size = n["size"].AsVector2();
        if (!(size.X > 0 && size.Y > 0)) throw n["size"].Error("side lengths above 0");
        // the patch must lie on the ground as a whole: its far corners are checked with its centre
        var room = new Vector2(half.X - MathF.Abs(position.X), half.Y - MathF.Abs(position.Z)) * 2;
        if (size.X > room.X || size.Y > room.Y)
            throw n["size"].Error($"side lengths that keep the patch on the ground (here at most {room.X:0.##} by {room.Y:0.##})");
        return new TerrainVolume(position, size);
    }

    private static RunnerPlacement ReadRunner(DataNode n, Vector2 half)
    {
        n.OnlyFields("position", "runSpeed");
        return new RunnerPlacement(OnGround(n["position"], half), n.Optional("runSpeed")?.AsFloat(0, 50) ?? 5);
    }

    private static RoadStrip ReadRoad(DataNode n, Vector2 half)
    {
        n.OnlyFields("from", "to", "width");
        var from = OnGround(n["from"], half);
        var to = OnGround(n["to"], half);
        if (from == to) throw n["to"].Error("an end other than \"from\"");
        return new RoadStrip(from, to, n["width"].AsFloat(1, 50));
    }

    private static PropPlacement ReadProp(DataNode n, Vector2 half, LevelKinds kinds)
    {
        n.OnlyFields("kind", "position", "rotation", "scale");
        return new PropPlacement(n["kind"].AsOneOf(kinds.Props), OnGround(n["position"], half), Rotation(n), n.Optional("scale")?.AsFloat(0.1f, 10) ?? 1);
    }

    private static float Rotation(DataNode n) => n.Optional("rotation")?.AsFloat(-360, 360) ?? 0;

    // positions are [x, z] on the ground, which is centred on the origin
    private static Vector3 OnGround(DataNode n, Vector2 half)
    {
        var p = n.AsVector2();
        if (MathF.Abs(p.X) > half.X || MathF.Abs(p.Y) > half.Y)
            throw n.Error($"[x, z] on the ground (x from {-half.X:0.##} to {half.X:0.##}, z from {-half.Y:0.##} to {half.Y:0.##})");
        return new Vector3(p.X, 0, p.Y);
    }

    private static List<T> List<T>(DataNode root, string field, int maxCount, Func<DataNode, T> read)
    {
        var node = root.Optional(field);
        if (node == null) return [];
        var items = node.Value.Items(maxCount);
        var list = new List<T>(items.Count);
        foreach (var item in items) list.Add(read(item));
        return list;
    }
}
