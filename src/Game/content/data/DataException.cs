namespace HavocForge.Game.Content.Data;

/// <summary>A designer data file that cannot be used: the message names the file, the field and what was expected.</summary>
public sealed class DataException(string message) : Exception(message);
