using HavocForge.Engine.Storage;

namespace HavocForge.Game.Tests.Progression;

/// <summary>An in-memory store that counts the writes to each key, to pin what an operation saves, and keeps the batches committed.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    public Dictionary<string, int> Writes { get; } = new();

    /// <summary>The keys of every batch committed, one list per batch.</summary>
    public List<List<string>> Batches { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Count(key);
        inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Count(key);
        inner.SetString(key, value);
    }

    public void Commit(KeyValueBatch batch)
    {
        var keys = new List<string>();
        foreach (var write in batch.Writes)
        {
            Count(write.Key);
            keys.Add(write.Key);
        }
        Batches.Add(keys);
        inner.Commit(batch);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public string? MoveAside(string key, string problem)
    {
        var side = inner.MoveAside(key, problem);
        if (side != null) Count(side);
        return side;
    }

    private void Count(string key) => Writes[key] = Writes.GetValueOrDefault(key) + 1;
}
