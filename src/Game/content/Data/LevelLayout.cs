namespace Content.Data;

/// <summary>
/// The layout of one level scene, read from its file under data/scenes: the ground, the player's
/// spawn and default character, the structures, the rival disasters, difficult terrain, runners,
/// the destruction objective and the timings of the start, win and lose sequences.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>The scene name the level is loaded by.</summary>
    public required string SceneName { get; init; }

    /// <summary>The title shown when the level starts.</summary>
    public required string Title { get; init; }

    /// <summary>Side lengths of the ground along x and z.</summary>
    public required Vector2 GroundSize { get; init; }

    /// <summary>The ground's colour.</summary>
    public Color GroundColor { get; init; } = Color.FromHex("#79B356");

    /// <summary>Where the player's disaster starts.</summary>
    public required Vector3 PlayerSpawn { get; init; }

    /// <summary>The disaster template played when the level is opened without a merged character.</summary>
    public required string PlayerTemplate { get; init; }

    /// <summary>Mean destruction needed to win (0 to 1).</summary>
    public float ObjectiveDestruction { get; init; } = 0.8f;

    /// <summary>The structures, in the order they are built and counted.</summary>
    public required IReadOnlyList<StructurePlacement> Structures { get; init; }

    /// <summary>The rival disasters, in spawn order.</summary>
    public required IReadOnlyList<RivalPlacement> Rivals { get; init; }

    /// <summary>Difficult-terrain volumes.</summary>
    public required IReadOnlyList<TerrainVolume> DifficultTerrain { get; init; }

    /// <summary>Runners.</summary>
    public required IReadOnlyList<RunnerPlacement> Runners { get; init; }

    /// <summary>Roads, drawn on the ground (decoration).</summary>
    public required IReadOnlyList<RoadStrip> Roads { get; init; }

    /// <summary>Timings of the level's sequences.</summary>
    public required SequenceTimings Timings { get; init; }
}

/// <summary>One structure of a level.</summary>
/// <param name="Kind">The structure kind (its template).</param>
/// <param name="Position">Where it stands on the ground.</param>
/// <param name="RotationDegrees">Its turn about the vertical axis.</param>
/// <param name="Overrides">Designer values that differ from the kind's.</param>
public sealed record StructurePlacement(string Kind, Vector3 Position, float RotationDegrees, StructureOverrides Overrides);

/// <summary>Designer values of one structure that differ from its kind; null keeps the kind's.</summary>
public sealed record StructureOverrides(int? MaxHealth, float? MinRespawnTime, float? MaxRespawnTime, int? MinCoins, int? MaxCoins, bool? Counted);

/// <summary>One rival disaster of a level.</summary>
/// <param name="Template">The disaster template.</param>
/// <param name="Position">Its spawn position.</param>
/// <param name="Name">Its display name.</param>
/// <param name="Color">Its colour in the HUD.</param>
public sealed record RivalPlacement(string Template, Vector3 Position, string Name, Color Color);

/// <summary>A box of difficult terrain (mud, water) lying on the ground.</summary>
/// <param name="Position">Centre on the ground.</param>
/// <param name="Size">Extents along x, y and z.</param>
public sealed record TerrainVolume(Vector3 Position, Vector3 Size);

/// <summary>A runner's start position and speed.</summary>
/// <param name="Position">Where it starts.</param>
/// <param name="RunSpeed">Its speed in units per second.</param>
public sealed record RunnerPlacement(Vector3 Position, float RunSpeed);

/// <summary>A straight road strip from one point to another on the ground.</summary>
/// <param name="From">One end.</param>
/// <param name="To">The other end.</param>
/// <param name="Width">Its width.</param>
public sealed record RoadStrip(Vector2 From, Vector2 To, float Width);

/// <summary>Timings of the level's start, win and lose sequences, in seconds.</summary>
/// <param name="FadeIn">The fade from black when the level opens.</param>
/// <param name="Title">How long the level's title stays.</param>
/// <param name="Countdown">The countdown before the rivals move (whole seconds count down).</param>
/// <param name="WinPanelDelay">Pause between the win and the victory panel.</param>
/// <param name="LosePanelDelay">Pause between the loss and the defeat panel.</param>
public sealed record SequenceTimings(float FadeIn, float Title, float Countdown, float WinPanelDelay, float LosePanelDelay);
