using System.Globalization;
using System.Text;

namespace HavocForge.Engine.IO;

/// <summary>
/// Reads a file that comes from outside the game's code (a designer's data file, a player's
/// override, an input script), so that no such file can hang the game or fill its memory: it must
/// be a regular file (not a pipe, a device, a socket or a folder), hold at most a given number of
/// bytes, and be read within <see cref="ReadTimeLimit"/>. Whatever is wrong is an
/// <see cref="IOException"/> whose message says what in a sentence, for the caller to put after the file's name.
/// </summary>
public static class OutsideFile
{
    /// <summary>How long a read may take: a local file of the sizes allowed here is read in milliseconds.</summary>
    public static readonly TimeSpan ReadTimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>The text of the file at <paramref name="path"/> (UTF-8 unless a byte-order mark says otherwise).</summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most bytes the file may hold.</param>
    /// <exception cref="IOException">The file is missing, is not a regular file, is larger than <paramref name="maxBytes"/>, cannot be read or was not read in time.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadChecked(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The bytes of the file at <paramref name="path"/>, checked as <see cref="ReadAllText"/> says.</summary>
    /// <exception cref="IOException">The file is missing, is not a regular file, is larger than <paramref name="maxBytes"/>, cannot be read or was not read in time.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes) => ReadChecked(path, maxBytes).ToArray();

    private static ArraySegment<byte> ReadChecked(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, Array.MaxLength);
        // a pipe is refused before it is opened: opening one waits for a writer that may never come
        if (FileKinds.Of(path) is { } kind)
        {
            if (kind.Type != FileType.Regular) throw new IOException($"it is {Describe(kind.Type)}, not a regular file.");
            if (kind.Size > maxBytes) throw TooLarge(kind.Size, maxBytes);
        }
        else if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a regular file.");
        }
        return Read(path, maxBytes, ReadTimeLimit);
    }

    /// <summary>Reads at most <paramref name="maxBytes"/> on a worker thread, giving up after <paramref name="timeLimit"/>.</summary>
    internal static ArraySegment<byte> Read(string path, long maxBytes, TimeSpan timeLimit)
    {
        // a thread of its own: a pool kept busy by the start-up's workers must not eat into the bound
        var reading = Task.Factory.StartNew(() => ReadBounded(path, maxBytes), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // a read that hangs (a pipe where no type check could see one, a stalled network disk) is left to its thread
        if (Task.WaitAny([reading], timeLimit) < 0)
            throw new IOException($"it could not be read within {timeLimit.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s.");
        return reading.GetAwaiter().GetResult();
    }

    // Room for the file as its size says and one byte more, which shows a file grown past it (or a
    // device no type check saw): the room then doubles, and the limit holds whatever the file does.
    private static ArraySegment<byte> ReadBounded(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[Math.Min(stream.CanSeek ? stream.Length : 0, maxBytes) + 1];
        var count = 0;
        int read;
        while ((read = stream.Read(buffer, count, buffer.Length - count)) > 0)
        {
            count += read;
            if (count > maxBytes) throw new IOException($"it holds more than the {Bytes(maxBytes)} such a file may hold.");
            if (count == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, maxBytes + 1));
        }
        return new ArraySegment<byte>(buffer, 0, count);
    }

    private static IOException TooLarge(long size, long maxBytes) =>
        new($"it holds {Bytes(size)}, more than the {Bytes(maxBytes)} such a file may hold.");

    private static string Bytes(long count) => count.ToString("N0", CultureInfo.InvariantCulture) + " bytes";

    private static string Describe(FileType type) => type switch
    {
        FileType.Folder => "a folder",
        FileType.Pipe => "a pipe",
        FileType.CharacterDevice or FileType.BlockDevice => "a device",
        FileType.Socket => "a socket",
        _ => "a special file",
    };
}
