using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>
/// What one kind of structure is made of: its size and health, the three looks of its stages, its
/// debris pieces with the stage that sets each free, its coin burst and its respawn delay.
/// </summary>
internal sealed class StructureDesign
{
    public required string Name { get; init; }

    /// <summary>Width (x), height (y) and depth (z) of the collider that damage volumes detect.</summary>
    public required Vector3 Size { get; init; }

    public required int MaxHealth { get; init; }
    public required Mesh Intact { get; init; }
    public required Mesh Damaged { get; init; }
    public required Mesh Wreck { get; init; }
    public List<DebrisDesign> Debris { get; } = new();
    public float DamagedThreshold { get; init; } = 0.35f;
    public float WreckThreshold { get; init; } = 0.7f;
    public required int MinCoins { get; init; }
    public required int MaxCoins { get; init; }
    /// <summary>The shortest respawn of a kind that names none of its own: every kind's, as a level file that gives none gets it.</summary>
    public const float DefaultMinRespawnSeconds = 8;

    public float MinRespawnSeconds { get; init; } = DefaultMinRespawnSeconds;
    public float MaxRespawnSeconds { get; init; } = 12;
    public required Color DustColor { get; init; }
}

/// <summary>One debris piece: its mesh, where it rests (local to the structure), the box of its collider and the stage that sets it free.</summary>
internal sealed record DebrisDesign(Mesh Mesh, Vector3 Position, Vector3 ColliderSize, int Stage, float YawDegrees = 0, float RollDegrees = 0, float Mass = 1);
