/*
 * Checks the bundler's PNG, ICO and ICNS writers by taking their output apart byte by byte, then
 * the finished icon files. PngWriter is tested first against PngDecoding, and the ICO and ICNS
 * tests build on it, wrapping blank PNGs of known sizes. The last test lets IconFiles paint the
 * real icons into a TempTree and samples them.
 */
using System.Buffers.Binary;
using System.Text;

namespace HavocForge.Bundler.Tests;

public sealed class IconFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(64, 64)]
    public void A_png_reads_back_as_the_pixels_it_was_given(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The seed comes from the size, so each case gets the same noise on every run.
        new Random(width * 31 + height).NextBytes(rgba);

        var (w, h, back) = PngDecoding.Decode(PngWriter.Encode(rgba, width, height));

        Assert.Equal((width, height), (w, h));
        Assert.Equal(rgba, back);
    }

    /// <summary>
    /// A 2 by 2 image needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
    /// </summary>
    [Fact]
    public void A_png_of_the_wrong_number_of_bytes_is_refused() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(new byte[15], 2, 2));

    [Fact]
    public void An_ico_lists_each_image_with_its_size_and_where_its_png_lies()
    {
        int[] sizes = [16, 48, 256];
        var pngs = sizes.Select(s => PngWriter.Encode(new byte[s * s * 4], s, s)).ToArray();

        var ico = IcoWriter.Encode([.. sizes.Select((s, i) => (s, pngs[i]))]);

        // Little-endian 16-bit fields: reserved 0, type 1 for an icon, then the count of 3 images.
        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        for (var i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width has a single byte, which cannot hold 256; the format writes 0 for it.
            Assert.Equal(sizes[i] == 256 ? 0 : sizes[i], entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Offsets count from the start of the file, not from the end of the directory.
            Assert.Equal(pngs[i], ico[offset..(offset + length)]);
        }
    }

    [Fact]
    public void An_icns_holds_every_type_code_with_a_png_of_its_pixel_size_and_its_own_length()
    {
        var icns = IcnsWriter.Encode(s => PngWriter.Encode(new byte[s * s * 4], s, s));

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        // The first 8 bytes are the file's own code and length, so elements begin after them.
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (width, height) = PngDecoding.Size(icns.AsSpan(at + 8));
            Assert.Equal(width, height);
            found.Add((Encoding.ASCII.GetString(icns, at, 4), width));
            // An element's length includes its 8 bytes of code and length, so adding it lands on
            // the next element.
            at += length;
        }
        Assert.Equal(IcnsWriter.Types, found);
    }

    [Fact]
    public void The_icon_files_are_painted_from_the_game_at_their_sizes()
    {
        using var tree = new TempTree();

        var files = IconFiles.Write(tree.Root);

        var (width, height, rgba) = PngDecoding.Decode(File.ReadAllBytes(files.Png));
        Assert.Equal((IconFiles.DesktopSize, IconFiles.DesktopSize), (width, height));
        Assert.Equal(0, rgba[3]); // a transparent corner round the game's tile
        // The alpha byte of the middle pixel: pixels are 4 bytes each, row after row, with alpha
        // last.
        Assert.Equal(255, rgba[(height / 2 * width + width / 2) * 4 + 3]);
        Assert.Equal(10, BinaryPrimitives.ReadUInt16LittleEndian(File.ReadAllBytes(files.Ico).AsSpan(4)));
        Assert.Equal("icns", Encoding.ASCII.GetString(File.ReadAllBytes(files.Icns), 0, 4));
    }
}
