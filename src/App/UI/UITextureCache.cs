/*
 * Get hands out a GPU handle and stamps its entry with the current frame number; EndFrame advances
 * that number and periodically unloads entries whose stamp has grown old. The cache owns the
 * handles, so callers fetch them again through Get instead of keeping them. Dispose must run while
 * the graphics context still exists.
 */
using HavocForge.App.Window;
using Raylib_cs;
using EngineTexture = HavocForge.Engine.Rendering.Texture;

namespace HavocForge.App.UI;

/// <summary>
/// GPU copies of the engine's textures shown by UI images: uploaded on first use, updated when a
/// texture's version changes, freed when unused for a while (textures of a scene that has gone).
/// </summary>
internal sealed unsafe class UITextureCache : IDisposable
{
    private const long UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new();
    private readonly List<EngineTexture> stale = new();
    private long frame;

    public Texture2D Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // Overwrites the pixels in place, so the handle stays the same; this relies on
            // unchanged dimensions and format.
            fixed (void* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    public void EndFrame()
    {
        frame++;
        // Sweeping only every 120 frames means a texture last used at frame 0 survives the sweep
        // at 600 (600 > 600 is false) and goes at 720.
        if (frame % 120 != 0) return;
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeUnload) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        // Without mipmaps, Get's in-place update leaves no smaller levels outdated.
        var gpu = TextureUpload.Load(texture, mipmaps: false);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }

    private sealed class Entry
    {
        public Texture2D Gpu { get; init; }
        public int Version { get; set; }
        public long LastUsedFrame { get; set; }
    }
}
