using System.Diagnostics;

namespace HavocForge.Engine.Tests.IO;

/// <summary>Files that are not plain files, made as a tester makes them at a shell.</summary>
internal static class SpecialFiles
{
    /// <summary>True where pipes and devices can be made and named: Linux, where the game checks a file's type.</summary>
    public static bool Available => OperatingSystem.IsLinux() && File.Exists("/usr/bin/mkfifo") && File.Exists("/dev/zero");

    /// <summary>Makes a named pipe at <paramref name="path"/>.</summary>
    public static string Pipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return path;
    }

    /// <summary>A sparse file of <paramref name="bytes"/> at <paramref name="path"/>: large, yet it takes no room.</summary>
    public static string Sparse(string path, long bytes)
    {
        using var file = File.Create(path);
        file.SetLength(bytes);
        return path;
    }
}
