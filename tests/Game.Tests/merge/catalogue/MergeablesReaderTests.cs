/*
 * Checks how the catalogue of ingredients, merges, powers and unlocks is read from JSON and how
 * mistakes in it are reported. A small valid sample is the base: tests replace a piece of its
 * text, read the result and look at the sheet or at the DataException, whose message must begin
 * with the file's name and the path of the field. The last test loads the shipped catalogue
 * instead and checks the pace at which it hands out ingredients.
 */
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Powers;
using HavocForge.Game.Merge.Catalogue;


namespace HavocForge.Game.Tests.Merge;

public sealed class MergeablesReaderTests
{
    /// <summary>
    /// Small but complete: a merge for both elements, an unlock row for each of the three
    /// ingredients and one element open from level 0. The tests find pieces of it by their exact
    /// text, spaces included, so reformatting it breaks them.
    /// </summary>
    private const string Sample = """
        {"elements": [{"id": "fire", "name": "Fire", "visuals": "fire", "picture": "fire", "color": "#FF0000"},
                      {"id": "ice", "name": "Ice", "visuals": "ice", "picture": "ice", "color": "#00FFFF"}],
         "disasters": [{"id": "tornado", "name": "Tornado", "visuals": "tornado", "picture": "tornado", "color": "#0000FF",
                        "merges": [{"element": "fire", "template": "fire_tornado", "mergeId": "FT"}, {"element": "ice", "template": "ice_tornado", "mergeId": "IT"}]}],
         "unlocks": [{"mergeable": "tornado", "level": 0}, {"mergeable": "fire", "level": 0}, {"mergeable": "ice", "level": 2}]}
        """;

    /// <summary>
    /// Parses under the catalogue's own file name, which is what the error messages then begin
    /// with. The kinds of menu art decide which visuals and pictures are accepted.
    /// </summary>
    private static MergeablesSheet Read(string text) => MergeablesReader.Read(DataFile.Parse(text, MergeablesReader.FileName), MenuArt.Kinds);

    [Fact]
    public void A_catalogue_gives_its_ingredients_merges_and_unlocks_in_file_order()
    {
        var sheet = Read(Sample);
        Assert.Equal(["fire", "ice"], sheet.Elements.Select(e => e.Id));
        var tornado = Assert.Single(sheet.Disasters);
        Assert.Equal(("Tornado", "tornado", "tornado"), (tornado.Name, tornado.Visuals, tornado.Picture));
        // Merge entries are compared as whole values, in the order of the file.
        Assert.Equal([new MergeEntry("fire", "fire_tornado", "FT"), new MergeEntry("ice", "ice_tornado", "IT")], tornado.Merges);
        Assert.Equal([new UnlockEntry("tornado", 0), new UnlockEntry("fire", 0), new UnlockEntry("ice", 2)], sheet.Unlocks);
    }

