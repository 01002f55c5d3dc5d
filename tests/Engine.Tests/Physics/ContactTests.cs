/*
 * Checks when the physics reports a contact, to which objects, and with what data. Each test
 * builds a PhysicsTestScene, attaches EventLog components to the objects of interest, runs steps
 * and then reads the logs. The logs are added before the steps run, so the first touch is
 * recorded. Between them the tests cover which kinds of body report, resting contacts, colliders
 * on child objects and fast bodies whose contact is predicted ahead of the touch.
 */
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Theory]
    [InlineData(Body.Dynamic, Body.Static, 1)]
    [InlineData(Body.Dynamic, Body.Dynamic, 1)]
    [InlineData(Body.Dynamic, Body.Kinematic, 1)]
    [InlineData(Body.Kinematic, Body.Dynamic, 1)]
    [InlineData(Body.Kinematic, Body.Static, 0)]
    [InlineData(Body.Kinematic, Body.Kinematic, 0)]
    public void A_new_touching_pair_is_reported_once_to_both_sides(Body moverKind, Body targetKind, int expected)
    {
        using var s = new PhysicsTestScene();
        var target = s.Box("target", Vector3.Zero, targetKind);
        var mover = s.Sphere("mover", new Vector3(-3, 0, 0), moverKind);
        // Without gravity a dynamic target stays in the mover's path. A static object may have no
        // body at all, hence the null check.
        foreach (var rb in new[] { target.GetComponent<RigidBody>(), mover.GetComponent<RigidBody>() })
            if (rb != null) rb.UseGravity = false;
        // Both ways advance 0.1 per step, as 5 units per second over 0.02 s is 0.1. The shapes
        // meet near x = -1, after about 20 of the 40 steps.
        if (moverKind == Body.Dynamic) mover.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        else mover.AddComponent<Slide>();
        var moverLog = mover.AddComponent<EventLog>();
        var targetLog = target.AddComponent<EventLog>();

        s.Steps(40);

        Assert.Equal(expected, moverLog.Count("contact", "target"));
        Assert.Equal(expected, targetLog.Count("contact", "mover"));
        // The two logs together hold twice the expected count, so no event of another kind may
        // appear: 1 + 1 - 1 = 1, or 0 + 0 - 0 = 0.
        Assert.Equal(expected, moverLog.Events.Count + targetLog.Events.Count - expected);
        // With nothing reported the logs are empty, and indexing them below would throw.
        if (expected == 0) return;
        Assert.Equal(moverLog.Events[0].Step, targetLog.Events[0].Step);
        var seenByMover = moverLog.Contacts[0];
        var seenByTarget = targetLog.Contacts[0];
        Assert.Same(mover.GetComponent<SphereCollider>(), seenByMover.ThisCollider);
        Assert.Same(target.GetComponent<BoxCollider>(), seenByMover.OtherCollider);
        Assert.Same(target, seenByMover.OtherObject);
        Assert.Same(mover, seenByTarget.OtherObject);
        // The normal points from the other object towards the one that receives the event, so the
        // two sides see opposite signs.
        Assert.Equal(new Vector3(-1, 0, 0), seenByMover.Normal, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(1, 0, 0), seenByTarget.Normal, new Vector3Comparer(1e-3f));
        Assert.InRange(seenByMover.Point.X, -0.6f, -0.4f);
    }

    [Fact]
    public void A_box_landing_on_the_ground_is_reported_once_while_it_touches_and_not_again_while_it_rests()
    {
        using var s = new PhysicsTestScene();
        var ground = s.Ground();
        var groundLog = ground.AddComponent<EventLog>();
        var box = s.Box("box", new Vector3(0, 2, 0));
        var boxLog = box.AddComponent<EventLog>();
        float? heightAtContact = null;
        // The ??= keeps the height at the first event, however far the box moves later. The steps
        // after it give a repeated report the chance to show up.
        s.Runner.RunUntil(() => (heightAtContact ??= boxLog.Events.Count > 0 ? box.Transform.Position.Y : null) != null, 100);
        s.Steps(200);

        Assert.InRange(heightAtContact!.Value, 0.4f, 0.51f);
        Assert.Single(boxLog.Contacts);
        Assert.Single(groundLog.Contacts);
        var contact = boxLog.Contacts[0];
        // The ground has no RigidBody, so it is identified through OtherObject.
        Assert.Null(contact.OtherBody);
        Assert.Same(ground, contact.OtherObject);
        Assert.Equal(Vector3.UnitY, contact.Normal, new Vector3Comparer(1e-3f));
        Assert.InRange(contact.Point.Y, -0.1f, 0.05f);
        Assert.Same(box.GetComponent<RigidBody>(), groundLog.Contacts[0].OtherBody);
    }

    [Fact]
    public void A_contact_of_a_child_collider_goes_to_the_object_of_its_body()
    {
        using var s = new PhysicsTestScene();
        var ground = s.Ground();
        var groundLog = ground.AddComponent<EventLog>();
        var root = s.Scene.CreateObject("root");
        root.Transform.Position = new Vector3(0, 2, 0);
        root.AddComponent<RigidBody>();
        var rootLog = root.AddComponent<EventLog>();
        var foot = s.Box("foot", new Vector3(0, 1.5f, 0), Body.Static, parent: root);
        var footLog = foot.AddComponent<EventLog>();
        s.Steps(100);

        // The collider sits on foot but belongs to the body on root, so root gets the event, while
        // the collider fields still name the foot's own collider.
        Assert.Single(rootLog.Contacts);
        Assert.Empty(footLog.Events);
        Assert.Same(foot.GetComponent<BoxCollider>(), rootLog.Contacts[0].ThisCollider);
        Assert.Same(root, groundLog.Contacts[0].OtherObject);
        Assert.Same(foot.GetComponent<BoxCollider>(), groundLog.Contacts[0].OtherCollider);
    }

    [Fact]
    public void A_predicted_contact_of_a_fast_body_is_reported_only_when_the_shapes_meet()
    {
        using var s = new PhysicsTestScene();
        s.Box("wall", new Vector3(10, 0, 0), Body.Static, new Vector3(0.2f, 4, 4));
        var bullet = s.Sphere("bullet", Vector3.Zero, radius: 0.25f);
        var rb = bullet.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        // At 0.02 s per step this is 2 units a step, ten times the thickness of the wall.
        rb.Velocity = new Vector3(100, 0, 0);
        var log = bullet.AddComponent<EventLog>();
        float? gapAtContact = null;
        // The near face of the wall is at 10 - 0.1 = 9.9 and the bullet's front at X + 0.25. A
        // report made one step early, at X = 8, would leave a gap of 1.65 and fail the range
        // below.
        s.Runner.RunUntil(() => (gapAtContact ??= log.Events.Count > 0 ? 9.9f - (bullet.Transform.Position.X + 0.25f) : null) != null, 20);
        s.Steps(20);

        Assert.Single(log.Contacts);
        Assert.InRange(gapAtContact!.Value, -0.2f, 0.01f);
        Assert.True(bullet.Transform.Position.X < 9.9f, "the bullet went through the wall");
    }
}
