/*
 * Feeds BundleCheck.Problems a Linux bundle built from scratch, whole or with a single fault, and
 * compares the full list of problems it gives. Check lays out a small repository and the bundle's
 * files in a TempTree, packs the bundle with Archive and runs the check on the result. A fault
 * travels as plain text from Faults to Check, where comparisons with the same words decide what is
 * left out or spoiled.
 */
namespace HavocForge.Bundler.Tests;

public sealed class BundleCheckTests
{
    private const string Root = "HavocForge-1.0-linux-x64";
    private static readonly Platform Linux = Platform.All.Single(p => p.Rid == "linux-x64");

    // what goes wrong in a bundle, and what the check must say of it
    public static TheoryData<string, string> Faults => new()
    {
        { "no window library", $"{Root}/libraylib.so is missing" },
        { "a data file left out", $"{Root}/data/scenes/level01.json is missing" },
        { "a data file cut short", $"{Root}/data/levels.json has 2 bytes, the repository's 13" },
        { "the game not runnable", $"{Root}/HavocForge is not marked as a program" },
        { "no desktop entry", $"{Root}/havoc-forge.desktop is missing" },
        { "a licence left out", $"{Root}/licences/raylib.txt is missing" },
    };

    [Fact]
    public void A_whole_bundle_has_nothing_missing()
    {
        using var tree = new TempTree();
        Assert.Empty(Check(tree, fault: null));
    }

    /// <summary>
    /// Equality with a one-item list also proves that a fault raises no second complaint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_missing_or_wrong_piece_is_named(string fault, string said)
    {
        using var tree = new TempTree();
        Assert.Equal([said], Check(tree, fault));
    }

    /// <summary>
    /// A fault whose words match no comparison below leaves the bundle whole, and its case then
    /// fails on an empty list.
    /// </summary>
    private static List<string> Check(TempTree tree, string? fault)
    {
        var repo = new Repository(tree.Root);
        // The bundle's data files are measured against these: 13 bytes here, against the 2 of the
        // file cut short.
        tree.Write("src/Game/content/data/levels.json", "{\"levels\":[]}");
        tree.Write("src/Game/content/data/scenes/level01.json", "{}");
        var entries = new List<BundleEntry>();
        // A single x passes as the content of a library or licence; the data files get real text
        // because their length is compared.
        void Add(string path, string text = "x", bool program = false) => entries.Add(new($"{Root}/{path}", tree.Write($"bundle/{path}", text), program));
        Add("HavocForge", program: fault != "the game not runnable");
        foreach (var library in Linux.NativeLibraries)
            if (!(fault == "no window library" && library == "libraylib.so")) Add(library);
        foreach (var assembly in new[] { "HavocForge.dll", "HavocForge.Engine.dll", "HavocForge.Game.dll", "HavocForge.Sdk.dll", "Raylib-cs.dll", "Jitter2.dll", "Microsoft.Data.Sqlite.dll", "SQLitePCLRaw.core.dll", "System.Private.CoreLib.dll", "HavocForge.deps.json", "HavocForge.runtimeconfig.json" })
            Add(assembly);
        Add("data/levels.json", fault == "a data file cut short" ? "{}" : "{\"levels\":[]}");
        if (fault != "a data file left out") Add("data/scenes/level01.json", "{}");
        Add("README.txt");
        if (fault != "a licence left out") Add("licences/raylib.txt");
        if (fault != "no desktop entry") Add("havoc-forge.desktop");
        Add("havoc-forge.png");
        Add("install-desktop-entry.sh", program: true);
        var archive = Path.Combine(tree.Root, Root + ".tar.gz");
        Archive.Write(archive, entries);
        return BundleCheck.Problems(Linux, archive, Root, repo, ["raylib.txt"]);
    }
}
