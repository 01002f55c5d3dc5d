using HavocForge.Engine.Storage;

namespace HavocForge.Engine.Core;

/// <summary>What a new <see cref="World"/> starts with.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The key-value store; an in-memory store when null.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>
    /// The log the world writes to; a new log without sinks when null. Pass one when something
    /// made before the world (the store) must write to the same place.
    /// </summary>
    public HavocForge.Engine.Diagnostics.Log? Log { get; init; }

    /// <summary>
    /// The player's data folder (saves, the log, screenshots, the services' journal), or null when
    /// the world keeps nothing on disk (tests, tools).
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>The running build's version as the host knows it, to show the player; null when it has none (tests, tools).</summary>
    public string? Version { get; init; }

    /// <summary>Screen width in pixels at start.</summary>
    public int ScreenWidth { get; init; } = 1920;

    /// <summary>Screen height in pixels at start.</summary>
    public int ScreenHeight { get; init; } = 1080;
}
