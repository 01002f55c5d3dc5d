using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Structures.Designs;


namespace HavocForge.Game.Gameplay.Structures;

/// <summary>The kinds of structure a level can place, by the name its file gives them, with their colour schemes.</summary>
internal static class StructureKinds
{
    private static readonly (string Name, int Variants, Func<ArtKit, int, StructureDesign> Design)[] All =
    [
        ("house", 3, StructureDesigns.House),
        ("shop", 2, StructureDesigns.Shop),
        ("tower", 2, StructureDesigns.Tower),
        ("water tower", 1, (art, _) => StructureDesigns.WaterTower(art)),
        ("barn", 2, CountryDesigns.Barn),
        ("silo", 2, CountryDesigns.Silo),
        ("townhouse", 4, CountryDesigns.Townhouse),
        ("church", 2, CountryDesigns.Church),
        ("chalet", 2, CountryDesigns.Chalet),
        ("adobe", 2, CountryDesigns.Adobe),
        ("warehouse", 2, HarbourDesigns.Warehouse),
        ("crane", 2, HarbourDesigns.Crane),
        ("containers", 3, HarbourDesigns.Containers),
        ("lighthouse", 2, HarbourDesigns.Lighthouse),
        ("hotel", 3, HarbourDesigns.Hotel),
        ("beach hut", 4, HarbourDesigns.BeachHut),
        ("skyscraper", 3, CityDesigns.Skyscraper),
        ("factory", 2, CityDesigns.Factory),
        ("fuel tank", 2, CityDesigns.FuelTank),
        ("gas station", 2, CityDesigns.GasStation),
        ("golden house", 1, LandmarkDesigns.GoldenHouse),
        ("crane load", 3, LandmarkDesigns.CraneLoad),
        ("bank tower", 2, LandmarkDesigns.BankTower),
    ];

    /// <summary>Every kind's name, in the order above.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, k => k.Name);

    /// <summary>How many colour schemes <paramref name="kind"/> has (a level's variant wraps round them).</summary>
    public static int VariantsOf(string kind) => Find(kind).Variants;

    /// <summary>The design of <paramref name="kind"/> in colour scheme <paramref name="variant"/>.</summary>
    public static StructureDesign Design(ArtKit art, string kind, int variant)
    {
        var entry = Find(kind);
        return entry.Design(art, variant % entry.Variants);
    }

    private static (string Name, int Variants, Func<ArtKit, int, StructureDesign> Design) Find(string kind)
    {
        foreach (var entry in All)
            if (entry.Name == kind) return entry;
        throw new ArgumentException($"No structure kind is called \"{kind}\"; the kinds are {string.Join(", ", Names)}.", nameof(kind));
    }
}
