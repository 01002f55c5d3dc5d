using System.Runtime.InteropServices;

namespace HavocForge.App.Window;

/// <summary>
/// Tells whether a window can open. On Linux raylib's window library dies inside window creation
/// when there is no X display or it has no OpenGL, so the host asks the X library first (what can
/// still fail after the check, <see cref="WindowStartGuard"/> catches).
/// </summary>
internal static partial class DisplayCheck
{
    public static bool CanOpenDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                reason = $"cannot connect to the X display '{name}'";
                return false;
            }
            // without the OpenGL extension the window library fails inside its start and takes the process with it
            var hasGl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            if (!hasGl) reason = $"the X display '{name}' has no OpenGL (GLX)";
            return hasGl;
        }
        catch (DllNotFoundException)
        {
            reason = "libX11.so.6 is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
