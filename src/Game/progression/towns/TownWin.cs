using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Replays;
using Progression;

namespace HavocForge.Game.Progression.Towns;

/// <summary>A level just won: its catalogue entry (null for a level opened without it), its replay, and what the win did to the town's records.</summary>
/// <param name="Level">The level's catalogue entry, or null.</param>
/// <param name="Replay">The replay of the game that won it.</param>
/// <param name="News">The records the win set or beat.</param>
public sealed record TownWin(LevelData? Level, TownReplay Replay, RecordNews News);
