using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Physics;

/// <summary>
/// A new contact between two solid colliders, as one side sees it. Passed to
/// <see cref="Component.OnContactBegin"/> on the components of both bodies' objects.
/// </summary>
public readonly struct Contact
{
    /// <summary>Describes a contact from the side of <paramref name="thisCollider"/>; <paramref name="otherBody"/> is null for a static other side.</summary>
    public Contact(Collider thisCollider, Collider otherCollider, RigidBody? otherBody, Vector3 point, Vector3 normal)
    {
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        OtherBody = otherBody;
        Point = point;
        Normal = normal;
    }

    /// <summary>The collider of the side that receives this contact.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider touched.</summary>
    public Collider OtherCollider { get; }

    /// <summary>The other side's rigid body, or null when the other collider is static.</summary>
    public RigidBody? OtherBody { get; }

    /// <summary>The object of the other rigid body, or the other collider's own object when it is static.</summary>
    public SceneObject OtherObject => OtherBody?.SceneObject ?? OtherCollider.SceneObject;

    /// <summary>A world point where the two shapes touch (the deepest one of the contact).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal pointing from the other collider towards this one (the direction this side is pushed).</summary>
    public Vector3 Normal { get; }
}
