using System.Numerics;
using System.Runtime.InteropServices;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Physics;

/// <summary>
/// Which rigid bodies and colliders are in the Jitter world, and how they get in and out.
/// Components enabled during a frame are queued and join at the next step or query (so the order
/// in which a body and its colliders are enabled does not matter); removal is immediate, so a
/// destroyed or deactivated object never stays in the simulation. A disabled component keeps its
/// Jitter body (asleep, without shapes) and its shapes for when it is enabled again, so that objects
/// switched off and on (pooled projectiles, debris, respawning structures) allocate nothing and keep
/// the collections Jitter grew for them.
/// </summary>
internal sealed class BodyRegistry
{
    /// <summary>Speed below which a body may fall asleep. Jitter's default (about 0.32 m/s) froze slow slides and swings.</summary>
    private const float SleepSpeed = 0.1f;

    private readonly JWorld jitter;
    private readonly LayerMatrix layers;
    private readonly TriggerSystem triggers;
    private readonly ContactReporter contacts;
    private readonly SpringSystem springs;
    private readonly JitterReserve reserve;
    // every body and static collider in the simulation, in no order (one leaving takes the last one's place)
    private readonly List<RigidBody> bodies = new(256);
    private readonly List<Collider> staticColliders = new(256);
    private readonly List<RigidBody> pendingBodies = new(64);
    private readonly List<Collider> pendingColliders = new(64);
    private readonly List<Collider> scratch = new(32);
    // the dynamic bodies in join order, the order they write in; most bodies of a town are kinematic pieces, which never write
    private readonly List<RigidBody> dynamicBodies = new(256);
    private readonly List<RigidBody> written = new(256);
    // what a step looks at: the transforms of bodies and colliders that changed since the last step,
    // the bodies asked to be looked at again (driven kinematic ones, new masses), and from them
    // the bodies and static colliders of the step, in join order; the rest of a town, at rest, costs nothing
    private readonly List<Transform> posesChanged = new(256);
    private readonly List<RigidBody> lookAgain = new(64);
    private readonly List<RigidBody> visits = new(256);
    private readonly List<Collider> staticVisits = new(64);
    private long joinCounter;
    private long stepStamp;

    public BodyRegistry(JWorld jitter, LayerMatrix layers, TriggerSystem triggers, ContactReporter contacts, SpringSystem springs, Log log)
    {
        this.jitter = jitter;
        this.layers = layers;
        this.triggers = triggers;
        this.contacts = contacts;
        this.springs = springs;
        reserve = new JitterReserve(jitter, log);
    }

    public int BodyCount { get; private set; }

    /// <summary>The shapes the colliders hold, in the tree or kept for their return: as many as the tree can come to hold.</summary>
    public int ShapeCount { get; private set; }

    public int StaticColliderCount { get; private set; }

    /// <summary>Jitter bodies kept asleep for components that are disabled.</summary>
    public int ParkedCount { get; private set; }

    /// <summary>Room in the physics library's tree for <paramref name="shapes"/> shapes (see <see cref="JitterReserve.KeepTreeRoom"/>).</summary>
    public void KeepTreeRoom(int shapes) => reserve.KeepTreeRoom(shapes);

    // ---- the step ----

