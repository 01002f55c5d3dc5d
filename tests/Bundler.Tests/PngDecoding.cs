/*
 * Decodes PNGs for the icon tests, independently of the writer under test. Decode walks the
 * chunks, joins the image data, inflates it and strips the row prefixes; Size only looks at the
 * header. Anything but 8-bit RGBA without interlacing or row filters fails an assertion.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace HavocForge.Bundler.Tests;

/// <summary>Reads back what the PNG writer writes (unfiltered rows), checking every chunk's CRC as a viewer would.</summary>
internal static class PngDecoding
{
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            // The CRC covers the type and the data but not the length field, hence 4 bytes more
            // than the data.
            Assert.Equal(Crc(png.AsSpan(at + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8, colour type 6 for RGBA, then compression, filter method and
                // interlacing all 0.
                Assert.Equal([8, 6, 0, 0, 0], data[8..].ToArray());
            }
            // One zlib stream may be split over several IDAT chunks, so they are joined before
            // inflating.
            if (type == "IDAT") idat.Write(data);
            // Length, type and CRC take 4 bytes each besides the data.
            at += 12 + length;
        }
        idat.Position = 0;
        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress)) zlib.CopyTo(rows);
        var raw = rows.ToArray();
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with a filter byte: at width 3 a row takes 13 bytes, and row 1 has
            // its filter at 13 and its pixels from 14.
            Assert.Equal(0, raw[y * (width * 4 + 1)]);
            Array.Copy(raw, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// The width follows the 8-byte signature and the first chunk's length and type; nothing is
    /// verified here.
    /// </summary>
    public static (int Width, int Height) Size(ReadOnlySpan<byte> png) =>
        (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));

    // CRC-32 as zlib computes it, to check the writer's own
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Negating the lowest bit gives a mask of all ones or all zeros, so the polynomial is
            // applied only when that bit is set.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
