using System.Text;
using HavocForge.Engine.IO;

namespace HavocForge.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a text file (game.log in the data folder). Each line is flushed at once,
/// so the file holds everything up to a crash, and goes to the file's end as it is then, so that
/// two processes appending to one file do not write over each other's lines; a last line a crash
/// left unended is ended first (see <see cref="LineFile"/>). A file that cannot be opened or written (a folder of
/// that name, no permission, a full disk) never takes the game down: the sink writes one warning
/// naming the path and the reason to standard error and writes nothing more, so the lines reach
/// only the log's other sinks (the game's log always has one for standard error).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly TextWriter standardError;
    private readonly object gate = new();
    private FileStream? stream;
    private StreamWriter? writer;

    /// <summary>Opens (or creates) the file at <paramref name="path"/> for appending.</summary>
    /// <param name="path">The log file; its folder is created when needed.</param>
    /// <param name="standardError">Receives the one warning when the file fails; the process's standard error when null.</param>
    public FileLogSink(string path, TextWriter? standardError = null)
    {
        Path = path;
        this.standardError = standardError ?? Console.Error;
        try
        {
            stream = LineFile.OpenForAppend(path);
            writer = new StreamWriter(stream);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            GiveUp(e);
        }
    }

    /// <summary>The file written to.</summary>
    public string Path { get; }

    /// <summary>Why the file is no longer written (it could not be opened or a write failed), or null while it is.</summary>
    public string? Problem { get; private set; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => WriteLine(Log.Format(level, message));

    /// <summary>Appends one line as it is, such as a line the console showed or the run's start and end lines.</summary>
    public void WriteLine(string line) => Append(line, null);

    /// <summary>Appends one line held in <paramref name="line"/>, written from its chunks without making a string of it.</summary>
    public void WriteLine(StringBuilder line) => Append(null, line);

    private void Append(string? text, StringBuilder? built)
    {
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                stream!.Seek(0, SeekOrigin.End);
                if (text != null) writer.WriteLine(text);
                else writer.WriteLine(built);
                writer.Flush();
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                GiveUp(e);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                // the last buffered bytes could not be written: nothing else to tell anyone
            }
            writer = null;
            stream = null;
        }
    }

    private void GiveUp(Exception e)
    {
        Problem = e.Message;
        try
        {
            writer?.Dispose();
        }
        catch (Exception disposeError) when (IsFileProblem(disposeError))
        {
            // the stream is broken already; it is dropped either way
        }
        writer = null;
        stream?.Dispose();
        stream = null;
        standardError.WriteLine(Log.Format(LogLevel.Warning, $"The log file {Path} cannot be written ({e.Message}); log lines go to standard error only."));
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
