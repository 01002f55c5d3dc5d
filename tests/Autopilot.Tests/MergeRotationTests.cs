/*
 * Checks which disaster and then which element MergeRotation picks from the counts of merges
 * played. The constructor builds a small table in which the tornado merges with fire, water and
 * ice but the storm with fire and water alone, so the two disasters can have different least
 * counts. Each theory row feeds its played merges to Count, asks for a disaster given the known
 * elements, then for an element for that disaster.
 */
using Data;

namespace HavocForge.Autoplay.Tests;

/// <summary>The merges in turn: the least played first, in the menu's order on a tie, the disaster chosen before its element.</summary>
public sealed class MergeRotationTests
{
    private readonly UnnaturalElementData fire = new() { mergeableId = "fire" };
    private readonly UnnaturalElementData water = new() { mergeableId = "water" };
    private readonly UnnaturalElementData ice = new() { mergeableId = "ice" };
    private readonly NaturalDisasterData tornado = new() { mergeableId = "tornado" };
    private readonly NaturalDisasterData storm = new() { mergeableId = "storm" };

    public MergeRotationTests()
    {
        // Ids are the element followed by the disaster, such as "firestorm", and must match those
        // in the theory rows.
        foreach (var disaster in new[] { tornado, storm })
            foreach (var element in new[] { fire, water })
                disaster.merges.Add(new MergeData { unnaturalElement = element, mergeId = element.mergeableId + disaster.mergeableId });
        // ice merges with the tornado only
        tornado.merges.Add(new MergeData { unnaturalElement = ice, mergeId = "icetornado" });
    }

    [Theory]
    [InlineData("", "fire,water,ice", "tornado", "fire")]
    [InlineData("firetornado", "fire,water,ice", "tornado", "water")]
    [InlineData("firetornado,watertornado,icetornado", "fire,water,ice", "storm", "fire")]
    [InlineData("firetornado,watertornado,icetornado,firestorm,waterstorm", "fire,water,ice", "tornado", "fire")]
    [InlineData("firetornado,watertornado,firestorm,waterstorm", "ice", "tornado", "ice")]
    // no element known yet: the first disaster
    [InlineData("firetornado,watertornado", "", "tornado", "ice")]
    public void The_least_played_merge_is_chosen_disaster_first(string played, string known, string disaster, string element)
    {
        var rotation = new MergeRotation();
        foreach (var id in Ids(played)) rotation.Count(id);
        var elements = Ids(known).Select(Element).ToList();

        var chosen = rotation.NextDisaster([tornado, storm], elements);

        Assert.Equal(disaster, chosen?.mergeableId);
        // Offers all three elements, whatever the row calls known. That is why the last row
        // expects ice: fire and water have each been played once with the tornado, ice not at all.
        Assert.Equal(element, rotation.NextElement(chosen!, [fire, water, ice])?.mergeableId);
    }

    [Fact]
    public void An_element_that_merges_with_nothing_offered_is_never_chosen()
    {
        var rotation = new MergeRotation();

        // The storm has no merge with ice, so there is nothing to choose and the answer is null.
        Assert.Null(rotation.NextElement(storm, [ice]));
        Assert.Null(rotation.NextDisaster([], [fire]));
    }

    private UnnaturalElementData Element(string id) => new[] { fire, water, ice }.Single(e => e.mergeableId == id);

    /// <summary>
    /// Dropping empty entries turns "" into no ids; one empty id would make Element's Single throw.
    /// </summary>
    private static string[] Ids(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
