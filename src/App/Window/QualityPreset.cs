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

    /// <summary>The scale the 3D scene is drawn at software rasterisers pay for every pixel, the low preset's there.</summary>
    public const float SoftwareLowRenderScale = 0.5f;

    /// <summary>--render-scale wins; otherwise the low preset on a software renderer draws the scene at half size, everything else at full size.</summary>
    public static float RenderScale(float? option, Quality quality, string renderer) =>
        option ?? (quality == Quality.Low && IsSoftware(renderer) ? SoftwareLowRenderScale : 1f);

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
