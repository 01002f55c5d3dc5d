using HavocForge.Game.Content.Data;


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
/// <c>mergeId</c> (reported to analytics) } ] } ], in menu order, at least one.</item>
/// <item><c>unlocks</c>: [ { <c>mergeable</c> (an ingredient's id), <c>level</c> (the number of
/// won levels from which it is unlocked; 0 or less: from the start) } ].</item>
/// </list>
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
        var disasters = Ingredients(root["disasters"], ids, n =>
        {
            n.OnlyFields(DisasterFields);
            return Ingredient(n, n["visuals"].AsOneOf(kinds.Templates), kinds, Merges(n, elementIds, kinds));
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

    private static List<MergeEntry> Merges(DataNode disaster, List<string> elementIds, MergeableKinds kinds)
    {
        var list = disaster["merges"];
        var merges = new List<MergeEntry>();
        foreach (var n in list.Items())
        {
            n.OnlyFields("element", "template", "mergeId");
            var merge = new MergeEntry(n["element"].AsOneOf(elementIds), n["template"].AsOneOf(kinds.Templates), n["mergeId"].AsString());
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
