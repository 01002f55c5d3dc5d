namespace HavocForge.Engine.Storage;

/// <summary>
/// Writes gathered to be committed together by <see cref="IKeyValueStore.Commit"/>: after a crash
/// the store holds every one of them or none, so that values which must agree (a balance and what
/// it paid for) never part. The writes apply in the order they were added, a later one to a key
/// replacing an earlier one. A batch can be cleared and filled again.
/// </summary>
public sealed class KeyValueBatch
{
    private readonly List<KeyValueWrite> writes = new();

    /// <summary>The writes in the order they were added.</summary>
    public IReadOnlyList<KeyValueWrite> Writes => writes;

    /// <summary>Adds the write of an integer under <paramref name="key"/>.</summary>
    /// <returns>This batch, to add more.</returns>
    public KeyValueBatch SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        writes.Add(new KeyValueWrite(key, value, null));
        return this;
    }

    /// <summary>Adds the write of a string under <paramref name="key"/>.</summary>
    /// <returns>This batch, to add more.</returns>
    public KeyValueBatch SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        writes.Add(new KeyValueWrite(key, 0, value));
        return this;
    }

    /// <summary>Forgets every write added so far.</summary>
    public void Clear() => writes.Clear();
}
