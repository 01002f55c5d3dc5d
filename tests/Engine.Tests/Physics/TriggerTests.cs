/*
 * Checks which colliders a trigger reports, and on which physics steps. Each test places shapes in
 * a PhysicsTestScene, puts an EventLog on the trigger, runs steps and compares the logged enter,
 * stay and exit events with step numbers worked out from the geometry. A step is 0.02 s, and the
 * first one is number 1. The tests cover crossing, removal during an overlap, several steps in one
 * frame, exact shapes against bounding boxes, and the layer matrix.
 */
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class TriggerTests
{
    // A sphere of radius 0.5 crosses a 2 x 2 x 2 box at 0.1 per step from x = -3.05: the shapes overlap
    // after steps 16 (x = -1.45) to 45 (x = 1.45).
    [Theory]
    [InlineData(Body.Dynamic, false)]
    [InlineData(Body.Kinematic, false)]
    [InlineData(Body.Static, false)]
    [InlineData(Body.Dynamic, true)]
    [InlineData(Body.Kinematic, true)]
    [InlineData(Body.Static, true)]
    public void A_collider_crossing_a_trigger_is_reported_on_the_steps_it_overlaps(Body kind, bool moverIsTrigger)
    {
        using var s = new PhysicsTestScene();
        // Exactly one of the two shapes is the trigger, and the log goes on that one.
        var fixedBox = s.Box("box", Vector3.Zero, Body.Static, new Vector3(2, 2, 2), trigger: !moverIsTrigger);
        // The odd 0.05 keeps the sphere off x = -1.5 and x = 1.5, where the shapes would just
        // touch and rounding would decide the result.
        var mover = s.Sphere("mover", new Vector3(-3.05f, 0, 0), kind, trigger: moverIsTrigger);
        if (kind == Body.Dynamic)
        {
            var rb = mover.GetComponent<RigidBody>()!;
            rb.UseGravity = false;
            // 5 units per second × 0.02 s is 0.1 per step, the same pace as Slide, so one set of
            // step numbers serves all the cases.
            rb.Velocity = new Vector3(5, 0, 0);
        }
        else
        {
            mover.AddComponent<Slide>();
        }
        var log = (moverIsTrigger ? mover : fixedBox).AddComponent<EventLog>();
        var other = moverIsTrigger ? "box" : "mover";

        s.Steps(60);

        Assert.Equal(new long[] { 16 }, log.Steps("enter", other));
        // Enter and the first stay fall on the same step, while the exit step has no stay. That
        // makes 1 + 30 + 1 = 32 events.
        Assert.Equal(Enumerable.Range(16, 30).Select(i => (long)i), log.Steps("stay", other));
        Assert.Equal(new long[] { 46 }, log.Steps("exit", other));
        Assert.Equal(32, log.Events.Count);
    }

    // a destruction falls due at the end of the next frame, so that frame's step still sees the box
    [Theory]
    [InlineData("disable collider", 61)]
    [InlineData("deactivate object", 61)]
    [InlineData("destroy object", 62)]
    [InlineData("disable trigger", 61)]
    public void A_removed_collider_is_reported_as_exited_once_and_never_again(string removal, long exitStep)
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        // The trigger spans y = 0.1 to 2.1, so it overlaps the box, which spans 0 to 1, but stays
        // clear of the ground.
        var trigger = s.Box("trigger", new Vector3(0, 1.1f, 0), Body.Static, new Vector3(2, 2, 2), trigger: true);
        var log = trigger.AddComponent<EventLog>();
        var box = s.Box("box", new Vector3(0, 0.5f, 0));
        s.Steps(60);
        // The body must have fallen asleep, so that the stay events up to step 60 show that
        // sleeping bodies are still reported.
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Equal(Enumerable.Range(1, 60).Select(i => (long)i), log.Steps("stay", "box"));

        switch (removal)
        {
            case "disable collider": box.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": box.SetActive(false); break;
            case "destroy object": s.World.Destroy(box); break;
            case "disable trigger": trigger.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        // One step would be enough for the exit; the rest would reveal a second exit or a late
        // stay.
        s.Steps(30);

        Assert.Equal(new long[] { 1 }, log.Steps("enter", "box"));
        // The last stay comes one step before the exit: step 60, or 61 for the destroyed object.
        Assert.Equal(exitStep - 1, log.Steps("stay", "box").Last());
        Assert.Equal(new[] { exitStep }, log.Steps("exit", "box"));
    }

    [Fact]
    public void A_trigger_reports_each_collider_once_per_step_however_many_steps_a_frame_runs()
    {
        // A frame of 0.1 s holds five steps of 0.02 s, so the ten frames below make 50 steps.
        using var s = new PhysicsTestScene(frameTime: 0.1);
        var trigger = s.Box("trigger", Vector3.Zero, Body.Static, new Vector3(4, 4, 4), trigger: true);
        var log = trigger.AddComponent<EventLog>();
        var pair = s.Scene.CreateObject("pair");
        var rb = pair.AddComponent<RigidBody>();
        rb.UseGravity = false;
        // Both boxes belong to one body, yet are reported separately: 2 × 50 = 100 stay events.
        s.Box("left", new Vector3(-1, 0, 0), Body.Static, parent: pair);
        s.Box("right", new Vector3(1, 0, 0), Body.Static, parent: pair);

        s.Steps(10);

        Assert.Equal(50, s.Physics.StepCount);
        Assert.Equal(Enumerable.Range(1, 50).Select(i => (long)i), log.Steps("stay", "left"));
        Assert.Equal(Enumerable.Range(1, 50).Select(i => (long)i), log.Steps("stay", "right"));
        Assert.Equal(100, log.Count("stay"));
    }

    [Fact]
    public void A_trigger_reports_exactly_the_colliders_whose_shapes_overlap_it_on_reporting_layers()
    {
        using var s = new PhysicsTestScene();
        s.Physics.SetLayersTrigger(3, 4, false);
        var body = s.Scene.CreateObject("body");
        body.AddComponent<RigidBody>().UseGravity = false;
        // This box overlaps the trigger but shares its body, so it must not be reported.
        s.Box("own solid", Vector3.Zero, Body.Static, parent: body);
        var trigger = s.Sphere("trigger", Vector3.Zero, Body.Static, radius: 2f, layer: 3, trigger: true, parent: body);
        var log = trigger.AddComponent<EventLog>();

        s.Sphere("inside", new Vector3(1.5f, 0, 0), Body.Static);
        // The lower face is at 2.2 - 0.5 = 1.7, inside the radius of 2.
        s.Box("kinematic", new Vector3(0, 2.2f, 0), Body.Kinematic);
        s.Sphere("other trigger", new Vector3(-2, 0, 0), Body.Static, trigger: true);
        // The nearest corner is at (1.55, 1.55), about 2.19 from the centre and so outside the
        // sphere, although the bounding boxes overlap.
        s.Box("bounding boxes only", new Vector3(1.8f, 1.8f, 0), Body.Static, new Vector3(0.5f, 0.5f, 0.5f));
        // It overlaps the trigger, but layers 3 and 4 are switched off for each other.
        s.Sphere("silent layer", new Vector3(0, -1.5f, 0), Body.Static, layer: 4);
        s.Sphere("far", new Vector3(0, 0, 4), Body.Static);

        s.Steps(1);

        // Filtering on stay leaves out the enter events of the same step. The comparison also
        // fixes the order of the reports.
        Assert.Equal(new[] { "inside", "kinematic", "other trigger" }, log.Events.Where(e => e.Kind == "stay").Select(e => e.Other));
    }

    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(4, 3, false)]
    [InlineData(3, 5, true)]
    public void The_trigger_matrix_works_both_ways(int triggerLayer, int colliderLayer, bool reported)
    {
        using var s = new PhysicsTestScene();
        // The pair is set once, as (3, 4). The second case swaps the layers to show that the order
        // does not matter, and the third uses a pair left at its default.
        s.Physics.SetLayersTrigger(3, 4, false);
        var trigger = s.Box("trigger", Vector3.Zero, Body.Static, layer: triggerLayer, trigger: true);
        var log = trigger.AddComponent<EventLog>();
        s.Sphere("ball", Vector3.Zero, Body.Kinematic, layer: colliderLayer);
        s.Steps(3);
        Assert.Equal(reported, s.Physics.GetLayersTrigger(triggerLayer, colliderLayer));
        Assert.Equal(reported ? 3 : 0, log.Count("stay", "ball"));
    }
}
