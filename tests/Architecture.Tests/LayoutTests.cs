using System.Runtime.CompilerServices;

namespace HavocForge.Architecture.Tests;

/// <summary>The shape of the code that a newcomer relies on to find things: every type in a namespace, folders small enough to take in at a glance.</summary>
public sealed class LayoutTests
{
    /// <summary>The most source files one folder of the game holds before it is split by what its files are about.</summary>
    private const int MaxFilesPerFolder = 16;

    [Theory]
    [InlineData("HavocForge.Engine")]
    [InlineData("HavocForge.Sdk")]
    [InlineData("HavocForge.Game")]
    [InlineData("HavocForge")]
    public void Every_type_of_an_assembly_has_a_namespace(string assembly)
    {
        var bare = Repository.Assembly(assembly).GetTypes()
            .Where(t => t.Namespace == null && !t.IsNested && !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.Name.StartsWith('<') && t.Name != "Program")
            .Select(t => t.Name)
            .ToList();

        Assert.True(bare.Count == 0, $"{assembly} has types without a namespace: {string.Join(", ", bare)}");
    }

    [Fact]
    public void No_folder_of_the_game_holds_more_source_files_than_a_newcomer_takes_in_at_a_glance()
    {
        var game = Path.Combine(Repository.Root, "src", "Game");
        var crowded = Directory.GetDirectories(game, "*", SearchOption.AllDirectories).Append(game)
            .Where(d => !IsBuildOutput(d))
            .Select(d => (Folder: Path.GetRelativePath(game, d), Files: Directory.GetFiles(d, "*.cs").Length))
            .Where(f => f.Files > MaxFilesPerFolder)
            .Select(f => $"{f.Folder} ({f.Files} files)")
            .ToList();

        Assert.True(crowded.Count == 0, $"split these folders by what their files are about: {string.Join(", ", crowded)}");
    }

    private static bool IsBuildOutput(string folder) =>
        folder.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");
}
