namespace Content.Data;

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
}

/// <summary>One structure of a level.</summary>
/// <param name="Kind">The structure kind (its template).</param>
/// <param name="Position">Where it stands on the ground.</param>
/// <param name="RotationDegrees">Its turn about the vertical axis.</param>
/// <param name="Counted">Whether it counts towards the destruction objective.</param>
/// <param name="Variant">Which of the kind's colour schemes it wears.</param>
/// <param name="Overrides">Designer values that differ from the kind's.</param>
public sealed record StructurePlacement(string Kind, Vector3 Position, float RotationDegrees, bool Counted, int Variant, StructureOverrides Overrides);

/// <summary>Designer values of one structure that differ from its kind; null keeps the kind's.</summary>
/// <param name="MaxHealth">Full health.</param>
/// <param name="MinRespawnTime">Shortest respawn delay in seconds.</param>
/// <param name="MaxRespawnTime">Longest respawn delay in seconds.</param>
/// <param name="MinCoins">Fewest coins of the wreck's burst.</param>
/// <param name="MaxCoins">Upper bound (excluded) of the wreck's burst.</param>
public sealed record StructureOverrides(int? MaxHealth, float? MinRespawnTime, float? MaxRespawnTime, int? MinCoins, int? MaxCoins)
{
    /// <summary>No value differs from the kind's.</summary>
    public static StructureOverrides None { get; } = new(null, null, null, null, null);

    /// <summary>These values, with <paramref name="defaults"/> filling in the ones left out.</summary>
    public StructureOverrides Over(StructureOverrides defaults) => new(
        MaxHealth ?? defaults.MaxHealth, MinRespawnTime ?? defaults.MinRespawnTime, MaxRespawnTime ?? defaults.MaxRespawnTime,
        MinCoins ?? defaults.MinCoins, MaxCoins ?? defaults.MaxCoins);
}

/// <summary>One rival disaster of a level.</summary>
/// <param name="Template">The disaster template.</param>
/// <param name="Position">Its spawn position.</param>
/// <param name="Name">Its display name.</param>
/// <param name="Color">Its colour in the HUD and on its name tag.</param>
/// <param name="Damage">Damage per hit of its damage volume; null keeps the template's.</param>
/// <param name="MaxSpeed">Its speed limit; null keeps the template's.</param>
public sealed record RivalPlacement(string Template, Vector3 Position, string Name, Color Color, int? Damage = null, float? MaxSpeed = null);

/// <summary>A patch of difficult terrain (mud) lying on the ground.</summary>
/// <param name="Position">Centre on the ground.</param>
/// <param name="Size">Side lengths along x and z.</param>
public sealed record TerrainVolume(Vector3 Position, Vector2 Size);

/// <summary>A runner's start position and speed.</summary>
/// <param name="Position">Where it starts.</param>
/// <param name="RunSpeed">Its speed in units per second.</param>
public sealed record RunnerPlacement(Vector3 Position, float RunSpeed);

/// <summary>A straight road from one point to another on the ground.</summary>
/// <param name="From">One end.</param>
/// <param name="To">The other end.</param>
/// <param name="Width">Its width.</param>
public sealed record RoadStrip(Vector3 From, Vector3 To, float Width);

/// <summary>A piece of decoration.</summary>
/// <param name="Kind">What it is.</param>
/// <param name="Position">Where it stands on the ground.</param>
/// <param name="RotationDegrees">Its turn about the vertical axis.</param>
/// <param name="Scale">Its uniform scale.</param>
public sealed record PropPlacement(string Kind, Vector3 Position, float RotationDegrees, float Scale);

/// <summary>Timings of the level's start, win and lose sequences, in seconds.</summary>
/// <param name="FadeIn">The fade from black when the level opens.</param>
/// <param name="Title">How long the level's title stays.</param>
/// <param name="Countdown">Whole seconds counted down before the rivals move.</param>
/// <param name="WinPanelDelay">Pause between the win and the victory panel.</param>
/// <param name="LosePanelDelay">Pause between the loss and the defeat panel.</param>
public sealed record SequenceTimings(float FadeIn, float Title, int Countdown, float WinPanelDelay, float LosePanelDelay);
