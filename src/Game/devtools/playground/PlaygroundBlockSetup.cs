using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools.Playground;

/// <summary>What the playground hands to <see cref="PlaygroundBlock.Add"/>: its camera and joystick, the disaster templates and where things go.</summary>
public sealed class PlaygroundBlockSetup
{
    /// <summary>The playground's virtual camera; the block adds the gameplay camera manager to its object and makes it follow the player.</summary>
    public required VirtualCamera Camera { get; init; }

    /// <summary>The on-screen joystick that steers the player's disaster.</summary>
    public required Joystick Joystick { get; init; }

    /// <summary>The disaster the player plays when the scene is loaded without a merged one.</summary>
    public required SceneObject PlayerTemplate { get; init; }

    /// <summary>The template of the bigger disaster that stands still and consumes the player on contact; none leaves it out.</summary>
    public SceneObject? RivalTemplate { get; init; }

    /// <summary>The template of the storm that rains hail on the block; none leaves it out.</summary>
    public SceneObject? StormTemplate { get; init; }

    /// <summary>The centre of the block of structures.</summary>
    public Vector3 BlockCentre { get; init; }

    /// <summary>Where the player's disaster starts.</summary>
    public Vector3 PlayerSpawn { get; init; }

    /// <summary>Where the rival stands.</summary>
    public Vector3 RivalPosition { get; init; } = new(-60, 0, 0);

    /// <summary>Where the storm hovers.</summary>
    public Vector3 StormPosition { get; init; } = new(0, 0, 45);
}
