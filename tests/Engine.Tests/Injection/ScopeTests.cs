/*
 * Checks which bindings a container sees and what it does to the clones it makes. The first test
 * fills the global container and one of two scene containers, then resolves the same types from
 * both scenes to show lookup going from a scene to the global scope and never sideways. The other
 * tests clone a template through a scene's container, once beside a plain world clone and once
 * with a dependency missing. A fresh world per test keeps bindings from leaking between them.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;
using HavocForge.Engine.Tests.Core;

namespace HavocForge.Engine.Tests.Injection;

public sealed class ScopeTests
{
    [Fact]
    public void Every_scene_scope_has_only_the_game_wide_scope_as_parent()
    {
        var world = new World();
        var global = new Wallet();
        world.GlobalContainer.Bind<Wallet>().ToInstance(global);
        world.GlobalContainer.Bind<IScore>().ToInstance(new Score());
        var first = world.Scenes.CreateScene("first");
        var second = world.Scenes.CreateScene("second");
        var own = new Wallet();
        first.Container.Bind<Wallet>().ToInstance(own);
        first.Container.Bind<Shop>().ToSingle();

        Assert.Null(world.GlobalContainer.Parent);
        Assert.Same(world.GlobalContainer, first.Container.Parent);
        Assert.Same(world.GlobalContainer, second.Container.Parent);
        Assert.Same(own, first.Container.Resolve<Wallet>());
        Assert.Same(global, second.Container.Resolve<Wallet>());
        // The second scene binds nothing itself, so both of its answers come from the parent,
        // while Shop, bound only in the first scene, stays unknown to its sibling and to the
        // global scope.
        Assert.IsType<Score>(second.Container.Resolve<IScore>());
        Assert.False(second.Container.HasBinding<Shop>());
        Assert.False(world.GlobalContainer.HasBinding<Shop>());
        // a scene's single is made and injected in that scene's scope
        Assert.Same(own, first.Container.Resolve<Shop>().Wallet);
    }

    [Fact]
    public void Container_instantiate_injects_before_OnCreate_and_plain_instantiate_injects_nothing()
    {
        var t = new TestWorld();
        var wallet = new Wallet();
        t.Scene.Container.Bind<Wallet>().ToInstance(wallet);
        var template = SceneObject.CreateTemplate("customer");
        // A Customer on the child as well as on the root makes the checks below cover injection
        // through the whole hierarchy.
        template.CreateChild("inner").AddComponent<Customer>();
        template.AddComponent<Customer>();

        var injected = t.Scene.Container.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var plain = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var typed = t.Scene.Container.Instantiate(template.GetComponent<Customer>()!, Vector3.One, Quaternion.Identity);

        Assert.All(injected.GetComponentsInChildren<Customer>(), c => Assert.True(c.HadWalletAtCreate));
        Assert.All(injected.GetComponentsInChildren<Customer>(), c => Assert.Same(wallet, c.Wallet));
        Assert.All(plain.GetComponentsInChildren<Customer>(), c => Assert.Null(c.Wallet));
        Assert.Same(wallet, typed.Wallet);
        Assert.Same(t.Scene, typed.Scene);
    }

    [Fact]
    public void A_failed_container_instantiate_leaves_no_clone_behind()
    {
        var t = new TestWorld();
        var template = SceneObject.CreateTemplate("needy");
        // No Wallet is bound in this test, so injecting this component has to throw.
        template.AddComponent<NeedsWalletField>();
        var parent = t.Scene.CreateObject("parent");

        Assert.Throws<InjectionException>(() => t.Scene.Container.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        Assert.Throws<InjectionException>(() => t.Scene.Container.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent.Transform));

        // A leftover from the first call would show up as a second root, one from the second call
        // as a child of the parent.
        Assert.Equal([parent], t.Scene.Roots);
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
