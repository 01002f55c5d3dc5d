using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Storage;

namespace HavocForge.Engine.Tests.Storage;

/// <summary>The rules every key-value store keeps, run against each implementation.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IDisposable> opened = new();

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }

    private IKeyValueStore Create(string kind)
    {
        if (kind == "memory") return new MemoryKeyValueStore();
        var store = SqliteKeyValueStore.Open(folder.File("save.db"), new Log());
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
        Assert.Equal("fallback", store.GetString("k", "fallback"));

        store.SetString("k", "seven");
        Assert.Equal("seven", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));

        store.SetInt("k", 8);
        Assert.Equal(8, store.GetInt("k"));
        Assert.Equal("", store.GetString("k"));
        Assert.True(store.HasKey("k"));

        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal(5, store.GetInt("k", 5));
        Assert.Equal("none", store.GetString("k", "none"));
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
        var values = new[]
        {
            "", "42", "ünïcødé ✓ 龍", "quote ' and \"double\"", "'); DROP TABLE kv; --", "line\nbreak\0nul", new string('x', 100_000),
        };
        foreach (var kind in new[] { "memory", "sqlite" })
            for (var i = 0; i < values.Length; i++)
                data.Add(kind, i == 0 ? "" : $"key {i} ✓", values[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_and_keys_come_back_exactly_and_never_as_numbers(string kind, string key, string value)
    {
        var store = Create(kind);
        store.SetString(key, value);

        Assert.Equal(value, store.GetString(key, "default"));
        Assert.Equal(-9, store.GetInt(key, -9));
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
    public void Integers_come_back_exactly_and_never_as_strings(string kind, int value)
    {
        var store = Create(kind);
        store.SetInt("n", value);

        Assert.Equal(value, store.GetInt("n", 12345));
        Assert.Equal("default", store.GetString("n", "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Null_keys_and_null_strings_are_refused(string kind)
    {
        var store = Create(kind);

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.False(store.HasKey("k"));
    }
}
