/*
 * Checks that LineFile appends whole lines even when the file ends in the middle of one, and that
 * it copes with paths that are not regular files. Each test works in a temporary folder that
 * Dispose removes.
 */
using System.Text;
using HavocForge.Engine.IO;
using HavocForge.Engine.Tests.Storage;

namespace HavocForge.Engine.Tests.IO;

public sealed class LineFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Null means that neither the file nor its folder exists, so opening must create both. Only
    /// text without a final newline counts as torn; a file ending in \r\n gets nothing added before
    /// the new line.
    /// </summary>
    [Theory]
    [InlineData(null, "next\n")]
    [InlineData("", "next\n")]
    [InlineData("{\"a\":1}\n", "{\"a\":1}\nnext\n")]
    [InlineData("{\"a\":1}\n{\"b\":", "{\"a\":1}\n{\"b\":{end}next\n")]
    [InlineData("line\r\n", "line\r\nnext\n")]
    public void Appending_starts_a_line_of_its_own_after_a_torn_last_line(string? before, string after)
    {
        var path = Path.Combine(folder.Path, "made", "analytics.jsonl");
        if (before != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, before);
        }

        // The file is closed at the end of this statement, so what was written is on disk before
        // it is read back.
        using (var file = LineFile.OpenForAppend(path)) file.Write(Encoding.UTF8.GetBytes("next\n"));

        // {end}: the line end the file gets after a torn line, the system's own
        Assert.Equal(after.Replace("{end}", Environment.NewLine), File.ReadAllText(path));
    }

    [Fact]
    public void A_device_or_a_folder_is_never_read_for_its_end()
    {
        Directory.CreateDirectory(folder.File("game.log"));

        Assert.Equal("a folder has that name", Assert.Throws<IOException>(() => LineFile.OpenForAppend(folder.File("game.log"))).Message);
        if (!SpecialFiles.Available) return;
        // /dev/zero has no end, so looking for its last byte by reading would not finish. Opening
        // and writing must simply succeed.
        using var zero = LineFile.OpenForAppend(File.CreateSymbolicLink(folder.File("zero.log"), "/dev/zero").FullName);
        zero.Write("x\n"u8);
    }
}
