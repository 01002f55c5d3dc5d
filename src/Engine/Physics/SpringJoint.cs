using System.Numerics;
using HavocForge.Engine.Core;
using Jitter2.Dynamics.Constraints;

namespace HavocForge.Engine.Physics;

/// <summary>
/// A spring between the rigid body on this object and <see cref="ConnectedBody"/> (or a fixed point
/// in the world when that is null). The spring is made when the component is enabled, from the
/// offset the body has from the anchor at that moment, and pulls the body back to that offset with
/// force k × displacement (plus <see cref="Damper"/> × relative speed). Disabling or destroying the
/// component removes it. While the own body is kinematic the spring does not act, so a resting
/// piece never drags its anchor; nor does a spring whose constant and damper are both 0.
/// </summary>
public sealed class SpringJoint : Component
{
    [Designer] private RigidBody? connectedBody;
    [Designer] private float spring = 100f;
    [Designer] private float damper;

    /// <summary>The anchor body, or null to anchor to the world point where the body was when the spring was made.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            if (Listed) World.Physics.Springs.Remake(this);
        }
    }

    /// <summary>Spring constant k in newtons per metre (default 100).</summary>
    public float Spring
    {
        get => spring;
        set
        {
            spring = Math.Max(0f, value);
            if (Constraint != null) World.Physics.Springs.ApplySpring(this);
        }
    }

    /// <summary>Damping constant in newton-seconds per metre (default 0).</summary>
    public float Damper
    {
        get => damper;
        set
        {
            damper = Math.Max(0f, value);
            if (Constraint != null) World.Physics.Springs.ApplySpring(this);
        }
    }

    /// <summary>The body the spring pulls: the rigid body on this object.</summary>
    public RigidBody? Body => SceneObject.GetComponent<RigidBody>();

    /// <summary>True while the spring exists in the simulation.</summary>
    public bool IsConnected => Constraint != null;

    // ---- state kept by the physics world ----

    internal LinearServo? Constraint { get; set; }
    internal bool Listed { get; set; }
    internal bool HasRestOffset { get; set; }

    /// <summary>The body's rest point in the anchor body's frame (world space for a world anchor).</summary>
    internal Vector3 RestOffset { get; set; }

    /// <inheritdoc />
    protected override void OnCreate() => World.Physics.Springs.Created();

    /// <inheritdoc />
    protected override void OnEnable() => World.Physics.Springs.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Physics.Springs.Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        World.Physics.Springs.Remove(this);
        World.Physics.Springs.Destroyed();
    }
}
