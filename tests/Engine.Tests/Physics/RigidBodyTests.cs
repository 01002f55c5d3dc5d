/*
 * Checks how RigidBody and its colliders behave through forces, kinematic moves, sleep, teleports
 * and changes at run time. Most tests build objects with PhysicsTestScene, change a component or
 * transform, step, and compare with a value worked out by hand. Heights recur: a unit box rests at
 * 0.5 on the ground, whose top is at y = 0. Settings made between steps are usually judged after
 * the next step, since that is when the simulation has acted on them.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    private const float Step = GameClock.FixedDeltaTime;

    [Theory]
    [InlineData(2f, 10f, false)]
    [InlineData(0.5f, 3f, true)]
    [InlineData(7f, -21f, true)]
    public void A_continuous_force_changes_the_velocity_by_exactly_F_over_m_times_the_step(float mass, float force, bool gravity)
    {
        using var s = new PhysicsTestScene();
        var rb = s.Box("box", new Vector3(0, 50, 0)).GetComponent<RigidBody>()!;
        rb.Mass = mass;
        rb.UseGravity = gravity;
        // Gravity changes the velocity by the same amount whatever the mass, so mass appears just
        // in the x check. For 10 N on 2 kg that check expects 10 / 2 * 0.02 = 0.1 m/s.
        var g = gravity ? -9.81f * Step : 0f;

        rb.AddForce(new Vector3(force, 0, 0));
        s.Steps(1);
        Assert.Equal(force / mass * Step, rb.Velocity.X, 6);
        Assert.Equal(g, rb.Velocity.Y, 6);

        // the force acted over one step only; gravity goes on
        s.Steps(1);
        Assert.Equal(force / mass * Step, rb.Velocity.X, 6);
        Assert.Equal(2 * g, rb.Velocity.Y, 6);
    }

    /// <summary>
    /// With mass 2 and a push of 4: Force gives 4 / 2 * 0.02, Acceleration 4 * 0.02, Impulse 4 / 2
    /// and VelocityChange 4. Mass counts for the first and third, the step length for the first
    /// two.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Force_modes_change_the_velocity_over_the_next_step_or_at_once(ForceMode mode, float expected)
    {
        using var s = new PhysicsTestScene();
        var rb = s.Box("box", new Vector3(0, 50, 0)).GetComponent<RigidBody>()!;
        rb.Mass = 2f;
        rb.UseGravity = false;
        rb.AddForce(new Vector3(4, 0, 0), mode);
        s.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 5);
    }

    [Fact]
    public void A_continuous_torque_changes_the_spin_by_the_inverse_inertia_times_the_step()
    {
        using var s = new PhysicsTestScene();
        var rb = s.Box("box", new Vector3(0, 50, 0)).GetComponent<RigidBody>()!;
        rb.Mass = 3f;
        // Damping would take away part of the spin and spoil the exact comparison.
        rb.AngularDrag = 0f;
        rb.UseGravity = false;
        // a unit cube of 3 kg has the moment of inertia 3 / 6 about every axis
        rb.AddTorque(new Vector3(0, 2, 0));
        s.Steps(1);
        // Torque 2 over inertia 0.5 gives 4 rad/s², which over one step of 0.02 s makes 0.08
        // rad/s.
        Assert.Equal(2f / 0.5f * Step, rb.AngularVelocity.Y, 5);
    }

    [Fact]
    public void A_force_acts_over_the_first_step_of_a_frame_that_runs_two()
    {
        // One frame now spans two fixed steps. A force kept for the whole frame would give twice
        // the expected velocity.
        using var s = new PhysicsTestScene(frameTime: 2 * Step);
        var rb = s.Box("box", new Vector3(0, 50, 0)).GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.AddForce(new Vector3(5, 0, 0));
        s.Steps(1);
        Assert.Equal(2, s.Physics.StepCount);
        Assert.Equal(5f * Step, rb.Velocity.X, 6);
    }

    [Fact]
    public void A_kinematic_platform_moved_by_its_transform_carries_the_box_on_it()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var platform = s.Box("platform", new Vector3(0, 1, 0), Body.Kinematic, new Vector3(6, 0.5f, 6));
        var box = s.Box("box", new Vector3(0, 2, 0));
        // Lets the box drop the last 0.25 m and settle, so that the start position is taken at
        // rest.
        s.Steps(60);
        var start = box.Transform.Position;

        // 2 m along x in one second, one transform move per step
        for (var i = 1; i <= 50; i++)
        {
            // Computed from i rather than added up, so rounding errors do not accumulate over the
            // 50 moves.
            platform.Transform.Position = new Vector3(0.04f * i, 1, 0);
            s.Steps(1);
        }
        s.Steps(20);

        var body = platform.GetComponent<RigidBody>()!;
        Assert.Equal(new Vector3(2, 1, 0), body.Position, new Vector3Comparer(1e-4f));
        // Compared without tolerance: the simulation must not write a slightly different pose back
        // over the transform that drives it.
        Assert.Equal(new Vector3(2, 1, 0), platform.Transform.Position);
        // Friction alone carries the box, so it may lag up to 0.15 m behind the platform's 2 m but
        // hardly overshoot.
        Assert.InRange(box.Transform.Position.X - start.X, 1.85f, 2.01f);
        Assert.InRange(box.Transform.Position.Y, 1.7f, 1.8f);
    }

    [Fact]
    public void A_kinematic_body_turned_by_its_transform_reaches_the_target_rotation()
    {
        using var s = new PhysicsTestScene();
        var obj = s.Box("turner", Vector3.Zero, Body.Kinematic);
        var body = obj.GetComponent<RigidBody>()!;
        s.Steps(1);
        for (var i = 1; i <= 10; i++)
        {
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2 * i / 10);
            s.Steps(1);
        }
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // limit allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(obj.Transform.Rotation, body.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_kinematic_body_whose_transform_jumps_far_is_placed_without_sweeping_what_lies_between()
    {
        using var s = new PhysicsTestScene();
        // just over the distance, with a box in between
        const float jump = PhysicsWorld.KinematicTeleportDistance + 1f;
        var piece = s.Box("piece", new Vector3(0, -jump, 0), Body.Kinematic);
        // Sits halfway along the jump without gravity, so any velocity it has afterwards must come
        // from being hit.
        var bystander = s.Box("bystander", new Vector3(0, -jump / 2, 0));
        bystander.GetComponent<RigidBody>()!.UseGravity = false;
        s.Steps(1);
        piece.Transform.Position = new Vector3(0, 0, 0);
        s.Steps(1);
        Assert.Equal(Vector3.Zero, piece.GetComponent<RigidBody>()!.Position);
        // placed: a sweep would have left it the velocity that carried it there
        Assert.Equal(Vector3.Zero, piece.GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(Vector3.Zero, bystander.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void Switching_kinematic_at_run_time_stops_the_body_and_switching_back_lets_gravity_act_from_the_first_step()
    {
        using var s = new PhysicsTestScene();
        var obj = s.Box("box", new Vector3(0, 20, 0));
        var rb = obj.GetComponent<RigidBody>()!;
        s.Steps(10);
        // Ten steps of free fall give about -1.96 m/s, which makes sure there is a velocity for
        // the switch to clear.
        Assert.True(rb.Velocity.Y < -1f);

        rb.IsKinematic = true;
        var held = obj.Transform.Position;
        s.Steps(10);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(held, obj.Transform.Position);
        // While kinematic, the body follows its transform. This move also gives it a motion that
        // must not survive the switch back.
        obj.Transform.Position = held + new Vector3(1, 0, 0);
        s.Steps(2);
        Assert.Equal(held + new Vector3(1, 0, 0), rb.Position, new Vector3Comparer(1e-4f));

        rb.IsKinematic = false;
        s.Steps(1);
        // Exactly one step of gravity: neither the earlier fall nor the kinematic move may leave
        // anything behind.
        Assert.Equal(-9.81f * Step, rb.Velocity.Y, 5);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_a_force_wakes_it()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var rb = s.Box("box", new Vector3(0, 0.6f, 0)).GetComponent<RigidBody>()!;
        s.Steps(150);
        Assert.True(rb.IsSleeping);
        Assert.InRange(rb.Position.Y, 0.48f, 0.51f);

        rb.AddForce(new Vector3(0, 100, 0));
        s.Steps(1);
        Assert.False(rb.IsSleeping);
        // For a mass of 1, the net push is (100 - 9.81) * 0.02, about 1.8 m/s upwards.
        Assert.True(rb.Velocity.Y > 1f);
    }

    [Fact]
    public void Setting_the_transform_of_a_dynamic_body_teleports_it()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var box = s.Box("box", new Vector3(0, 0.5f, 0));
        s.Steps(150);
        box.Transform.Position = new Vector3(5, 3, 0);
        s.Steps(1);
        var rb = box.GetComponent<RigidBody>()!;
        Assert.Equal(5f, rb.Position.X, 4);
        // One step of gravity lowers the box by about 0.004, so it has started falling from the
        // new place instead of being pulled back.
        Assert.InRange(rb.Position.Y, 2.99f, 3f);
        s.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.51f);
        Assert.Equal(5f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Colliders_on_children_make_one_compound_body_with_the_configured_mass()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var root = s.Scene.CreateObject("dumbbell");
        root.Transform.Position = new Vector3(0, 2, 0);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 4f;
        // The children have no RigidBody, so their colliders join the root's body. They are
        // created at the world origin and moved to their places by LocalPosition before the first
        // step.
        var left = s.Box("left", Vector3.Zero, Body.Static, parent: root);
        var right = s.Box("right", Vector3.Zero, Body.Static, parent: root);
        left.Transform.LocalPosition = new Vector3(-1.5f, 0, 0);
        right.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        s.Steps(150);

        Assert.Same(rb, left.GetComponent<BoxCollider>()!.AttachedBody);
        Assert.Same(rb, right.GetComponent<BoxCollider>()!.AttachedBody);
        // Adding two shapes must not replace the mass set above with one derived from them.
        Assert.Equal(4f, rb.Body!.Mass, 5);
        Assert.InRange(left.Transform.Position.Y, 0.48f, 0.51f);
        Assert.InRange(right.Transform.Position.Y, 0.48f, 0.51f);
        // The cubes keep their 2 * 1.5 m spacing, as parts of one rigid body must.
        Assert.Equal(3f, right.Transform.Position.X - left.Transform.Position.X, 3);
    }

    [Fact]
    public void Disabling_a_collider_removes_its_shape_but_keeps_the_mass_and_enabling_brings_it_back()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var shelf = s.Box("shelf", new Vector3(0, 2, 0), Body.Static, new Vector3(4, 0.2f, 4));
        var box = s.Box("box", new Vector3(0, 2.7f, 0));
        var rb = box.GetComponent<RigidBody>()!;
        rb.Mass = 3f;
        s.Steps(150);
        Assert.True(rb.IsSleeping);
        Assert.InRange(box.Transform.Position.Y, 2.58f, 2.61f);

        // The box sleeps on the shelf, so removing the shelf's shape has to wake it or it would
        // hang in the air.
        shelf.GetComponent<BoxCollider>()!.Enabled = false;
        s.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.51f);

        var own = box.GetComponent<BoxCollider>()!;
        own.Enabled = false;
        s.Steps(10);
        Assert.Equal(3f, rb.Body!.Mass, 5);
        // Without its shape the box sinks through the ground, falling about 0.2 m in ten steps
        // from 0.5.
        Assert.True(box.Transform.Position.Y < 0.4f);

        own.Enabled = true;
        shelf.GetComponent<BoxCollider>()!.Enabled = true;
        box.Transform.Position = new Vector3(0, 3, 0);
        // Clears the speed gained while falling through the ground, so the box drops on the shelf
        // from rest.
        rb.Velocity = Vector3.Zero;
        s.Steps(150);
        Assert.Equal(3f, rb.Body!.Mass, 5);
        Assert.InRange(box.Transform.Position.Y, 2.58f, 2.61f);
    }

    [Fact]
    public void A_rigid_body_added_at_run_time_takes_over_the_static_collider_and_removing_it_makes_the_collider_static_again()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var crate = s.Box("crate", new Vector3(0, 3, 0), Body.Static);
        s.Steps(10);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedBody);
        // Nothing has moved it, so exact equality holds for a static collider.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var rb = crate.AddComponent<RigidBody>();
        s.Steps(150);
        Assert.Same(rb, crate.GetComponent<BoxCollider>()!.AttachedBody);
        Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.51f);

        // Destroys the component alone. The object and its collider stay, and the collider has to
        // be taken back as a static one.
        s.World.Destroy(rb);
        s.Steps(2);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedBody);
        // Counts the ground and the crate.
        Assert.Equal(2, s.Physics.StaticColliderCount);
        var top = s.Box("top", new Vector3(0, 2, 0));
        s.Steps(150);
        // The crate now fills 0 to 1 in height, so a unit box on top of it rests at 1.5.
        Assert.InRange(top.Transform.Position.Y, 1.47f, 1.51f);
    }

    /// <summary>
    /// Covers an absence of one frame, of two and of a long stretch, so a body coming back soon
    /// must behave like one coming back late.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(90)]
    public void An_object_switched_on_again_moves_as_a_new_one_however_soon(int framesOff)
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var ball = s.Sphere("ball", new Vector3(0, 0.5f, 0));
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 1);
        s.Steps(5); // rolling: awake when switched off
        ball.SetActive(false);
        s.Steps(framesOff);

        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        ball.SetActive(true);
        // Set before the next step, so the velocity must survive the object's return to the
        // simulation.
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(3, 0, 0);
        s.Steps(50); // one second

        // Without losses the ball would travel 3 m. Friction turns sliding into rolling, which
        // leaves a solid sphere 5/7 of its speed, about 2.1 m/s, hence the wide range.
        Assert.InRange(ball.Transform.Position.X, 1.5f, 3.1f);
    }

    [Fact]
    public void Destroyed_and_deactivated_objects_leave_the_simulation()
    {
        using var s = new PhysicsTestScene();
        // Taken before anything is added, so bodies the engine holds by itself drop out of the
        // comparisons.
        var baseline = s.Physics.JitterBodyCount;
        s.Ground();
        var a = s.Box("a", new Vector3(0, 3, 0));
        var b = s.Box("b", new Vector3(3, 3, 0), Body.Static);
        var child = s.Box("child", new Vector3(3, 4, 0), Body.Kinematic, parent: b).GetComponent<RigidBody>()!;
        s.Steps(1);
        // The four are the ground, a, b and child: static colliders count here too, unlike in
        // BodyCount below.
        Assert.Equal(baseline + 4, s.Physics.JitterBodyCount);

        b.SetActive(false);
        s.Steps(1);
        // Switching off b takes its child along, even though the child has a body of its own.
        Assert.Equal(baseline + 2, s.Physics.JitterBodyCount);
        b.SetActive(true);
        s.Steps(1);
        Assert.Equal(baseline + 4, s.Physics.JitterBodyCount);

        s.World.Destroy(a);
        s.World.Destroy(b);
        s.Steps(1);
        Assert.Equal(baseline + 1, s.Physics.JitterBodyCount);
        Assert.Equal(0, s.Physics.BodyCount);
        // The child was destroyed through its parent, and its component must let go of the
        // simulation's body as well.
        Assert.Null(child.Body);
    }

    [Fact]
    public void A_clone_of_a_template_carries_the_body_and_collider_settings()
    {
        using var s = new PhysicsTestScene();
        var template = SceneObject.CreateTemplate("crate");
        var rb = template.AddComponent<RigidBody>();
        rb.Mass = 3f;
        rb.Drag = 0.5f;
        rb.UseGravity = false;
        rb.IsKinematic = true;
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 1);
        box.Center = new Vector3(0, 0.5f, 0);
        box.IsTrigger = true;

        var clone = s.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        s.Steps(1);
        var crb = clone.GetComponent<RigidBody>()!;
        var cbox = clone.GetComponent<BoxCollider>()!;
        Assert.Equal((3f, 0.5f, false, true), (crb.Mass, crb.Drag, crb.UseGravity, crb.IsKinematic));
        Assert.Equal((new Vector3(2, 1, 1), new Vector3(0, 0.5f, 0), true), (cbox.Size, cbox.Center, cbox.IsTrigger));
        Assert.True(cbox.IsInSimulation);
        // The collider must attach to the clone's own body, not to the one on the template.
        Assert.Same(crb, cbox.AttachedBody);
    }

    [Fact]
    public void Child_bodies_listed_before_their_parent_bodies_keep_their_transforms_on_their_poses()
    {
        using var s = new PhysicsTestScene();
        var parent = s.Box("parent", new Vector3(0, 50, 0));
        var child = s.Box("child", new Vector3(3, 50, 0), parent: parent);
        // a chain that joined bottom first, then was stacked up
        var low = s.Box("low", new Vector3(20, 50, 0));
        var mid = s.Box("mid", new Vector3(23, 50, 0));
        var top = s.Box("top", new Vector3(26, 50, 0));
        s.Steps(1);

        // the parent body leaves and joins again: now it comes after its child
        var rb = parent.GetComponent<RigidBody>()!;
        rb.Enabled = false;
        rb.Enabled = true;
        // Low goes under mid before mid goes under top, so the bodies, created from the bottom up,
        // are listed children first.
        low.Transform.SetParent(mid.Transform);
        mid.Transform.SetParent(top.Transform);
        s.Steps(20);
        // Moving a parent's transform carries its children along. If a child's pose were written
        // before its parent's, the child would end up displaced from its body.
        foreach (var obj in new[] { parent, child, low, mid, top })
            Assert.Equal(obj.GetComponent<RigidBody>()!.Position, obj.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_body_that_was_out_of_the_simulation_as_kinematic_comes_back_without_an_old_velocity()
    {
        using var s = new PhysicsTestScene();
        var rb = s.Box("box", new Vector3(0, 50, 0)).GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5, 0, 0);
        s.Steps(1);

        // the velocity stored on leaving as a dynamic body is not kept through a spell as kinematic
        rb.Enabled = false;
        rb.IsKinematic = true;
        // The velocity must read zero while the body is still out, before any step could have
        // cleared it.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        rb.Enabled = true;
        s.Steps(5);
        rb.Enabled = false;
        rb.IsKinematic = false;
        rb.Enabled = true;
        s.Steps(1);
        // Gravity is off and nothing touches the box, so any velocity here would be left over from
        // before.
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // setting a velocity on a kinematic body does nothing, also while it is out of the simulation
        rb.Enabled = false;
        rb.IsKinematic = true;
        rb.Velocity = new Vector3(1, 2, 3);
        rb.AngularVelocity = new Vector3(0, 4, 0);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (rb.Velocity, rb.AngularVelocity));
        rb.IsKinematic = false;
        rb.Enabled = true;
        s.Steps(1);
        // The ignored values must not turn up later either, once the body is dynamic and back in
        // the simulation.
        Assert.Equal((Vector3.Zero, Vector3.Zero), (rb.Velocity, rb.AngularVelocity));
    }
}
