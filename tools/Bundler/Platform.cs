namespace HavocForge.Bundler;

/// <summary>What a bundle is for: the runtime identifier, how the system runs programs, and the archive players expect there.</summary>
internal sealed record Platform(string Rid, PlatformKind Kind)
{
    public static IReadOnlyList<Platform> All { get; } =
    [
        new("linux-x64", PlatformKind.Linux),
        new("win-x64", PlatformKind.Windows),
        new("osx-arm64", PlatformKind.MacOS),
        new("osx-x64", PlatformKind.MacOS),
    ];

    /// <summary>The game's executable.</summary>
    public string Executable => Kind == PlatformKind.Windows ? "HavocForge.exe" : "HavocForge";

    /// <summary>The archive's extension: a tarball keeps Linux's file modes; Windows and macOS open zips themselves.</summary>
    public string ArchiveExtension => Kind == PlatformKind.Linux ? ".tar.gz" : ".zip";

    /// <summary>The native libraries the game loads: the window library, SQLite, and the runtime's own.</summary>
    public IReadOnlyList<string> NativeLibraries => Kind switch
    {
        PlatformKind.Linux => ["libraylib.so", "libe_sqlite3.so", "libcoreclr.so", "libhostfxr.so", "libhostpolicy.so", "libclrjit.so", "libSystem.Native.so"],
        PlatformKind.Windows => ["raylib.dll", "e_sqlite3.dll", "coreclr.dll", "hostfxr.dll", "hostpolicy.dll", "clrjit.dll"],
        _ => ["libraylib.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib", "libhostfxr.dylib", "libhostpolicy.dylib", "libclrjit.dylib", "libSystem.Native.dylib"],
    };
}
