/*
 * Checks what World.Instantiate copies, what it remaps and what it leaves alone. BuildTemplate
 * makes a template tree whose Squad refers to its own objects, to an object outside the tree and
 * to a shared asset, through fields, collections and delegates. The tests clone it or a live
 * object and compare the results: references into the tree must lead to the copy's own parts,
 * outside ones stay, and runtime state is left behind. The later tests cover the pose under a
 * parent, the callbacks of the clone and the cases that are refused.
 */
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

public sealed class CloningTests
{
    /// <summary>
    /// A quarter turn about Y carries +X to -Z, which makes the expected child position easy to
    /// work out.
    /// </summary>
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    /// <summary>
    /// squad (layer 5; Squad)
    ///   a (Member → squad)            local (1, 0, 0)
    ///   b (inactive; Member → a, disabled)
    ///     b1
    /// </summary>
    private static (SceneObject Template, Squad Squad, SharedAsset Asset, SceneObject Outside) BuildTemplate(Scene scene)
    {
        // The tree is made as a template, outside any scene; the scene passed in is used just for
        // the outside object.
        var root = SceneObject.CreateTemplate("squad");
        root.Layer = 5;
        var squad = root.AddComponent<Squad>();
        var a = root.CreateChild("a");
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        var memberA = a.AddComponent<Member>();
        memberA.Squad = squad;
        var b = root.CreateChild("b");
        b.SetActive(false);
        var memberB = b.AddComponent<Member>();
        memberB.Buddy = memberA;
        // The component is disabled on an object that is itself inactive, so the clone has to
        // carry over the two flags separately.
        memberB.Enabled = false;
        var b1 = b.CreateChild("b1");
        b1.Transform.LocalScale = new Vector3(2, 2, 2);

        var asset = new SharedAsset();
        var outside = scene.CreateObject("outside");
        squad.Members = [a, b, b1];
        squad.Formation = new Formation { Leader = a, Anchor = b.Transform, Target = memberA, Slots = [1, 2, 3] };
        squad.Formation.Nested = new Offsets { Points = [Vector3.One], Marker = b1 };
        squad.Formation.Changed += () => { };
        // Two fields refer to one Formation. A copy made field by field would split it in two, so
        // the clone must remember what it has already copied.
        squad.SameFormation = squad.Formation;
        squad.Asset = asset;
        squad.Outside = outside;
        squad.Numbers = [4, 5];
        squad.Title = "alpha";
        squad.Offset = new Vector3(0, 3, 0);
        squad.OnDone = memberA.Done;
        // The delegate now holds two targets inside the tree, and each entry of its invocation
        // list has to be pointed at the copy.
        squad.OnDone += memberB.Done;
        // One listener belongs to the tree and one to the outside object, so a single list needs
        // both treatments.
        squad.Listeners = [memberA.Done, outside.AddComponent<Member>().Done];
        squad.ByName = new Dictionary<string, SceneObject> { ["a"] = a, ["outside"] = outside };
        squad.Roster = [memberA, memberB];
        squad.Speed = 4.5f;
        // runtime state of the template must not travel
        squad.Hits.Add(99);
        squad.Counter = 42;
        squad.Fired += () => { };
        return (root, squad, asset, outside);
    }

