using Data;
using HavocForge.Game.Content;
using Progression;

namespace HavocForge.Game.Merge.Catalogue;

/// <summary>
/// The merge menu's ingredients for one running game, made from the mergeable catalogue's data
/// file: the natural disasters with their merges, the elements, the unlock table that fills the
/// game-wide <see cref="UnlockablesManager"/>, and each ingredient's colour on the menu's buttons.
/// Built once at start-up, when its templates and pictures are made; read-only after that.
/// </summary>
public sealed class MergeableCatalogue
{
    private readonly Dictionary<MergeableBaseData, Color> colours = new(ReferenceEqualityComparer.Instance);

    private MergeableCatalogue()
    {
    }

    /// <summary>The natural disasters, in menu order.</summary>
    public IReadOnlyList<NaturalDisasterData> Disasters { get; private init; } = [];

    /// <summary>The elements, in menu order.</summary>
    public IReadOnlyList<UnnaturalElementData> Elements { get; private init; } = [];

    /// <summary>The unlock table, in its file order.</summary>
    public IReadOnlyList<UnlockablesManager.MergeableUnlockInfo> Unlocks { get; private init; } = [];

    /// <summary>The colour of an ingredient's button.</summary>
    public Color ColorOf(MergeableBaseData mergeable) => colours.TryGetValue(mergeable, out var c) ? c : Color.White;

    /// <summary>The unlock level of an ingredient (its first row), or 0 when the table has none.</summary>
    public int UnlockLevelOf(MergeableBaseData mergeable)
    {
        foreach (var info in Unlocks)
            if (ReferenceEquals(info.mergeable, mergeable)) return info.unlockLevel;
        return 0;
    }

    /// <summary>Loads the game's catalogue from data/mergeables.json and builds its assets.</summary>
    /// <exception cref="DataException">The file is missing or a value is wrong.</exception>
    internal static MergeableCatalogue Load(GameContent content) => Build(content.Mergeables, content.Menu);

    /// <summary>Builds the assets of a checked catalogue with <paramref name="art"/>.</summary>
    internal static MergeableCatalogue Build(MergeablesSheet sheet, MenuArt art)
    {
        var byId = new Dictionary<string, MergeableBaseData>(StringComparer.Ordinal);
        var elements = new List<UnnaturalElementData>();
        var colours = new Dictionary<MergeableBaseData, Color>(ReferenceEqualityComparer.Instance);
        foreach (var e in sheet.Elements)
        {
            var element = new UnnaturalElementData
            {
                mergeableId = e.Id,
                mergeableName = e.Name,
                elementName = e.Name,
                unlockedSprite = art.Picture(e.Picture),
                elementVisualsPrefab = art.ElementVisuals(e.Visuals, e.Name + " Visuals"),
            };
            elements.Add(element);
            byId[e.Id] = element;
            colours[element] = e.Color;
        }
        var disasters = new List<NaturalDisasterData>();
        foreach (var d in sheet.Disasters)
        {
            var disaster = new NaturalDisasterData
            {
                mergeableId = d.Id,
                mergeableName = d.Name,
                disasterName = d.Name,
                unlockedSprite = art.Picture(d.Picture),
                disasterVisualsPrefab = art.DisasterVisuals(d.Visuals, d.Name + " Visuals"),
                visualsTemplate = d.Visuals,
            };
            foreach (var m in d.Merges)
            {
                disaster.merges.Add(new MergeData
                {
                    unnaturalElement = (UnnaturalElementData)byId[m.Element],
                    unnaturalDisasterPrefab = art.Playables.Build(m.Template),
                    MergeVisualsPrefab = art.ResultVisuals(m.Template, m.MergeId + " Visuals"),
                    mergeId = m.MergeId,
                    template = m.Template,
                });
            }
            disasters.Add(disaster);
            byId[d.Id] = disaster;
            colours[disaster] = d.Color;
        }
        var unlocks = new List<UnlockablesManager.MergeableUnlockInfo>();
        foreach (var u in sheet.Unlocks) unlocks.Add(new UnlockablesManager.MergeableUnlockInfo { mergeable = byId[u.Mergeable], unlockLevel = u.Level });
        var catalogue = new MergeableCatalogue { Disasters = disasters, Elements = elements, Unlocks = unlocks };
        foreach (var (key, colour) in colours) catalogue.colours[key] = colour;
        return catalogue;
    }
}
