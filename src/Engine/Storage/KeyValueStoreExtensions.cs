using System.Globalization;

namespace HavocForge.Engine.Storage;

/// <summary>Reads of the key-value store that also check what a value may be.</summary>
public static class KeyValueStoreExtensions
{
    /// <summary>
    /// The integer under <paramref name="key"/> when it lies within [<paramref name="min"/>,
    /// <paramref name="max"/>]; a value outside is damaged: it is moved aside with a warning and
    /// <paramref name="defaultValue"/> is returned, as for an absent key or a value of another kind.
    /// </summary>
    public static int GetInt(this IKeyValueStore store, string key, int defaultValue, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(store);
        var value = store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        store.MoveAside(key, min == 0 && max == int.MaxValue
            ? "is negative"
            : $"is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }
}
