namespace HavocForge.Bundler;

/// <summary>The desktop systems a bundle is laid out for.</summary>
internal enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
}
