using System.Buffers.Binary;
using System.Text;

namespace HavocForge.Bundler;

/// <summary>Packs PNG images into a macOS icon file (.icns): each image under the type code of its size and pixel density.</summary>
internal static class IcnsWriter
{
    /// <summary>The type codes and the side in pixels of the image each holds (the @2x codes hold twice their point size).</summary>
    public static IReadOnlyList<(string Type, int Pixels)> Types { get; } =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>The icon file of <paramref name="pngOfSize"/>'s images, one for every type code.</summary>
    public static byte[] Encode(Func<int, byte[]> pngOfSize)
    {
        using var icns = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        icns.Write("icns"u8);
        icns.Write(word); // the file's length, written last
        foreach (var (type, pixels) in Types)
        {
            var png = pngOfSize(pixels);
            icns.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            icns.Write(word);
            icns.Write(png);
        }
        var bytes = icns.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }
}
