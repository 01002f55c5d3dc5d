/*
 * Checks how JsonRecord writes plain records as compact JSON and reads them back, and what it logs
 * when a text does not read. The small private types give the tests shapes to serialize: a class,
 * a struct, a derived class and one with its own starting values. The constructor attaches a
 * capturing sink to the log, and xUnit builds a new instance for each test case, so asserted
 * entries come from that case alone. The last test goes through a key-value store, where a record
 * that does not read is also moved to another key.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;

namespace HavocForge.Engine.Tests.Storage;

public sealed class JsonRecordTests
{
    private sealed class LevelProgress
    {
        public bool isLevelUnlocked;
        public bool isLevelCleared;
        public int levelHighScore;
    }

    /// <summary>
    /// The starting values differ from the type defaults (3 rather than 0, a list rather than
    /// null), so a reader that blanked absent members would be caught.
    /// </summary>
    private sealed class WithDefaults
    {
        public int lives = 3;
        public string title = "Rookie";
        public List<int> unlocked = new() { 1 };
    }

    private enum Element { Fire, Water }

    private struct Upgrade
    {
        public string name;
        public Element element;
        public float strength;
        public int[] tiers;
        public LevelProgress? progress;
    }

    private class BaseRecord
    {
        public int first;
    }

    /// <summary>
    /// Mixes an inherited and an own public field, which must be written, with a private field, a
    /// computed property and a settable property, which must not.
    /// </summary>
    private sealed class DerivedRecord : BaseRecord
    {
        public int second;
        private int hidden = 9;
        public int Doubled => second * 2 + hidden;
        public int Settable { get; set; }
    }

    private readonly CapturingLogSink lines = new();
    private readonly Log log = new();

    public JsonRecordTests() => log.AddSink(lines);

    [Fact]
    public void A_record_is_written_compactly_with_its_field_names_in_field_order()
    {
        var progress = new LevelProgress { isLevelUnlocked = true, isLevelCleared = true, levelHighScore = 350 };

        Assert.Equal("{\"isLevelUnlocked\":true,\"isLevelCleared\":true,\"levelHighScore\":350}", JsonRecord.Serialize(progress));
    }

    [Fact]
    public void Only_public_fields_are_written_and_base_fields_come_first()
    {
        var record = new DerivedRecord { first = 1, second = 2, Settable = 4 };

        Assert.Equal("{\"first\":1,\"second\":2}", JsonRecord.Serialize(record));
    }

    /// <summary>
    /// The cases are one member of three, none at all, an unknown array member among fields out of
    /// order, a name that differs only in its first capital, and loose whitespace. The capitalised
    /// name counts as unknown, so cleared stays false.
    /// </summary>
    [Theory]
    [InlineData("{\"isLevelCleared\":true}", false, true, 0)]
    [InlineData("{}", false, false, 0)]
    [InlineData("{\"levelHighScore\":-5,\"somethingNewer\":[1,2],\"isLevelUnlocked\":true}", true, false, -5)]
    [InlineData("{\"IsLevelCleared\":true}", false, false, 0)]
    [InlineData(" {\n \"levelHighScore\" : 12 }\n", false, false, 12)]
    public void Reading_takes_the_members_present_by_exact_name_and_leaves_the_rest_at_their_defaults(string text, bool unlocked, bool cleared, int score)
    {
        Assert.True(JsonRecord.TryDeserialize<LevelProgress>(text, out var record, log, "level 1"));

        Assert.Equal((unlocked, cleared, score), (record.isLevelUnlocked, record.isLevelCleared, record.levelHighScore));
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void Missing_members_keep_the_records_own_initial_values()
    {
        Assert.True(JsonRecord.TryDeserialize<WithDefaults>("{\"lives\":5}", out var record, log, "profile"));

        Assert.Equal(5, record.lives);
        Assert.Equal("Rookie", record.title);
        Assert.Equal(new[] { 1 }, record.unlocked);
    }

    [Fact]
    public void A_struct_with_nested_records_arrays_enums_and_odd_floats_round_trips()
    {
        // The values are chosen so that a loss shows: Water is 1 while the default is Fire, the
        // name needs escaping, the tiers are out of order, and NaN has no number literal in
        // standard JSON.
        var upgrade = new Upgrade
        {
            name = "Ember \"Ω\"",
            element = Element.Water,
            strength = float.NaN,
            tiers = new[] { 3, 1, 2 },
            progress = new LevelProgress { levelHighScore = 7 },
        };

        var text = JsonRecord.Serialize(upgrade);

        Assert.True(JsonRecord.TryDeserialize<Upgrade>(text, out var back, log, "upgrade"));
        Assert.Equal(upgrade.name, back.name);
        Assert.Equal(Element.Water, back.element);
        Assert.True(float.IsNaN(back.strength));
        Assert.Equal(upgrade.tiers, back.tiers);
        Assert.Equal(7, back.progress!.levelHighScore);
        // Writing the copy again also covers what is not asserted singly, such as the two flags
        // inside progress.
        Assert.Equal(text, JsonRecord.Serialize(back));
    }

    /// <summary>
    /// These are broken or trailing syntax, valid JSON whose root is not an object, and objects
    /// with a member of the wrong type. Nothing is converted to fit: 1.5 is not rounded for an int
    /// and 1 is not taken for true.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"isLevelCleared\":tru")]
    [InlineData("{\"isLevelCleared\":true} and more")]
    [InlineData("[true,true,350]")]
    [InlineData("350")]
    [InlineData("null")]
    [InlineData("{\"levelHighScore\":\"lots\"}")]
    [InlineData("{\"levelHighScore\":1.5}")]
    [InlineData("{\"isLevelCleared\":1}")]
    [InlineData("   ")]
    public void Text_that_is_not_such_a_record_gives_one_error_line_and_no_record(string text)
    {
        Assert.False(JsonRecord.TryDeserialize<LevelProgress>(text, out var record, log, "save slot 2"));

        Assert.Null(record);
        var line = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("save slot 2", line.Message);
        Assert.Contains(nameof(LevelProgress), line.Message);
    }

    /// <summary>
    /// The result is false just as for damaged text, so the missing log line is what tells the two
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Absent_text_is_no_record_without_an_error(string? text)
    {
        Assert.False(JsonRecord.TryDeserialize<LevelProgress>(text, out _, log, "save slot 2"));

        Assert.Empty(lines.Entries);
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void A_saved_record_that_does_not_read_is_kept_aside_before_anything_can_overwrite_it(string kind)
    {
        using var folder = new TempFolder();
        // The cast gives both branches the interface type. The finally block closes the SQLite
        // store before the using declaration deletes the folder, since an open database file
        // blocks deletion on Windows.
        var store = kind == "memory" ? (IKeyValueStore)new MemoryKeyValueStore(log) : SqliteKeyValueStore.Open(folder.File("save.db"), log);
        try
        {
            store.SetString("SaveData_level2", "{\"isLevelCleared\":tru");

            Assert.False(JsonRecord.TryRead<LevelProgress>(store, "SaveData_level2", out var record, log));

            Assert.Null(record);
            // The order matters: the failed parse logs the error first, then moving the value
            // aside logs the warning.
            Assert.Equal([LogLevel.Error, LogLevel.Warning], lines.Entries.Select(e => e.Level));
            Assert.Contains("SaveData_level2", lines.Entries[0].Message);
            Assert.Contains("\"SaveData_level2.damaged-1\"", lines.Entries[1].Message);
            Assert.Equal("{\"isLevelCleared\":tru", store.GetString("SaveData_level2.damaged-1"));
            // With the old key empty, the next save under it cannot touch the damaged text.
            Assert.False(store.HasKey("SaveData_level2"));

            lines.Clear();
            store.SetString("SaveData_level2", JsonRecord.Serialize(new LevelProgress { levelHighScore = 90 }));
            Assert.True(JsonRecord.TryRead<LevelProgress>(store, "SaveData_level2", out record, log));
            Assert.Equal(90, record.levelHighScore);
            // A key that was never written gives false and leaves the log empty, so a first start
            // is not reported as damage.
            Assert.False(JsonRecord.TryRead<LevelProgress>(store, "SaveData_level9", out _, log));
            Assert.Empty(lines.Entries);
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }
}
