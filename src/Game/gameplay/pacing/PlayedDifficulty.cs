using HavocForge.Game.Progression.Replays;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Gameplay.Pacing;

/// <summary>
/// The difficulty a level is played at: the settings' choice as the level's scene starts, or, in a
/// watched replay, the one it was won at, so that a replay plays its rivals as they were paced.
/// Bound game-wide, it gives the replays the name to keep and the names this build plays.
/// </summary>
public sealed class PlayedDifficulty : IDifficultyProvider
{
    [Inject(Optional = true)] private GameSettings? settings = null;

    /// <summary>The difficulty a level starting now with <paramref name="watched"/> (null: none) is played at.</summary>
    public static Difficulty For(GameSettings? settings, WatchedReplay? watched) =>
        watched != null ? SettingText.ParseDifficulty(watched.Replay.Difficulty) ?? Difficulty.Normal : settings?.Difficulty ?? Difficulty.Normal;

    /// <inheritdoc />
    public string NameIn(Scene level) => SettingText.Name(level.FindFirst<RivalPacing>()?.PlayedAt ?? For(settings, null));

    /// <inheritdoc />
    public bool IsKnown(string name) => SettingText.ParseDifficulty(name) is { } known && SettingText.Name(known) == name;
}