    [Fact]
    public void A_clone_is_an_independent_copy_whose_references_point_inside_it()
    {
        var t = new TestWorld();
        var (template, _, asset, outside) = BuildTemplate(t.Scene);

        // The pose given is a world pose for the clone's root; the children keep their local poses
        // beneath it.
        var clone = t.World.Instantiate(template, new Vector3(10, 0, 0), Turned);

        // objects: name, layer, active flags, local poses, child order
        Assert.Equal("squad", clone.Name);
        Assert.Equal(5, clone.Layer);
        Assert.Same(t.Scene, clone.Scene);
        Assert.Contains(clone, t.Scene.Roots);
        var a = clone.Transform.GetChild(0).SceneObject;
        var b = clone.Transform.GetChild(1).SceneObject;
        var b1 = b.Transform.GetChild(0).SceneObject;
        Assert.Equal(["a", "b", "b1"], [a.Name, b.Name, b1.Name]);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 2), b1.Transform.LocalScale);
        // a lies at (1, 0, 0) in its parent. The quarter turn makes that (0, 0, -1), and the
        // root's position adds (10, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(10, 0, -1), a.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), clone.Transform.Position) < 1e-4f);

        // designer data: remapped inside, kept outside, copied deeply
        var squad = clone.GetComponent<Squad>()!;
        var memberA = a.GetComponent<Member>()!;
        var memberB = b.GetComponent<Member>()!;
        Assert.Equal([a, b, b1], squad.Members);
        Assert.Same(squad, memberA.Squad);
        Assert.Same(memberA, memberB.Buddy);
        Assert.False(memberB.Enabled);
        Assert.Same(a, squad.Formation.Leader);
        Assert.Same(b.Transform, squad.Formation.Anchor);
        Assert.Same(memberA, squad.Formation.Target);
        Assert.Same(b1, squad.Formation.Nested.Marker);
        Assert.Equal([1, 2, 3], squad.Formation.Slots);
        Assert.Equal([Vector3.One], squad.Formation.Nested.Points);
        // Same here means the clone's own Formation in both fields, not the template's.
        Assert.Same(squad.Formation, squad.SameFormation);
        Assert.Same(asset, squad.Asset);
        Assert.Same(outside, squad.Outside);
        Assert.Equal([4, 5], squad.Numbers);
        Assert.Equal("alpha", squad.Title);
        Assert.Equal(new Vector3(0, 3, 0), squad.Offset);
        Assert.Equal(4.5f, squad.Speed);
        Assert.Equal(2, squad.ByName.Count);
        Assert.Same(a, squad.ByName["a"]);
        Assert.Same(outside, squad.ByName["outside"]);
        Assert.True(squad.Roster.SetEquals([memberA, memberB]));
        // delegates to components inside the copy call the copies; those to outside objects are kept
        squad.OnDone!();
        // One call each shows that both entries were remapped and that neither was lost or
        // doubled.
        Assert.Equal(1, memberA.DoneCalls);
        Assert.Equal(1, memberB.DoneCalls);
        Assert.Same(memberA, squad.Listeners[0].Target);
        Assert.Same(outside.GetComponent<Member>(), squad.Listeners[1].Target);

        // runtime fields start as a new instance leaves them; events start empty
        Assert.Empty(squad.Hits);
        // 7 comes from the field's initializer; the template held 42.
        Assert.Equal(7, squad.Counter);
        Assert.False(squad.HasFiredListeners);
        // The Formation is copied deeply, yet its event is not: a listener of the template must
        // not hear from the clone.
        Assert.False(squad.Formation.HasChangedListeners);
    }

    [Fact]
    public void Two_clones_share_no_mutable_collection_with_each_other_or_the_template()
    {
        var t = new TestWorld();
        var (template, source, _, _) = BuildTemplate(t.Scene);
        var first = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Squad>()!;
        var second = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Squad>()!;

        // The first clone is compared with the second and with the template, since sharing with
        // either would let a change in one show up in the other.
        foreach (var other in new[] { second, source })
        {
            Assert.NotSame(other.Members, first.Members);
            Assert.NotSame(other.Formation, first.Formation);
            Assert.NotSame(other.Formation.Slots, first.Formation.Slots);
            Assert.NotSame(other.Formation.Nested, first.Formation.Nested);
            Assert.NotSame(other.Formation.Nested.Points, first.Formation.Nested.Points);
            Assert.NotSame(other.Numbers, first.Numbers);
            Assert.NotSame(other.ByName, first.ByName);
            Assert.NotSame(other.Roster, first.Roster);
            Assert.NotSame(other.Listeners, first.Listeners);
            Assert.NotSame(other.Hits, first.Hits);
        }
        // Changing the first clone in place shows the same from the outside: the second clone and
        // the template keep their contents.
        first.Members.Clear();
        first.Formation.Slots.Add(9);
        first.Numbers[0] = 0;
        first.ByName.Clear();
        Assert.Equal(3, second.Members.Count);
        Assert.Equal([1, 2, 3], second.Formation.Slots);
        Assert.Equal([4, 5], second.Numbers);
        Assert.Equal(2, second.ByName.Count);
        Assert.Equal(3, source.Members.Count);
    }

    [Fact]
    public void A_live_object_clones_its_designer_data_but_not_its_runtime_state()
    {
        var t = new TestWorld();
        var (template, _, _, _) = BuildTemplate(t.Scene);
        var live = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var liveSquad = live.GetComponent<Squad>()!;
        // Hits is runtime state and Title is designer data, both changed after the object went
        // live. The copy must take the current title, not the template's, and drop the hit.
        liveSquad.Hits.Add(1);
        liveSquad.Title = "changed";
        live.Transform.GetChild(0).SceneObject.SetActive(false);
        t.Step();

        var copy = t.World.Instantiate(live, new Vector3(0, 0, 5), Quaternion.Identity);

        var squad = copy.GetComponent<Squad>()!;
        Assert.Empty(squad.Hits);
        Assert.Equal("changed", squad.Title);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, squad.Members[0]);
        // The active flag is taken from the live object as it is now; in the template this child
        // was active.
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_clone_under_a_parent_takes_the_world_pose_given_and_goes_live_with_it()
    {
        var t = new TestWorld();
        var parent = t.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(0, 10, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var template = SceneObject.CreateTemplate("thing");
        template.AddComponent<Recorder>();

        // Under this parent the world position (1, 1, 1) is the local position (0.5, -4.5, 0.5).
        // Had the argument been taken as local, the clone would stand at (2, 12, 2).
        var clone = t.World.Instantiate(template, new Vector3(1, 1, 1), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 1), clone.Transform.Position) < 1e-4f);
        // No frame has run yet, so both callbacks carry frame 0: Instantiate makes them before it
        // returns. The template has the same name, so a single pair also shows that it received
        // none.
        Assert.Equal(["0 Create", "0 Enable"], t.Journal.Of("thing"));
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Templates_never_run_and_a_destroyed_object_cannot_be_cloned()
    {
        var t = new TestWorld();
        var template = SceneObject.CreateTemplate("thing");
        var recorder = template.AddComponent<Recorder>();
        t.Step(2);
        Assert.False(recorder.IsActiveAndEnabled);
        // A template belongs to no world, so asking one of its components for the world throws
        // instead of returning null.
        Assert.Throws<InvalidOperationException>(() => recorder.World);

        var live = t.Scene.CreateObject("live");
        t.World.Destroy(live);
        // Destroy takes effect at the end of a frame; without this step the object would still
        // exist and the refusal would not be tested.
        t.Step();
        Assert.Throws<InvalidOperationException>(() => t.World.Instantiate(live, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_clone_is_refused_under_a_destroyed_parent_or_a_template_and_the_parent_gains_no_child()
    {
        var t = new TestWorld();
        var template = SceneObject.CreateTemplate("thing");
        var otherTemplate = SceneObject.CreateTemplate("other");
        var gone = t.Scene.CreateObject("gone");
        t.World.Destroy(gone);
        t.Step();

        foreach (var parent in new[] { gone, otherTemplate })
        {
            Assert.Throws<InvalidOperationException>(() => t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent.Transform));
            // A refusal must leave no half-attached clone behind, so the child count is checked as
            // well as the exception.
            Assert.Equal(0, parent.Transform.ChildCount);
        }
    }
}
