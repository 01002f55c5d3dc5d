namespace HavocForge.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Ordinary information, such as calls to outside services.</summary>
    Info = 0,

    /// <summary>Something unexpected that the game recovers from.</summary>
    Warning = 1,

    /// <summary>A fault: missing data, a failed operation.</summary>
    Error = 2,
}
