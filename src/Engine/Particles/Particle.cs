using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Particles;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>, as read with
/// <see cref="ParticleSystem.GetParticles"/> and written with <see cref="ParticleSystem.SetParticles"/>.
/// Position and velocity are in the system's simulation space.
/// </summary>
public struct Particle
{
    /// <summary>Where it is (local to the system's transform in local space, else world).</summary>
    public Vector3 Position { get; set; }

    /// <summary>Its velocity in units per second, in the same space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Seconds left; at 0 or below it is removed at the system's next update.</summary>
    public float RemainingLifetime { get; set; }

    /// <summary>Its lifetime when it was emitted, in seconds.</summary>
    public float StartLifetime { get; set; }

    /// <summary>Its size (billboard edge) in world units.</summary>
    public float Size { get; set; }

    /// <summary>Its colour.</summary>
    public Color Color { get; set; }

    /// <summary>How far through its life it is: 0 when emitted, 1 at the end.</summary>
    public readonly float AgeFraction => StartLifetime > 0 ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
