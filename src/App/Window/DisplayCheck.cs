using System.Runtime.InteropServices;

namespace HavocForge.App.Window;

/// <summary>
/// Tells whether a window can open. On Linux raylib's window library dies inside window creation
/// when there is no X display or it has no OpenGL, so the host asks the X library first; what can
/// still fail after the check, <see cref="WindowStartGuard"/> catches. The check's connection is
/// held until the window library has its own: an X server resets when its last client leaves and
/// refuses connections meanwhile, which a virtual screen started for the game alone does at once.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>A connection to the display, held open until disposed; null, with the reason, when there is no usable display.</summary>
    public static IDisposable? Connect(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return new Connection(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "DISPLAY is not set";
            return null;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                reason = $"cannot connect to the X display '{name}'";
                return null;
            }
            // without the OpenGL extension the window library fails inside its start and takes the process with it
            if (XQueryExtension(display, "GLX", out _, out _, out _) != 0) return new Connection(display);
            XCloseDisplay(display);
            reason = $"the X display '{name}' has no OpenGL (GLX)";
            return null;
        }
        catch (DllNotFoundException)
        {
            reason = "libX11.so.6 is not installed";
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }
}
