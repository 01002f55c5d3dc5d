/*
 * Checks how the level catalogue is read from JSON: the defaults it fills in, the message for each
 * kind of broken entry, and the shipped catalogue itself. Most tests go through the local Read,
 * which parses a text and passes it to the reader with a made-up answer to which layout files
 * exist. The last test calls Load instead and so depends on the real data.
 */
using HavocForge.Game.Content.Data;
using HavocForge.Game.Progression.Levels;
using Progression;

namespace HavocForge.Game.Tests.Progression;

public sealed class LevelsDataReaderTests
{
    /// <summary>
    /// The predicate takes the place of a look at the disk: just these two layout names exist, so a
    /// level naming another one is refused.
    /// </summary>
    private static LevelsData Read(string text) =>
        LevelsDataReader.Read(DataFile.Parse(text, LevelsDataReader.FileName), file => file is "Level 01.json" or "harbour.json");

    [Fact]
    public void The_catalogue_gives_the_levels_in_order_with_their_defaults()
    {
        // The first level leaves out layout and price, so its layout comes from the scene name
        // plus ".json" and its price is 1200. The second gives a price of 0, which must stay 0 and
        // not be taken for a missing value.
        var levels = Read("""{"levels": [{"id": "L01", "scene": "Level 01", "startUnlocked": true}, {"id": "L02", "scene": "Harbour", "layout": "harbour.json", "price": 0}]}""").Levels;
        Assert.Equal(("L01", "Level 01", "Level 01.json", true, 1200), (levels[0].LevelID, levels[0].SceneName, levels[0].layoutFile, levels[0].StartUnlocked, levels[0].Price));
        Assert.Equal(("L02", "Harbour", "harbour.json", false, 0), (levels[1].LevelID, levels[1].SceneName, levels[1].layoutFile, levels[1].StartUnlocked, levels[1].Price));
    }

    /// <summary>
    /// Each text is meant to break one rule; the repeated id, for instance, comes with a different
    /// scene and an existing layout, so nothing else is wrong. Indexes in the reported path count
    /// from 0, so levels[1] is the second level.
    /// </summary>
    [Theory]
    [InlineData("""{"levels": []}""", "levels: expected at least one level, found the array [].")]
    [InlineData("""{"level": []}""", "level: expected one of the fields levels, found the unknown field \"level\".")]
    [InlineData("""{"levels": [{"id": "A", "scene": "Level 01"}, {"id": "A", "scene": "Harbour", "layout": "harbour.json"}]}""", "levels[1].id: expected an id no other level has, found the text \"A\".")]
    [InlineData("""{"levels": [{"id": "A", "scene": "Level 01"}, {"id": "B", "scene": "Level 01"}]}""", "levels[1].scene: expected a scene no other level has, found the text \"Level 01\".")]
    [InlineData("""{"levels": [{"id": "A", "scene": "Level 02"}]}""", "levels[0].scene: expected a level whose layout file data/scenes/Level 02.json exists, found the text \"Level 02\".")]
    [InlineData("""{"levels": [{"id": "A", "scene": "Level 01", "layout": "../save.db"}]}""", "levels[0].layout: expected a level whose layout file data/scenes/../save.db exists, found the text \"../save.db\".")]
    [InlineData("""{"levels": [{"id": "A", "scene": "Level 01", "price": -1}]}""", "levels[0].price: expected a whole number from 0 to 1000000, found -1.")]
    public void A_broken_catalogue_fails_naming_the_file_and_the_field(string text, string expected)
    {
        var error = Assert.Throws<DataException>(() => Read(text));
        Assert.Equal($"{LevelsDataReader.FileName}: {expected}", error.Message);
    }

    [Fact]
    public void The_shipped_catalogue_loads_and_starts_with_an_unlocked_level()
    {
        var levels = LevelsDataReader.Load().Levels;
        Assert.NotEmpty(levels);
        // Without an unlocked first level a fresh install would have no level to begin with.
        Assert.True(levels[0].StartUnlocked);
    }
}
