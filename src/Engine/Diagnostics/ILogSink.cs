namespace HavocForge.Engine.Diagnostics;

/// <summary>A destination of log lines.</summary>
public interface ILogSink
{
    /// <summary>Receives one line; called synchronously by <see cref="Log"/> on the thread that logged.</summary>
    void Write(LogLevel level, string message);

    /// <summary>Receives one line given in two parts, <paramref name="message"/> then <paramref name="detail"/>; a sink that can write them apart spares joining them.</summary>
    void Write(LogLevel level, string message, string detail) => Write(level, string.Concat(message, detail));
}
