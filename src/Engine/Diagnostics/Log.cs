namespace HavocForge.Engine.Diagnostics;

/// <summary>The world's log: info, warning and error lines fanned out to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    /// <summary>Removes a sink added earlier.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Number of error lines written so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an information line made of <paramref name="message"/> followed by <paramref name="detail"/>, which the sinks join as they write, so that a line naming something allocates nothing.</summary>
    public void Info(string message, string detail)
    {
        for (var i = 0; i < sinks.Count; i++) sinks[i].Write(LogLevel.Info, message, detail);
    }

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line at the given level.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        for (var i = 0; i < sinks.Count; i++) sinks[i].Write(level, message);
    }

    /// <summary>The short tag written in front of a line of this level.</summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    /// <summary>A line as the sinks write it: the level's tag in brackets, then the message.</summary>
    public static string Format(LogLevel level, string message) => $"[{Tag(level)}] {message}";
}
