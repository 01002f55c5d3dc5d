using System.Buffers.Binary;

namespace HavocForge.Bundler;

/// <summary>Packs PNG images into a Windows icon file (.ico), one entry per size; Windows reads PNG entries since Vista.</summary>
internal static class IcoWriter
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var ico = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        ico.Write(header);
        var offset = 6 + 16 * images.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentException($"An icon file holds images of 1 to 256 pixels, not {size}.", nameof(images));
            entry.Clear();
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            ico.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) ico.Write(png);
        return ico.ToArray();
    }
}
