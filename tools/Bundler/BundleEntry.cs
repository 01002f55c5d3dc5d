namespace HavocForge.Bundler;

/// <summary>A file of a bundle: its path in the archive ('/'-separated), the file it is copied from, and whether it is a program to run.</summary>
internal sealed record BundleEntry(string Path, string Source, bool Executable);
