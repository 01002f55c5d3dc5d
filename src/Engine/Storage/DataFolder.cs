namespace HavocForge.Engine.Storage;

/// <summary>Where the game keeps its saves and its log.</summary>
public static class DataFolder
{
    /// <summary>The folder name under the platform's per-user application-data folder.</summary>
    public const string ApplicationFolderName = "havoc-forge";

    /// <summary>
    /// The data folder: <paramref name="option"/> (from --data-dir) when given, else the platform's
    /// per-user application-data folder plus "havoc-forge". The folder is created if needed.
    /// </summary>
    public static string Resolve(string? option)
    {
        var path = !string.IsNullOrWhiteSpace(option)
            ? Path.GetFullPath(option)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), ApplicationFolderName);
        Directory.CreateDirectory(path);
        return path;
    }
}
