using HavocForge.Engine.Physics;

namespace Gameplay;

/// <summary>
/// A tornado's debris volume: every frame it lifts the pieces inside and draws them towards its
/// centre, with forces that fade to nothing at <c>forceWaningDistance</c>; a piece that enters it is
/// tethered to the tornado's body by a spring, at most one piece per cooldown and at most ten at a
/// time, the oldest tether giving way to a new one. A tether also gives way once its free piece is
/// further from the tornado than the forces reach: such a piece has fallen out of the tornado's
/// hold, and ten of them dragged over the ground held a tornado in place for good.
/// </summary>
public sealed class TornadoDebrisManager : DebrisManager
{
    private const int MaxAttachedBodies = 10;

    [Designer] internal float upliftForce = 10;
    [Designer] internal float attractionForce = 15;
    [Designer] internal float forceWaningDistance = 15;
    [Designer] internal RigidBody? anchorBody;
    [Designer] internal float springConstant = 100;
    [Designer] internal float debrisAttachCooldown = 1;

    private readonly List<Debris> attachedBodies = new(MaxAttachedBodies + 1);
    // the spring of each tethered piece, index by index with attachedBodies
    private readonly List<SpringJoint> attachedJoints = new(MaxAttachedBodies + 1);
    private float attachedDebrisTime;
    private bool isDebrisInCooldown;

    /// <summary>The tethered pieces, oldest first.</summary>
    internal IReadOnlyList<Debris> AttachedBodies => attachedBodies;

    /// <summary>Lets go of the piece: its tether, if any, is removed and it is forgotten.</summary>
    public override void RemoveDebris(Debris debris)
    {
        var i = attachedBodies.IndexOf(debris);
        if (i >= 0)
        {
            ReleaseJoint(attachedJoints[i]);
            attachedBodies.RemoveAt(i);
            attachedJoints.RemoveAt(i);
        }
        debris.RemoveTether(this);
        debrisSet.Remove(debris);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (anchorBody == null)
            Log.Error($"{Scene?.Name}/{SceneObject.Name}: a tornado's debris volume needs the tornado's body as its anchor; it will tether nothing.");
        else anchorBody.ReserveJoints(MaxAttachedBodies + 1);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var debris = other.SceneObject.GetComponent<Debris>();
        if (debris != null) Tether(debris);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var centre = Transform.Position;
        var uplift = new Vector3(0, upliftForce, 0);
        if (forceWaningDistance > 0)
        {
            foreach (var debris in debrisSet)
            {
                var d = centre - debris.Transform.Position;
                var r = d.Length();
                var w = Math.Clamp(1 - r / forceWaningDistance, 0f, 1f);
                if (w <= 0) continue;
                var h = new Vector3(d.X, 0, d.Z);
                debris.AddForce(w * (attractionForce * r * h + uplift));
            }
        }
        if (forceWaningDistance > 0) ReleaseOutOfReach(centre);
        if (isDebrisInCooldown) attachedDebrisTime += DeltaTime;
        if (attachedDebrisTime > debrisAttachCooldown)
        {
            isDebrisInCooldown = false;
            attachedDebrisTime = 0;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // the springs live on the pieces; none may outlive the body they pull towards
        for (var i = 0; i < attachedBodies.Count; i++)
        {
            ReleaseJoint(attachedJoints[i]);
            if (Exists(attachedBodies[i])) attachedBodies[i].RemoveTether(this);
        }
        attachedBodies.Clear();
        attachedJoints.Clear();
    }

    private void Tether(Debris debris)
    {
        if (anchorBody == null || attachedBodies.Contains(debris) || isDebrisInCooldown) return;
        isDebrisInCooldown = true;
        if (attachedBodies.Count >= MaxAttachedBodies) ReleaseOldest();
        var joint = debris.TakeSpring();
        joint.ConnectedBody = anchorBody;
        joint.Spring = springConstant;
        joint.Enabled = true;
        attachedBodies.Add(debris);
        attachedJoints.Add(joint);
        debris.AddTether(this);
    }

    private void ReleaseOldest() => Release(0);

    // a piece still resting in its structure is where the tornado found it, not out of its reach
    private void ReleaseOutOfReach(Vector3 centre)
    {
        for (var i = attachedBodies.Count - 1; i >= 0; i--)
        {
            var piece = attachedBodies[i];
            if (Exists(piece) && piece.DebrisIsActive && Vector3.DistanceSquared(piece.Transform.Position, centre) > forceWaningDistance * forceWaningDistance) Release(i);
        }
    }

    private void Release(int index)
    {
        var piece = attachedBodies[index];
        ReleaseJoint(attachedJoints[index]);
        attachedBodies.RemoveAt(index);
        attachedJoints.RemoveAt(index);
        debrisSet.Remove(piece);
        if (!Exists(piece)) return;
        piece.RemoveTether(this);
        // a free piece sinks away and comes back to its place; one still resting in its structure stays
        if (piece.Transform.Parent == null) piece.ResetDebris(0);
    }

    private static void ReleaseJoint(SpringJoint joint)
    {
        // disabled at once, so the spring stops pulling in this very frame; the piece keeps it for its next tether
        if (Exists(joint)) joint.Enabled = false;
    }
}
