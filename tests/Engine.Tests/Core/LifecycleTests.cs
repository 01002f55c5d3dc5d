/*
 * Checks when components get Create, Enable, Start, Disable and their updates as objects are
 * switched on and off, from outside or from inside a callback. Recorders write each callback to
 * the Journal with its frame number, and the tests compare those lines, mostly with the updates
 * filtered out. Create and Enable come at once when an object is first active, while Start waits
 * for a start phase and runs once. Anything done between two steps is logged under the frame just
 * finished.
 */
using System.Collections;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void An_object_created_active_is_created_and_enabled_at_once_and_starts_once_in_the_next_start_phase()
    {
        var t = new TestWorld();
        t.Spawn("a");
        Assert.Equal(["0 Create", "0 Enable"], t.Journal.Of("a"));

        t.Step(2);

        Assert.Equal(["0 Create", "0 Enable", "1 Start", "1 Update", "1 LateUpdate", "2 Update", "2 LateUpdate"],
            t.Journal.Of("a").Where(l => !l.EndsWith("FixedUpdate")));
    }

    /// <summary>
    /// Two ways to be inactive: by the object's own flag, or with its own flag on under an inactive
    /// parent. Both must hold back Create alike.
    /// </summary>
    public static TheoryData<string> InactiveSetups => new() { "own flag", "inactive parent" };

    [Theory]
    [MemberData(nameof(InactiveSetups))]
    public void An_object_created_inactive_is_created_when_first_active_and_starts_in_the_following_start_phase(string setup)
    {
        var t = new TestWorld();
        SceneObject toActivate;
        if (setup == "own flag")
        {
            toActivate = t.SpawnInactive("a").SceneObject;
        }
        else
        {
            toActivate = t.Scene.CreateObject("parent");
            toActivate.SetActive(false);
            t.Spawn("a", toActivate);
        }

        t.Step(3);
        Assert.Empty(t.Journal.Of("a"));

        // An end-of-frame hook acts after the phases of frame 4, so Create and Enable carry that
        // number while Start has to wait for frame 5.
        t.World.EndOfFrameHooks.Add(() => { if (t.World.Clock.FrameCount == 4) toActivate.SetActive(true); });
        t.Step(2);

        Assert.Equal(["4 Create", "4 Enable", "5 Start", "5 Update", "5 LateUpdate"], t.Journal.Of("a").Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivation_disables_and_ends_routines_for_good_and_reactivation_only_enables()
    {
        var t = new TestWorld();
        var resumed = 0;
        var a = t.Spawn("a");
        var child = t.Spawn("child", a.SceneObject);
        t.Step();
        // Started from outside a frame, each routine runs to its first yield without touching the
        // counter, so any count above 0 would mean it was resumed.
        a.Run(Count());
        child.Run(Count());

        a.SceneObject.SetActive(false);
        // The child is inactive only through its parent: its own flag stays on, which is why
        // switching the parent on again is enough to bring it back.
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        t.Step(2);
        a.SceneObject.SetActive(true);
        t.Step(2);

        Assert.Equal(0, resumed);
        // The routines are removed rather than held, so two more frames after reactivation do not
        // wake them.
        Assert.Equal(0, t.World.Routines.RunningCount);
        foreach (var label in new[] { "a", "child" })
        {
            var lines = t.Journal.Of(label).Where(l => !l.Contains("Update")).ToList();
            // There is no second Create or Start: reactivation in frame 3 adds only an Enable.
            Assert.Equal(["0 Create", "0 Enable", "1 Start", "1 Disable", "3 Enable"], lines);
        }
        Assert.Contains("4 Update", t.Journal.Of("a"));

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                resumed++;
            }
        }
    }

    [Fact]
    public void A_component_deactivated_before_its_first_frame_starts_when_it_is_active_again()
    {
        var t = new TestWorld();
        var a = t.Spawn("a");
        // The pending Start must be neither run while the object is off nor forgotten: it comes in
        // frame 3, the first start phase after the object is on again.
        a.SceneObject.SetActive(false);
        t.Step(2);
        a.SceneObject.SetActive(true);
        t.Step();

        Assert.Equal(["0 Create", "0 Enable", "0 Disable", "2 Enable", "3 Start"], t.Journal.Of("a").Where(l => !l.Contains("Update")));
    }

    [Fact]
    public void Disabling_a_component_stops_its_frame_callbacks_but_not_its_object()
    {
        var t = new TestWorld();
        var a = t.Spawn("a");
        t.Step();
        a.Enabled = false;
        t.Step();
        a.Enabled = true;
        t.Step();

        Assert.Equal(["0 Create", "0 Enable", "1 Start", "1 Update", "1 Disable", "2 Enable", "3 Update"],
            t.Journal.Of("a").Where(l => !l.Contains("FixedUpdate") && !l.Contains("LateUpdate")));
        // Enabled acts on the component alone, so the object stays active although its recorder
        // went through Disable.
        Assert.True(a.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Components_created_during_the_start_phase_start_in_it_and_those_created_later_wait_a_frame()
    {
        var t = new TestWorld();
        // The start phase must pick up components added while it runs, otherwise this one would
        // miss the updates of frame 1.
        t.Journal.Once("a", "Start", r => r.Scene!.CreateObject("born-in-start").AddComponent<Recorder>());
        t.Journal.Once("a", "Update", r => r.Scene!.CreateObject("born-in-update").AddComponent<Recorder>());
        t.Spawn("a");

        t.Step(2);

        Assert.Equal(["1 Create", "1 Enable", "1 Start", "1 Update", "1 LateUpdate", "2 Update", "2 LateUpdate"],
            t.Journal.Of("born-in-start").Where(l => !l.Contains("Fixed")));
        // created after the start phase: no callbacks of that frame, it starts in the next one
        Assert.Equal(["1 Create", "1 Enable", "2 Start", "2 Update", "2 LateUpdate"],
            t.Journal.Of("born-in-update").Where(l => !l.Contains("Fixed")));
    }

    [Fact]
    public void Start_runs_in_creation_order_across_objects()
    {
        var t = new TestWorld();
        // Made first but inactive, p gets its Create only after q. Start follows the order of
        // creation in that sense, giving q, p, r, and not the order in which the objects were
        // made.
        var parent = t.SpawnInactive("p");
        t.Spawn("q");
        parent.SceneObject.SetActive(true); // created after q
        t.Spawn("r");

        t.Step();

        Assert.Equal(["q.Start", "p.Start", "r.Start"], t.Journal.OfFrame(1).Where(l => l.EndsWith(".Start")));
    }

    [Fact]
    public void A_start_that_deactivates_or_reactivates_later_components_is_honoured_within_the_same_phase()
    {
        var t = new TestWorld();
        t.Journal.IgnoreFixedUpdates = true;
        SceneObject b = null!, c = null!;
        // At this point b and c are still waiting for their Start. b is switched off and must be
        // skipped, c goes off and on and must start once, and a toggles itself, which must not
        // start it again.
        t.Journal.Once("a", "Start", r =>
        {
            b.SetActive(false);
            c.SetActive(false);
            c.SetActive(true);
            r.SceneObject.SetActive(false);
            r.SceneObject.SetActive(true);
        });
        t.Spawn("a");
        b = t.Spawn("b").SceneObject;
        c = t.Spawn("c").SceneObject;

        t.Step();
        // Done after the step, so b.Enable is logged as the last line of frame 1 and its Start
        // falls in frame 2.
        b.SetActive(true);
        t.Step();

        Assert.Equal(["a.Start", "b.Disable", "c.Disable", "c.Enable", "a.Disable", "a.Enable", "c.Start", "b.Enable"],
            t.Journal.OfFrame(1).Where(l => !l.Contains("Update")));
        // b starts a frame late, yet its update comes between those of a and c: a late start does
        // not move it to the end.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "c.Update"], t.Journal.OfFrame(2).Where(l => !l.Contains("Late")));
        Assert.Single(t.Journal.Lines, l => l.EndsWith("a.Start"));
    }

    [Fact]
    public void Components_switched_off_before_their_start_start_in_creation_order_once_switched_on_again()
    {
        var t = new TestWorld();
        SceneObject x = null!, w = null!, u = null!;
        // y's start switches on an older component (its place in the phase is passed: next frame) and a younger one (still to come)
        t.Journal.Once("y", "Start", _ =>
        {
            x.SetActive(true);
            w.SetActive(true);
        });
        // switched on between phases, an old one starts before one made after it
        t.Journal.Once("z", "Update", r =>
        {
            r.Scene!.CreateObject("v").AddComponent<Recorder>();
            u.SetActive(true);
        });
        x = t.Spawn("x").SceneObject;
        x.SetActive(false);
        u = t.Spawn("u").SceneObject;
        u.SetActive(false);
        t.Spawn("y");
        w = t.Spawn("w").SceneObject;
        w.SetActive(false);
        t.Spawn("z");

        t.Step(3);

        // All five spawned objects got their Create at once, in the order x, u, y, w, z. In frame
        // 1, y switches on x, whose place is passed, and w, which still follows. In frame 2 u
        // precedes v, though v was made before u was switched on again, because creation order
        // counts and not the time of activation.
        Assert.Equal(["1 y.Start", "1 w.Start", "1 z.Start", "2 x.Start", "2 u.Start", "2 v.Start"], t.Journal.Lines.Where(l => l.EndsWith(".Start")));
    }

    [Fact]
    public void Deactivating_inside_OnEnable_leaves_the_object_and_its_children_inactive_and_consistent()
    {
        var t = new TestWorld();
        var parent = t.SpawnInactive("p");
        var second = parent.SceneObject.AddComponent<Recorder>();
        // A label of its own keeps the lines of the two recorders on this object apart.
        second.Label = "p2";
        t.Spawn("child", parent.SceneObject);
        // Switches the object off halfway through its own activation, when p is enabled but p2 and
        // the child are not yet reached. The inner call has to win, and the outer one must not go
        // on to enable the rest.
        t.Journal.Once("p", "Enable", r => r.SceneObject.SetActive(false));

        parent.SceneObject.SetActive(true);
        t.Step(2);

        Assert.False(parent.SceneObject.ActiveInHierarchy);
        Assert.False(parent.SceneObject.ActiveSelf);
        var child = parent.SceneObject.Transform.GetChild(0).SceneObject;
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["0 Create", "0 Enable", "0 Disable"], t.Journal.Of("p"));
        // the rest of the object was never active, so it was never created
        Assert.Empty(t.Journal.Of("p2"));
        Assert.Empty(t.Journal.Of("child"));

        // The hook removed itself after its first run, so this activation goes through to p2 and
        // the child, which get the Create they missed.
        parent.SceneObject.SetActive(true);
        t.Step();
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["2 Create", "2 Enable", "3 Start"], t.Journal.Of("child").Where(l => !l.Contains("Update")));
        Assert.Equal(["2 Create", "2 Enable", "3 Start"], t.Journal.Of("p2").Where(l => !l.Contains("Update")));
    }

    [Fact]
    public void Reactivating_inside_OnDisable_leaves_every_component_enabled()
    {
        var t = new TestWorld();
        var parent = t.Spawn("p");
        var second = parent.SceneObject.AddComponent<Recorder>();
        var child = t.Spawn("child", parent.SceneObject);
        // The opposite case: the object is switched on again while it is being switched off. After
        // the outer call returns, no component may be left disabled, whether or not it had been
        // reached.
        t.Journal.Once("p", "Disable", r => r.SceneObject.SetActive(true));

        parent.SceneObject.SetActive(false);

        Assert.True(parent.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveInHierarchy);
        Assert.True(second.IsActiveAndEnabled);
        t.Step();
        // every component of the active object keeps running
        Assert.Contains("1 Update", t.Journal.Of("child"));
        // Both recorders on the object share the label "p", so one update of each makes two equal
        // lines.
        Assert.Equal(2, t.Journal.Of("p").Count(l => l == "1 Update"));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_component_and_callback_and_the_frame_goes_on()
    {
        var t = new TestWorld();
        // This hook stays in place and throws in both frames, which with the failed Create makes
        // three errors. The journal line is written before the hook runs, so failed callbacks are
        // recorded too.
        t.Journal.On("bad", "Update", _ => throw new InvalidOperationException("boom"));
        t.Journal.On("bad", "Create", _ => throw new InvalidOperationException("bang"));
        t.Spawn("bad");
        t.Spawn("good");

        t.Step(2);

        Assert.Contains("2 LateUpdate", t.Journal.Of("bad"));
        Assert.Contains("2 Update", t.Journal.Of("good"));
        // A failed Create does not keep the component from being enabled and updated.
        Assert.Contains("0 Enable", t.Journal.Of("bad"));
        Assert.Equal(3, t.Errors.Count);
        Assert.StartsWith("OnCreate of Recorder on 'bad' failed: InvalidOperationException: bang", t.Errors[0]);
        Assert.All(t.Errors.Skip(1), e => Assert.StartsWith("OnUpdate of Recorder on 'bad' failed: InvalidOperationException: boom", e));
    }

    [Fact]
    public void Layers_are_0_to_31()
    {
        var t = new TestWorld();
        var obj = t.Scene.CreateObject("a");
        obj.Layer = 31;
        Assert.Equal(31, obj.Layer);
        // A child takes over the layer of its parent when it is made.
        Assert.Equal(31, obj.CreateChild("child").Layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = -1);
    }
}
