using System.Text.Json;

namespace Content.Data;

/// <summary>Reads designer data files (JSON) from the game's data folder.</summary>
public static class DataFile
{
    /// <summary>The folder the game's data files are copied to, next to the game's assemblies.</summary>
    public static string DataFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Parses the file at <paramref name="path"/>; <paramref name="displayName"/> names it in errors.</summary>
    /// <exception cref="DataException">The file is missing, unreadable or not valid JSON.</exception>
    public static DataNode Load(string path, string? displayName = null)
    {
        var name = displayName ?? System.IO.Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataException($"{name}: cannot be read: {e.Message}");
        }
        return Parse(text, name);
    }

    /// <summary>Parses JSON text; <paramref name="name"/> names it in errors.</summary>
    /// <exception cref="DataException">The text is not valid JSON.</exception>
    public static DataNode Parse(string text, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new DataNode(document.RootElement.Clone(), name, "");
        }
        catch (JsonException e)
        {
            throw new DataException($"{name}: not valid JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {e.Message.Split(" Path:")[0]}");
        }
    }
}
