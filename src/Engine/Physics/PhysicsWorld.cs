using System.Numerics;
using HavocForge.Engine.Core;
using SolveMode = Jitter2.SolveMode;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Physics;

/// <summary>
/// The world's rigid-body physics, stepped at a fixed rate by the frame loop (after the fixed
/// updates). Each step: bodies and colliders added since the last step join the simulation;
/// kinematic bodies and static colliders take their transforms' poses; continuous forces and
/// gravity are applied; the simulation advances; dynamic bodies write their poses to their
/// transforms; then contact callbacks and trigger callbacks run, in a stable order.
/// The same inputs give the same results run after run (deterministic solving), also when
/// stepping multithreaded.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A kinematic body whose transform jumps farther than this in one step is placed there, not swept.</summary>
    public const float KinematicTeleportDistance = 2f;

    private const float KinematicTeleportAngle = MathF.PI / 2f;
    private const float PoseTolerance = 1e-5f;
    private const float SleepSpeed = 0.1f;

    private readonly World world;
    private readonly JWorld jitter;
    private readonly LayerMatrix layers = new();
    private readonly TriggerSystem triggers;
    private readonly ContactReporter contacts;
    private readonly PhysicsQueries queries;
    private readonly List<RigidBody?> bodies = new(256);
    private readonly List<Collider?> staticColliders = new(256);
    private readonly List<RigidBody> pendingBodies = new(64);
    private readonly List<Collider> pendingColliders = new(64);
    private readonly List<SpringJoint> joints = new(16);
    private readonly List<Collider> scratch = new(32);
    private bool bodiesHaveGaps;
    private bool staticsHaveGaps;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
        };
        jitter.DynamicTree.Filter = AllowsPair;
        triggers = new TriggerSystem(jitter, layers);
        contacts = new ContactReporter(jitter);
        queries = new PhysicsQueries(jitter);
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Gravity in world units per second squared (default (0, -9.81, 0)); acts on bodies whose <see cref="RigidBody.UseGravity"/> is set.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Steps on Jitter's worker threads (default false). Worth it for thousands of active contacts;
    /// slower for small or resting scenes. Results are the same either way.
    /// </summary>
    public bool Multithreaded { get; set; }

    /// <summary>Number of rigid bodies in the simulation.</summary>
    public int BodyCount { get; private set; }

    /// <summary>Number of static colliders in the simulation.</summary>
    public int StaticColliderCount { get; private set; }

    /// <summary>Bodies in the Jitter world, including the static bodies of static colliders and Jitter's own null body.</summary>
    internal int JitterBodyCount => jitter.RigidBodies.Count;

    // ---- layers ----

    /// <summary>Sets whether solid colliders on layers <paramref name="a"/> and <paramref name="b"/> collide (all pairs do by default). Takes effect at once.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0..31.</exception>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (!layers.SetCollide(a, b, collide)) return;
        ReinsertCollidersOnLayers(a, b);
    }

    /// <summary>True when solid colliders on the two layers collide.</summary>
    public bool GetLayersCollide(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return layers.Collides(a, b);
    }

    /// <summary>
    /// Sets whether a trigger on layer <paramref name="a"/> reports colliders on layer
    /// <paramref name="b"/> and the other way round (all pairs report by default).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0..31.</exception>
    public void SetLayersTrigger(int a, int b, bool report)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        layers.SetReport(a, b, report);
    }

    /// <summary>True when a trigger on layer <paramref name="a"/> reports colliders on layer <paramref name="b"/>.</summary>
    public bool GetLayersTrigger(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return layers.Reports(a, b);
    }

    // ---- queries ----

    /// <summary>
    /// Appends to <paramref name="results"/> every collider on a layer of <paramref name="mask"/>
    /// whose shape overlaps the sphere (exact shapes, not bounding boxes), ordered by collider
    /// creation; returns how many were added. Triggers are skipped unless <paramref name="includeTriggers"/>.
    /// Queries see the poses of the last physics step and colliders enabled since.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        Flush();
        return queries.OverlapSphere(center, radius, mask, results, includeTriggers);
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> for up to
    /// <paramref name="maxDistance"/> and appends every collider on a layer of <paramref name="mask"/>
    /// that it touches, nearest first; colliders overlapping the sphere at its start come first at
    /// distance 0. Returns how many hits were added.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, List<RaycastHit> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        Flush();
        return queries.SphereCastAll(origin, radius, direction, maxDistance, mask, results, includeTriggers);
    }

    /// <summary>
    /// Casts a ray and returns the first collider on a layer of <paramref name="mask"/> that it hits
    /// within <paramref name="maxDistance"/>. Colliders containing the ray's origin are not hit.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask mask, out RaycastHit hit, bool includeTriggers = false)
    {
        Flush();
        return queries.Raycast(ray, maxDistance, mask, out hit, includeTriggers);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!jitter.IsDisposed) jitter.Dispose();
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        StepCount++;
        Flush();
        Compact();
        PrepareBodies(dt);
        SyncStaticColliders();
        UpdateJoints();
        jitter.Step(dt, Multithreaded);
        WriteBackBodies();
        triggers.Update();
        contacts.AfterStep();
        contacts.Dispatch(world);
        triggers.Dispatch(world);
    }

    private void PrepareBodies(float dt)
    {
        var gravity = Gravity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb == null) continue;
            var body = rb.Body!;
            var t = rb.Transform;
            var moved = t.PoseVersion != rb.SeenPoseVersion;
            if (moved && !rb.IsKinematic) TeleportIfMoved(rb, body, t);
            var colliders = rb.Colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (c.SizeDirty || c.Transform.PoseVersion != c.SeenPoseVersion) SyncShape(c, t);
            }
            if (rb.MassDirty) UpdateMass(rb);
            if (rb.IsKinematic) DriveKinematic(rb, body, t, moved, dt);
            else ApplyForces(rb, body, gravity, dt);
        }
    }

    private static void DriveKinematic(RigidBody rb, JBody body, Transform t, bool moved, float dt)
    {
        if (!moved)
        {
            if (!rb.Driven) return;
            rb.Driven = false;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var targetPosition = t.Position;
        var targetRotation = t.Rotation;
        rb.SeenPoseVersion = t.PoseVersion;
        Vector3 delta = targetPosition - (Vector3)body.Position;
        var turn = targetRotation * Quaternion.Conjugate(body.Orientation);
        if (turn.W < 0) turn = Quaternion.Negate(turn);
        var sin = new Vector3(turn.X, turn.Y, turn.Z).Length();
        var angle = 2f * MathF.Atan2(sin, turn.W);
        if (delta.Length() > KinematicTeleportDistance || angle > KinematicTeleportAngle)
        {
            body.Position = targetPosition;
            body.Orientation = targetRotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.Driven = false;
            return;
        }
        body.Velocity = delta / dt;
        body.AngularVelocity = sin < 1e-7f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) * (angle / (sin * dt));
        rb.Driven = true;
    }

    private static void TeleportIfMoved(RigidBody rb, JBody body, Transform t)
    {
        var position = t.Position;
        var rotation = t.Rotation;
        rb.SeenPoseVersion = t.PoseVersion;
        if (Vector3.DistanceSquared(position, body.Position) <= PoseTolerance * PoseTolerance && SameRotation(rotation, body.Orientation)) return;
        body.Position = position;
        body.Orientation = rotation;
        body.SetActivationState(true);
    }

    // Continuous force and gravity go straight into the velocity change Jitter adds in the coming
    // step: its own force accumulator would only act one step later.
    private void ApplyForces(RigidBody rb, JBody body, Vector3 gravity, float dt)
    {
        var force = rb.PendingForce;
        var torque = rb.PendingTorque;
        if (force != Vector3.Zero || torque != Vector3.Zero)
        {
            rb.PendingForce = rb.PendingTorque = Vector3.Zero;
            if (!body.IsActive) body.SetActivationState(true);
        }
        var h = dt / jitter.SubstepCount;
        ref var data = ref body.Data;
        Vector3 dv = JVector.Multiply(force, data.InverseMassVector);
        if (rb.UseGravity) dv += gravity;
        data.DeltaVelocity = dv * h;
        data.DeltaAngularVelocity = JVector.Transform(torque, data.InverseInertiaWorld) * h;
    }

    private void SyncStaticColliders()
    {
        for (var i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            if (c == null) continue;
            var t = c.Transform;
            if (t.PoseVersion == c.SeenPoseVersion && !c.SizeDirty) continue;
            var body = c.StaticBody!;
            var position = t.Position;
            var rotation = t.Rotation;
            if ((Vector3)body.Position != position) body.Position = position;
            if ((Quaternion)body.Orientation != rotation) body.Orientation = rotation;
            SyncShape(c, t);
        }
    }

    private void WriteBackBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb == null || rb.IsKinematic || !rb.Body!.IsActive) continue;
            rb.Transform.SetPositionAndRotation(rb.Body.Position, rb.Body.Orientation);
        }
        // in a second pass, so that a parent body writing its pose does not count as moving a child body
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb == null || rb.IsKinematic || !rb.Body!.IsActive) continue;
            var t = rb.Transform;
            _ = t.LocalToWorldMatrix;
            rb.SeenPoseVersion = t.PoseVersion;
        }
    }

    // ---- registration ----

    internal void QueueBody(RigidBody rb)
    {
        if (rb.Body != null || rb.PendingAdd) return;
        rb.PendingAdd = true;
        pendingBodies.Add(rb);
    }

    internal void QueueCollider(Collider c)
    {
        if (c.Shape != null || c.PendingAttach) return;
        c.PendingAttach = true;
        pendingColliders.Add(c);
    }

    /// <summary>Brings bodies, colliders and springs enabled since the last step into the simulation.</summary>
    internal void Flush()
    {
        if (pendingBodies.Count > 0)
        {
            // an index loop: adding one body never queues another, but keep it robust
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

    private void AddBody(RigidBody rb)
    {
        var t = rb.Transform;
        var body = jitter.CreateRigidBody();
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.AffectedByGravity = false;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.EnableCcd = rb.ContinuousCollision;
        // Jitter's default (about 0.32 m/s) freezes slow slides and swings; resting bodies still sleep
        body.DeactivationThreshold = (SleepSpeed, SleepSpeed);
        body.Tag = rb;
        body.BeginCollide += contacts.Handler;
        rb.Body = body;
        rb.SeenPoseVersion = t.PoseVersion;
        rb.Driven = false;
        ApplyDamping(rb);
        rb.ListIndex = bodies.Count;
        bodies.Add(rb);
        BodyCount++;

        // colliders below that now belong to this body: static ones and those of an ancestor body
        scratch.Clear();
        rb.SceneObject.GetComponentsInChildren(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (!c.IsActiveAndEnabled || NearestBody(c) != rb) continue;
            if (c.Shape != null) Detach(c);
            c.PendingAttach = false;
            Attach(c, rb);
        }
        scratch.Clear();
        UpdateMass(rb);
        if (!rb.IsKinematic)
        {
            var (linear, angular) = rb.TakeStoredVelocity();
            body.Velocity = linear;
            if (!rb.FreezeRotation) body.AngularVelocity = angular;
        }
    }

    internal void RemoveBody(RigidBody rb)
    {
        rb.PendingAdd = false;
        var body = rb.Body;
        if (body == null) return;
        if (!rb.IsKinematic) rb.StoreVelocity(body.Velocity, body.AngularVelocity);
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            ForgetShape(c);
            // re-homed at the next flush, to an ancestor body or as static, unless it goes too
            if (c.IsActiveAndEnabled) QueueCollider(c);
        }
        colliders.Clear();
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.Constraint != null && (j.Constraint.Body1 == body || j.Constraint.Body2 == body)) j.Constraint = null;
        }
        jitter.Remove(body);
        rb.Body = null;
        bodies[rb.ListIndex] = null;
        rb.ListIndex = -1;
        bodiesHaveGaps = true;
        BodyCount--;
    }

    internal void RemoveCollider(Collider c)
    {
        c.PendingAttach = false;
        Detach(c);
    }

    private void Attach(Collider c, RigidBody? rb)
    {
        var t = c.Transform;
        var frame = rb?.Transform ?? t;
        var scale = Vector3.Abs(t.LossyScale);
        var (translation, rotation) = LocalPose(c, t, frame, scale);
        var shape = new ColliderShape(c, c.CreatePrimitive(scale), translation, JMatrix.CreateFromQuaternion(rotation))
        {
            Layer = c.SceneObject.Layer,
            IsTrigger = c.IsTrigger,
        };
        c.Shape = shape;
        c.AppliedScale = scale;
        c.AppliedTranslation = translation;
        c.AppliedRotation = rotation;
        c.SizeDirty = false;
        c.AttachedBody = rb;
        if (rb != null)
        {
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            rb.MassDirty = true;
        }
        else
        {
            var body = jitter.CreateRigidBody();
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.MotionType = MotionType.Static;
            body.Friction = c.Friction;
            body.Restitution = c.Bounciness;
            body.Tag = c;
            body.BeginCollide += contacts.Handler;
            c.StaticBody = body;
            c.ListIndex = staticColliders.Count;
            staticColliders.Add(c);
            StaticColliderCount++;
        }
        _ = t.LocalToWorldMatrix;
        c.SeenPoseVersion = t.PoseVersion;
        c.SceneObject.LayerChanged += c.LayerChangedHandler;
        if (c.IsTrigger) triggers.Activate(c);
    }

    private void Detach(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
        var rb = c.AttachedBody;
        if (rb?.Body != null)
        {
            rb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            UpdateMass(rb);
            rb.Body.SetActivationState(true);
        }
        else if (c.StaticBody != null)
        {
            jitter.Remove(c.StaticBody);
            c.StaticBody = null;
            staticColliders[c.ListIndex] = null;
            c.ListIndex = -1;
            staticsHaveGaps = true;
            StaticColliderCount--;
        }
        ForgetShape(c);
    }

    /// <summary>Clears a collider's simulation state (its shape is gone or going with its body).</summary>
    private static void ForgetShape(Collider c)
    {
        TriggerSystem.Deactivate(c);
        if (c.Shape != null) c.SceneObject.LayerChanged -= c.LayerChangedHandler;
        c.Shape = null;
        c.AttachedBody = null;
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

    /// <summary>Drops the holes that removals left, keeping the order (parents stay before children).</summary>
    private void Compact()
    {
        if (bodiesHaveGaps)
        {
            var kept = 0;
            for (var i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                if (rb == null) continue;
                rb.ListIndex = kept;
                bodies[kept++] = rb;
            }
            bodies.RemoveRange(kept, bodies.Count - kept);
            bodiesHaveGaps = false;
        }
        if (staticsHaveGaps)
        {
            var kept = 0;
            for (var i = 0; i < staticColliders.Count; i++)
            {
                var c = staticColliders[i];
                if (c == null) continue;
                c.ListIndex = kept;
                staticColliders[kept++] = c;
            }
            staticColliders.RemoveRange(kept, staticColliders.Count - kept);
            staticsHaveGaps = false;
        }
    }

    // ---- shapes, mass and settings ----

    /// <summary>The collider's pose in its body's frame: centre and rotation relative to <paramref name="frame"/>, scaled.</summary>
    private static (Vector3 Translation, Quaternion Rotation) LocalPose(Collider c, Transform t, Transform frame, Vector3 scale)
    {
        if (t == frame) return (c.Center * scale, Quaternion.Identity);
        var inverse = Quaternion.Conjugate(frame.Rotation);
        var rotation = Quaternion.Normalize(inverse * t.Rotation);
        var translation = Vector3.Transform(t.TransformPoint(c.Center) - frame.Position, inverse);
        return (translation, rotation);
    }

    /// <summary>Brings a collider's shape in line with its transform and settings; re-fits only what changed.</summary>
    private static void SyncShape(Collider c, Transform frame)
    {
        var shape = c.Shape!;
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var (translation, rotation) = LocalPose(c, t, frame, scale);
        _ = t.LocalToWorldMatrix;
        c.SeenPoseVersion = t.PoseVersion;
        var resized = c.SizeDirty || scale != c.AppliedScale;
        var moved = Vector3.DistanceSquared(translation, c.AppliedTranslation) > PoseTolerance * PoseTolerance || !SameRotation(rotation, c.AppliedRotation);
        if (!resized && !moved) return;
        if (resized)
        {
            c.ResizePrimitive(shape.Primitive, scale);
            c.AppliedScale = scale;
            c.SizeDirty = false;
        }
        if (moved)
        {
            shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
            c.AppliedTranslation = translation;
            c.AppliedRotation = rotation;
        }
        // setting the translation also refreshes the shape's bounding box in the tree
        shape.Translation = c.AppliedTranslation;
        var rb = c.AttachedBody;
        if (rb?.Body != null)
        {
            rb.MassDirty = true;
            if (!rb.Body.IsActive) rb.Body.SetActivationState(true);
        }
    }

    internal void ResyncCollider(Collider c)
    {
        if (c.Shape == null) return;
        SyncShape(c, c.AttachedBody?.Transform ?? c.Transform);
        if (c.AttachedBody is { MassDirty: true } rb) UpdateMass(rb);
    }

    /// <summary>
    /// Sets the body's mass, an inertia made from its solid shapes and scaled to that mass, and the
    /// friction and bounciness of its solid colliders.
    /// </summary>
    internal void UpdateMass(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        rb.MassDirty = false;
        var mass = rb.Mass;
        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        var friction = 0f;
        var bounciness = 0f;
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var shape = c.Shape;
            if (shape == null || shape.IsTrigger) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var m);
            inertia += shapeInertia;
            shapeMass += m;
            friction = Math.Max(friction, c.Friction);
            bounciness = Math.Max(bounciness, c.Bounciness);
        }
        body.Friction = friction;
        body.Restitution = bounciness;
        if (rb.FreezeRotation)
        {
            body.SetMassInertia(JSymmetricMatrix.Zero, 1f / mass, setAsInverse: true);
            return;
        }
        // without solid shapes: the inertia of a solid ball of diameter 1
        inertia = shapeMass > 0f ? inertia * (mass / shapeMass) : JSymmetricMatrix.Identity * (0.1f * mass);
        body.SetMassInertia(inertia, mass);
    }

    internal void OnMaterialChanged(Collider c)
    {
        if (c.StaticBody != null)
        {
            c.StaticBody.Friction = c.Friction;
            c.StaticBody.Restitution = c.Bounciness;
        }
        else if (c.AttachedBody != null) UpdateMass(c.AttachedBody);
    }

    internal static void ApplyDamping(RigidBody rb)
    {
        const float step = GameClock.FixedDeltaTime;
        rb.Body!.Damping = (Math.Min(rb.Drag * step, 1f), Math.Min(rb.AngularDrag * step, 1f));
    }

    internal void OnKinematicChanged(RigidBody rb)
    {
        var body = rb.Body!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.PendingForce = rb.PendingTorque = Vector3.Zero;
            rb.Driven = false;
        }
        // the transform is where the body is; from now on its changes are moves of a kinematic (or teleports of a dynamic) body
        _ = rb.Transform.LocalToWorldMatrix;
        rb.SeenPoseVersion = rb.Transform.PoseVersion;
        UpdateMass(rb);
        body.SetActivationState(true);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        var shape = c.Shape!;
        shape.IsTrigger = c.IsTrigger;
        Reinsert(c);
        if (c.IsTrigger) triggers.Activate(c);
        else TriggerSystem.Deactivate(c);
        if (c.AttachedBody != null) UpdateMass(c.AttachedBody);
    }

    internal void OnColliderLayerChanged(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
        var old = shape.Layer;
        shape.Layer = c.SceneObject.Layer;
        if (!layers.SameCollisionRow(old, shape.Layer)) Reinsert(c);
    }

    /// <summary>
    /// Takes a shape out of its body and puts it back, so that the tree filters its pairs again and
    /// contacts the new filter forbids are dropped; the body's mass stays.
    /// </summary>
    private static void Reinsert(Collider c)
    {
        var shape = c.Shape!;
        var body = shape.RigidBody!;
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetActivationState(true);
    }

    private void ReinsertCollidersOnLayers(int a, int b)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb == null) continue;
            for (var k = 0; k < rb.Colliders.Count; k++)
            {
                var c = rb.Colliders[k];
                if (c.Shape!.Layer == a || c.Shape.Layer == b) Reinsert(c);
            }
        }
        for (var i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            if (c != null && (c.Shape!.Layer == a || c.Shape.Layer == b)) Reinsert(c);
        }
    }

    private bool AllowsPair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        JWorld.DefaultDynamicTreeFilter(a, b)
        && a is ColliderShape x && b is ColliderShape y
        && !x.IsTrigger && !y.IsTrigger
        && layers.Collides(x.Layer, y.Layer);

    // ---- springs ----

    internal void AddJoint(SpringJoint joint)
    {
        joint.HasRestOffset = false;
        if (joint.Listed) return;
        joint.Listed = true;
        joints.Add(joint);
    }

    internal void RemoveJoint(SpringJoint joint)
    {
        if (!joint.Listed) return;
        joint.Listed = false;
        joints.Remove(joint);
        DropConstraint(joint);
    }

    internal void RemakeJoint(SpringJoint joint)
    {
        DropConstraint(joint);
        joint.HasRestOffset = false;
    }

    internal void ApplySpring(SpringJoint joint)
    {
        // an implicit spring-damper: softness and bias of the soft constraint from k and c
        var servo = joint.Constraint!;
        const float step = GameClock.FixedDeltaTime;
        var h = step / jitter.SubstepCount;
        var softness = 1f / (joint.Damper + joint.Spring * h);
        servo.Softness = softness;
        servo.Bias = joint.Spring * step * softness;
    }

    private void DropConstraint(SpringJoint joint)
    {
        if (joint.Constraint == null) return;
        if (joint.Constraint.IsValid) jitter.Remove(joint.Constraint);
        joint.Constraint = null;
    }

    /// <summary>Makes the springs whose bodies are both in the simulation; a spring acts only while its own body is dynamic.</summary>
    private void UpdateJoints()
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.Constraint == null && !TryMake(joint)) continue;
            var own = joint.Body;
            var acts = own is { IsKinematic: false };
            if (joint.Constraint!.IsEnabled != acts) joint.Constraint.IsEnabled = acts;
        }
    }

    private bool TryMake(SpringJoint joint)
    {
        var own = joint.Body?.Body;
        if (own == null) return false;
        var connected = joint.ConnectedBody;
        JBody? anchor = connected == null ? jitter.NullBody : connected.Body;
        if (anchor == null || anchor == own) return false;
        Vector3 anchorPosition = anchor.Position;
        Quaternion anchorRotation = anchor.Orientation;
        if (!joint.HasRestOffset)
        {
            joint.RestOffset = Vector3.Transform((Vector3)own.Position - anchorPosition, Quaternion.Conjugate(anchorRotation));
            joint.HasRestOffset = true;
        }
        var restPoint = anchorPosition + Vector3.Transform(joint.RestOffset, anchorRotation);
        var servo = jitter.CreateConstraint<LinearServo>(anchor, own);
        // the body's anchor is its centre of mass, so the spring pulls without turning it
        servo.Initialize(restPoint, own.Position);
        servo.MaximumForce = float.PositiveInfinity;
        joint.Constraint = servo;
        ApplySpring(joint);
        return true;
    }

    // ---- helpers ----

    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
    }
}
