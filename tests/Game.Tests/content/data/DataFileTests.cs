/*
 * Pins the messages a data file's author gets when the file can't be used: syntax errors with
 * their position, repeated fields with their path, and paths that are no readable file. Text cases
 * go through Parse without touching the disk, path cases through Load. Both take a display name,
 * which opens the message in place of the real path.
 */
using HavocForge.Game.Content.Data;


namespace HavocForge.Game.Tests.Content;

public sealed class DataFileTests
{
    /// <summary>
    /// Only a label for the messages. It hides System.IO.File in this class, hence the full name
    /// where a file is created.
    /// </summary>
    private const string File = "data/t.json";

    /// <summary>
    /// Columns count characters, not bytes: in the second case the 5 is the 20th character of its
    /// line, though ö and ß take two bytes each in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": ]}", 1, 8, "']' is an invalid start of a value.")]
    [InlineData("{\n  \"title\": \"Größe\" 5\n}", 2, 20, "'5' is invalid after a value. Expected either ',', '}', or ']'.")]
    [InlineData("{\n  // a comment\n  \"龍\": [1, 2,, 3]\n}", 3, 14, "',' is an invalid start of a value.")]
    [InlineData("{ \"title\": ", 1, 12, "Expected depth to be zero at the end of the JSON payload.")]
    [InlineData("", 1, 1, "The input does not contain any JSON tokens.")]
    public void A_syntax_error_gives_one_line_and_column_counted_from_one_in_characters(string text, int line, int column, string reason)
    {
        var error = Assert.Throws<DataException>(() => DataFile.Parse(text, File));
        Assert.StartsWith($"{File}: not valid JSON at line {line}, column {column}: {reason}", error.Message);
        // .NET's JSON errors end with their own position, counted from zero and in bytes, which
        // would contradict the one given here.
        Assert.DoesNotContain("LineNumber", error.Message);
        Assert.DoesNotContain("BytePosition", error.Message);
    }

    [Theory]
    [InlineData("""{ "a": 1, "b": 2, "a": 3 }""", "the file: the field \"a\" is given twice; give it once.")]
    [InlineData("""{ "s": [ { "k": 1 }, { "k": 1, "j": { "x": 0, "x": 0 } } ] }""", "s[1].j: the field \"x\" is given twice; give it once.")]
    [InlineData("""{ "ground": { "size": [1, 2], "size": [3, 4] } }""", "ground: the field \"size\" is given twice; give it once.")]
    public void A_field_given_twice_in_one_object_is_refused_naming_where(string text, string problem)
    {
        var error = Assert.Throws<DataException>(() => DataFile.Parse(text, File));
        Assert.Equal($"{File}: {problem}", error.Message);
    }

    [Fact]
    public void The_same_field_name_in_different_objects_is_fine()
    {
        var root = DataFile.Parse("""{ "a": { "k": 1 }, "b": { "k": 2 }, "list": [ { "k": 3 }, { "k": 4 } ] }""", File);
        Assert.Equal(4, root["list"].Items()[1]["k"].AsInt());
    }

    [Fact]
    public void A_file_that_is_no_regular_file_or_too_large_is_refused_naming_it()
    {
        var folder = Directory.CreateTempSubdirectory("havoc-data-").FullName;
        try
        {
            var big = Path.Combine(folder, "big.json");
            // Setting the length makes the file one byte too large without writing 8 MB of
            // content.
            using (var file = System.IO.File.Create(big)) file.SetLength(DataFile.MaxBytes + 1);
            Directory.CreateDirectory(Path.Combine(folder, "dir.json"));

            Assert.StartsWith($"{File}: cannot be read: it holds 8,388,609 bytes, more than", Assert.Throws<DataException>(() => DataFile.Load(big, File)).Message);
            Assert.Equal($"{File}: cannot be read: it is a folder, not a regular file.", Assert.Throws<DataException>(() => DataFile.Load(Path.Combine(folder, "dir.json"), File)).Message);
            // The device reports no length and never ends, so a size check alone would not stop
            // the read.
            if (OperatingSystem.IsLinux())
                Assert.Equal($"{File}: cannot be read: it is a device, not a regular file.", Assert.Throws<DataException>(() => DataFile.Load("/dev/zero", File)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
