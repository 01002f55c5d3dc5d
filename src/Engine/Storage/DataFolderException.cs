namespace HavocForge.Engine.Storage;

/// <summary>A path that cannot be the data folder; the message names the path and the reason.</summary>
public sealed class DataFolderException(string message) : Exception(message);