    /// <summary>
    /// Before a step: shapes follow their transforms, kinematic bodies are driven, forces are applied.
    /// Only the bodies and colliders whose poses changed since the last step (a transform flags its
    /// own changes and tells the registry), the driven kinematic bodies and the dynamic ones are
    /// looked at, in the order they joined, so the many resting pieces of a town cost nothing.
    /// </summary>
    public void PrepareStep(Vector3 gravity, float dt)
    {
        reserve.BeforeStep();
        stepStamp++;
        ListVisits();
        var substep = dt / jitter.SubstepCount;
        for (var i = 0; i < visits.Count; i++)
        {
            var rb = visits[i];
            var t = rb.Transform;
            var changed = t.PhysicsPoseChanged;
            // a kinematic body at rest with nothing to sync
            if (!changed && rb.IsKinematic && !rb.Driven && !rb.MassDirty && rb.ChildColliderCount == 0) continue;
            var body = rb.Body!;
            // read once: walks up the hierarchy, and the colliders on the body's own object share it
            var version = changed ? t.PoseVersion : 0;
            var moved = changed && version != rb.SeenPoseVersion;
            if (moved && !rb.IsKinematic) BodySync.TeleportIfMoved(rb, body, t);
            // the colliders on the body's own object can only have moved with it
            if (changed || rb.ChildColliderCount > 0)
            {
                var colliders = rb.Colliders;
                for (var k = 0; k < colliders.Count; k++)
                {
                    var c = colliders[k];
                    var ct = c.Transform;
                    var stale = ct == t ? changed && version != c.SeenPoseVersion : ct.PhysicsPoseChanged && ct.PoseVersion != c.SeenPoseVersion;
                    if (stale) BodySync.SyncShape(c, t, settingsChanged: false);
                }
            }
            if (rb.MassDirty) BodySync.UpdateMass(rb);
            if (rb.IsKinematic)
            {
                BodySync.DriveKinematic(rb, body, t, moved, dt);
                // a driven body is stopped at the next step unless it moves on
                if (rb.Driven) lookAgain.Add(rb);
            }
            else
            {
                BodySync.ApplyForces(rb, body, gravity, substep);
            }
        }
        for (var i = 0; i < staticVisits.Count; i++)
        {
            var c = staticVisits[i];
            var t = c.Transform;
            if (!t.PhysicsPoseChanged || t.PoseVersion == c.SeenPoseVersion) continue;
            var body = c.StaticBody!;
            var position = t.Position;
            var rotation = t.Rotation;
            if ((Vector3)body.Position != position) body.Position = position;
            if ((Quaternion)body.Orientation != rotation) body.Orientation = rotation;
            BodySync.SyncShape(c, t, settingsChanged: false);
        }
        // cleared once every body and collider on them had its look (transforms can be shared)
        for (var i = 0; i < posesChanged.Count; i++) posesChanged[i].ClearPhysicsPoseChanged();
        posesChanged.Clear();
        visits.Clear();
        staticVisits.Clear();
    }

    /// <summary>A transform with bodies or colliders on its object was changed for the first time since the last step.</summary>
    public void NotePoseChanged(Transform t) => posesChanged.Add(t);

    // the bodies and static colliders this step looks at, each once, in join order
    private void ListVisits()
    {
        for (var i = 0; i < lookAgain.Count; i++) Visit(lookAgain[i]);
        lookAgain.Clear();
        for (var i = 0; i < dynamicBodies.Count; i++) Visit(dynamicBodies[i]);
        for (var i = 0; i < posesChanged.Count; i++)
        {
            var components = posesChanged[i].SceneObject.Components;
            for (var k = 0; k < components.Count; k++)
            {
                switch (components[k])
                {
                    case RigidBody rb:
                        Visit(rb);
                        break;
                    case Collider { Shape: not null } c when c.AttachedBody != null:
                        Visit(c.AttachedBody);
                        break;
                    case Collider { StaticBody: not null } c when c.VisitStamp != stepStamp:
                        c.VisitStamp = stepStamp;
                        staticVisits.Add(c);
                        break;
                }
            }
        }
        if (visits.Count > 1) CollectionsMarshal.AsSpan(visits).Sort(ByJoinOrder);
        if (staticVisits.Count > 1) CollectionsMarshal.AsSpan(staticVisits).Sort(CollidersByJoinOrder);
    }

    private void Visit(RigidBody rb)
    {
        if (rb.Body == null || rb.VisitStamp == stepStamp) return;
        rb.VisitStamp = stepStamp;
        visits.Add(rb);
    }

    private static readonly Comparison<RigidBody> ByJoinOrder = static (a, b) => a.JoinOrder.CompareTo(b.JoinOrder);
    private static readonly Comparison<Collider> CollidersByJoinOrder = static (a, b) => a.JoinOrder.CompareTo(b.JoinOrder);

