using System.Text.Json;

namespace HavocForge.Bundler;

/// <summary>
/// The licence texts of everything a bundle carries, found from the published game's dependency
/// list: texts a package ships are taken from it, the others are kept in packaging/licences. A
/// package the table below does not cover stops the bundle, so that a new library cannot ship
/// without its licence.
/// </summary>
internal static class Licences
{
    private const string FromPackage = "package:";

    // package id (or a prefix ending in '.'), then the licence files: the bundle's name and where its text comes from
    private static readonly (string Package, (string Name, string Source)[] Files)[] Table =
    [
        ("runtimepack.Microsoft.NETCore.App.Runtime.", [("dotnet-runtime.txt", FromPackage + "LICENSE.TXT"), ("dotnet-runtime-third-party-notices.txt", FromPackage + "THIRD-PARTY-NOTICES.TXT")]),
        ("Jitter2", [("Jitter2.txt", FromPackage + "LICENSE"), ("Jitter2-third-party-notices.txt", FromPackage + "THIRD-PARTY-NOTICES.txt")]),
        ("Raylib-cs", [("Raylib-cs.txt", "Raylib-cs.txt"), ("raylib.txt", "raylib.txt")]),
        ("Microsoft.Data.Sqlite", [("Microsoft.Data.Sqlite.txt", "Microsoft.Data.Sqlite.txt")]),
        ("Microsoft.Data.Sqlite.Core", [("Microsoft.Data.Sqlite.txt", "Microsoft.Data.Sqlite.txt")]),
        ("SQLitePCLRaw.", [("SQLitePCLRaw.txt", "SQLitePCLRaw.txt")]),
        ("SQLitePCLRaw.lib.e_sqlite3", [("SQLite.txt", "SQLite.txt")]),
    ];

    /// <summary>Writes the licence texts of <paramref name="publishFolder"/>'s dependencies into <paramref name="folder"/>.</summary>
    public static void Write(Repository repo, string publishFolder, string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var packages = PackagesFolder(repo);
        var missing = new List<string>();
        foreach (var (id, version, kind) in Dependencies(Path.Combine(publishFolder, "HavocForge.deps.json")))
        {
            if (kind == "project") continue;
            var rows = Table.Where(r => r.Package == id || r.Package.EndsWith('.') && id.StartsWith(r.Package, StringComparison.Ordinal)).ToList();
            if (rows.Count == 0)
            {
                missing.Add($"{id} {version}");
                continue;
            }
            var packageId = kind == "runtimepack" ? id["runtimepack.".Length..] : id;
            foreach (var (name, source) in rows.SelectMany(r => r.Files))
            {
                var from = source.StartsWith(FromPackage, StringComparison.Ordinal)
                    ? Path.Combine(packages, packageId.ToLowerInvariant(), version, source[FromPackage.Length..])
                    : Path.Combine(repo.Packaging, "licences", source);
                if (!File.Exists(from)) throw new BundleException($"The licence text of {id} {version} is not at {from}.");
                File.Copy(from, Path.Combine(folder, name), overwrite: true);
            }
        }
        if (missing.Count > 0)
            throw new BundleException($"No licence text is known for {string.Join(", ", missing)}: put it in packaging/licences and name it in the bundler's licence table (tools/Bundler/Licences.cs).");
    }

    private static IEnumerable<(string Id, string Version, string Kind)> Dependencies(string depsFile)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(depsFile));
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var slash = library.Name.IndexOf('/');
            yield return (library.Name[..slash], library.Name[(slash + 1)..], library.Value.GetProperty("type").GetString()!);
        }
    }

    // the NuGet folder the app was restored from, as its restore recorded it
    private static string PackagesFolder(Repository repo)
    {
        var assets = Path.Combine(Path.GetDirectoryName(repo.AppProject)!, "obj", "project.assets.json");
        using var json = JsonDocument.Parse(File.ReadAllText(assets));
        foreach (var folder in json.RootElement.GetProperty("packageFolders").EnumerateObject()) return folder.Name;
        throw new BundleException($"{assets} names no package folder.");
    }
}
