/*
 * Checks how components are looked up by type on an object, below it, above it and across a scene.
 * Each test builds a fresh copy of one small tree through Tree, then compares the names of the
 * owning objects, which Owner extracts, with the expected visiting order. Those expectations
 * depend on the order in which Tree creates children and adds components.
 */
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

public sealed class SceneObjectLookupTests
{
    private interface IMarker;

    private sealed class Alpha : Component;

    private sealed class Beta : Component;

    /// <summary>
    /// The only fixture with the interface, so a lookup by IMarker can match nothing but c2.
    /// </summary>
    private sealed class Gamma : Component, IMarker;

    /// <summary>
    /// root (Alpha)
    ///   c1 inactive (Beta)
    ///     c1a (Beta)
    ///   c2 (Gamma)
    ///     c2a (Beta)
    ///   c3 (Beta, Beta)
    /// </summary>
    private static (Scene Scene, Dictionary<string, SceneObject> Objects) Tree()
    {
        var scene = new World().Scenes.CreateScene("t");
        var o = new Dictionary<string, SceneObject> { ["root"] = scene.CreateObject("root") };
        o["c1"] = o["root"].CreateChild("c1");
        o["c1a"] = o["c1"].CreateChild("c1a");
        o["c2"] = o["root"].CreateChild("c2");
        o["c2a"] = o["c2"].CreateChild("c2a");
        o["c3"] = o["root"].CreateChild("c3");
        o["root"].AddComponent<Alpha>();
        o["c1"].AddComponent<Beta>();
        o["c1a"].AddComponent<Beta>();
        o["c2"].AddComponent<Gamma>();
        o["c2a"].AddComponent<Beta>();
        o["c3"].AddComponent<Beta>();
        o["c3"].AddComponent<Beta>();
        // Only c1 is switched off, yet c1a below it is skipped by searches from the root too.
        o["c1"].SetActive(false);
        return (scene, o);
    }

    private static string Owner(Component? c) => c?.SceneObject.Name ?? "none";

    [Fact]
    public void Child_searches_go_self_first_then_depth_first_in_child_order_skipping_inactive_unless_asked()
    {
        var (scene, o) = Tree();

        // The root has no Beta and the c1 branch is skipped. c2 holds only a Gamma, so its child
        // c2a comes before c3.
        Assert.Equal("c2a", Owner(o["root"].GetComponentInChildren<Beta>()));
        Assert.Equal("c1", Owner(o["root"].GetComponentInChildren<Beta>(includeInactive: true)));
        // The starting object is searched even when it is inactive itself.
        Assert.Equal("c1", Owner(o["c1"].GetComponentInChildren<Beta>()));
        Assert.Equal(["c2a", "c3", "c3"], o["root"].GetComponentsInChildren<Beta>().Select(Owner));
        Assert.Equal(["c1", "c1a", "c2a", "c3", "c3"], o["root"].GetComponentsInChildren<Beta>(includeInactive: true).Select(Owner));
        Assert.Equal("c2a", Owner(scene.FindFirst<Beta>()));
        var all = new List<Beta>();
        scene.FindAll(all);
        // The three are c2a and the two on c3; the inactive c1 and c1a are left out.
        Assert.Equal(3, all.Count);
    }

    [Fact]
    public void Own_and_parent_searches_find_classes_and_interfaces()
    {
        var (_, o) = Tree();

        Assert.Equal("c2", Owner(o["c2"].GetComponent<IMarker>() as Component));
        Assert.Equal("c2", Owner(o["c2"].GetComponent(typeof(IMarker))));
        Assert.Null(o["c2"].GetComponent<Beta>());
        Assert.Equal(2, o["c3"].GetComponents<Beta>().Length);
        Assert.True(o["c3"].TryGetComponent<Beta>(out var beta));
        Assert.Same(o["c3"].Components[0], beta);
        Assert.False(o["c3"].TryGetComponent<Alpha>(out _));
        Assert.Equal("root", Owner(o["c2a"].GetComponentInParent<Alpha>()));
        Assert.Equal("c2", Owner(o["c2a"].GetComponentInParent<Gamma>()));
        // A parent search also starts at the object itself.
        Assert.Equal("c2a", Owner(o["c2a"].GetComponentInParent<Beta>()));
        Assert.Null(o["c2a"].GetComponentInParent<IDisposable>());
    }

    [Fact]
    public void Objects_belong_to_their_parent_s_scene()
    {
        var (scene, o) = Tree();
        var other = scene.World.Scenes.CreateScene("other");
        // The parent is in the first scene, so another scene must refuse it.
        Assert.Throws<InvalidOperationException>(() => other.CreateObject("x", o["root"]));
        Assert.Same(scene, scene.CreateObject("y", o["c2"]).Scene);
    }
}
