/*
 * Tests that Licences.Write gathers a licence text for each library of a published game, and stops
 * the bundle when one is unknown. The Repository helper writes the three places it draws on: the
 * restore record with the package folder, the packages themselves and the committed texts. The
 * libraries each test passes go into the published dependency list.
 */
namespace HavocForge.Bundler.Tests;

public sealed class LicencesTests
{
    [Fact]
    public void Each_library_brings_its_licence_from_its_package_or_the_repository()
    {
        using var tree = new TempTree();
        var repo = Repository(tree, "\"Jitter2/2.13.0\": {\"type\": \"package\"}, \"Raylib-cs/7.0.2\": {\"type\": \"package\"}");

        Licences.Write(repo, Path.Combine(tree.Root, "publish"), Path.Combine(tree.Root, "licences"));

        // Jitter2's two texts come from its package, and Raylib-cs has no package folder, so its
        // text is the committed one. raylib.txt is expected although the dependency list does not
        // name it. Ordinal order puts '-' before '.' and capitals before small letters, whatever
        // the machine's culture.
        Assert.Equal(["Jitter2-third-party-notices.txt", "Jitter2.txt", "Raylib-cs.txt", "raylib.txt"],
            Directory.EnumerateFiles(Path.Combine(tree.Root, "licences")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("MIT licence of the physics", File.ReadAllText(Path.Combine(tree.Root, "licences", "Jitter2.txt")));
        Assert.Equal("zlib licence of the window", File.ReadAllText(Path.Combine(tree.Root, "licences", "raylib.txt")));
    }

    [Fact]
    public void A_library_without_a_known_licence_stops_the_bundle_naming_it()
    {
        using var tree = new TempTree();
        var repo = Repository(tree, "\"Jitter2/2.13.0\": {\"type\": \"package\"}, \"Shiny.Widgets/3.1.0\": {\"type\": \"package\"}");

        // Jitter2 is listed too and has its licence, so the message must single out the library
        // that lacks one.
        var e = Assert.Throws<BundleException>(() => Licences.Write(repo, Path.Combine(tree.Root, "publish"), Path.Combine(tree.Root, "licences")));

        Assert.Contains("No licence text is known for Shiny.Widgets 3.1.0", e.Message);
    }

    // a repository with the app's restore record, a package folder holding Jitter2, the committed texts and a published game's dependency list
    private static Repository Repository(TempTree tree, string libraries)
    {
        // Windows paths contain backslashes, which JSON needs doubled.
        var packages = Path.Combine(tree.Root, "packages").Replace("\\", "\\\\");
        tree.Write("src/App/obj/project.assets.json", $"{{\"packageFolders\": {{\"{packages}/\": {{}}}}}}");
        tree.Write("packages/jitter2/2.13.0/LICENSE", "MIT licence of the physics");
        tree.Write("packages/jitter2/2.13.0/THIRD-PARTY-NOTICES.txt", "notices");
        tree.Write("packaging/licences/raylib.txt", "zlib licence of the window");
        tree.Write("packaging/licences/Raylib-cs.txt", "zlib licence of the bindings");
        // The game itself is listed as a project, not a package, and must neither yield a licence
        // file nor stop the bundle.
        tree.Write("publish/HavocForge.deps.json", $"{{\"libraries\": {{\"HavocForge/1.0.0\": {{\"type\": \"project\"}}, {libraries}}}}}");
        return new Repository(tree.Root);
    }
}
