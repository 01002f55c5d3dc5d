using System.Runtime.CompilerServices;
using HavocForge.Engine.Diagnostics;

namespace HavocForge.Engine.Storage;

/// <summary>
/// A key-value store in memory, for tests and headless runs without a data folder. A whole number
/// lives in a box of its own that later writes of the key fill, so saving a counter allocates nothing.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private const string DisplayName = "the in-memory store";
    private const string Outcome = "the game goes on without it";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Log log;

    /// <summary>Creates an empty store whose warnings go to <paramref name="log"/> (nowhere when null).</summary>
    public MemoryKeyValueStore(Log? log = null) => this.log = log ?? new Log();

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v is StrongBox<int> box) return box.Value;
        MoveAside(key, v, "is not a whole number", $"the game goes on from {defaultValue}");
        return defaultValue;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var v) && v is StrongBox<int> box) box.Value = value;
        else values[key] = new StrongBox<int>(value);
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v is string s) return s;
        MoveAside(key, v, "is not a text", Outcome);
        return defaultValue;
    }

    /// <inheritdoc />
    public void SetString(string key, string value) => values[key] = value ?? throw new ArgumentNullException(nameof(value));

    /// <inheritdoc />
    public void Commit(KeyValueBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        foreach (var write in batch.Writes)
        {
            if (write.Text != null) SetString(write.Key, write.Text);
            else SetInt(write.Key, write.Number);
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => values.Remove(key);

    /// <inheritdoc />
    public string? MoveAside(string key, string problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        return values.TryGetValue(key, out var v) ? MoveAside(key, v, problem, Outcome) : null;
    }

    private string MoveAside(string key, object value, string problem, string outcome)
    {
        var side = DamagedValues.FreeSideKey(key, values.ContainsKey);
        values[side] = value;
        values.Remove(key);
        DamagedValues.Warn(log, DisplayName, key, value is StrongBox<int> box ? box.Value : value, problem, side, outcome);
        return side;
    }
}
