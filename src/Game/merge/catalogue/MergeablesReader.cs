using HavocForge.Game.Content;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Powers;

namespace HavocForge.Game.Merge.Catalogue;

/// <summary>
/// Reads the mergeable catalogue (data/mergeables.json) and checks it, so that a bad file fails
/// with one message naming the file, the field and what was expected.
/// </summary>
/// <remarks>
/// The file is one object with three lists:
/// <list type="bullet">
/// <item><c>elements</c>: [ { <c>id</c>, <c>name</c>, <c>visuals</c> (an element kind: fire, ice,
/// lightning, water, poison), <c>picture</c> (a picture kind), <c>color</c> } ], in menu order, at least one.</item>
/// <item><c>disasters</c>: [ { <c>id</c>, <c>name</c>, <c>visuals</c> (the template id whose look
/// the chamber shows: tornado, storm), <c>picture</c>, <c>color</c>, <c>merges</c>: [ { <c>element</c>
/// (an element's id), <c>template</c> (the playable disaster's template id, e.g. fire_tornado),
/// <c>mergeId</c> (reported to analytics), optional <c>power</c> } ] } ], in menu order, at least one.</item>
/// <item><c>unlocks</c>: [ { <c>mergeable</c> (an ingredient's id), <c>level</c> (the number of
/// won levels from which it is unlocked; 0 or less: from the start) } ].</item>
/// </list>
/// A merge's <c>power</c> is the element power its disaster plays with (a merge without one plays
/// without): { <c>kind</c> (fire, ice, lightning, water, poison), <c>name</c> (what the player is
/// told it is called), <c>cooldown</c> (seconds from one use to the next, 1 to 120), <c>radius</c>
/// (its reach at the disaster's scale of 1, growing with it, 1 to 40), and what its kind reads:
/// <list type="bullet">
/// <item>fire leaves burning ground that hits every structure on it twice a second: <c>duration</c>, <c>damage</c> (per hit);</item>
/// <item>ice chills every other disaster in reach: <c>duration</c>, <c>slowTo</c> (the share of their speed they keep, 0.1 to 1);</item>
/// <item>lightning strikes the strongest structure or disaster in reach (the most health left or the biggest damage
/// total): <c>damage</c> (one hit on a structure; what a disaster loses of its damage total);</item>
/// <item>water surges: every other disaster in reach is thrown back and every structure in reach hit once:
/// <c>duration</c> (the throw fades over it), <c>push</c> (its speed at first, 0 to 80), <c>damage</c>;</item>
/// <item>poison leaves a cloud that, twice a second, hits every structure in it and drains every other disaster in it:
/// <c>duration</c>, <c>damage</c> (per hit), <c>drain</c> (damage total lost per second, 0 to 500).</item>
/// </list>
/// A <c>duration</c> runs from 0.1 s to the cooldown (what a power leaves is gone before it is ready
/// again); a <c>damage</c> is a whole number from 0 to 1000. Merges that yield the same template carry the same power.
/// Ids are unique across both kinds. The menu shows every element beside every disaster, so each
/// disaster has exactly one merge per element; every ingredient has exactly one unlock row; at
/// least one disaster and one element are unlocked from the start, so that a new player can merge.
/// </remarks>
public static class MergeablesReader
{
    /// <summary>The file's name in the data folder, as errors name it.</summary>
    public const string FileName = "data/mergeables.json";

    private static readonly string[] IngredientFields = ["id", "name", "visuals", "picture", "color"];
    private static readonly string[] DisasterFields = [.. IngredientFields, "merges"];
    private static readonly string[] PowerCommonFields = ["kind", "name", "cooldown", "radius"];

    /// <summary>Loads and checks the game's mergeable catalogue.</summary>
    /// <exception cref="DataException">The file is missing or a value is wrong.</exception>
    public static MergeablesSheet Load(MergeableKinds kinds) =>
        Read(DataFile.LoadShipped("mergeables.json"), kinds);

    /// <summary>Checks a parsed catalogue against the names the game can build.</summary>
    /// <exception cref="DataException">A value is wrong.</exception>
    public static MergeablesSheet Read(DataNode root, MergeableKinds kinds)
    {
        root.OnlyFields("elements", "disasters", "unlocks");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var elements = Ingredients(root["elements"], ids, n =>
        {
            n.OnlyFields(IngredientFields);
            return Ingredient(n, n["visuals"].AsOneOf(kinds.Elements), kinds, []);
        });
        var elementIds = new List<string>(elements.Count);
        foreach (var e in elements) elementIds.Add(e.Id);
        var powers = new Dictionary<string, PowerTuning?>(StringComparer.Ordinal);
        var disasters = Ingredients(root["disasters"], ids, n =>
        {
            n.OnlyFields(DisasterFields);
            return Ingredient(n, n["visuals"].AsOneOf(kinds.Templates), kinds, Merges(n, elementIds, kinds, powers));
        });
        var unlocks = Unlocks(root["unlocks"], ids);
        RequireStarters(root["unlocks"], unlocks, disasters, "disaster");
        RequireStarters(root["unlocks"], unlocks, elements, "element");
        return new MergeablesSheet(disasters, elements, unlocks);
    }

