using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Gameplay.Twists;

namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>
/// The layout of one level scene, read from its file under data/scenes: the ground, the player's
/// spawn and default character, the structures, the rival disasters, difficult terrain, runners,
/// roads and props, the destruction objective and the timings of the start, win and lose sequences.
/// Positions lie on the ground (y = 0).
/// </summary>
public sealed class LevelLayout
{
    /// <summary>The scene name the level is loaded by.</summary>
    public required string SceneName { get; init; }

    /// <summary>The title shown when the level starts.</summary>
    public required string Title { get; init; }

    /// <summary>Side lengths of the ground along x and z; the ground is centred on the origin.</summary>
    public required Vector2 GroundSize { get; init; }

    /// <summary>The ground's colour.</summary>
    public required Color GroundColor { get; init; }

    /// <summary>Where the player's disaster starts.</summary>
    public required Vector3 PlayerSpawn { get; init; }

    /// <summary>The disaster template played when the level is opened without a merged character.</summary>
    public required string PlayerTemplate { get; init; }

    /// <summary>Mean destruction of the counted structures needed to win (0 to 1).</summary>
    public required float ObjectiveDestruction { get; init; }

    /// <summary>The structures, in the order they are built and counted.</summary>
    public required IReadOnlyList<StructurePlacement> Structures { get; init; }

    /// <summary>The rival disasters, in spawn order.</summary>
    public required IReadOnlyList<RivalPlacement> Rivals { get; init; }

    /// <summary>Difficult-terrain patches.</summary>
    public required IReadOnlyList<TerrainVolume> DifficultTerrain { get; init; }

    /// <summary>Runners.</summary>
    public required IReadOnlyList<RunnerPlacement> Runners { get; init; }

    /// <summary>Roads, drawn on the ground.</summary>
    public required IReadOnlyList<RoadStrip> Roads { get; init; }

    /// <summary>Decoration that cannot be wrecked (trees, lamps, fences).</summary>
    public required IReadOnlyList<PropPlacement> Props { get; init; }

    /// <summary>Timings of the level's sequences.</summary>
    public required SequenceTimings Timings { get; init; }

    /// <summary>The times that earn the level's stars; null when the file gives none.</summary>
    public StarThresholds? Stars { get; init; }

    /// <summary>
    /// The share (0 to 1) of a swallowed disaster's damage total added to the damage total of the
    /// disaster that swallows it; 0 gives the swallower nothing.
    /// </summary>
    public float SwallowGrowthShare { get; init; }

    /// <summary>The country beyond the hedge, one of <see cref="Layout.Surroundings.Kinds"/>.</summary>
    public string Surroundings { get; init; } = Layout.Surroundings.Meadow;

    /// <summary>Flat patches painted on the ground (water, sand, plazas, fields), in drawing order.</summary>
    public IReadOnlyList<GroundPatch> Patches { get; init; } = [];

    /// <summary>How the rivals are paced to the player and how a level the player can no longer win is closed; none by default.</summary>
    public PacingRules Pacing { get; init; } = PacingRules.None;
    /// <summary>What makes the level play unlike the others; null plays it by the plain rules.</summary>
    public LevelTwist? Twist { get; init; }
}
