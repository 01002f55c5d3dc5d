using System.Numerics;
using HavocForge.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HavocForge.Engine.Physics;

/// <summary>
/// Makes its object a rigid body: the colliders on the object and on descendants without a nearer
/// rigid body form its shape. A dynamic body is moved by gravity, forces, contacts and joints and
/// writes its pose to the transform after every physics step; a kinematic body follows its
/// transform, moved by velocity towards the transform's pose so that what rests on it is carried.
/// Setting the transform of a dynamic body teleports it. Disabling the component takes the body
/// out of the simulation; its colliders then join an ancestor's body or stand as static colliders.
/// </summary>
public sealed class RigidBody : Component
{
    [Designer] private float mass = 1f;
    [Designer] private bool useGravity = true;
    [Designer] private bool isKinematic;
    [Designer] private float drag;
    [Designer] private float angularDrag = 0.05f;
    [Designer] private bool freezeRotation;
    [Designer] private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms (default 1); must be positive. Kept when colliders are added, removed, resized or disabled.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a positive number.</exception>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive number of kilograms.");
            mass = value;
            if (Body != null) BodySync.UpdateMass(this);
        }
    }

    /// <summary>Whether the world's gravity acts on the body (default true).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>
    /// True for a kinematic body: it follows its transform and pushes dynamic bodies without being
    /// pushed itself. Switching takes effect at once; switching to kinematic stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            // a kinematic body keeps no velocity of its own, not even one stored while it is out of the simulation
            if (value) velocity = angularVelocity = Vector3.Zero;
            if (Body != null) World.Physics.Registry.OnKinematicChanged(this);
        }
    }

    /// <summary>Linear drag per second (default 0): each step the velocity loses drag × step of itself.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            if (Body != null) BodySync.ApplyDamping(this);
        }
    }

    /// <summary>Angular drag per second (default 0.05), applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            if (Body != null) BodySync.ApplyDamping(this);
        }
    }

    /// <summary>When true, contacts and torques never turn the body (default false).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body != null) BodySync.UpdateMass(this);
        }
    }

    /// <summary>Continuous collision detection for fast bodies, so they do not pass through thin colliders (default false).</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body != null) Body.EnableCcd = value;
        }
    }

    /// <summary>
    /// Linear velocity in world units per second. Setting it wakes the body. A kinematic body's
    /// velocity is the one that carries it to its transform's pose; setting it does nothing.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : velocity;
        set
        {
            if (isKinematic) return;
            if (Body == null) velocity = value;
            else Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes; like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : angularVelocity;
        set
        {
            if (isKinematic) return;
            if (Body == null) angularVelocity = value;
            else if (!freezeRotation) Body.AngularVelocity = value;
        }
    }

    /// <summary>True while the physics engine lets the resting body sleep; a force, a velocity or a moving neighbour wakes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>The position of the body in the simulation (the transform's, until the body joins it).</summary>
    public Vector3 Position => Body != null ? Body.Position : Transform.Position;

    /// <summary>The rotation of the body in the simulation (the transform's, until the body joins it).</summary>
    public Quaternion Rotation => Body != null ? Body.Orientation : Transform.Rotation;

    /// <summary>Wakes a sleeping body (it takes effect in the next physics step).</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Adds a continuous force in newtons at the centre of mass; it acts over the next physics step.</summary>
    public void AddForce(Vector3 force) => AddForce(force, ForceMode.Force);

    /// <summary>Adds a force in the given <paramref name="mode"/> at the centre of mass. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * mass; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Adds a continuous force at a world point: the force plus the torque it exerts about the body's position.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (isKinematic) return;
        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - Position, force);
    }

    /// <summary>Adds a continuous torque in newton-metres about world axes; it acts over the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (isKinematic) return;
        PendingTorque += torque;
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/>: a kinematic body gets there over the next
    /// physics step (carrying what rests on it), a dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to <paramref name="rotation"/>, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>
    /// Makes room for <paramref name="count"/> springs pulling towards this body (whose
    /// <see cref="SpringJoint.ConnectedBody"/> it is), so that attaching them in play allocates nothing.
    /// </summary>
    public void ReserveJoints(int count)
    {
        JointRoom = Math.Max(JointRoom, count);
        if (Body != null) World.Physics.Registry.ReserveJoints(this);
    }

    // ---- state kept by the physics world ----

    internal int JointRoom { get; private set; }

    /// <summary>The body in the Jitter world while this component is in the simulation.</summary>
    internal JBody? Body { get; set; }

    /// <summary>The Jitter body kept, asleep and without shapes, while this component is disabled, to join again with.</summary>
    internal JBody? SpareBody { get; set; }

    // room for a body's usual colliders, so that a pooled body's first join in play allocates nothing
    internal List<Collider> Colliders { get; } = new(2);

    /// <summary>How many of <see cref="Colliders"/> sit on descendants, with transforms of their own to follow.</summary>
    internal int ChildColliderCount { get; set; }

    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingTorque { get; set; }
    internal bool PendingAdd { get; set; }
    internal int ListIndex { get; set; } = -1;

    /// <summary>When the body joined the simulation, counted by the registry: bodies are looked at in this order.</summary>
    internal long JoinOrder { get; set; }

    /// <summary>The registry's stamp of the last step that listed the body, so that it is listed once.</summary>
    internal long VisitStamp { get; set; }
    internal int SeenPoseVersion { get; set; }
    internal bool Driven { get; set; }
    internal bool MassDirty { get; set; }

    /// <summary>The velocities stored while the body was outside the simulation; read once when it joins.</summary>
    internal (Vector3 Linear, Vector3 Angular) TakeStoredVelocity()
    {
        var v = (velocity, angularVelocity);
        velocity = angularVelocity = Vector3.Zero;
        return v;
    }

    internal void StoreVelocity(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <inheritdoc />
    protected override void OnEnable() => World.Physics.Registry.QueueBody(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Physics.Registry.RemoveBody(this, keepForReuse: true);

    /// <inheritdoc />
    protected override void OnDestroy() => World.Physics.Registry.RemoveBody(this, keepForReuse: false);
}