    /// <summary>After a step: every awake dynamic body writes its pose to its transform.</summary>
    public void WriteBack()
    {
        written.Clear();
        for (var i = 0; i < dynamicBodies.Count; i++)
        {
            var rb = dynamicBodies[i];
            if (!rb.Body!.IsActive) continue;
            Write(rb);
            written.Add(rb);
        }
        // a body listed before a body above it in the hierarchy (it joined first, or was reparented)
        // was moved by that body's write; write it again, as often as such bodies are nested
        bool moved;
        do
        {
            moved = false;
            for (var i = 0; i < written.Count; i++)
            {
                var rb = written[i];
                if (rb.Transform.PoseVersion == rb.SeenPoseVersion) continue;
                Write(rb);
                moved = true;
            }
        }
        while (moved);
        written.Clear();
    }

    // the dynamic bodies stay in join order: one joining or turning dynamic is put in its place
    private void ListDynamic(RigidBody rb)
    {
        var at = CollectionsMarshal.AsSpan(dynamicBodies).BinarySearch(new JoinOrderOf(rb.JoinOrder));
        if (at < 0) dynamicBodies.Insert(~at, rb);
    }

    private void UnlistDynamic(RigidBody rb)
    {
        var at = CollectionsMarshal.AsSpan(dynamicBodies).BinarySearch(new JoinOrderOf(rb.JoinOrder));
        if (at >= 0) dynamicBodies.RemoveAt(at);
    }

    private readonly struct JoinOrderOf(long order) : IComparable<RigidBody>
    {
        public int CompareTo(RigidBody? other) => order.CompareTo(other!.JoinOrder);
    }

    // the versions after its own write, so that a parent body writing its pose does not count as
    // moving a child body, and the colliders, carried along unchanged, are not synced again
    private static void Write(RigidBody rb)
    {
        var t = rb.Transform;
        t.SetPositionAndRotation(rb.Body!.Position, rb.Body.Orientation);
        var version = t.PoseVersion;
        rb.SeenPoseVersion = version;
        var colliders = rb.Colliders;
        for (var k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            var ct = c.Transform;
            c.SeenPoseVersion = ct == t ? version : ct.PoseVersion;
        }
    }

    // ---- joining and leaving ----

    public void QueueBody(RigidBody rb)
    {
        if (rb.Body != null || rb.PendingAdd) return;
        rb.PendingAdd = true;
        pendingBodies.Add(rb);
    }

    public void QueueCollider(Collider c)
    {
        if (c.Shape != null || c.PendingAttach) return;
        c.PendingAttach = true;
        pendingColliders.Add(c);
    }

    /// <summary>
    /// Fills the physics library's pools and tree for every body and collider waiting to join (each
    /// collider may make a static body), so that their first step finds the room made.
    /// </summary>
    public void ReserveForPending()
    {
        reserve.TopUp(pendingBodies.Count + pendingColliders.Count);
        reserve.KeepTreeRoom(ShapeCount + pendingColliders.Count);
    }

    /// <summary>Colliders waiting to join (each makes a shape when it does).</summary>
    public int PendingColliderCount => pendingColliders.Count;

    /// <summary>Brings the bodies and colliders enabled since the last step into the simulation, bodies first.</summary>
    public void Flush()
    {
        if (pendingBodies.Count > 0)
        {
            for (var i = 0; i < pendingBodies.Count; i++)
            {
                var rb = pendingBodies[i];
                if (!rb.PendingAdd) continue;
                rb.PendingAdd = false;
                if (rb.IsActiveAndEnabled) AddBody(rb);
            }
            pendingBodies.Clear();
        }
        if (pendingColliders.Count > 0)
        {
            for (var i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                if (!c.PendingAttach) continue;
                c.PendingAttach = false;
                if (c.IsActiveAndEnabled && c.Shape == null) Attach(c, NearestBody(c));
            }
            pendingColliders.Clear();
        }
    }

    public void ReserveJoints(RigidBody rb) => reserve.ReserveJoints(rb.Body!, rb.JointRoom);

