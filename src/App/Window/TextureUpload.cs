using Raylib_cs;
using EngineTexture = HavocForge.Engine.Rendering.Texture;

namespace HavocForge.App.Window;

/// <summary>Uploads an engine texture's pixels to the GPU and sets its wrap mode; filtering is the caller's choice.</summary>
internal static unsafe class TextureUpload
{
    public static Texture2D Load(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (void* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }
}
