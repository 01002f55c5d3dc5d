using System.Text;
using System.Text.Json;
using HavocForge.Engine.IO;

namespace HavocForge.Game.Content.Data;

/// <summary>
/// Reads designer data files (JSON): the ones the game ships in data/ next to its assemblies, and
/// any other by path. Not to be confused with the player's data folder (saves, log), which the world knows.
/// </summary>
public static class DataFile
{
    /// <summary>The folder the game's own data files are copied to, next to the game's assemblies.</summary>
    public static string ShippedFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The path of the shipped data file <paramref name="name"/> (relative to data/, with / between folders).</summary>
    public static string ShippedPath(string name) => System.IO.Path.Combine(ShippedFolder, name.Replace('/', System.IO.Path.DirectorySeparatorChar));

    /// <summary>Parses the shipped data file <paramref name="name"/> (relative to data/), named "data/NAME" in errors.</summary>
    /// <exception cref="DataException">The file is missing, unreadable or not valid JSON.</exception>
    public static DataNode LoadShipped(string name) => Load(ShippedPath(name), "data/" + name);

    /// <summary>
    /// The most bytes a data file may hold: the largest level the layout reader takes (its longest
    /// lists full) is well under it, and a file past it would only fill the memory.
    /// </summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Parses the file at <paramref name="path"/>; <paramref name="displayName"/> names it in errors.
    /// The file must be a regular one of at most <see cref="MaxBytes"/>, read in time (see <see cref="OutsideFile"/>).
    /// </summary>
    /// <exception cref="DataException">The file is missing, unreadable, not a regular file, too large or not valid JSON.</exception>
    public static DataNode Load(string path, string? displayName = null)
    {
        var name = displayName ?? System.IO.Path.GetFileName(path);
        string text;
        try
        {
            text = OutsideFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataException($"{name}: cannot be read: {e.Message}");
        }
        return Parse(text, name);
    }

    /// <summary>
    /// Parses JSON text (comments and trailing commas allowed); <paramref name="name"/> names it in
    /// errors. A field given twice in one object is an error: which of the two would count is
    /// anybody's guess to the person who wrote it. So is a text holding half of a surrogate pair.
    /// </summary>
    /// <exception cref="DataException">The text is not valid JSON (the message gives its line and column) or repeats a field.</exception>
    public static DataNode Parse(string text, string name)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0);
            throw new DataException($"{name}: not valid JSON at line {line + 1}, column {Column(text, line, e.BytePositionInLine ?? 0)}: {Reason(e.Message)}");
        }
        CheckValues(root, name, "");
        return new DataNode(root, name, "");
    }

    // One walk over the whole file, so that no reader meets a field given twice or a text that is not text.
    private static void CheckValues(JsonElement element, string name, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    var field = Text(() => property.Name, name, path, "a field name");
                    if (!seen.Add(field))
                        throw new DataException($"{name}: {Where(path)}: the field \"{DataNode.Shorten(field)}\" is given twice; give it once.");
                    CheckValues(property.Value, name, path.Length == 0 ? field : $"{path}.{field}");
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray()) CheckValues(item, name, $"{path}[{i++}]");
                break;
            case JsonValueKind.String:
                Text(element.GetString, name, path, "a text");
                break;
        }
    }

    // an escaped half of a surrogate pair ("\uD800") is valid JSON but no text: reading it throws
    private static string Text(Func<string?> read, string name, string path, string what)
    {
        try
        {
            return read()!;
        }
        catch (InvalidOperationException)
        {
            throw new DataException($"{name}: {Where(path)}: expected {what} of whole characters, found half of a \\u surrogate pair.");
        }
    }

    private static string Where(string path) => path.Length == 0 ? "the file" : DataNode.Shorten(path);

    // The reader counts lines from 0 and positions in UTF-8 bytes; people count both from 1, in characters.
    private static long Column(string text, int line, long bytePosition)
    {
        var start = 0;
        for (var l = 0; l < line && start >= 0; l++)
        {
            start = text.IndexOf('\n', start);
            if (start >= 0) start++;
        }
        if (start < 0) return bytePosition + 1;
        var end = text.IndexOf('\n', start);
        var bytes = Encoding.UTF8.GetBytes(text[start..(end < 0 ? text.Length : end)]);
        var length = (int)Math.Clamp(bytePosition, 0, bytes.Length);
        return Encoding.UTF8.GetCharCount(bytes, 0, length) + 1;
    }

    // the reader's message ends with its own path and 0-based position, which would contradict the one given
    private static string Reason(string message)
    {
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut >= 0) message = message[..cut];
        }
        return message.TrimEnd(' ', '|');
    }
}
