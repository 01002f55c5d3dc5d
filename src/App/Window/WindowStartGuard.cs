using System.Runtime.InteropServices;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// Opens raylib's window with a watch on raylib's log while it does. When the window library fails
/// to start (no display after all, a server that refuses the connection, a window it cannot make)
/// raylib logs so and carries on into its first GL call, where the process dies of a segmentation
/// fault; the watch hands the failure to its caller instead, which must end the process there.
/// Outside the opening raylib prints its log itself, as ever.
/// </summary>
internal sealed unsafe class WindowStartGuard
{
    private readonly Action<string> failed;
    // the delegate raylib calls back through: kept alive while raylib holds a pointer to it
    private readonly LogCallback callback;

    /// <summary>A guard that calls <paramref name="failed"/> with raylib's line when the window cannot open; it must not return.</summary>
    public WindowStartGuard(Action<string> failed)
    {
        this.failed = failed;
        callback = OnLog;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void LogCallback(int level, sbyte* text, sbyte* args);

    /// <summary>Opens the window, as <see cref="Raylib.InitWindow(int, int, string)"/> does.</summary>
    public void InitWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)Marshal.GetFunctionPointerForDelegate(callback));
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
        }
    }

    private void OnLog(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage((nint)text, (nint)args);
        // the form raylib prints its lines in
        Console.WriteLine($"{Label((TraceLogLevel)level)}: {line}");
        if (line.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) failed(line);
    }

    private static string Label(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