    private static List<IngredientEntry> Ingredients(DataNode list, HashSet<string> ids, Func<DataNode, IngredientEntry> read)
    {
        var items = list.Items();
        if (items.Count == 0) throw list.Error("at least one entry");
        var result = new List<IngredientEntry>(items.Count);
        foreach (var n in items)
        {
            var entry = read(n);
            if (!ids.Add(entry.Id)) throw n["id"].Error("an id no other disaster or element has");
            result.Add(entry);
        }
        return result;
    }

    private static IngredientEntry Ingredient(DataNode n, string visuals, MergeableKinds kinds, IReadOnlyList<MergeEntry> merges) =>
        new(n["id"].AsString(), n["name"].AsString(), visuals, n["picture"].AsOneOf(kinds.Pictures), n["color"].AsColor(), merges);

    private static List<MergeEntry> Merges(DataNode disaster, List<string> elementIds, MergeableKinds kinds, Dictionary<string, PowerTuning?> powers)
    {
        var list = disaster["merges"];
        var merges = new List<MergeEntry>();
        foreach (var n in list.Items())
        {
            n.OnlyFields("element", "template", "mergeId", "power");
            var merge = new MergeEntry(n["element"].AsOneOf(elementIds), n["template"].AsOneOf(kinds.Templates), n["mergeId"].AsString(), Power(n, kinds));
            // a template plays the same wherever it appears, so two merges of it cannot tell it apart
            if (powers.TryGetValue(merge.Template, out var given) && given != merge.Power)
                throw (n.Optional("power") ?? n["template"]).Error($"the power every other merge of the template \"{merge.Template}\" carries");
            powers[merge.Template] = merge.Power;
            foreach (var earlier in merges)
                if (earlier.Element == merge.Element) throw n["element"].Error("an element no earlier merge of this disaster names");
            merges.Add(merge);
        }
        // the menu offers every element beside every disaster: a pair without its merge could not be played
        foreach (var element in elementIds)
        {
            var found = false;
            foreach (var merge in merges) found |= merge.Element == element;
            if (!found) throw list.Error($"a merge for every element the menu shows, \"{element}\" included");
        }
        return merges;
    }

    private static PowerTuning? Power(DataNode merge, MergeableKinds kinds)
    {
        if (merge.Optional("power") is not { } n) return null;
        var kind = n["kind"].AsOneOf(kinds.Powers);
        var fields = PowerFields(kind);
        n.OnlyFields(fields);
        var cooldown = n["cooldown"].AsFloat(1, 120);
        float Read(string field, float min, float max, float otherwise) => Array.IndexOf(fields, field) >= 0 ? n[field].AsFloat(min, max) : otherwise;
        return new PowerTuning(
            kind, n["name"].AsString(), cooldown, n["radius"].AsFloat(1, 40),
            DurationSeconds: Read("duration", 0.1f, cooldown, 0),
            Damage: Array.IndexOf(fields, "damage") >= 0 ? n["damage"].AsInt(0, 1000) : 0,
            SlowTo: Read("slowTo", 0.1f, 1, 1),
            Push: Read("push", 0, 80, 0),
            Drain: Read("drain", 0, 500, 0));
    }

    // the fields each kind reads: every one of them is required, any other refused
    private static string[] PowerFields(string kind) => kind switch
    {
        Elements.Fire => [.. PowerCommonFields, "duration", "damage"],
        Elements.Ice => [.. PowerCommonFields, "duration", "slowTo"],
        Elements.Lightning => [.. PowerCommonFields, "damage"],
        Elements.Water => [.. PowerCommonFields, "duration", "push", "damage"],
        Elements.Poison => [.. PowerCommonFields, "duration", "damage", "drain"],
        _ => PowerCommonFields,
    };

    private static List<UnlockEntry> Unlocks(DataNode list, HashSet<string> ids)
    {
        var unlocks = new List<UnlockEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in list.Items())
        {
            n.OnlyFields("mergeable", "level");
            var entry = new UnlockEntry(n["mergeable"].AsOneOf(ids), n["level"].AsInt(-1000, 1000));
            if (!seen.Add(entry.Mergeable)) throw n["mergeable"].Error("an ingredient no earlier row names");
            unlocks.Add(entry);
        }
        foreach (var id in ids)
            if (!seen.Contains(id)) throw list.Error($"a row for every disaster and element, \"{id}\" included");
        return unlocks;
    }

    // a new player with nothing to pick in a row could never leave the menu
    private static void RequireStarters(DataNode list, List<UnlockEntry> unlocks, List<IngredientEntry> row, string kind)
    {
        foreach (var entry in row)
            foreach (var unlock in unlocks)
                if (unlock.Mergeable == entry.Id && unlock.Level <= 0) return;
        throw list.Error($"at least one {kind} unlocked from the start (level 0 or less)");
    }
}
