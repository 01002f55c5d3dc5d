using System.Runtime.InteropServices;
using HavocForge.Game.Content.Art;
using Raylib_cs;
using EngineTexture = HavocForge.Engine.Rendering.Texture;

namespace HavocForge.App.Window;

/// <summary>
/// The window's icon: the game's own (<see cref="GameIcon"/>), painted at the sizes title bars and
/// task bars pick from. On macOS a window has no icon of its own: the bundle's icon shows.
/// </summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Paints the icons (on any thread: it touches no window).</summary>
    public static EngineTexture[] Paint() => OperatingSystem.IsMacOS() ? [] : Array.ConvertAll(Sizes, GameIcon.Draw);

    /// <summary>Gives the open window <paramref name="icons"/>.</summary>
    public static void Set(EngineTexture[] icons)
    {
        if (icons.Length == 0) return;
        var images = new Image[icons.Length];
        var pins = new GCHandle[icons.Length];
        try
        {
            for (var i = 0; i < icons.Length; i++)
            {
                pins[i] = GCHandle.Alloc(icons[i].Pixels.ToArray(), GCHandleType.Pinned);
                images[i] = new Image { Data = (void*)pins[i].AddrOfPinnedObject(), Width = icons[i].Width, Height = icons[i].Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }
}
