namespace HavocForge.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a text file (game.log in the data folder). Each line is flushed at once,
/// so the file holds everything up to a crash.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>Opens (or creates) the file at <paramref name="path"/> for appending.</summary>
    public FileLogSink(string path)
    {
        Path = path;
        var directory = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>The file written to.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => writer.WriteLine(Log.Format(level, message));

    /// <inheritdoc />
    public void Dispose() => writer.Dispose();
}
