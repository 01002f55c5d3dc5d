namespace HavocForge.Engine.Storage;

/// <summary>
/// A persistent store of integers and strings under string keys, in one flat namespace: a key
/// holds either an integer or a string. Every write is committed at once; writes that must land
/// together go in one <see cref="KeyValueBatch"/> through <see cref="Commit"/>.
/// </summary>
/// <remarks>
/// A saved value that a read cannot use (a string read as an integer, an integer read as a string,
/// or what no setter writes: a real number, binary data, an integer past the int range) is never
/// silently replaced: the read moves it aside to the first free "&lt;key&gt;.damaged-&lt;n&gt;",
/// logs a warning naming the key, the value and the side key, and returns the default. The key is
/// then absent, so the next write starts afresh while the old value stays where it can be looked at.
/// </remarks>
public interface IKeyValueStore
{
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a value that is not such an integer (which is then moved aside).</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a value that is not a string (which is then moved aside).</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under <paramref name="key"/>, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>
    /// Stores every write of <paramref name="batch"/> in its order, committed together: once this
    /// returns all of them are saved, and a crash or a failure on the way leaves none of them. An
    /// empty batch does nothing. The batch is left as it was.
    /// </summary>
    void Commit(KeyValueBatch batch);

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key and its value; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Moves the value under <paramref name="key"/> to the first free "&lt;key&gt;.damaged-&lt;n&gt;"
    /// (never over an earlier one), with a warning naming the key, the value, the side key and
    /// <paramref name="problem"/>; the key is then absent. For a value that its reader finds unusable
    /// although its kind is right (a negative balance, a record that does not parse).
    /// </summary>
    /// <param name="key">The key whose value is unusable.</param>
    /// <param name="problem">What is wrong, completing "The saved value "key" …", e.g. "is negative".</param>
    /// <returns>The side key, or null when the key is absent or the move failed (which is logged).</returns>
    string? MoveAside(string key, string problem);
}
