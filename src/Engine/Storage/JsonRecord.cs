using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using HavocForge.Engine.Diagnostics;

namespace HavocForge.Engine.Storage;

/// <summary>
/// Turns plain records (classes or structs) into compact JSON and back, over their public instance
/// fields only: each member is named exactly as its field, in declaration order (base class fields
/// first). Members missing from the text keep the record's defaults; unknown members are ignored.
/// </summary>
public static class JsonRecord
{
    // Read-only once built, so sharing it between worlds and threads is safe.
    private static readonly JsonSerializerOptions options = CreateOptions();

    /// <summary>The record as compact JSON, e.g. {"isLevelUnlocked":true,"levelHighScore":350}.</summary>
    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, options);

    /// <summary>
    /// Reads a record of type <typeparamref name="T"/> from <paramref name="text"/>. Text that is
    /// not a JSON object of that shape (invalid JSON, another kind of value, a member of the wrong
    /// type) gives one error line naming <paramref name="context"/> and reads as no record. Null or
    /// empty text is simply no record (nothing was saved), without a line.
    /// </summary>
    /// <param name="text">The JSON text, e.g. a string from the key-value store.</param>
    /// <param name="record">The record read, or the type's default when there is none.</param>
    /// <param name="log">Receives the error line.</param>
    /// <param name="context">What the text is, for the error line (e.g. the store key).</param>
    /// <returns>True when a record was read.</returns>
    public static bool TryDeserialize<T>(string? text, [MaybeNullWhen(false)] out T record, Log log, string context)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (TryParse(text, out record, out var problem)) return true;
        if (problem != null) log.Error($"{context}: the saved text is {problem}");
        return false;
    }

    /// <summary>
    /// Reads a record of type <typeparamref name="T"/> from <paramref name="text"/>, as
    /// <see cref="TryDeserialize{T}"/> does, handing back what is wrong instead of logging it: for the
    /// caller who tells a player (a file the player chose that turned out damaged).
    /// </summary>
    /// <param name="text">The JSON text.</param>
    /// <param name="record">The record read, or the type's default when there is none.</param>
    /// <param name="problem">Null when the text is empty (nothing was saved) or a record was read; otherwise what the text is instead, e.g. "not a valid TownRecord record (…)".</param>
    /// <returns>True when a record was read.</returns>
    public static bool TryParse<T>(string? text, [MaybeNullWhen(false)] out T record, out string? problem)
    {
        record = default;
        problem = null;
        if (string.IsNullOrEmpty(text)) return false;
        T? result;
        try
        {
            result = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonException e)
        {
            problem = $"not a valid {typeof(T).Name} record ({e.Message})";
            return false;
        }
        if (result == null)
        {
            problem = $"null, not a {typeof(T).Name} record";
            return false;
        }
        record = result;
        return true;
    }

    /// <summary>
    /// Reads the record saved as text under <paramref name="key"/> of <paramref name="store"/>, like
    /// <see cref="TryDeserialize{T}"/> with the key as context. Text that is not such a record is
    /// also moved aside to a side key of the store (see <see cref="IKeyValueStore.MoveAside"/>)
    /// before anything can overwrite it, so that the damaged save stays where it can be looked at.
    /// </summary>
    /// <returns>True when a record was read.</returns>
    public static bool TryRead<T>(IKeyValueStore store, string key, [MaybeNullWhen(false)] out T record, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = store.GetString(key);
        if (TryDeserialize(text, out record, log, key)) return true;
        if (!string.IsNullOrEmpty(text)) store.MoveAside(key, $"is not a valid {typeof(T).Name} record");
        return false;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepPublicFieldsInDeclarationOrder);
        var result = new JsonSerializerOptions
        {
            IncludeFields = true,
            // NaN and infinities would otherwise make a float record impossible to save.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        result.MakeReadOnly();
        return result;
    }

    private static void KeepPublicFieldsInDeclarationOrder(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        for (var i = typeInfo.Properties.Count - 1; i >= 0; i--)
            if (typeInfo.Properties[i].AttributeProvider is not FieldInfo) typeInfo.Properties.RemoveAt(i);
        foreach (var property in typeInfo.Properties)
            property.Order = DeclarationOrder((FieldInfo)property.AttributeProvider!);
    }

    // The serializer lists a derived type's members before its base's; a field's depth in the
    // hierarchy and its metadata token (declaration order within a type) put base fields first.
    private static int DeclarationOrder(FieldInfo field)
    {
        var depth = 0;
        for (var t = field.DeclaringType!.BaseType; t != null; t = t.BaseType) depth++;
        return (depth << 24) | (field.MetadataToken & 0xFFFFFF);
    }
}
