using HavocForge.Game.Content.Data;
using HavocForge.Game.Merge.Catalogue;


namespace HavocForge.Game.Tests.Merge;

public sealed class MergeablesReaderTests
{
    private const string Sample = """
        {"elements": [{"id": "fire", "name": "Fire", "visuals": "fire", "picture": "fire", "color": "#FF0000"},
                      {"id": "ice", "name": "Ice", "visuals": "ice", "picture": "ice", "color": "#00FFFF"}],
         "disasters": [{"id": "tornado", "name": "Tornado", "visuals": "tornado", "picture": "tornado", "color": "#0000FF",
                        "merges": [{"element": "fire", "template": "fire_tornado", "mergeId": "FT"}, {"element": "ice", "template": "ice_tornado", "mergeId": "IT"}]}],
         "unlocks": [{"mergeable": "tornado", "level": 0}, {"mergeable": "fire", "level": 0}, {"mergeable": "ice", "level": 2}]}
        """;

    private static MergeablesSheet Read(string text) => MergeablesReader.Read(DataFile.Parse(text, MergeablesReader.FileName), MenuArt.Kinds);

    [Fact]
    public void A_catalogue_gives_its_ingredients_merges_and_unlocks_in_file_order()
    {
        var sheet = Read(Sample);
        Assert.Equal(["fire", "ice"], sheet.Elements.Select(e => e.Id));
        var tornado = Assert.Single(sheet.Disasters);
        Assert.Equal(("Tornado", "tornado", "tornado"), (tornado.Name, tornado.Visuals, tornado.Picture));
        Assert.Equal([new MergeEntry("fire", "fire_tornado", "FT"), new MergeEntry("ice", "ice_tornado", "IT")], tornado.Merges);
        Assert.Equal([new UnlockEntry("tornado", 0), new UnlockEntry("fire", 0), new UnlockEntry("ice", 2)], sheet.Unlocks);
    }

    [Theory]
    [InlineData("""{"element": "ice", "template": "ice_tornado", "mergeId": "IT"}""", """{"element": "fire", "template": "ice_tornado", "mergeId": "IT"}""",
        "disasters[0].merges[1].element: expected an element no earlier merge of this disaster names, found the text \"fire\".")]
    [InlineData(""", {"element": "ice", "template": "ice_tornado", "mergeId": "IT"}""", "",
        "disasters[0].merges: expected a merge for every element the menu shows, \"ice\" included, found an array of 1 values.")]
    [InlineData("\"element\": \"ice\"", "\"element\": \"water\"", "disasters[0].merges[1].element: expected one of fire, ice, found \"water\".")]
    [InlineData("\"ice_tornado\"", "\"ice_twister\"", "disasters[0].merges[1].template: expected one of tornado, storm, fire_tornado,")]
    [InlineData("{\"id\": \"ice\"", "{\"id\": \"fire\"", "elements[1].id: expected an id no other disaster or element has, found the text \"fire\".")]
    [InlineData(""", {"mergeable": "ice", "level": 2}""", "", "unlocks: expected a row for every disaster and element, \"ice\" included,")]
    [InlineData("""{"mergeable": "ice", "level": 2}""", """{"mergeable": "fire", "level": 2}""", "unlocks[2].mergeable: expected an ingredient no earlier row names, found the text \"fire\".")]
    [InlineData("""{"mergeable": "fire", "level": 0}""", """{"mergeable": "fire", "level": 1}""", "unlocks: expected at least one element unlocked from the start (level 0 or less),")]
    [InlineData("\"color\": \"#FF0000\"", "\"colour\": \"#FF0000\"", "elements[0].colour: expected one of the fields id, name, visuals, picture, color, found the unknown field \"colour\".")]
    [InlineData("\"visuals\": \"fire\"", "\"visuals\": \"sand\"", "elements[0].visuals: expected one of fire, ice, lightning, water, poison, found \"sand\".")]
    [InlineData("\"picture\": \"tornado\"", "\"picture\": \"twister\"", "disasters[0].picture: expected one of tornado, storm, fire, ice, lightning, water, poison, found \"twister\".")]
    public void A_broken_catalogue_fails_naming_the_file_and_the_field(string from, string to, string expected)
    {
        Assert.Contains(from, Sample);
        var error = Assert.Throws<DataException>(() => Read(Sample.Replace(from, to)));
        Assert.StartsWith($"{MergeablesReader.FileName}: {expected}", error.Message);
    }

    [Fact]
    public void The_shipped_catalogue_offers_a_merge_for_every_pair_and_a_new_ingredient_every_win_or_two()
    {
        var sheet = MergeablesReader.Load(MenuArt.Kinds);
        Assert.Equal(["tornado", "storm"], sheet.Disasters.Select(d => d.Id));
        Assert.Equal(["fire", "water", "lightning", "ice", "poison"], sheet.Elements.Select(e => e.Id));
        int Level(string id) => sheet.Unlocks.Single(u => u.Mergeable == id).Level;
        Assert.Single(sheet.Disasters, d => Level(d.Id) <= 0);
        Assert.InRange(sheet.Elements.Count(e => Level(e.Id) <= 0), 1, 2);
        var later = sheet.Unlocks.Select(u => u.Level).Where(l => l > 0).Order().ToList();
        Assert.Equal(sheet.Unlocks.Count - 1 - sheet.Elements.Count(e => Level(e.Id) <= 0), later.Count);
        for (var i = 0; i < later.Count; i++) Assert.InRange(later[i] - (i == 0 ? 0 : later[i - 1]), 1, 2);
    }
}
