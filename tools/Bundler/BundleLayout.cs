namespace HavocForge.Bundler;

/// <summary>
/// Where each file goes in a platform's bundle. Every archive holds one folder named after it;
/// on Linux and Windows the game lies in it with the read-me and the licences; on macOS the game
/// lies in Havoc Forge.app (its executable, libraries and data in Contents/MacOS, the icon in
/// Contents/Resources), beside the read-me and the licences. Linux adds the desktop entry, its
/// picture and the script that installs them.
/// </summary>
internal static class BundleLayout
{
    public const string AppBundle = "Havoc Forge.app";
    public const string ReadMe = "README.txt";
    public const string LicenceFolder = "licences";
    public const string DesktopEntry = "havoc-forge.desktop";
    public const string DesktopPicture = "havoc-forge.png";
    public const string DesktopInstaller = "install-desktop-entry.sh";

    /// <summary>The files written for one bundle (from templates, or painted) that the layout places.</summary>
    public sealed record Made(string ReadMe, string LicenceFolder, IconFiles Icons, string? InfoPlist);

    /// <summary>The folder of the game's files inside the archive's one folder.</summary>
    public static string GameFolder(Platform platform, string root) =>
        platform.Kind == PlatformKind.MacOS ? $"{root}/{AppBundle}/Contents/MacOS" : root;

    public static List<BundleEntry> Entries(Platform platform, string root, string publishFolder, Made made, Repository repo)
    {
        var game = GameFolder(platform, root);
        var entries = new List<BundleEntry>();
        foreach (var file in Directory.EnumerateFiles(publishFolder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(publishFolder, file).Replace('\\', '/');
            // the crash-dump helper the runtime launches itself keeps its program mode too
            entries.Add(new BundleEntry($"{game}/{relative}", file, relative == platform.Executable || relative == "createdump"));
        }
        entries.Add(new BundleEntry($"{root}/{ReadMe}", made.ReadMe, false));
        foreach (var file in Directory.EnumerateFiles(made.LicenceFolder))
            entries.Add(new BundleEntry($"{root}/{LicenceFolder}/{Path.GetFileName(file)}", file, false));
        switch (platform.Kind)
        {
            case PlatformKind.Linux:
                var linux = Path.Combine(repo.Packaging, "linux");
                entries.Add(new BundleEntry($"{root}/{DesktopEntry}", Path.Combine(linux, DesktopEntry), false));
                entries.Add(new BundleEntry($"{root}/{DesktopInstaller}", Path.Combine(linux, DesktopInstaller), true));
                entries.Add(new BundleEntry($"{root}/{DesktopPicture}", made.Icons.Png, false));
                break;
            case PlatformKind.MacOS:
                entries.Add(new BundleEntry($"{root}/{AppBundle}/Contents/Info.plist", made.InfoPlist!, false));
                entries.Add(new BundleEntry($"{root}/{AppBundle}/Contents/Resources/HavocForge.icns", made.Icons.Icns, false));
                break;
        }
        entries.Sort((a, b) => string.CompareOrdinal(a.Path, b.Path));
        return entries;
    }
}
