using HavocForge.Engine.Diagnostics;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Progression.Shop;

/// <summary>
/// Reads what the forge shop sells (data/shop.json) and checks it, so that a bad file fails with
/// one message naming the file, the field and what was expected.
/// </summary>
/// <remarks>
/// The file is one object with two lists, in the shop's order:
/// <list type="bullet">
/// <item><c>upgrades</c>: [ { <c>id</c>, <c>name</c>, <c>effect</c> (startSize, speed, reach or
/// coins), <c>perRank</c> (the share a rank adds, 0.005 to 0.1: a few per cent, so that the game is
/// won as well without), <c>prices</c> (the coins of each rank, 1 to 10 ranks, each dearer than
/// the one before) } ].</item>
/// <item><c>looks</c>: [ { <c>id</c>, <c>name</c>, <c>price</c>, <c>kind</c>, and by kind:
/// colour: <c>for</c> (an element), <c>hue</c> (degrees, -180 to 180), <c>saturation</c> (0 to 2);
/// pattern: <c>for</c> (tornado or storm), <c>pattern</c> (a tornado's: rings, zigzag; a storm's:
/// marbled, thunderhead); trail: <c>trail</c> (sparkles, smoke, comet), <c>color</c> } ].</item>
/// </list>
/// Ids are lowercase letters, digits and underscores, unique across both lists; prices run from 1
/// to 1,000,000 coins.
/// </remarks>
public static class ShopReader
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "shop.json";

    private const int MaxPrice = 1_000_000;
    private const int MaxRanks = 10;
    private const int MaxItems = 100;

    private static readonly Dictionary<string, UpgradeEffect> Effects = new(StringComparer.Ordinal)
    {
        ["startSize"] = UpgradeEffect.StartSize, ["speed"] = UpgradeEffect.Speed, ["reach"] = UpgradeEffect.Reach, ["coins"] = UpgradeEffect.Coins,
    };

    private static readonly Dictionary<string, LookKind> Kinds = new(StringComparer.Ordinal)
    {
        ["colour"] = LookKind.Colour, ["pattern"] = LookKind.Pattern, ["trail"] = LookKind.Trail,
    };

    private static readonly Dictionary<string, FunnelPattern> FunnelPatterns = new(StringComparer.Ordinal) { ["rings"] = FunnelPattern.Rings, ["zigzag"] = FunnelPattern.Zigzag };
    private static readonly Dictionary<string, CloudPattern> CloudPatterns = new(StringComparer.Ordinal) { ["marbled"] = CloudPattern.Marbled, ["thunderhead"] = CloudPattern.Thunderhead };
    private static readonly Dictionary<string, TrailKind> Trails = new(StringComparer.Ordinal) { ["sparkles"] = TrailKind.Sparkles, ["smoke"] = TrailKind.Smoke, ["comet"] = TrailKind.Comet };
    private static readonly string[] Disasters = [DisasterRecipes.TornadoKind, DisasterRecipes.StormKind];

    /// <summary>Loads and checks the shipped file.</summary>
    /// <exception cref="DataException">The file is missing or a value is wrong.</exception>
    public static ShopCatalogue Load() => Read(DataFile.LoadShipped(FileName));

    /// <summary>
    /// The shipped file's catalogue (or the one at <paramref name="path"/>), or an empty one after an
    /// error line naming the file and the field: the game goes on with nothing for sale.
    /// </summary>
    public static ShopCatalogue TryLoad(Log log, string? path = null)
    {
        try
        {
            return path == null ? Load() : Read(DataFile.Load(path));
        }
        catch (DataException e)
        {
            log.Error(e.Message + " The forge shop has nothing for sale.");
            return ShopCatalogue.Empty;
        }
    }

    /// <summary>Checks a parsed file and turns it into the shop's catalogue.</summary>
    /// <exception cref="DataException">A value is wrong.</exception>
    public static ShopCatalogue Read(DataNode root)
    {
        root.OnlyFields("upgrades", "looks");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var upgrades = new List<UpgradeEntry>();
        foreach (var n in root["upgrades"].Items(MaxItems))
        {
            n.OnlyFields("id", "name", "effect", "perRank", "prices");
            upgrades.Add(new UpgradeEntry(Id(n, ids), n["name"].AsString(), Named(n["effect"], Effects), n["perRank"].AsFloat(0.005f, 0.1f), Prices(n["prices"])));
        }
        var looks = new List<LookEntry>();
        foreach (var n in root["looks"].Items(MaxItems)) looks.Add(Look(n, ids));
        return new ShopCatalogue(upgrades, looks);
    }

    private static LookEntry Look(DataNode n, HashSet<string> ids)
    {
        var kind = Named(n["kind"], Kinds);
        switch (kind)
        {
            case LookKind.Colour:
                n.OnlyFields("id", "name", "price", "kind", "for", "hue", "saturation");
                return new LookEntry(Id(n, ids), n["name"].AsString(), kind, n["for"].AsOneOf(Elements.All), Price(n["price"]),
                    Hue: n["hue"].AsFloat(-180, 180), Saturation: n["saturation"].AsFloat(0, 2));
            case LookKind.Pattern:
                n.OnlyFields("id", "name", "price", "kind", "for", "pattern");
                var disaster = n["for"].AsOneOf(Disasters);
                var id = Id(n, ids);
                var name = n["name"].AsString();
                var price = Price(n["price"]);
                return disaster == DisasterRecipes.TornadoKind
                    ? new LookEntry(id, name, kind, disaster, price, Funnel: Named(n["pattern"], FunnelPatterns))
                    : new LookEntry(id, name, kind, disaster, price, Cloud: Named(n["pattern"], CloudPatterns));
            default:
                n.OnlyFields("id", "name", "price", "kind", "trail", "color");
                return new LookEntry(Id(n, ids), n["name"].AsString(), kind, null, Price(n["price"]), Trail: Named(n["trail"], Trails), TrailColor: n["color"].AsColor());
        }
    }

    private static string Id(DataNode n, HashSet<string> ids)
    {
        var node = n["id"];
        var id = node.AsString(40);
        foreach (var c in id)
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '_')) throw node.Error("an id of lowercase letters, digits and underscores");
        if (!ids.Add(id)) throw node.Error("an id no other upgrade or look has");
        return id;
    }

    private static T Named<T>(DataNode n, Dictionary<string, T> names) => names[n.AsOneOf(names.Keys)];

    private static int Price(DataNode n) => n.AsInt(1, MaxPrice);

    private static List<int> Prices(DataNode list)
    {
        var items = list.Items(MaxRanks);
        if (items.Count == 0) throw list.Error($"the price of each rank, 1 to {MaxRanks} of them");
        var prices = new List<int>(items.Count);
        foreach (var n in items)
        {
            var price = Price(n);
            if (prices.Count > 0 && price <= prices[^1]) throw n.Error($"a price above the rank before's {prices[^1]}");
            prices.Add(price);
        }
        return prices;
    }
}
