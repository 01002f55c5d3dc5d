namespace HavocForge.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests and for on-screen consoles.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>Every line received, in order.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The messages of the lines of one level, in order.</summary>
    public List<string> Messages(LogLevel level)
    {
        var result = new List<string>();
        foreach (var e in entries)
            if (e.Level == level) result.Add(e.Message);
        return result;
    }

    /// <summary>Forgets every line received so far.</summary>
    public void Clear() => entries.Clear();

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => entries.Add(new LogEntry(level, message));
}

/// <summary>One captured log line.</summary>
/// <param name="Level">Its level.</param>
/// <param name="Message">Its text.</param>
public readonly record struct LogEntry(LogLevel Level, string Message);
