using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Twists.Nature;
using HavocForge.Game.Gameplay.Twists.Roaming;
using HavocForge.Game.Gameplay.Twists.Town;

namespace HavocForge.Game.Gameplay.Twists;

/// <summary>
/// Reads the <c>twist</c> of a level's layout file and checks every value, so that a bad twist
/// fails with one message naming the file and the field. Every twist has a <c>kind</c>, an
/// <c>intro</c> (the title card's line, at most <see cref="MaxIntroLength"/> characters) and a
/// <c>callout</c> { <c>title</c>, <c>text</c> } shown the first time it acts; each kind adds its
/// own fields (see <see cref="LevelLayoutReader"/> for the list).
/// </summary>
public static class TwistReader
{
    /// <summary>The longest intro line: it must fit under the title in one line.</summary>
    public const int MaxIntroLength = 90;

    /// <summary>The longest callout headline.</summary>
    public const int MaxCalloutTitleLength = 28;

    /// <summary>The longest callout line.</summary>
    public const int MaxCalloutTextLength = 70;

    private static readonly string[] Common = ["kind", "intro", "callout"];

    /// <summary>The most areas of ice, and the most herds, a twist may have.</summary>
    public const int MaxAreas = 50;

    private static readonly (string Kind, string[] Fields)[] KindFields =
    [
        (GoldenHouseTwist.Name, ["structure"]),
        (FlockTwist.Name, ["herds", "fleeRadius", "runSpeed", "catchRadius", "coins", "growth", "respawnSeconds"]),
        (MasonsTwist.Name, ["delaySeconds", "repairPerSecond"]),
        (CraneLoadsTwist.Name, ["structure", "load", "track", "speed", "pauseSeconds", "counted"]),
        (IceTwist.Name, ["areas", "grip"]),
        (SandstormTwist.Name, ["firstSeconds", "everySeconds", "lastsSeconds", "clearRadius", "color"]),
        (TideTwist.Name, ["area", "periodSeconds", "slow", "washDamage"]),
        (ChainBlastsTwist.Name, ["structure", "radius", "damage", "delaySeconds"]),
        (CurrentTwist.Name, ["area", "flowDegrees", "speed"]),
        (SturdyTowersTwist.Name, ["structure", "minSize"]),
        (CargoCratesTwist.Name, ["structure", "crates", "boost", "boostSeconds", "lifeSeconds"]),
        (GiantTwist.Name, ["rival", "startSize", "growthShare"]),
    ];

    // the sand of a storm when its file gives no colour
    private static readonly Color Sand = Color.FromHex("#D9B77E");

    /// <summary>Every twist kind a level file may name.</summary>
    public static IReadOnlyList<string> Kinds { get; } = Array.ConvertAll(KindFields, k => k.Kind);

    /// <summary>Checks the twist <paramref name="n"/> of a layout whose ground is <paramref name="half"/> either way from the middle, with its structures and rivals read already.</summary>
    /// <exception cref="DataException">A value is wrong.</exception>
    public static LevelTwist Read(DataNode n, Vector2 half, LevelKinds kinds, IReadOnlyList<StructurePlacement> structures, IReadOnlyList<RivalPlacement> rivals)
    {
        var kind = n["kind"].AsOneOf(Kinds);
        n.OnlyFields([.. Common, .. Array.Find(KindFields, k => k.Kind == kind).Fields]);
        var intro = Line(n["intro"], MaxIntroLength);
        var callout = n["callout"];
        callout.OnlyFields("title", "text");
        var title = Line(callout["title"], MaxCalloutTitleLength);
        var text = Line(callout["text"], MaxCalloutTextLength);
        LevelTwist twist = kind switch
        {
            GoldenHouseTwist.Name => new GoldenHouseTwist(PlacedKind(n["structure"], kinds, structures)),
            FlockTwist.Name => new FlockTwist(
                Items(n, "herds", MaxAreas, h => Herd(h, half)), n["fleeRadius"].AsFloat(1, 200), n["runSpeed"].AsFloat(0.5f, 50),
                n["catchRadius"].AsFloat(0.5f, 20), n["coins"].AsInt(0, 100), n["growth"].AsFloat(0, 10_000), n["respawnSeconds"].AsFloat(1, 3600)),
            MasonsTwist.Name => new MasonsTwist(n["delaySeconds"].AsFloat(0, 600), n["repairPerSecond"].AsFloat(0.01f, 1)),
            CraneLoadsTwist.Name => new CraneLoadsTwist(
                PlacedKind(n["structure"], kinds, structures), n["load"].AsOneOf(kinds.Structures), Track(n["track"]), n["speed"].AsFloat(0.1f, 50),
                n["pauseSeconds"].AsFloat(0, 600), n.Optional("counted")?.AsBool() ?? true),
            IceTwist.Name => new IceTwist(Items(n, "areas", MaxAreas, a => Area(a, half)), n["grip"].AsFloat(0.02f, 1)),
            SandstormTwist.Name => Sandstorm(n),
            TideTwist.Name => new TideTwist(Area(n["area"], half), n["periodSeconds"].AsFloat(4, 3600), n["slow"].AsFloat(0.05f, 1), n["washDamage"].AsInt(0, 100_000)),
            ChainBlastsTwist.Name => new ChainBlastsTwist(
                PlacedKind(n["structure"], kinds, structures), n["radius"].AsFloat(1, 200), n["damage"].AsInt(1, 100_000), n["delaySeconds"].AsFloat(0, 30)),
            CurrentTwist.Name => new CurrentTwist(Area(n["area"], half), n["flowDegrees"].AsFloat(-360, 360), n["speed"].AsFloat(0.1f, 50)),
            SturdyTowersTwist.Name => new SturdyTowersTwist(PlacedKind(n["structure"], kinds, structures), n["minSize"].AsFloat(1, 100_000)),
            CargoCratesTwist.Name => new CargoCratesTwist(
                PlacedKind(n["structure"], kinds, structures), n["crates"].AsInt(1, 20), n["boost"].AsFloat(1, 4), n["boostSeconds"].AsFloat(0.1f, 600), n["lifeSeconds"].AsFloat(1, 3600)),
            _ => new GiantTwist(Rival(n["rival"], rivals), n["startSize"].AsFloat(0, 100_000), n["growthShare"].AsFloat(0, 4)),
        };
        return twist with { Intro = intro, CalloutTitle = title, CalloutText = text };
    }

