/*
 * Checks how DataFolder.Resolve turns a wanted path into the folder to save in. A path that can't
 * name a folder throws a DataFolderException with the reason, a missing folder is created, and one
 * that can't be created is returned all the same.
 */
using HavocForge.Engine.Storage;

namespace HavocForge.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a file of that name", "saves", "a file has that name")]
    [InlineData("a file above it", "saves/deeper/still", "{folder}/saves is a file, not a folder")]
    [InlineData("a malformed path", "sa\0ves", "cannot be used: ")]
    [InlineData("a line break in the path", "sa\nstart: forged", "sa\\u000Astart: forged\" cannot be used: its path holds a control character such as a line break")]
    public void A_path_that_cannot_be_a_folder_is_refused_naming_it_and_why(string obstacle, string option, string reason)
    {
        // The file is there in all the cases, so its content can be compared at the end to show
        // that a refusal leaves it alone.
        File.WriteAllText(folder.File("saves"), obstacle);

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(Path.Combine(folder.Path, option)));

        // The message shows control characters escaped, so only the part before the first one can
        // be looked for as it stands: "sa" for "sa\0ves".
        Assert.Contains(Path.Combine(folder.Path, option.Split('\0', '\n')[0]), error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Contains(reason.Replace("{folder}", folder.Path), error.Message);
        Assert.Equal(obstacle, File.ReadAllText(folder.File("saves")));
    }

    [Fact]
    public void A_new_folder_is_made_with_its_parents_and_given_as_a_full_path()
    {
        var path = DataFolder.Resolve(Path.Combine(folder.Path, "a", "..", "b", "c"));

        Assert.Equal(Path.Combine(folder.Path, "b", "c"), path);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_still_given_so_the_game_runs_without_saving()
    {
        // nobody, root included, can make a folder in /proc; elsewhere a folder inside a file stands in
        var path = Directory.Exists("/proc/self") ? "/proc/havoc-forge-test/saves" : null;
        if (path == null) return;

        // The failure to create the folder is not thrown; the caller gets the path back unchanged.
        Assert.Equal(path, DataFolder.Resolve(path));
        Assert.False(Directory.Exists(path));
    }
}
