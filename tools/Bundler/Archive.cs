using System.Formats.Tar;
using System.IO.Compression;

namespace HavocForge.Bundler;

/// <summary>
/// Writes a bundle's files into its archive (a gzipped tarball or a zip) with Unix file modes
/// (programs 0755, the rest 0644) whatever the system building it, and reads an archive back.
/// </summary>
internal static class Archive
{
    private const UnixFileMode Program = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;
    private const int RegularFile = 0x8000;

    /// <summary>A file in an archive: its path, size and Unix mode.</summary>
    public sealed record Item(string Path, long Length, UnixFileMode Mode);

    public static void Write(string path, IReadOnlyList<BundleEntry> entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        if (IsTarball(path))
        {
            using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
            using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
            foreach (var folder in Folders(entries))
                tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder + "/") { Mode = Program, ModificationTime = DateTimeOffset.UtcNow });
            foreach (var entry in entries)
            {
                using var source = File.OpenRead(entry.Source);
                tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, entry.Path)
                {
                    Mode = entry.Executable ? Program : Plain,
                    ModificationTime = File.GetLastWriteTimeUtc(entry.Source),
                    DataStream = source,
                });
            }
        }
        else
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Create);
            foreach (var entry in entries)
            {
                var item = zip.CreateEntryFromFile(entry.Source, entry.Path, CompressionLevel.SmallestSize);
                item.ExternalAttributes = (RegularFile | (int)(entry.Executable ? Program : Plain)) << 16;
            }
        }
    }

    /// <summary>The files in an archive (folders left out).</summary>
    public static List<Item> List(string path)
    {
        var items = new List<Item>();
        using var file = File.OpenRead(path);
        if (IsTarball(path))
        {
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            while (tar.GetNextEntry() is { } entry)
                if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile) items.Add(new Item(entry.Name, entry.Length, entry.Mode));
        }
        else
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
                if (!entry.FullName.EndsWith('/')) items.Add(new Item(entry.FullName, entry.Length, (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF)));
        }
        return items;
    }

    /// <summary>The bytes of the file at <paramref name="entryPath"/> in an archive, or null when it has none.</summary>
    public static byte[]? Read(string path, string entryPath)
    {
        using var file = File.OpenRead(path);
        using var bytes = new MemoryStream();
        if (IsTarball(path))
        {
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            while (tar.GetNextEntry() is { } entry)
                if (entry.Name == entryPath && entry.DataStream != null)
                {
                    entry.DataStream.CopyTo(bytes);
                    return bytes.ToArray();
                }
            return null;
        }
        using var zip = new ZipArchive(file, ZipArchiveMode.Read);
        if (zip.GetEntry(entryPath) is not { } found) return null;
        using (var data = found.Open()) data.CopyTo(bytes);
        return bytes.ToArray();
    }

    private static bool IsTarball(string path) => path.EndsWith(".tar.gz", StringComparison.Ordinal);

    // every folder above a file, parents first, so that an unpacker makes them with their modes
    private static SortedSet<string> Folders(IEnumerable<BundleEntry> entries)
    {
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
            for (var slash = entry.Path.IndexOf('/'); slash > 0; slash = entry.Path.IndexOf('/', slash + 1))
                folders.Add(entry.Path[..slash]);
        return folders;
    }
}
