using System.Numerics;
using HavocForge.Engine.Core;
using Jitter2.Collision.Shapes;

namespace HavocForge.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the <see cref="RigidBody"/> on its own object
/// or on the nearest ancestor (several colliders make a compound body); without one it is a static
/// collider that follows its transform when the transform moves. The shape follows the object's
/// lossy scale. Enabling and disabling the component adds and removes the shape (the body's mass is
/// kept); a trigger that contained it reports the exit after the next physics step.
/// </summary>
public abstract class Collider : Component
{
    [Designer] private Vector3 center;
    [Designer] private bool isTrigger;
    [Designer] private float friction = 0.6f;
    [Designer] private float bounciness;
    // made with the collider (when its level loads), not at its first attach in play
    private protected Collider() => LayerChangedHandler = OnLayerChanged;

    /// <summary>The shape's centre in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeSettingsChanged();
        }
    }

    /// <summary>
    /// True for a trigger volume: it takes no part in collisions and instead reports the colliders
    /// overlapping it to the components of its object (<see cref="Component.OnTriggerEnter"/> and friends).
    /// Switching it at run time takes effect at once.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Shape != null) World.Physics.Registry.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>
    /// Friction coefficient (default 0.6). Two touching colliders use the larger of their values;
    /// a body with several colliders uses the largest among them.
    /// </summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            if (Shape != null) BodyRegistry.OnMaterialChanged(this);
        }
    }

    /// <summary>Bounciness from 0 (no bounce, the default) to 1 (elastic); combined like <see cref="Friction"/>.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            if (Shape != null) BodyRegistry.OnMaterialChanged(this);
        }
    }

    /// <summary>The rigid body this collider belongs to, or null for a static collider (or one not in the simulation).</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>True while the collider's shape is in the simulation (from the first physics step or query after it was enabled).</summary>
    public bool IsInSimulation => Shape != null;

    // ---- state kept by the physics world ----

    /// <summary>The shape in the Jitter world while the collider is in the simulation.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The collider's own static Jitter body when it has no rigid body.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    /// <summary>The collider's last shape, out of the simulation, to join again with.</summary>
    internal ColliderShape? SpareShape { get; set; }

    /// <summary>The collider's last static body, asleep and without its shape, to join again with.</summary>
    internal Jitter2.Dynamics.RigidBody? SpareStaticBody { get; set; }

    /// <summary>Orders trigger and query results: the component's creation order, unique within the world.</summary>
    internal long Id => CreationOrder;

    /// <summary>Orders colliders by creation, for results that must not depend on the tree's layout.</summary>
    internal static Comparison<Collider> ById { get; } = static (a, b) => a.Id.CompareTo(b.Id);

    internal bool PendingAttach { get; set; }
    internal int ListIndex { get; set; } = -1;

    /// <summary>When the static collider joined the simulation, counted by the registry: static colliders are looked at in this order.</summary>
    internal long JoinOrder { get; set; }

    /// <summary>The registry's stamp of the last step that listed the static collider, so that it is listed once.</summary>
    internal long VisitStamp { get; set; }
    internal int SeenPoseVersion { get; set; }
    internal Vector3 AppliedScale { get; set; }
    internal Vector3 AppliedTranslation { get; set; }
    internal Quaternion AppliedRotation { get; set; } = Quaternion.Identity;
    internal TriggerVolume? Volume { get; set; }
    internal bool ListensToLayer { get; set; }

    internal Action<SceneObject> LayerChangedHandler { get; }

    /// <summary>Makes the primitive for the object's absolute lossy <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Fits an existing primitive (made by <see cref="CreatePrimitive"/>) to a new scale or size.</summary>
    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>Smallest extent a shape gets, so a zero scale or size never reaches the physics engine.</summary>
    private protected const float MinimumExtent = 1e-4f;

    /// <summary>Applies a changed size, radius, height or centre at once when the collider is in the simulation.</summary>
    private protected void ShapeSettingsChanged()
    {
        if (Shape == null) return;
        BodySync.SyncShape(this, AttachedBody?.Transform ?? Transform, settingsChanged: true);
        if (AttachedBody is { MassDirty: true } body) BodySync.UpdateMass(body);
    }

    private void OnLayerChanged(SceneObject _) => World.Physics.Registry.OnLayerChanged(this);

    /// <inheritdoc />
    protected override void OnEnable() => World.Physics.Registry.QueueCollider(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Physics.Registry.RemoveCollider(this, keepForReuse: true);

    /// <inheritdoc />
    protected override void OnDestroy() => World.Physics.Registry.RemoveCollider(this, keepForReuse: false);
}
