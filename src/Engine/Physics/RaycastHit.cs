using System.Numerics;

namespace HavocForge.Engine.Physics;

/// <summary>A hit of a ray cast or a sphere sweep.</summary>
public readonly struct RaycastHit
{
    /// <summary>Describes a hit.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The rigid body of the collider hit, or null when it is static.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>
    /// The world point hit, on the hit collider's surface. For a sweep that overlaps the collider
    /// at its start, the sweep's origin.
    /// </summary>
    public Vector3 Point { get; }

    /// <summary>
    /// The hit surface's unit normal, pointing away from the hit collider towards the caster. For a
    /// sweep that overlaps the collider at its start, the negated sweep direction.
    /// </summary>
    public Vector3 Normal { get; }

    /// <summary>Distance travelled along the ray or sweep to the hit; 0 for a sweep overlapping at its start.</summary>
    public float Distance { get; }
}