    /// <summary>
    /// The rules tested reach across the sections. With fire moved to level 1 and ice at 2, no
    /// element is open at the start. With the second element renamed to fire, the merge naming ice
    /// is broken as well, but the error reported is the duplicate id in the elements.
    /// </summary>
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
        // Replace does nothing when the text is not found, so this makes an outdated case fail for
        // a clear reason and not through a missing exception.
        Assert.Contains(from, Sample);
        var error = Assert.Throws<DataException>(() => Read(Sample.Replace(from, to)));
        Assert.StartsWith($"{MergeablesReader.FileName}: {expected}", error.Message);
    }

    /// <summary>
    /// A value that a kind does not read gets a neutral default: 0 for duration, damage, push and
    /// drain, but 1 for slowTo, which leaves speed unchanged. Lightning shows it for duration, fire
    /// for slowTo.
    /// </summary>
    [Theory]
    [InlineData("""{"kind": "fire", "name": "Scorch", "cooldown": 10, "radius": 6, "duration": 5, "damage": 5}""", "fire", 10f, 6f, 5f, 5, 1f, 0f, 0f)]
    [InlineData("""{"kind": "ice", "name": "Frost", "cooldown": 12, "radius": 11, "duration": 3, "slowTo": 0.5}""", "ice", 12f, 11f, 3f, 0, 0.5f, 0f, 0f)]
    [InlineData("""{"kind": "lightning", "name": "Strike", "cooldown": 7, "radius": 16, "damage": 50}""", "lightning", 7f, 16f, 0f, 50, 1f, 0f, 0f)]
    [InlineData("""{"kind": "water", "name": "Surge", "cooldown": 9, "radius": 10, "duration": 0.8, "push": 22, "damage": 12}""", "water", 9f, 10f, 0.8f, 12, 1f, 22f, 0f)]
    [InlineData("""{"kind": "poison", "name": "Cloud", "cooldown": 12, "radius": 5.5, "duration": 6, "damage": 3, "drain": 12}""", "poison", 12f, 5.5f, 6f, 3, 1f, 0f, 12f)]
    public void A_merges_power_gives_its_kind_and_the_values_its_kind_reads(string power, string kind, float cooldown, float radius, float duration, int damage, float slowTo, float push, float drain)
    {
        // The searched text includes the closing brace of the first merge, so the power goes
        // inside that merge and the brace is put back behind it.
        var sheet = Read(Sample.Replace("\"mergeId\": \"FT\"}", $"\"mergeId\": \"FT\", \"power\": {power}}}"));

        var expected = new PowerTuning(kind, sheet.Disasters[0].Merges[0].Power!.Name, cooldown, radius, duration, damage, slowTo, push, drain);
        Assert.Equal(expected, sheet.Disasters[0].Merges[0].Power);
        // The power can also be looked up by the name of the template, which gives null when its
        // merge carries none.
        Assert.Equal(expected, sheet.PowerOf("fire_tornado"));
        Assert.Null(sheet.PowerOf("ice_tornado"));
    }

    /// <summary>
    /// The allowed fields depend on the kind: drain is valid for poison but unknown to fire.
    /// Numbers out of range are refused and not clamped, and a damage of 5.5 is refused and not
    /// rounded.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"fire\"", "\"kind\": \"sand\"", "power.kind: expected one of fire, ice, lightning, water, poison, found \"sand\".")]
    [InlineData(", \"damage\": 5", "", "power.damage: expected a value, found nothing (the field is missing).")]
    [InlineData("\"damage\": 5", "\"damage\": 5, \"drain\": 3", "power.drain: expected one of the fields kind, name, cooldown, radius, duration, damage, found the unknown field \"drain\".")]
    [InlineData("\"duration\": 5", "\"duration\": 12", "power.duration: expected a number from 0.1 to 10, found 12.")]
    [InlineData("\"cooldown\": 10", "\"cooldown\": 0", "power.cooldown: expected a number from 1 to 120, found 0.")]
    [InlineData("\"damage\": 5", "\"damage\": 5.5", "power.damage: expected a whole number, found the number 5.5.")]
    public void A_broken_power_fails_naming_the_file_and_the_field(string from, string to, string expected)
    {
        const string Power = """{"kind": "fire", "name": "Scorch", "cooldown": 10, "radius": 6, "duration": 5, "damage": 5}""";
        // The inner replacement breaks the power, the outer one puts it into the first merge, so
        // the expected path is the same in all the cases.
        var text = Sample.Replace("\"mergeId\": \"FT\"}", $"\"mergeId\": \"FT\", \"power\": {Power.Replace(from, to)}}}");
        // Guards against a case whose text no longer occurs in the power, which would leave it
        // valid.
        Assert.Contains(from, Power);

        var error = Assert.Throws<DataException>(() => Read(text));

        Assert.StartsWith($"{MergeablesReader.FileName}: disasters[0].merges[0].{expected}", error.Message);
    }

    /// <summary>
    /// Powers are looked up by template, so two merges of one template with different powers would
    /// leave the lookup without a single answer.
    /// </summary>
    [Fact]
    public void Two_merges_of_one_template_carry_the_same_power()
    {
        // Both merges now use fire_tornado, the first without a power and the second with one.
        // Having none against having one already counts as a difference, and it is reported at the
        // later merge.
        var text = Sample.Replace("\"template\": \"ice_tornado\"", "\"template\": \"fire_tornado\"")
            .Replace("\"mergeId\": \"IT\"}", "\"mergeId\": \"IT\", \"power\": {\"kind\": \"lightning\", \"name\": \"Strike\", \"cooldown\": 7, \"radius\": 16, \"damage\": 50}}");

        var error = Assert.Throws<DataException>(() => Read(text));

        Assert.StartsWith($"{MergeablesReader.FileName}: disasters[0].merges[1].power: expected the power every other merge of the template \"fire_tornado\" carries", error.Message);
    }

    [Fact]
    public void The_shipped_catalogue_offers_a_merge_for_every_pair_and_a_new_ingredient_every_win_or_two()
    {
        var sheet = MergeablesReader.Load(MenuArt.Kinds);
        Assert.Equal(["tornado", "storm"], sheet.Disasters.Select(d => d.Id));
        Assert.Equal(["fire", "water", "lightning", "ice", "poison"], sheet.Elements.Select(e => e.Id));
        // Relies on exactly one unlock row per ingredient, otherwise Single throws.
        int Level(string id) => sheet.Unlocks.Single(u => u.Mergeable == id).Level;
        // The player starts with one disaster and, by the next check, one or two elements, enough
        // for a first merge.
        Assert.Single(sheet.Disasters, d => Level(d.Id) <= 0);
        Assert.InRange(sheet.Elements.Count(e => Level(e.Id) <= 0), 1, 2);
        var later = sheet.Unlocks.Select(u => u.Level).Where(l => l > 0).Order().ToList();
        // What is not open at the start must come later. With two disasters and five elements
        // there are seven rows: less the one starting disaster and, say, two starting elements,
        // four remain.
        Assert.Equal(sheet.Unlocks.Count - 1 - sheet.Elements.Count(e => Level(e.Id) <= 0), later.Count);
        // The first later level is measured from 0, the others from the one before. Levels 1, 3, 4
        // pass with steps of 1, 2 and 1. A step of 0 fails, so two ingredients cannot arrive at
        // the same level, and a step of 3 would leave the player too long without a new one.
        for (var i = 0; i < later.Count; i++) Assert.InRange(later[i] - (i == 0 ? 0 : later[i - 1]), 1, 2);
    }
}
