using System.Runtime.InteropServices;

namespace HavocForge.App.Tests;

/// <summary>
/// A copy of the built game in a folder every user may read, for runs as the user nobody: the
/// tests' own folder may sit where only its owner can go. Only this machine's native libraries
/// are copied. Made on first use, deleted with the test class.
/// </summary>
public sealed class OpenCopyOfTheGame : IDisposable
{
    private readonly Lazy<TempFolder> copy = new(Make);

    /// <summary>The copy's folder.</summary>
    public string Folder => copy.Value.Path;

    public void Dispose()
    {
        if (copy.IsValueCreated) copy.Value.Dispose();
    }

    /// <summary>A fresh copy of the built game that the caller may change (its data files, say) and must dispose.</summary>
    internal static TempFolder Make()
    {
        var folder = new TempFolder();
        var source = GameProcess.BuiltFolder;
        var ownRuntime = Path.Combine(source, "runtimes", RuntimeInformation.RuntimeIdentifier);
        foreach (var dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
        {
            var inRuntimes = dir.StartsWith(Path.Combine(source, "runtimes") + Path.DirectorySeparatorChar, StringComparison.Ordinal);
            if (inRuntimes && !dir.StartsWith(ownRuntime, StringComparison.Ordinal)) continue;
            Open(Directory.CreateDirectory(Path.Combine(folder.Path, Path.GetRelativePath(source, dir))).FullName);
        }
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder.Path, Path.GetRelativePath(source, file));
            if (Directory.Exists(Path.GetDirectoryName(target))) File.Copy(file, target);
        }
        return folder;
    }

    private static void Open(string dir)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
    }
}
