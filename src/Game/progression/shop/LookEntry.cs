using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Progression.Shop;

/// <summary>
/// A look of the forge shop, bought once and then worn or taken off: new colours for the disasters
/// of one element, a funnel pattern for the tornado or a cloud pattern for the storm, or a trail
/// behind every disaster. Only the fields of its kind count.
/// </summary>
/// <param name="Id">Its id in the shop's file, the save and analytics.</param>
/// <param name="Name">What the shop calls it.</param>
/// <param name="Kind">What it changes.</param>
/// <param name="For">The element a colour is for, or the disaster ("tornado", "storm") a pattern is for; null for a trail.</param>
/// <param name="Price">Its price in coins.</param>
/// <param name="Hue">A colour's turn round the colour wheel, in degrees.</param>
/// <param name="Saturation">A colour's saturation factor.</param>
/// <param name="Funnel">A tornado's pattern.</param>
/// <param name="Cloud">A storm's pattern.</param>
/// <param name="Trail">A trail's kind.</param>
/// <param name="TrailColor">A trail's colour.</param>
public sealed record LookEntry(
    string Id, string Name, LookKind Kind, string? For, int Price,
    float Hue = 0, float Saturation = 1, FunnelPattern Funnel = FunnelPattern.Streaks, CloudPattern Cloud = CloudPattern.Plain,
    TrailKind Trail = TrailKind.None, Color TrailColor = default)
{
    /// <summary>The slot it is worn in: one look per element's colours, per disaster's pattern, and one trail.</summary>
    public string Slot => Kind switch
    {
        LookKind.Colour => "colour." + For,
        LookKind.Pattern => "pattern." + For,
        _ => "trail",
    };

    /// <summary>True when it changes the look of <paramref name="recipe"/>'s disaster.</summary>
    public bool Fits(DisasterRecipe recipe) => Kind switch
    {
        LookKind.Colour => recipe.Element == For,
        LookKind.Pattern => recipe.Disaster == For,
        _ => true,
    };

    /// <summary><paramref name="look"/> with this look's change.</summary>
    public DisasterLook Apply(DisasterLook look) => Kind switch
    {
        LookKind.Colour => look.Recoloured(Hue, Saturation),
        LookKind.Pattern => look with { Funnel = Funnel, Cloud = Cloud },
        _ => look with { Trail = Trail, TrailColor = TrailColor },
    };
}
