/*
 * Checks how the text of a shop file becomes a ShopCatalogue, and what happens when it cannot.
 * Most tests start from one small valid sample; the broken ones swap a single piece of its text
 * and expect the exact message. Read lets the DataException out, while TryLoad turns it into one
 * logged error and the empty catalogue. The shipped file is loaded as well, to hold its upgrades
 * and looks within the game's limits.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Progression.Shop;

namespace HavocForge.Game.Tests.Progression.Shop;

public sealed class ShopReaderTests
{
    /// <summary>
    /// Holds a look of each kind, with a pattern for both disasters. The broken cases find their
    /// place by exact text, spaces included, so a change here has to be carried over to their rows.
    /// </summary>
    private const string Sample = """
        {"upgrades": [{"id": "tailwind", "name": "Tailwind", "effect": "speed", "perRank": 0.03, "prices": [100, 250, 600]}],
         "looks": [{"id": "blue_flame", "name": "Blue Flame", "kind": "colour", "for": "fire", "hue": -165, "saturation": 1.2, "price": 400},
                   {"id": "rings", "name": "Rings", "kind": "pattern", "for": "tornado", "pattern": "rings", "price": 500},
                   {"id": "marble", "name": "Marble", "kind": "pattern", "for": "storm", "pattern": "marbled", "price": 500},
                   {"id": "sparks", "name": "Sparks", "kind": "trail", "trail": "sparkles", "color": "#FFE27A", "price": 600}]}
        """;

    /// <summary>
    /// The path is only a label for error messages; nothing is read from disk.
    /// </summary>
    private static ShopCatalogue Read(string text) => ShopReader.Read(DataFile.Parse(text, "data/" + ShopReader.FileName));

    [Fact]
    public void A_catalogue_gives_its_upgrades_and_looks_in_file_order_with_the_fields_of_each_kind()
    {
        var shop = Read(Sample);

        var upgrade = Assert.Single(shop.Upgrades);
        // The file states no last rank: it follows from the number of prices, so [100, 250, 600]
        // gives 3.
        Assert.Equal(("tailwind", "Tailwind", UpgradeEffect.Speed, 0.03f, 3), (upgrade.Id, upgrade.Name, upgrade.Effect, upgrade.PerRank, upgrade.MaxRank));
        Assert.Equal([100, 250, 600], upgrade.Prices);
        // Entries are compared whole, so the fields a kind does not use must keep their defaults.
        // The same "pattern" field fills Funnel for a tornado and Cloud for a storm.
        Assert.Equal(
        [
            new LookEntry("blue_flame", "Blue Flame", LookKind.Colour, "fire", 400, Hue: -165, Saturation: 1.2f),
            new LookEntry("rings", "Rings", LookKind.Pattern, "tornado", 500, Funnel: FunnelPattern.Rings),
            new LookEntry("marble", "Marble", LookKind.Pattern, "storm", 500, Cloud: CloudPattern.Marbled),
            new LookEntry("sparks", "Sparks", LookKind.Trail, null, 600, Trail: TrailKind.Sparkles, TrailColor: Color.FromHex("#FFE27A")),
        ], shop.Looks);
        // Colours and patterns have a slot for each thing they fit, so a fire colour and an ice
        // colour do not compete, while all trails share one.
        Assert.Equal(["colour.fire", "pattern.tornado", "pattern.storm", "trail"], shop.Looks.Select(l => l.Slot));
    }

    /// <summary>
    /// Each row is the text to replace, its replacement and the message after the file name.
    /// Indexes in the messages count from 0, so looks[1] is "rings". Prices must rise strictly,
    /// which is why a second 250 fails, and an id must be unique across upgrades and looks
    /// together.
    /// </summary>
    [Theory]
    [InlineData("\"effect\": \"speed\"", "\"effect\": \"luck\"", "upgrades[0].effect: expected one of startSize, speed, reach, coins, found \"luck\".")]
    [InlineData("\"perRank\": 0.03", "\"perRank\": 0.5", "upgrades[0].perRank: expected a number from 0.005 to 0.1, found 0.5.")]
    [InlineData("[100, 250, 600]", "[100, 250, 250]", "upgrades[0].prices[2]: expected a price above the rank before's 250, found the number 250.")]
    [InlineData("[100, 250, 600]", "[]", "upgrades[0].prices: expected the price of each rank, 1 to 10 of them, found the array [].")]
    [InlineData("[100, 250, 600]", "[0, 250, 600]", "upgrades[0].prices[0]: expected a whole number from 1 to 1000000, found 0.")]
    [InlineData("\"id\": \"rings\"", "\"id\": \"tailwind\"", "looks[1].id: expected an id no other upgrade or look has, found the text \"tailwind\".")]
    [InlineData("\"id\": \"rings\"", "\"id\": \"Rings!\"", "looks[1].id: expected an id of lowercase letters, digits and underscores, found the text \"Rings!\".")]
    [InlineData("\"for\": \"fire\"", "\"for\": \"sand\"", "looks[0].for: expected one of fire, ice, lightning, water, poison, found \"sand\".")]
    [InlineData("\"hue\": -165", "\"hue\": 400", "looks[0].hue: expected a number from -180 to 180, found 400.")]
    [InlineData("\"pattern\": \"rings\"", "\"pattern\": \"marbled\"", "looks[1].pattern: expected one of rings, zigzag, found \"marbled\".")]
    [InlineData("\"for\": \"storm\"", "\"for\": \"quake\"", "looks[2].for: expected one of tornado, storm, found \"quake\".")]
    [InlineData("\"kind\": \"trail\"", "\"kind\": \"hat\"", "looks[3].kind: expected one of colour, pattern, trail, found \"hat\".")]
    [InlineData("\"trail\": \"sparkles\"", "\"trail\": \"sparkles\", \"for\": \"storm\"", "looks[3].for: expected one of the fields id, name, price, kind, trail, color, found the unknown field \"for\".")]
    [InlineData("\"saturation\": 1.2, ", "", "looks[0].saturation: expected a value, found nothing (the field is missing).")]
    public void A_broken_catalogue_fails_naming_the_file_and_the_field(string from, string to, string expected)
    {
        // Replace returns the text unchanged when it finds nothing, so this check tells a row that
        // no longer matches the sample from a reader that accepts bad data.
        Assert.Contains(from, Sample);
        var error = Assert.Throws<DataException>(() => Read(Sample.Replace(from, to)));
        Assert.Equal($"data/{ShopReader.FileName}: {expected}", error.Message);
    }

    [Fact]
    public void The_shipped_shop_sells_a_few_ranks_of_modest_upgrades_and_a_look_of_every_kind_for_every_element_and_disaster()
    {
        var shop = ShopReader.Load();

        // Comparing the sorted lists in full demands exactly one upgrade for each effect: a
        // missing one and a doubled one both fail.
        Assert.Equal(Enum.GetValues<UpgradeEffect>(), shop.Upgrades.Select(u => u.Effect).Order());
        Assert.All(shop.Upgrades, u => Assert.InRange(u.MaxRank, 3, 5));
        // Bounds the bonus at full rank, not the single step: 0.03 a rank over 3 ranks is 0.09 and
        // passes, while 0.05 over 5 ranks is 0.25 and does not.
        Assert.All(shop.Upgrades, u => Assert.InRange(u.PerRank * u.MaxRank, 0.05f, 0.2f));
        Assert.Equal(HavocForge.Game.Content.Elements.All.Order(), shop.Looks.Where(l => l.Kind == LookKind.Colour).Select(l => l.For!).Order());
        // Sorted by name, so the order in the file is free, but each of the two disasters must
        // have exactly two patterns.
        Assert.Equal(["storm", "storm", "tornado", "tornado"], shop.Looks.Where(l => l.Kind == LookKind.Pattern).Select(l => l.For!).Order());
        Assert.Contains(shop.Looks, l => l.Kind == LookKind.Trail);
    }

    [Fact]
    public void A_shop_file_that_cannot_be_used_is_one_error_line_and_a_shop_with_nothing_for_sale()
    {
        var lines = new CapturingLogSink();
        var log = new Log();
        log.AddSink(lines);
        // TryLoad takes a path, so this case needs a real file; the finally block removes the
        // folder even when the assertion fails.
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(folder.FullName, ShopReader.FileName);
            File.WriteAllText(path, Sample.Replace("\"speed\"", "\"luck\""));

            // Must be the shared Empty instance itself, not merely another catalogue without
            // entries.
            Assert.Same(ShopCatalogue.Empty, ShopReader.TryLoad(log, path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
        var error = Assert.Single(lines.Entries);
        // The message names the file without its folder, then gives the reader's problem and what
        // it means for the player.
        Assert.Equal((LogLevel.Error, "shop.json: upgrades[0].effect: expected one of startSize, speed, reach, coins, found \"luck\". The forge shop has nothing for sale."), (error.Level, error.Message));
    }
}
