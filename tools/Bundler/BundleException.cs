namespace HavocForge.Bundler;

/// <summary>A bundle could not be made or is missing a piece; the message says which and why.</summary>
internal sealed class BundleException(string message) : Exception(message);