    private static SandstormTwist Sandstorm(DataNode n)
    {
        var lasts = n["lastsSeconds"].AsFloat(1, 600);
        // a storm must be over before the next one starts
        return new SandstormTwist(n["firstSeconds"].AsFloat(0, 3600), n["everySeconds"].AsFloat(lasts, 3600), lasts, n["clearRadius"].AsFloat(0.05f, 1.5f),
            n.Optional("color")?.AsColor() ?? Sand);
    }

    private static FlockTwist.Herd Herd(DataNode n, Vector2 half)
    {
        n.OnlyFields("position", "count");
        return new FlockTwist.Herd(OnGround(n["position"], half), n["count"].AsInt(1, 100));
    }

    private static TwistArea Area(DataNode n, Vector2 half)
    {
        n.OnlyFields("position", "size", "rotation");
        var size = n["size"].AsVector2();
        // an area may be turned, so it is held to the ground's longer side rather than to the ground's outline
        var longest = 2 * MathF.Max(half.X, half.Y);
        if (!(size.X > 0 && size.Y > 0 && size.X <= longest && size.Y <= longest))
            throw n["size"].Error($"side lengths above 0 and at most {longest:0.##} (the ground's longer side)");
        return new TwistArea(OnGround(n["position"], half), size, n.Optional("rotation")?.AsFloat(-360, 360) ?? 0);
    }

    // the two ends of a load's run along its crane's boom, nearest first
    private static Vector2 Track(DataNode n)
    {
        var track = n.AsVector2();
        if (!(track.X < track.Y && track.X >= -60 && track.Y <= 60)) throw n.Error("[from, to] with from below to, both from -60 to 60");
        return track;
    }

    private static string Rival(DataNode n, IReadOnlyList<RivalPlacement> rivals)
    {
        var name = n.AsString();
        foreach (var rival in rivals)
            if (rival.Name == name) return name;
        throw n.Error("the name of one of the level's rivals");
    }

    private static Vector3 OnGround(DataNode n, Vector2 half)
    {
        var p = n.AsVector2();
        if (MathF.Abs(p.X) > half.X || MathF.Abs(p.Y) > half.Y)
            throw n.Error($"[x, z] on the ground (x from {-half.X:0.##} to {half.X:0.##}, z from {-half.Y:0.##} to {half.Y:0.##})");
        return new Vector3(p.X, 0, p.Y);
    }

    private static List<T> Items<T>(DataNode n, string field, int maxCount, Func<DataNode, T> read)
    {
        var items = n[field].Items(maxCount);
        if (items.Count == 0) throw n[field].Error("at least one item");
        var list = new List<T>(items.Count);
        foreach (var item in items) list.Add(read(item));
        return list;
    }

    private static string Line(DataNode n, int maxLength)
    {
        var s = n.AsString();
        if (s.Length > maxLength) throw n.Error($"a text of at most {maxLength} characters (it has {s.Length})");
        return s;
    }

    // a twist on a kind of structure needs that kind in the town
    private static string PlacedKind(DataNode n, LevelKinds kinds, IReadOnlyList<StructurePlacement> structures)
    {
        var kind = n.AsOneOf(kinds.Structures);
        foreach (var s in structures)
            if (s.Kind == kind) return kind;
        throw n.Error("a structure kind the level places");
    }
}
