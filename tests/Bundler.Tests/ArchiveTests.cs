/*
 * Packs two small files into a tar.gz and a zip and reads them back, so that both formats must
 * keep the same paths, order, modes and bytes.
 */
namespace HavocForge.Bundler.Tests;

public sealed class ArchiveTests
{
    [Theory]
    [InlineData("game.tar.gz")]
    [InlineData("game.zip")]
    public void An_archive_holds_each_file_with_its_bytes_and_programs_keep_their_mode(string name)
    {
        using var tree = new TempTree();
        var program = tree.Write("in/HavocForge", "#!/bin/sh\n");
        var data = tree.Write("in/data/levels.json", "{\"levels\":[]}");
        // The folder out does not exist yet, so Archive.Write has to make it.
        var archive = Path.Combine(tree.Root, "out", name);

        Archive.Write(archive, [new("Game/HavocForge", program, true), new("Game/data/levels.json", data, false)]);

        var items = Archive.List(archive);
        Assert.Equal(["Game/HavocForge", "Game/data/levels.json"], items.Select(i => i.Path));
        // Octal 755 for the program and 644 for the data. TempTree sets no execute bit, so the 755
        // has to come from the entry's flag.
        Assert.Equal((UnixFileMode)0b111_101_101, items[0].Mode);
        Assert.Equal((UnixFileMode)0b110_100_100, items[1].Mode);
        Assert.Equal(new FileInfo(data).Length, items[1].Length);
        Assert.Equal(File.ReadAllBytes(data), Archive.Read(archive, "Game/data/levels.json"));
        Assert.Null(Archive.Read(archive, "Game/missing.json"));
    }
}
