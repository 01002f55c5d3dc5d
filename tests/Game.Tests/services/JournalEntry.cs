/*
 * Turns a line of the service journal into a typed record, and shows its values as short text for
 * assertions.
 */
using System.Text.Json;

namespace HavocForge.Game.Tests.Services;

/// <summary>One parsed journal line.</summary>
internal sealed record JournalEntry(double Time, long Frame, string Service, string Call, JsonElement Values)
{
    public static JournalEntry Parse(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        // The clone gives the record values that do not depend on the parsed document. A line that
        // lacks one of the five properties throws here.
        return new JournalEntry(root.GetProperty("time").GetDouble(), root.GetProperty("frame").GetInt64(), root.GetProperty("service").GetString()!,
            root.GetProperty("call").GetString()!, root.GetProperty("values").Clone());
    }

    /// <summary>
    /// A JSON null would otherwise become empty text and look the same as an empty string. Booleans
    /// come out as "True" and "False".
    /// </summary>
    public string Text(string name) => Values.GetProperty(name).ValueKind == JsonValueKind.Null ? "null" : Values.GetProperty(name).ToString();

    /// <summary>"call(value, value, ...)" over the named values, for compact assertions.</summary>
    public string Show(params string[] names) => $"{Call}({string.Join(", ", names.Select(Text))})";
}
