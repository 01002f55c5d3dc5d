using System.Text;
using HavocForge.Engine.Diagnostics;

namespace HavocForge.App;

/// <summary>
/// Standard error for a run of the game: everything written goes to the real standard error and,
/// line by line, to game.log, so the log holds every error the console showed (option and script
/// errors, the world's log lines, a window's screenshot failure) whoever wrote it.
/// </summary>
internal sealed class ConsoleTee(TextWriter console, FileLogSink file) : TextWriter
{
    private readonly StringBuilder line = new();

    public override Encoding Encoding => console.Encoding;

    public override void Write(char value)
    {
        console.Write(value);
        Append(value);
    }

    public override void Write(string? value)
    {
        console.Write(value);
        if (value == null) return;
        foreach (var c in value) Append(c);
    }

    public override void Write(char[] buffer, int index, int count)
    {
        console.Write(buffer, index, count);
        for (var i = 0; i < count; i++) Append(buffer[index + i]);
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        WriteLine();
    }

    public override void WriteLine()
    {
        console.WriteLine();
        EndLine();
    }

    public override void Flush()
    {
        console.Flush();
        if (line.Length > 0) EndLine();
    }

    private void Append(char c)
    {
        if (c == '\n') EndLine();
        else if (c != '\r') line.Append(c);
    }

    private void EndLine()
    {
        // from the builder's chunks: a line logged in play makes no string of its own
        file.WriteLine(line);
        line.Clear();
    }
}
