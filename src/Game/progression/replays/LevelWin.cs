using Progression;

namespace HavocForge.Game.Progression.Replays;

/// <summary>A level just won: its catalogue entry (null for a level opened without it) and its replay.</summary>
/// <param name="Level">The level's catalogue entry, or null.</param>
/// <param name="Replay">The replay of the game that won it.</param>
public sealed record LevelWin(LevelData? Level, TownReplay Replay);
