using System.Numerics;
using HavocForge.Engine.Core;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Physics;

/// <summary>
/// The spring joints: each becomes a Jitter linear servo tuned as an implicit spring-damper once
/// both its bodies are in the simulation, and is made again with the same rest offset when one of
/// them leaves and comes back.
/// </summary>
internal sealed class SpringSystem
{
    private readonly JWorld jitter;
    private readonly List<SpringJoint> joints = new(16);
    private int madeCount;

    public SpringSystem(JWorld jitter) => this.jitter = jitter;

    /// <summary>A spring component was made: the list keeps room for all of them, so enabling one in play does not grow it.</summary>
    public void Created()
    {
        madeCount++;
        joints.EnsureCapacity(madeCount);
    }

    public void Destroyed() => madeCount--;

    public void Add(SpringJoint joint)
    {
        joint.HasRestOffset = false;
        if (joint.Listed) return;
        joint.Listed = true;
        joints.Add(joint);
    }

    public void Remove(SpringJoint joint)
    {
        if (!joint.Listed) return;
        joint.Listed = false;
        joints.Remove(joint);
        Drop(joint);
    }

    /// <summary>Makes the spring again from the current offset (its anchor changed).</summary>
    public void Remake(SpringJoint joint)
    {
        Drop(joint);
        joint.HasRestOffset = false;
    }

    /// <summary>Jitter dropped the constraints of a removed body; forget them so they are made again.</summary>
    public void OnBodyRemoved(JBody body)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var servo = joints[i].Constraint;
            if (servo != null && (servo.Body1 == body || servo.Body2 == body)) joints[i].Constraint = null;
        }
    }

    /// <summary>
    /// Softness and bias of the soft constraint so that it acts as force k × x + c × v, solved
    /// implicitly (stable for any k, slightly damped). A spring without stiffness or damping
    /// exerts no force, so its constraint is switched off instead (its softness would be infinite).
    /// </summary>
    public void ApplySpring(SpringJoint joint)
    {
        var servo = joint.Constraint!;
        const float step = GameClock.FixedDeltaTime;
        var substep = step / jitter.SubstepCount;
        var stiffness = joint.Damper + joint.Spring * substep;
        if (!(stiffness > 0f))
        {
            servo.IsEnabled = false;
            return;
        }
        var softness = 1f / stiffness;
        servo.Softness = softness;
        servo.Bias = joint.Spring * step * softness;
    }

    /// <summary>Before a step: makes the springs whose bodies are ready; a spring acts only while its own body is dynamic and it has some strength.</summary>
    public void Update()
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.Constraint == null && !TryMake(joint)) continue;
            var acts = joint.Body is { IsKinematic: false } && (joint.Spring > 0f || joint.Damper > 0f);
            if (joint.Constraint!.IsEnabled != acts) joint.Constraint.IsEnabled = acts;
        }
    }

    private bool TryMake(SpringJoint joint)
    {
        var own = joint.Body?.Body;
        if (own == null) return false;
        var connected = joint.ConnectedBody;
        var anchor = connected == null ? jitter.NullBody : connected.Body;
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
        // the body's end sits at its centre of mass, so the spring pulls without turning it
        servo.Initialize(restPoint, own.Position);
        servo.MaximumForce = float.PositiveInfinity;
        joint.Constraint = servo;
        ApplySpring(joint);
        return true;
    }

    private void Drop(SpringJoint joint)
    {
        if (joint.Constraint == null) return;
        if (joint.Constraint.IsValid) jitter.Remove(joint.Constraint);
        joint.Constraint = null;
    }
}
