using System.Runtime.InteropServices;

namespace HavocForge.App.Window;

/// <summary>Chooses the quality from the command line or, by default, from the GL driver.</summary>
internal static partial class QualityPreset
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>--quality wins; otherwise a software renderer (llvmpipe, softpipe) gets low and a GPU high.</summary>
    public static Quality Choose(string? option, string renderer)
    {
        if (option == "low") return Quality.Low;
        if (option == "high") return Quality.High;
        return IsSoftware(renderer) ? Quality.Low : Quality.High;
    }

    /// <summary>The scale the low preset draws the 3D scene at on a software renderer, which pays for every pixel.</summary>
    public const float SoftwareLowRenderScale = 0.5f;

    /// <summary>The scale the high preset draws the 3D scene at on a software renderer: its shadows stay, at three quarters of the pixels' cost.</summary>
    public const float SoftwareHighRenderScale = 0.75f;

    /// <summary>The scale asked for (--render-scale, else the settings') wins; otherwise a software renderer draws the scene smaller (half size for low, three quarters for high), a GPU at full size.</summary>
    public static float RenderScale(float? option, Quality quality, string renderer) =>
        option ?? (!IsSoftware(renderer) ? 1f : quality == Quality.Low ? SoftwareLowRenderScale : SoftwareHighRenderScale);

    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>The GL renderer string of the current context (after the window opened), or "unknown".</summary>
    public static string RendererName()
    {
        try
        {
            var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export)) return "unknown";
            unsafe
            {
                var text = ((delegate* unmanaged<uint, IntPtr>)export)(GlRenderer);
                return Marshal.PtrToStringUTF8(text) ?? "unknown";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "unknown";
        }
    }
}
