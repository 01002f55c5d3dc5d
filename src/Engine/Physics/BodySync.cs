using System.Numerics;
using HavocForge.Engine.Core;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HavocForge.Engine.Physics;

/// <summary>
/// Keeps Jitter bodies and shapes in line with the scene: transforms into kinematic and static
/// bodies, forces into dynamic ones, collider poses and scales into shapes, and mass settings.
/// </summary>
internal static class BodySync
{
    /// <summary>A kinematic body whose transform jumps farther than this in one step is placed there, not swept.</summary>
    public const float KinematicTeleportDistance = 2f;

    /// <summary>A kinematic body whose transform turns by more than this in one step is turned at once.</summary>
    private const float KinematicTeleportAngle = MathF.PI / 2f;

    /// <summary>Pose differences below this (in metres) are rounding, not moves.</summary>
    private const float PoseTolerance = 1e-5f;

    /// <summary>
    /// Gives a kinematic body the velocities that carry it to its transform's pose over the coming
    /// step (so what rests on it is carried), or stops it once it got there.
    /// </summary>
    public static void DriveKinematic(RigidBody rb, JBody body, Transform t, bool moved, float dt)
    {
        if (!moved)
        {
            if (!rb.Driven) return;
            rb.Driven = false;
            Stop(body);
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
            Stop(body);
            rb.Driven = false;
            return;
        }
        body.Velocity = delta / dt;
        body.AngularVelocity = sin < 1e-7f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) * (angle / (sin * dt));
        rb.Driven = true;
    }

    /// <summary>Takes all motion from the body.</summary>
    public static void Stop(JBody body)
    {
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    /// <summary>Moves a dynamic body to its transform when game code set the transform.</summary>
    public static void TeleportIfMoved(RigidBody rb, JBody body, Transform t)
    {
        var position = t.Position;
        var rotation = t.Rotation;
        rb.SeenPoseVersion = t.PoseVersion;
        if (Vector3.DistanceSquared(position, body.Position) <= PoseTolerance * PoseTolerance && SameRotation(rotation, body.Orientation)) return;
        body.Position = position;
        body.Orientation = rotation;
        body.SetActivationState(true);
    }

    /// <summary>
    /// Writes the frame's continuous force, torque and gravity into the velocity change that Jitter
    /// adds in the coming step (<paramref name="substep"/> is its substep length). Jitter's own force
    /// accumulator would only act one step later.
    /// </summary>
    public static void ApplyForces(RigidBody rb, JBody body, Vector3 gravity, float substep)
    {
        var force = rb.PendingForce;
        var torque = rb.PendingTorque;
        if (force != Vector3.Zero || torque != Vector3.Zero)
        {
            rb.PendingForce = rb.PendingTorque = Vector3.Zero;
            if (!body.IsActive) body.SetActivationState(true);
        }
        ref var data = ref body.Data;
        Vector3 dv = JVector.Multiply(force, data.InverseMassVector);
        if (rb.UseGravity) dv += gravity;
        data.DeltaVelocity = dv * substep;
        data.DeltaAngularVelocity = JVector.Transform(torque, data.InverseInertiaWorld) * substep;
    }

    /// <summary>The collider's centre and rotation in the frame of the transform its Jitter body follows, scaled.</summary>
    public static (Vector3 Translation, Quaternion Rotation) LocalPose(Collider c, Transform t, Transform frame, Vector3 scale)
    {
        if (t == frame) return (c.Center * scale, Quaternion.Identity);
        var inverse = Quaternion.Conjugate(frame.Rotation);
        var rotation = Quaternion.Normalize(inverse * t.Rotation);
        var translation = Vector3.Transform(t.TransformPoint(c.Center) - frame.Position, inverse);
        return (translation, rotation);
    }

    /// <summary>
    /// Brings a collider's shape in line with its transform and settings, re-fitting the primitive in
    /// place only when its scale changed or <paramref name="settingsChanged"/> (its size, radius or centre was set).
    /// </summary>
    public static void SyncShape(Collider c, Transform frame, bool settingsChanged)
    {
        var shape = c.Shape!;
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var (translation, rotation) = LocalPose(c, t, frame, scale);
        c.SeenPoseVersion = t.PoseVersion;
        var resized = settingsChanged || scale != c.AppliedScale;
        var moved = Vector3.DistanceSquared(translation, c.AppliedTranslation) > PoseTolerance * PoseTolerance || !SameRotation(rotation, c.AppliedRotation);
        if (!resized && !moved) return;
        if (resized)
        {
            c.ResizePrimitive(shape.Primitive, scale);
            c.AppliedScale = scale;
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
        if (rb?.Body == null) return;
        rb.MassDirty = true;
        if (!rb.Body.IsActive) rb.Body.SetActivationState(true);
    }

    /// <summary>
    /// Sets the body's mass, an inertia made from its solid shapes and scaled to that mass, and the
    /// friction and bounciness of its solid colliders.
    /// </summary>
    public static void UpdateMass(RigidBody rb)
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

    /// <summary>Maps drag per second to Jitter's per-step damping.</summary>
    public static void ApplyDamping(RigidBody rb)
    {
        const float step = GameClock.FixedDeltaTime;
        rb.Body!.Damping = (Math.Min(rb.Drag * step, 1f), Math.Min(rb.AngularDrag * step, 1f));
    }

    public static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;
}
