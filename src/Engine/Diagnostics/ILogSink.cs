namespace HavocForge.Engine.Diagnostics;

/// <summary>A destination of log lines.</summary>
public interface ILogSink
{
    /// <summary>Receives one line; called synchronously by <see cref="Log"/> on the thread that logged.</summary>
    void Write(LogLevel level, string message);
}
