using System.Runtime.InteropServices;
using HavocForge.Game.Content.Art;

namespace HavocForge.Bundler;

/// <summary>
/// The game's icon in the files each system wants, painted by the game's own art code at every
/// size they hold: a .ico for the Windows executable, a .icns for the macOS bundle and a .png for
/// the Linux desktop entry.
/// </summary>
internal sealed class IconFiles
{
    /// <summary>The sizes of the Windows icon: the shell's small and large icons at every display scale.</summary>
    private static readonly int[] WindowsSizes = [16, 20, 24, 32, 40, 48, 64, 96, 128, 256];

    /// <summary>The side of the desktop entry's picture.</summary>
    public const int DesktopSize = 256;

    private IconFiles(string folder)
    {
        Ico = Path.Combine(folder, "HavocForge.ico");
        Icns = Path.Combine(folder, "HavocForge.icns");
        Png = Path.Combine(folder, "havoc-forge.png");
    }

    public string Ico { get; }
    public string Icns { get; }
    public string Png { get; }

    /// <summary>Paints the icon and writes its three files into <paramref name="folder"/>.</summary>
    public static IconFiles Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var files = new IconFiles(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] PngOf(int size)
        {
            if (!pngs.TryGetValue(size, out var png))
            {
                var icon = GameIcon.Draw(size);
                pngs[size] = png = PngWriter.Encode(MemoryMarshal.AsBytes(icon.Pixels), size, size);
            }
            return png;
        }
        File.WriteAllBytes(files.Ico, IcoWriter.Encode([.. WindowsSizes.Select(s => (s, PngOf(s)))]));
        File.WriteAllBytes(files.Icns, IcnsWriter.Encode(PngOf));
        File.WriteAllBytes(files.Png, PngOf(DesktopSize));
        return files;
    }
}
