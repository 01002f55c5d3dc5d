using System.Collections;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;

namespace Gameplay;

/// <summary>
/// A small rigid body of a structure: kinematic in its place until a destruction stage sets it
/// free, then moved by gravity, collisions and the disasters' forces; a reset sinks it away and
/// puts it back in its place.
/// </summary>
public sealed class Debris : Component
{
    private const float disableDebrisRendererDelay = 0.5f;
    private const float disableDebrisDelay = 1.5f;

    private RigidBody? rigidbody;
    private Collider? debrisCollider;
    private MeshRenderer? debrisRenderer;
    private Vector3 initPosition;
    private Quaternion initRotation = Quaternion.Identity;
    private Transform? debrisParent;
    private readonly List<TornadoDebrisManager> tethers = new(2);
    // the springs tornadoes tether the piece with, disabled between tethers; one is made at the start
    private readonly List<SpringJoint> springs = new(1);
    // a tornado letting go of a piece that is sinking already asks for a second reset: two runs are made ahead
    private ReusableRoutine reset = null!;
    private float resetTime;

    /// <summary>The last debris manager whose volume reported the piece; never cleared.</summary>
    public DebrisManager? DebrisManager { get; set; }

    /// <summary>True when the body is dynamic (free); setting false makes it kinematic.</summary>
    public bool DebrisIsActive
    {
        get => rigidbody != null && !rigidbody.IsKinematic;
        set
        {
            if (rigidbody != null) rigidbody.IsKinematic = !value;
        }
    }

    /// <summary>The piece's body.</summary>
    public RigidBody? Body => rigidbody;

    /// <summary>Adds a continuous force, acting over the next physics step.</summary>
    public void AddForce(Vector3 force) => rigidbody?.AddForce(force);

    /// <summary>Adds a continuous torque, acting over the next physics step.</summary>
    public void AddTorque(Vector3 torque) => rigidbody?.AddTorque(torque);

    /// <summary>
    /// Sinks the piece away and puts it back: its collision goes at <paramref name="resetTime"/> − 1.5 s
    /// (the next frame at the earliest), it vanishes 0.5 s later and is back in its place 1 s after that.
    /// </summary>
    public void ResetDebris(float resetTime)
    {
        if (!IsActiveAndEnabled) return; // a piece that is not in the scene has nothing to sink
        this.resetTime = resetTime;
        reset.Start();
    }

    /// <summary>Sets the piece free: dynamic, without a parent (keeping its world pose), spun by <paramref name="torque"/> on every axis.</summary>
    internal void SetFree(float torque)
    {
        DebrisIsActive = true;
        Transform.SetParent(null, keepWorldPose: true);
        AddTorque(new Vector3(torque, torque, torque));
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        reset = World.Routines.Reusable(this, Reset, ready: 2);
        rigidbody = GetComponent<RigidBody>();
        debrisCollider = GetComponent<Collider>();
        debrisRenderer = GetComponent<MeshRenderer>() ?? SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (rigidbody == null || debrisCollider == null || debrisRenderer == null)
            Log.Error($"{Scene?.Name}/{SceneObject.Name}: a debris piece needs a rigid body and a collider on its object and a renderer on it or below it.");
    }

    /// <summary>A disabled spring of the piece for a new tether (made when all are in use); the tether enables it, its end disables it.</summary>
    internal SpringJoint TakeSpring()
    {
        for (var i = 0; i < springs.Count; i++)
            if (Exists(springs[i]) && !springs[i].Enabled) return springs[i];
        return MakeSpring();
    }

    /// <summary>Notes that <paramref name="tornado"/> holds the piece on a spring.</summary>
    internal void AddTether(TornadoDebrisManager tornado) => tethers.Add(tornado);

    /// <summary>Notes that <paramref name="tornado"/> let the piece go.</summary>
    internal void RemoveTether(TornadoDebrisManager tornado) => tethers.Remove(tornado);

    /// <inheritdoc />
    protected override void OnStart()
    {
        debrisParent = Transform.Parent;
        initPosition = Transform.Position;
        initRotation = Transform.Rotation;
        if (springs.Count == 0) MakeSpring();
    }

    private SpringJoint MakeSpring()
    {
        var spring = SceneObject.AddComponent<SpringJoint>();
        spring.Enabled = false;
        springs.Add(spring);
        return spring;
    }

    private IEnumerator Reset()
    {
        yield return WaitSeconds(resetTime - disableDebrisDelay);
        if (Exists(DebrisManager)) DebrisManager!.RemoveDebris(this);
        // the last manager to report the piece need not be the tornado that tethered it; a spring left
        // behind would drag the sinking piece along and fling it across the level when it is freed again
        while (tethers.Count > 0) tethers[^1].RemoveDebris(this);
        if (debrisCollider != null) debrisCollider.Enabled = false;
        AddForce(new Vector3(0, -9.8f, 0));
        yield return WaitSeconds(disableDebrisRendererDelay);
        if (debrisRenderer != null) debrisRenderer.Enabled = false;
        yield return WaitSeconds(disableDebrisDelay - disableDebrisRendererDelay);
        if (rigidbody != null)
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AngularVelocity = Vector3.Zero;
            rigidbody.IsKinematic = true;
        }
        if (debrisParent != null && Exists(debrisParent))
        {
            Transform.SetParent(debrisParent, keepWorldPose: true);
            debrisParent.SceneObject.SetActive(true);
        }
        Transform.SetPositionAndRotation(initPosition, initRotation);
        if (debrisRenderer != null) debrisRenderer.Enabled = true;
        if (debrisCollider != null) debrisCollider.Enabled = true;
    }
}