    public void RemoveBody(RigidBody rb, bool keepForReuse)
    {
        rb.PendingAdd = false;
        var body = rb.Body;
        if (body == null)
        {
            if (!keepForReuse) DropSpareBody(rb);
            // put away before it ever joined (a pool filling up): its body is made now, not at its first use
            else rb.SpareBody ??= Park(NewBody(rb));
            return;
        }
        if (!rb.IsKinematic) rb.StoreVelocity(body.Velocity, body.AngularVelocity);
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (keepForReuse) body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            Forget(c, keepForReuse);
            // re-homed at the next flush (to an ancestor's body, or static) unless it goes too
            if (c.IsActiveAndEnabled) QueueCollider(c);
        }
        colliders.Clear();
        rb.ChildColliderCount = 0;
        springs.OnBodyRemoved(body);
        if (keepForReuse) rb.SpareBody = Park(body);
        else jitter.Remove(body);
        rb.Body = null;
        Unwatch(rb.Transform);
        if (!rb.IsKinematic) UnlistDynamic(rb);
        TakeOut(bodies, rb.ListIndex, static (moved, index) => moved.ListIndex = index);
        rb.ListIndex = -1;
        BodyCount--;
    }

    public void RemoveCollider(Collider c, bool keepForReuse)
    {
        if (!keepForReuse && (c.Shape != null || c.SpareShape != null)) ShapeCount--;
        c.PendingAttach = false;
        var shape = c.Shape;
        if (shape == null)
        {
            if (!keepForReuse)
            {
                DropSpareStaticBody(c);
                StopListening(c);
            }
            else
            {
                // put away before it ever joined: what it needs in play is made now, not at its first use
                c.SpareShape ??= NewShape(c, Vector3.Abs(c.Transform.LossyScale), Vector3.Zero, Quaternion.Identity);
                if (c.IsTrigger) c.Volume ??= new TriggerVolume(c, c.SpareShape);
                ListenToLayer(c);
            }
            return;
        }
        var rb = c.AttachedBody;
        if (rb?.Body != null)
        {
            // keeps the mass; Jitter raises no end of contact, and triggers see the shape gone
            rb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            if (c.SceneObject != rb.SceneObject) rb.ChildColliderCount--;
            BodySync.UpdateMass(rb);
            rb.Body.SetActivationState(true);
        }
        else if (c.StaticBody != null)
        {
            if (keepForReuse)
            {
                c.StaticBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                c.SpareStaticBody = Park(c.StaticBody);
            }
            else
            {
                jitter.Remove(c.StaticBody);
            }
            c.StaticBody = null;
            TakeOut(staticColliders, c.ListIndex, static (moved, index) => moved.ListIndex = index);
            c.ListIndex = -1;
            StaticColliderCount--;
        }
        Forget(c, keepForReuse);
    }

    private void AddBody(RigidBody rb)
    {
        var t = rb.Transform;
        var body = Unpark(rb.SpareBody) ?? NewBody(rb);
        rb.SpareBody = null;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.EnableCcd = rb.ContinuousCollision;
        rb.Body = body;
        rb.SeenPoseVersion = t.PoseVersion;
        rb.Driven = false;
        BodySync.ApplyDamping(rb);
        rb.JoinOrder = ++joinCounter;
        rb.ListIndex = bodies.Count;
        bodies.Add(rb);
        if (!rb.IsKinematic) ListDynamic(rb);
        Watch(t);
        BodyCount++;

        // the colliders below that now belong to this body: static ones and those of an ancestor's body
        scratch.Clear();
        rb.SceneObject.GetComponentsInChildren(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (!c.IsActiveAndEnabled || NearestBody(c) != rb) continue;
            RemoveCollider(c, keepForReuse: true);
            Attach(c, rb);
        }
        scratch.Clear();
        BodySync.UpdateMass(rb);
        if (rb.IsKinematic) return;
        var (linear, angular) = rb.TakeStoredVelocity();
        body.Velocity = linear;
        if (!rb.FreezeRotation) body.AngularVelocity = angular;
    }

    private void Attach(Collider c, RigidBody? rb)
    {
        var t = c.Transform;
        var frame = rb?.Transform ?? t;
        var scale = Vector3.Abs(t.LossyScale);
        var (translation, rotation) = BodySync.LocalPose(c, t, frame, scale);
        var shape = c.SpareShape;
        c.SpareShape = null;
        if (shape is { RigidBody: null })
        {
            c.ResizePrimitive(shape.Primitive, scale);
            shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
            shape.Translation = translation;
        }
        else
        {
            shape = NewShape(c, scale, translation, rotation);
        }
        shape.Layer = c.SceneObject.Layer;
        shape.IsTrigger = c.IsTrigger;
        c.Shape = shape;
        c.AppliedScale = scale;
        c.AppliedTranslation = translation;
        c.AppliedRotation = rotation;
        c.AttachedBody = rb;
        if (rb != null)
        {
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            if (c.SceneObject != rb.SceneObject) rb.ChildColliderCount++;
            rb.MassDirty = true;
            lookAgain.Add(rb);
        }
        else
        {
            var body = Unpark(c.SpareStaticBody) ?? NewStaticBody();
            c.SpareStaticBody = null;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.MotionType = MotionType.Static;
            reserve.ReserveRestingContacts(body);
            body.Friction = c.Friction;
            body.Restitution = c.Bounciness;
            if (body.Tag == null)
            {
                body.Tag = c;
                body.BeginCollide += contacts.Handler;
            }
            c.StaticBody = body;
            c.JoinOrder = ++joinCounter;
            c.ListIndex = staticColliders.Count;
            staticColliders.Add(c);
            StaticColliderCount++;
        }
        c.SeenPoseVersion = t.PoseVersion;
        Watch(t);
        ListenToLayer(c);
        if (c.IsTrigger) triggers.Activate(c);
    }

    /// <summary>
    /// Clears a collider's simulation state (its shape is gone, or going with its body); the shape is
    /// kept for the collider's return. One kept for reuse goes on listening to its object's layer (the
    /// handler skips it while it has no shape): with two colliders on an object, each unsubscribing and
    /// subscribing again would make the event's delegate anew.
    /// </summary>
    private void Forget(Collider c, bool keepForReuse)
    {
        if (c.Shape != null) Unwatch(c.Transform);
        TriggerSystem.Deactivate(c);
        if (!keepForReuse) StopListening(c);
        c.SpareShape = c.Shape;
        c.Shape = null;
        c.AttachedBody = null;
    }

    private ColliderShape NewShape(Collider c, Vector3 scale, Vector3 translation, Quaternion rotation)
    {
        ShapeCount++;
        return new(c, c.CreatePrimitive(scale), translation, JMatrix.CreateFromQuaternion(rotation));
    }

    private JBody NewStaticBody()
    {
        reserve.TopUp();
        var body = jitter.CreateRigidBody();
        reserve.Reserve(body, isStatic: true);
        return body;
    }

    private JBody NewBody(RigidBody rb)
    {
        reserve.TopUp();
        var body = jitter.CreateRigidBody();
        reserve.Reserve(body, isStatic: false);
        reserve.ReserveJoints(body, rb.JointRoom);
        body.AffectedByGravity = false;
        body.DeactivationThreshold = (SleepSpeed, SleepSpeed);
        body.Tag = rb;
        body.BeginCollide += contacts.Handler;
        return body;
    }

    /// <summary>Puts a body without shapes to sleep for later use: it touches nothing and costs the step nothing.</summary>
    private JBody Park(JBody body)
    {
        ParkedCount++;
        body.EnableCcd = false;
        if (body.MotionType == MotionType.Static) return body;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        // asleep at once: a body that was only due to sleep would fall asleep at the next step even if
        // it were woken and sent off before it, since waking an awake body does not cancel that
        if (body.Island.Bodies.Count == 1) jitter.ForceSleepIsland(body.Island);
        else body.SetActivationState(false);
        return body;
    }

    /// <summary>Wakes a parked body to join the simulation again, as still as a new one.</summary>
    private JBody? Unpark(JBody? body)
    {
        if (body == null) return null;
        ParkedCount--;
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
        return body;
    }

    private static void ListenToLayer(Collider c)
    {
        if (c.ListensToLayer) return;
        c.SceneObject.LayerChanged += c.LayerChangedHandler;
        c.ListensToLayer = true;
    }

    private static void StopListening(Collider c)
    {
        if (!c.ListensToLayer) return;
        c.SceneObject.LayerChanged -= c.LayerChangedHandler;
        c.ListensToLayer = false;
    }

    private void DropSpareBody(RigidBody rb)
    {
        if (rb.SpareBody == null) return;
        jitter.Remove(rb.SpareBody);
        rb.SpareBody = null;
        ParkedCount--;
    }

    private void DropSpareStaticBody(Collider c)
    {
        c.SpareShape = null;
        if (c.SpareStaticBody == null) return;
        jitter.Remove(c.SpareStaticBody);
        c.SpareStaticBody = null;
        ParkedCount--;
    }

    /// <summary>The nearest rigid body in the simulation on the collider's object or an ancestor.</summary>
    private static RigidBody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { Body: not null } rb) return rb;
        }
        return null;
    }

    // the last item takes the place of the one leaving: the lists keep no order (the join order orders)
    private static void TakeOut<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // a transform with a body or collider of the simulation on its object tells of its changes; one
    // already changed when the first joins is looked at in the coming step
    private void Watch(Transform t)
    {
        if (t.PhysicsUsers++ == 0 && t.PhysicsPoseChanged) posesChanged.Add(t);
    }

    private static void Unwatch(Transform t) => t.PhysicsUsers--;

    // ---- settings changed at run time ----

    public void OnKinematicChanged(RigidBody rb)
    {
        if (rb.IsKinematic) UnlistDynamic(rb);
        else ListDynamic(rb);
        var body = rb.Body!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            BodySync.Stop(body);
            rb.PendingForce = rb.PendingTorque = Vector3.Zero;
            rb.Driven = false;
        }
        // the body is where its transform is; later changes of the transform are moves (or teleports)
        rb.SeenPoseVersion = rb.Transform.PoseVersion;
        BodySync.UpdateMass(rb);
        body.SetActivationState(true);
    }

    public void OnTriggerFlagChanged(Collider c)
    {
        c.Shape!.IsTrigger = c.IsTrigger;
        Reinsert(c);
        if (c.IsTrigger) triggers.Activate(c);
        else TriggerSystem.Deactivate(c);
        if (c.AttachedBody != null) BodySync.UpdateMass(c.AttachedBody);
    }

    public void OnLayerChanged(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
        var old = shape.Layer;
        shape.Layer = c.SceneObject.Layer;
        if (!layers.SameCollisionRow(old, shape.Layer)) Reinsert(c);
    }

    public static void OnMaterialChanged(Collider c)
    {
        if (c.StaticBody != null)
        {
            c.StaticBody.Friction = c.Friction;
            c.StaticBody.Restitution = c.Bounciness;
        }
        else if (c.AttachedBody != null)
        {
            BodySync.UpdateMass(c.AttachedBody);
        }
    }

    /// <summary>Re-inserts the shapes on either layer after the collision matrix changed for them.</summary>
    public void OnMatrixChanged(int a, int b)
    {
        // in join order, as they went into the tree
        var inOrder = new List<RigidBody>(bodies);
        inOrder.Sort(ByJoinOrder);
        foreach (var rb in inOrder)
        {
            for (var k = 0; k < rb.Colliders.Count; k++)
            {
                var c = rb.Colliders[k];
                if (c.Shape!.Layer == a || c.Shape.Layer == b) Reinsert(c);
            }
        }
        var statics = new List<Collider>(staticColliders);
        statics.Sort(CollidersByJoinOrder);
        foreach (var c in statics)
            if (c.Shape!.Layer == a || c.Shape.Layer == b) Reinsert(c);
    }

    /// <summary>
    /// Takes a shape out of its body and puts it back, so that the tree filters its pairs again and
    /// the contacts the filter now forbids are dropped; the body's mass stays.
    /// </summary>
    private static void Reinsert(Collider c)
    {
        var shape = c.Shape!;
        var body = shape.RigidBody!;
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetActivationState(true);
    }
}
