namespace HavocForge.Bundler;

/// <summary>
/// Makes the release bundles: paints the icon files once, then for each platform publishes the
/// game, writes its read-me, licences (and on macOS the bundle's property list), packs the
/// archive into dist/ (in place of the platform's earlier one) and checks what the archive holds.
/// </summary>
internal static class Bundler
{
    public static void Run(BundleOptions options, Repository repo)
    {
        var dist = Path.GetFullPath(options.OutDir ?? repo.Dist);
        var icons = IconFiles.Write(Path.Combine(repo.Work, "icon"));
        foreach (var platform in options.Platforms)
        {
            Console.WriteLine($"bundle: publishing for {platform.Rid} (trimmed: {Yes(options.Trim)}, ReadyToRun: {Yes(options.ReadyToRun)})");
            var work = Path.Combine(repo.Work, platform.Rid);
            var publish = Path.Combine(work, "publish");
            Publisher.Publish(repo, platform, options, icons.Ico, publish);

            var version = BuildVersion.Of(Path.Combine(publish, "HavocForge.dll"));
            var root = $"HavocForge-{BuildVersion.ForFileName(version)}-{platform.Rid}";
            var readMe = Fill(Path.Combine(repo.Packaging, "README.txt"), Path.Combine(work, BundleLayout.ReadMe), version);
            var licences = Path.Combine(work, BundleLayout.LicenceFolder);
            Licences.Write(repo, publish, licences);
            var plist = platform.Kind == PlatformKind.MacOS
                ? Fill(Path.Combine(repo.Packaging, "macos", "Info.plist"), Path.Combine(work, "Info.plist"), version, MinimumMacOS(publish))
                : null;
            var entries = BundleLayout.Entries(platform, root, publish, new BundleLayout.Made(readMe, licences, icons, plist), repo);

            Directory.CreateDirectory(dist);
            foreach (var earlier in Directory.EnumerateFiles(dist, $"HavocForge-*-{platform.Rid}{platform.ArchiveExtension}")) File.Delete(earlier);
            var archive = Path.Combine(dist, root + platform.ArchiveExtension);
            Archive.Write(archive, entries);
            var problems = BundleCheck.Problems(platform, archive, root, repo, Directory.EnumerateFiles(licences).Select(Path.GetFileName)!);
            if (problems.Count > 0) throw new BundleException($"{archive} is incomplete: {string.Join("; ", problems)}.");
            var unpacked = entries.Sum(e => new FileInfo(e.Source).Length);
            Console.WriteLine($"bundle: {archive}: {Megabytes(new FileInfo(archive).Length)} ({Megabytes(unpacked)} unpacked, {entries.Count} files), version {version}; checked: its executable, native libraries, assemblies, data, read-me and licences");
        }
    }

    // a template with {VERSION} (and {MINIMUM_MACOS}) filled in
    private static string Fill(string template, string to, string version, string minimumMacOS = "")
    {
        var text = File.ReadAllText(template).Replace("{VERSION}", version).Replace("{MINIMUM_MACOS}", minimumMacOS);
        File.WriteAllText(to, text);
        return to;
    }

    // the newest of the minimum systems the bundle's programs and libraries name: the bundle's own minimum
    private static string MinimumMacOS(string publish)
    {
        var newest = new Version(10, 15);
        foreach (var file in Directory.EnumerateFiles(publish))
            if (MachO.MinimumSystem(file) is { } minimum && minimum > newest) newest = minimum;
        return $"{newest.Major}.{newest.Minor}";
    }

    private static string Yes(bool on) => on ? "yes" : "no";

    private static string Megabytes(long bytes) => $"{bytes / 1_000_000.0:0.0} MB";
}
