namespace HavocForge.Bundler;

/// <summary>The places in the repository the bundler reads from and writes to.</summary>
internal sealed class Repository(string root)
{
    public string Root { get; } = root;

    /// <summary>The game's desktop app, the project that is published.</summary>
    public string AppProject => Path.Combine(Root, "src", "App", "HavocForge.App.csproj");

    /// <summary>The designers' data files, which every bundle must carry whole.</summary>
    public string DataFolder => Path.Combine(Root, "src", "Game", "content", "data");

    /// <summary>The files written by hand for the bundles: the player's read-me, licence texts, the desktop entry, the bundle's property list.</summary>
    public string Packaging => Path.Combine(Root, "packaging");

    /// <summary>Where the bundler publishes and paints before it packs (ignored by git).</summary>
    public string Work => Path.Combine(Root, "artifacts", "bundle");

    /// <summary>Where the archives go unless --out says otherwise.</summary>
    public string Dist => Path.Combine(Root, "dist");

    /// <summary>The repository holding the current folder (or one above it).</summary>
    public static Repository Find()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HavocForge.slnx"))) return new Repository(dir.FullName);
        throw new BundleException($"No HavocForge.slnx in {Environment.CurrentDirectory} or above it: run the bundler from the repository.");
    }
}
