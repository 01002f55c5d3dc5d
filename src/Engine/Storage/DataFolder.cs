namespace HavocForge.Engine.Storage;

/// <summary>Where the game keeps its saves and its log.</summary>
public static class DataFolder
{
    /// <summary>The folder name under the platform's per-user application-data folder.</summary>
    public const string ApplicationFolderName = "havoc-forge";

    /// <summary>
    /// The data folder as a full path: <paramref name="option"/> (from --data-dir) when given, else
    /// the platform's per-user application-data folder plus "havoc-forge". The folder is created
    /// when it can be. One that cannot be created or written (no permission, a read-only disk) is
    /// still returned: the game then runs with its saves in memory, as the store reports.
    /// </summary>
    /// <exception cref="DataFolderException">The path cannot be a folder (a file is in its place or in the place of a folder above it, the path is malformed or holds a control character such as a line break); the message names the path and the reason.</exception>
    public static string Resolve(string? option)
    {
        string path;
        if (!string.IsNullOrWhiteSpace(option))
        {
            RefuseControlCharacters(option);
            path = FullPath(option);
        }
        else
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(appData))
                throw new DataFolderException("There is no per-user application-data folder to keep the saves in; name one with --data-dir.");
            path = FullPath(Path.Combine(appData, ApplicationFolderName));
            RefuseControlCharacters(path);
        }

        for (var p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) break;
            if (File.Exists(p))
                throw new DataFolderException(p == path
                    ? $"The data folder {path} cannot be used: a file has that name."
                    : $"The data folder {path} cannot be used: {p} is a file, not a folder.");
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (PathTooLongException e)
        {
            throw new DataFolderException($"The data folder {path} cannot be used: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // no permission or a read-only disk: the store and the log say so and the game plays on
        }
        return path;
    }

    // Refused rather than escaped: the start line of game.log and every warning about the saves name
    // the folder, and a line break in it would split or forge their lines for every reader of the log;
    // a folder named so is nearly always a slip of a script, and another name costs the player nothing.
    private static void RefuseControlCharacters(string path)
    {
        if (!path.Any(char.IsControl)) return;
        var shown = string.Concat(path.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
        throw new DataFolderException($"The data folder \"{shown}\" cannot be used: its path holds a control character such as a line break, which would break the lines of the log that name it; name a folder without one.");
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder \"{path}\" cannot be used: {e.Message}");
        }
    }
}
