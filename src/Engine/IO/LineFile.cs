namespace HavocForge.Engine.IO;

/// <summary>
/// Opens a file of one record per line (game.log, the services' journal) for appending: its folder
/// is made when needed, and a last line that a crash or a full disk left without its end is ended
/// first, so that the next record starts a line of its own and every earlier one stays readable.
/// </summary>
public static class LineFile
{
    /// <summary>
    /// An unbuffered stream at the end of the file at <paramref name="path"/> (created when missing):
    /// each write goes to the file as it is made, so a failed one leaves nothing behind to fail again.
    /// </summary>
    /// <exception cref="IOException">The file or its folder cannot be made or opened (a folder of that name included), or its torn line cannot be ended.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static FileStream OpenForAppend(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (Directory.Exists(path)) throw new IOException("a folder has that name");
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        try
        {
            if (EndsInATornLine(path)) stream.Write(System.Text.Encoding.UTF8.GetBytes(Environment.NewLine));
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return stream;
    }

    // only a regular file with content is read: reading a device or a pipe to find its end may never end
    private static bool EndsInATornLine(string path)
    {
        var size = FileKinds.Of(path) is { } kind ? (kind.Type == FileType.Regular ? kind.Size : 0) : new FileInfo(path).Length;
        if (size == 0) return false;
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        if (reader.Length == 0) return false;
        reader.Seek(-1, SeekOrigin.End);
        return reader.ReadByte() != '\n';
    }
}
