namespace HavocForge.Engine.Diagnostics;

/// <summary>Writes log lines to standard error, one per line, tagged with their level.</summary>
public sealed class StandardErrorSink : ILogSink
{
    private readonly LogLevel minimumLevel;

    /// <summary>Creates a sink that writes lines of at least <paramref name="minimumLevel"/>.</summary>
    public StandardErrorSink(LogLevel minimumLevel = LogLevel.Info) => this.minimumLevel = minimumLevel;

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => Write(level, message, "");

    /// <inheritdoc />
    public void Write(LogLevel level, string message, string detail)
    {
        if (level < minimumLevel) return;
        // written in pieces rather than formatted into a new string, so that a line logged in play
        // allocates nothing; the writer is held meanwhile so that lines of other threads cannot cut in
        var error = Console.Error;
        lock (error)
        {
            error.Write('[');
            error.Write(Log.Tag(level));
            error.Write("] ");
            error.Write(message);
            error.WriteLine(detail);
        }
    }
}
