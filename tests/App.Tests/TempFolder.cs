namespace HavocForge.App.Tests;

/// <summary>A fresh folder under the system's temp folder that any user may enter, deleted with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("havoc-forge-app-").FullName;
        if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(Path, (UnixFileMode)0b111_101_101);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        foreach (var dir in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories))
            if (!OperatingSystem.IsWindows()) System.IO.File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
        Directory.Delete(Path, recursive: true);
    }
}
