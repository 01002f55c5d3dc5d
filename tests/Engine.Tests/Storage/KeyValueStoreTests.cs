/*
 * Runs one set of rules against the in-memory and the SQLite store, so that the game can use
 * either through IKeyValueStore. The theory data pairs each case with a kind, and Create turns
 * that kind into a store writing to a log whose lines are captured. Many tests end by looking at
 * those lines, since a value moved aside must be reported and ordinary use must stay silent. xUnit
 * makes a new instance for each case, so the folder, log and lines start out empty.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;

namespace HavocForge.Engine.Tests.Storage;

/// <summary>The rules every key-value store keeps, run against each implementation.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// SQLite stores to close at the end; a memory store has no file and is not listed.
    /// </summary>
    private readonly List<IDisposable> opened = new();
    private readonly CapturingLogSink lines = new();
    private readonly Log log = new();

    public KeyValueStoreTests() => log.AddSink(lines);

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public void Dispose()
    {
        // The stores go first, because they hold files open in the folder that is deleted next.
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }

    private IKeyValueStore Create(string kind)
    {
        if (kind == "memory") return new MemoryKeyValueStore(log);
        var store = SqliteKeyValueStore.Open(folder.File("save.db"), log);
        opened.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_holds_one_kind_and_the_last_write_decides_which(string kind)
    {
        var store = Create(kind);

        store.SetInt("k", 7);
        Assert.Equal(7, store.GetInt("k"));

        store.SetString("k", "seven");
        Assert.Equal("seven", store.GetString("k"));

        store.SetInt("k", 8);
        Assert.Equal(8, store.GetInt("k"));
        // Checked after number, text and number again have been written under one key: each write
        // replaced the kind as well as the value.
        Assert.True(store.HasKey("k"));

        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal(5, store.GetInt("k", 5));
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Empty(lines.Entries);
    }

    public static TheoryData<string, string> WrongKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "memory", "sqlite" })
            foreach (var wrong in new[] { "text read as a number", "number read as a text" })
                data.Add(kind, wrong);
        return data;
    }

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_the_other_kind_is_moved_aside_with_a_warning_and_the_read_gives_the_default(string kind, string wrong)
    {
        var store = Create(kind);
        var asText = wrong == "text read as a number";
        // Writes the kind that Read does not ask for: 1 becomes the text "100 coins" or stays the
        // number 1.
        void Damage(int n)
        {
            if (asText) store.SetString("Coins", $"{n}00 coins");
            else store.SetInt("Coins", n);
        }
        object Read() => asText ? store.GetInt("Coins", 3) : store.GetString("Coins", "none");
        // Reads with the kind that was written, so that looking at the kept value does not move it
        // aside in turn.
        object Side(string key) => asText ? store.GetString(key) : store.GetInt(key);

        Damage(1);
        Assert.Equal(asText ? 3 : "none", Read());
        // The first read emptied the key, so this second wrong value is moved on its own and must
        // take the next free number, leaving "Coins.damaged-1" as it was.
        Damage(2);
        Assert.Equal(asText ? 3 : "none", Read());

        Assert.Equal(2, lines.Entries.Count);
        Assert.All(lines.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Contains("\"Coins\"", lines.Entries[0].Message);
        Assert.Contains(asText ? "the text \"100 coins\"" : "the whole number 1", lines.Entries[0].Message);
        Assert.Contains("\"Coins.damaged-1\"", lines.Entries[0].Message);
        Assert.Contains("\"Coins.damaged-2\"", lines.Entries[1].Message);
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(asText ? "100 coins" : 1, Side("Coins.damaged-1"));
        Assert.Equal(asText ? "200 coins" : 2, Side("Coins.damaged-2"));

        // Drops the two expected warnings, so the last check covers just the new write and its
        // read.
        lines.Clear();
        store.SetInt("Coins", 5);
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Empty(lines.Entries);
    }

    /// <summary>
    /// Bounds count as allowed: 10 passes in 1 to 10 and 11 does not, and 0 passes where the
    /// minimum is 0.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Ranges()
    {
        var data = new TheoryData<string, int, int, int, bool>();
        foreach (var kind in new[] { "memory", "sqlite" })
        {
            data.Add(kind, -40, 0, int.MaxValue, false);
            data.Add(kind, int.MinValue, 0, int.MaxValue, false);
            data.Add(kind, 0, 0, int.MaxValue, true);
            data.Add(kind, 11, 1, 10, false);
            data.Add(kind, 10, 1, 10, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_number_outside_the_range_its_reader_allows_is_moved_aside_too(string kind, int stored, int min, int max, bool allowed)
    {
        var store = Create(kind);
        store.SetInt("n", stored);

        // The default 7 differs from all the stored numbers, so getting it back shows that the
        // stored one was refused.
        Assert.Equal(allowed ? stored : 7, store.GetInt("n", 7, min, max));

        Assert.Equal(allowed, store.HasKey("n"));
        if (allowed) return;
        Assert.Equal(stored, store.GetInt("n.damaged-1"));
        var warning = Assert.Single(lines.Entries).Message;
        // With a minimum of 0 the refused numbers here are below it and are called negative; 11 in
        // 1 to 10 gives "is outside 1 to 10".
        Assert.Contains(min == 0 ? "is negative" : $"is outside {min} to {max}", warning);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Moving_aside_an_absent_key_does_nothing(string kind)
    {
        var store = Create(kind);
        // Null stands for nothing moved; no side key and no warning may appear either.
        Assert.Null(store.MoveAside("missing", "is wrong"));
        Assert.False(store.HasKey("missing.damaged-1"));
        Assert.Empty(lines.Entries);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_the_default_and_deleting_them_does_nothing(string kind)
    {
        var store = Create(kind);
        store.SetInt("other", 1);

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(42, store.GetInt("missing", 42));
        Assert.Equal("", store.GetString("missing"));
        store.DeleteKey("missing");
        Assert.Equal(1, store.GetInt("other"));
    }

    public static TheoryData<string, string, string> Strings()
    {
        var data = new TheoryData<string, string, string>();
        // Texts that break a store which builds SQL by joining strings, stops at a null character
        // or limits the length.
        var values = new[]
        {
            "", "42", "ünïcødé ✓ 龍", "quote ' and \"double\"", "'); DROP TABLE kv; --", "line\nbreak\0nul", new string('x', 100_000),
        };
        // The empty text is also stored under an empty key, so an empty key has to work like any
        // other.
        foreach (var kind in new[] { "memory", "sqlite" })
            for (var i = 0; i < values.Length; i++)
                data.Add(kind, i == 0 ? "" : $"key {i} ✓", values[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_and_keys_come_back_exactly(string kind, string key, string value)
    {
        var store = Create(kind);
        store.SetString(key, value);

        Assert.Equal(value, store.GetString(key, "default"));
        Assert.True(store.HasKey(key));
    }

    public static TheoryData<string, int> Ints()
    {
        var data = new TheoryData<string, int>();
        foreach (var kind in new[] { "memory", "sqlite" })
            foreach (var value in new[] { int.MinValue, -1, 0, 1, int.MaxValue })
                data.Add(kind, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(Ints))]
    public void Integers_come_back_exactly(string kind, int value)
    {
        var store = Create(kind);
        store.SetInt("n", value);

        // 12345 is not among the stored values, so a read that fell back to its default would fail
        // here.
        Assert.Equal(value, store.GetInt("n", 12345));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_batch_stores_all_its_writes_in_order_and_an_empty_one_nothing(string kind)
    {
        var store = Create(kind);
        store.SetString("Coins", "old");
        // "speed" is written twice and the later 2 must win; "Coins" replaces a text with a
        // number.
        var batch = new KeyValueBatch().SetInt("Coins", 40).SetString("rank", "").SetInt("speed", 1).SetInt("speed", 2);

        store.Commit(batch);
        store.Commit(new KeyValueBatch());

        Assert.Equal((40, "", 2), (store.GetInt("Coins"), store.GetString("rank", "none"), store.GetInt("speed")));
        // Four writes for three keys: the batch keeps repeated keys apart, and committing does not
        // empty it. Clear is needed before it is used again, or the old writes would be committed
        // once more.
        Assert.Equal(4, batch.Writes.Count);
        batch.Clear();
        store.Commit(batch.SetInt("Coins", 7));
        Assert.Equal(7, store.GetInt("Coins"));
        Assert.Empty(lines.Entries);
        Assert.Throws<ArgumentNullException>(() => new KeyValueBatch().SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => new KeyValueBatch().SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.Commit(null!));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Null_keys_and_null_strings_are_refused(string kind)
    {
        var store = Create(kind);

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // The refused text must not have created the key.
        Assert.False(store.HasKey("k"));
    }
}
