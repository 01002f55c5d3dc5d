/*
 * Checks when destroyed objects and components really go and which callbacks they get on the way.
 * World.Destroy marks its target, which then takes part in the rest of the frame and is removed at
 * the frame's end, children before parents. The tests record callbacks in the journal of a
 * TestWorld: Once attaches an action to one callback of a named object, OfFrame lists a frame's
 * lines as "name.Callback", and Of lists an object's lines as "frame Callback". Frame 0 stands for
 * the time before the first step.
 */
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

public sealed class DestructionTests
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_children_first_and_leaves_nothing_reachable()
    {
        var t = new TestWorld();
        var parent = t.Spawn("parent");
        var obj = t.Spawn("obj", parent.SceneObject);
        t.Spawn("leaf", obj.SceneObject);
        t.Journal.IgnoreFixedUpdates = true;
        // The first frame takes the creation and start callbacks out of the way, so the list for
        // frame 2 holds just updates and destruction.
        t.Step();
        t.Journal.Lines.Clear();

        t.Journal.Once("parent", "Update", r => r.World.Destroy(obj.SceneObject));
        t.Journal.Once("parent", "LateUpdate", _ =>
        {
            // Between the request and the end of the frame the object still exists;
            // IsDestroyPending is how other code can tell that it is about to go.
            Assert.True(SceneObject.Exists(obj.SceneObject));
            Assert.True(obj.SceneObject.IsDestroyPending);
        });
        t.Step();

        Assert.Equal(
            ["parent.Update", "obj.Update", "leaf.Update", "parent.LateUpdate", "obj.LateUpdate", "leaf.LateUpdate",
             "leaf.Disable", "leaf.Destroy", "obj.Disable", "obj.Destroy"],
            t.Journal.OfFrame(2));
        Assert.False(SceneObject.Exists(obj.SceneObject));
        Assert.False(Component.Exists(obj));
        Assert.False(Component.Exists(obj.Transform));
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Same(parent, parent.SceneObject.GetComponentInChildren<Recorder>());
        var found = new List<Recorder>();
        // Inactive objects are included, so the destroyed ones must be gone from the scene and not
        // just switched off.
        t.Scene.FindAll(found, includeInactive: true);
        Assert.Equal([parent], found);

        t.Step();
        Assert.DoesNotContain(t.Journal.OfFrame(3), l => !l.StartsWith("parent."));
    }

    [Fact]
    public void A_destroyed_root_leaves_the_scene_and_its_lookups()
    {
        var t = new TestWorld();
        var a = t.Spawn("a");
        t.World.Destroy(a.SceneObject);
        // Lookups still find the object until the frame has ended.
        Assert.Same(a, t.World.FindFirst<Recorder>());

        t.Step();

        Assert.Null(t.World.FindFirst<Recorder>());
        Assert.Null(t.Scene.FindRoot("a"));
        Assert.Empty(t.Scene.Roots);
        // Asking a destroyed object for a component gives null and does not throw.
        Assert.Null(a.SceneObject.GetComponent<Recorder>());
    }

    public static TheoryData<float, double, long> Delays => new()
    {
        // delay, frame time, frame at whose end the object goes (asked in frame 1)
        { 0.5f, 1.0 / 60, 31 },
        { 1.0f / 60, 1.0 / 60, 2 },
        { 0.1f, 0.05, 3 },
        { 0.11f, 0.05, 4 },
        { 0f, 1.0 / 60, 1 },
        { -1f, 1.0 / 60, 1 },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void Destroy_after_a_delay_goes_at_the_end_of_the_first_frame_whose_time_has_come(float delaySeconds, double frameTime, long expectedFrame)
    {
        var t = new TestWorld(frameTime);
        var a = t.Spawn("a");
        t.Journal.Once("a", "Update", r => r.World.Destroy(r.SceneObject, delaySeconds));

        // The run stops after the frame in which the object went, so the frame count can be
        // compared directly. The limit of 100 ends the run if it never goes.
        t.Runner.RunUntil(() => !SceneObject.Exists(a.SceneObject), 100);

        Assert.Equal([$"{expectedFrame} Destroy"], t.Journal.Of("a").Where(l => l.EndsWith(" Destroy")));
        Assert.Equal(expectedFrame, t.World.Clock.FrameCount);
    }

    [Fact]
    public void Destroying_one_component_keeps_its_object()
    {
        var t = new TestWorld();
        var obj = t.Scene.CreateObject("obj");
        // The object is inactive while the components are added, so both labels are set before the
        // first callback is recorded.
        obj.SetActive(false);
        var doomed = obj.AddComponent<Recorder>();
        doomed.Label = "doomed";
        var kept = obj.AddComponent<Recorder>();
        kept.Label = "kept";
        obj.SetActive(true);
        t.Journal.IgnoreFixedUpdates = true;
        t.Step();

        t.World.Destroy(doomed);
        // Asking twice must still give one Disable and one Destroy.
        t.World.Destroy(doomed);
        t.Step();

        // The request came between frames 1 and 2, so the component still gets its updates in
        // frame 2 before it goes.
        Assert.Equal(["2 Update", "2 LateUpdate", "2 Disable", "2 Destroy"], t.Journal.Of("doomed").Where(l => l.StartsWith('2')));
        Assert.True(SceneObject.Exists(obj));
        Assert.False(Component.Exists(doomed));
        Assert.Equal([kept], obj.Components);
        Assert.Same(kept, obj.GetComponent<Recorder>());
    }

    [Fact]
    public void Destruction_during_callbacks_is_deferred_and_chains_within_the_end_of_frame()
    {
        var t = new TestWorld();
        var a = t.Spawn("a");
        var b = t.Spawn("b");
        var c = t.Spawn("c");
        t.Journal.IgnoreFixedUpdates = true;
        t.Step();
        t.Journal.Lines.Clear();
        // a destroys itself and a later object while the update list is being walked
        t.Journal.Once("a", "Update", r =>
        {
            r.World.Destroy(r.SceneObject);
            r.World.Destroy(b.SceneObject);
        });
        // a destruction that destroys another object takes it along in the same end of frame
        t.Journal.Once("b", "Destroy", r => r.World.Destroy(c.SceneObject));

        t.Step(2);

        // Although a asked for it first thing in the frame, both a and b finish their updates. c
        // is requested during b's Destroy, when removal is already under way, and is still taken
        // in the same pass.
        Assert.Equal(
            ["a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate",
             "a.Disable", "a.Destroy", "b.Disable", "b.Destroy", "c.Disable", "c.Destroy"],
            t.Journal.OfFrame(2));
        Assert.Empty(t.Journal.OfFrame(3));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void An_object_that_destroys_itself_in_OnCreate_goes_at_the_end_of_the_frame_once()
    {
        var t = new TestWorld();
        t.Journal.Once("a", "Create", r => r.World.Destroy(r.SceneObject));
        // The second request, made in frame 1 while the first is pending, must not lead to a
        // second destruction.
        t.Journal.Once("a", "Start", r => r.World.Destroy(r.SceneObject));
        var a = t.Spawn("a");

        t.Step(3);

        Assert.False(SceneObject.Exists(a.SceneObject));
        // The request from frame 0 waits for the end of frame 1, so the object still starts and
        // updates once.
        Assert.Equal(["0 Create", "0 Enable", "1 Start", "1 Update", "1 LateUpdate", "1 Disable", "1 Destroy"], t.Journal.Of("a"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void An_object_that_never_was_active_is_destroyed_without_callbacks()
    {
        var t = new TestWorld();
        var a = t.SpawnInactive("a");
        t.World.Destroy(a.SceneObject);
        t.Step();

        // Without a Create there is no Destroy either: callbacks come in pairs, and this object
        // was never created in that sense.
        Assert.Empty(t.Journal.Of("a"));
        Assert.False(SceneObject.Exists(a.SceneObject));
        Assert.Throws<InvalidOperationException>(() => a.SceneObject.AddComponent<Recorder>());
        // Activating a destroyed object is ignored without an exception, while adding a component
        // to it throws.
        a.SceneObject.SetActive(true);
        Assert.Empty(t.Journal.Of("a"));
    }

    [Fact]
    public void Exists_is_false_for_null_and_destroyed_and_true_for_inactive()
    {
        var t = new TestWorld();
        var inactive = t.SpawnInactive("a");
        Assert.False(SceneObject.Exists(null));
        Assert.False(Component.Exists((Component?)null));
        Assert.True(SceneObject.Exists(inactive.SceneObject));
        Assert.True(Component.Exists(inactive));
    }

    [Fact]
    public void Children_made_by_a_destruction_callback_go_with_the_dying_object()
    {
        var t = new TestWorld();
        var parent = t.Spawn("parent");
        t.Spawn("child", parent.SceneObject);
        // The new object hangs below child, which is being destroyed at that moment. It must go in
        // the same pass, or it would be left without a parent.
        t.Journal.Once("child", "Destroy", r => r.SceneObject.CreateChild("late-grandchild").AddComponent<Recorder>());
        t.Journal.Once("parent", "Destroy", r => r.SceneObject.CreateChild("late-child").AddComponent<Recorder>());
        t.World.Destroy(parent.SceneObject);

        t.Step(2);

        // The late objects run through their whole life in frame 1: they are created and enabled
        // like others, then disabled and destroyed with their parents.
        Assert.Equal(["1 Create", "1 Enable", "1 Disable", "1 Destroy"], t.Journal.Of("late-child"));
        Assert.Equal(["1 Create", "1 Enable", "1 Disable", "1 Destroy"], t.Journal.Of("late-grandchild"));
        Assert.Empty(t.Scene.Roots);
        // Once the destruction is complete, the object accepts no new children and cannot be moved
        // to another parent.
        Assert.Throws<InvalidOperationException>(() => parent.SceneObject.CreateChild("too late"));
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(null));
    }
}
