namespace HavocForge.Game.Progression.Replays;

/// <summary>A replay file that is not one this build plays: its message names the file and what is wrong.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
