using HavocForge.Game.Progression.Shop;

namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// A won level kept to be watched again: which level, played with which merge (and whether it was
/// played again over itself, which shortens its start), with what from the forge shop and at which
/// difficulty, the build and the rules it was played by,
/// the world's moment as the level went live, the time step of every frame of play up to the win,
/// the player's steering and power as the disaster read them, and how the win ended. Fed back frame
/// for frame from that moment, it plays the same game.
/// </summary>
public sealed record TownReplay
{
    /// <summary>The level's id in the catalogue (its save key), or "" for a level opened without its catalogue entry.</summary>
    public required string LevelId { get; init; }

    /// <summary>The level's scene.</summary>
    public required string SceneName { get; init; }

    /// <summary>The id of the merge the player played, or "" for the level's own disaster.</summary>
    public required string Merge { get; init; }

    /// <summary>True when the level was played again over itself (Try again, Restart), which gives it the shorter start.</summary>
    public required bool PlayedAgain { get; init; }

    /// <summary>The forge shop's upgrades and looks the player's disaster was given, or null when the replay does not say (a file written before replays kept them).</summary>
    public required ShopLoadout? Loadout { get; init; }

    /// <summary>The name of the difficulty the level was played at (see <see cref="IDifficultyProvider"/>).</summary>
    public required string Difficulty { get; init; }

    /// <summary>The build's version as the player saw it, or "" when the build had none.</summary>
    public required string Version { get; init; }

    /// <summary>The fingerprint of the rules it was played by (see <see cref="RulesFingerprint"/>).</summary>
    public required string Rules { get; init; }

    /// <summary>The world's moment as the level went live.</summary>
    public required WorldMoment Start { get; init; }

    /// <summary>The time step of every frame of play (paused frames left out), in order, up to the win's.</summary>
    public required float[] FrameSeconds { get; init; }

    /// <summary>Every steering direction the player's disaster read, in order.</summary>
    public required Vector2[] Steering { get; init; }

    /// <summary>How many times the disaster asked whether its element power was wanted (0 for a merge without one).</summary>
    public required int PowerReads { get; init; }

    /// <summary>The reads among those that asked for the power, by their number from 0, in order.</summary>
    public required int[] PowerPresses { get; init; }

    /// <summary>How the win ended.</summary>
    public required ReplayResult Result { get; init; }
}
