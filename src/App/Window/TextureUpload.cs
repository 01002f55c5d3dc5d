using Raylib_cs;
using EngineTexture = HavocForge.Engine.Rendering.Texture;

namespace HavocForge.App.Window;

/// <summary>Uploads an engine texture's pixels to the GPU and sets its wrap mode; filtering is the caller's choice.</summary>
internal static unsafe class TextureUpload
{
    /// <summary>
    /// Uploads the texture, with its mipmap chain when <paramref name="mipmaps"/> is set. The chain
    /// is made on the CPU: asking the driver for it makes a software rasteriser compile a pipeline
    /// for its blits, which stalled the frame a textured object first appeared in by 80 ms.
    /// </summary>
    public static Texture2D Load(EngineTexture texture, bool mipmaps)
    {
        Texture2D gpu;
        fixed (void* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (mipmaps)
            {
                var chain = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(ref chain);
                gpu = Raylib.LoadTextureFromImage(chain);
                Raylib.UnloadImage(chain);
            }
            else
            {
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }
}
