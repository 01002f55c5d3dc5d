namespace HavocForge.Engine.Storage;

/// <summary>
/// A persistent store of integers and strings under string keys, in one flat namespace: a key
/// holds either an integer or a string. Every write is committed at once.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string under <paramref name="key"/>, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key and its value; nothing happens when it is absent.</summary>
    void DeleteKey(string key);
}
