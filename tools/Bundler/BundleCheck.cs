namespace HavocForge.Bundler;

/// <summary>
/// Reads a written archive back and checks that it holds what the game needs to start on its
/// platform: the executable (runnable; on Windows windowed with its icon, on macOS for its
/// processor and signed), the native libraries, the game's assemblies, every data
/// file as it is in the repository, the read-me and the licences, and the platform's own pieces.
/// </summary>
internal static class BundleCheck
{
    private static readonly string[] Assemblies =
    [
        "HavocForge.dll", "HavocForge.Engine.dll", "HavocForge.Game.dll", "HavocForge.Sdk.dll", "Raylib-cs.dll", "Jitter2.dll",
        "Microsoft.Data.Sqlite.dll", "SQLitePCLRaw.core.dll", "System.Private.CoreLib.dll", "HavocForge.deps.json", "HavocForge.runtimeconfig.json",
    ];

    /// <summary>What is missing or wrong in <paramref name="archive"/> (nothing when all is there).</summary>
    public static List<string> Problems(Platform platform, string archive, string root, Repository repo, IEnumerable<string> licences)
    {
        var items = Archive.List(archive).ToDictionary(i => i.Path);
        var problems = new List<string>();
        var game = BundleLayout.GameFolder(platform, root);
        void Need(string path, long? length = null, bool program = false)
        {
            if (!items.TryGetValue(path, out var item)) problems.Add($"{path} is missing");
            else if (length != null && item.Length != length) problems.Add($"{path} has {item.Length} bytes, the repository's {length}");
            else if (program && (item.Mode & UnixFileMode.UserExecute) == 0) problems.Add($"{path} is not marked as a program");
        }

        var executable = $"{game}/{platform.Executable}";
        Need(executable, program: true);
        if (Archive.Read(archive, executable) is { } program)
        {
            var wrong = platform.Kind switch
            {
                PlatformKind.Windows => WindowsExecutable.Problems(program),
                PlatformKind.MacOS => MachO.Problems(program, platform.Rid),
                _ => [],
            };
            foreach (var problem in wrong) problems.Add($"{executable}: {problem}");
        }
        foreach (var library in platform.NativeLibraries) Need($"{game}/{library}");
        foreach (var assembly in Assemblies) Need($"{game}/{assembly}");
        foreach (var file in Directory.EnumerateFiles(repo.DataFolder, "*.json", SearchOption.AllDirectories))
            Need($"{game}/data/{Path.GetRelativePath(repo.DataFolder, file).Replace('\\', '/')}", new FileInfo(file).Length);
        Need($"{root}/{BundleLayout.ReadMe}");
        foreach (var licence in licences) Need($"{root}/{BundleLayout.LicenceFolder}/{licence}");
        switch (platform.Kind)
        {
            case PlatformKind.Linux:
                Need($"{root}/{BundleLayout.DesktopEntry}");
                Need($"{root}/{BundleLayout.DesktopPicture}");
                Need($"{root}/{BundleLayout.DesktopInstaller}", program: true);
                break;
            case PlatformKind.MacOS:
                Need($"{root}/{BundleLayout.AppBundle}/Contents/Info.plist");
                Need($"{root}/{BundleLayout.AppBundle}/Contents/Resources/HavocForge.icns");
                break;
        }
        return problems;
    }
}
