/*
 * Checks the container from binding to injection: which binding a type and id select, how members
 * are filled and in what order, and how failures are reported. Each test takes the global
 * container of a new world, binds a few fixture types, then calls Resolve for objects the
 * container makes or Inject for components made elsewhere. Components are added to templates, and
 * the results are read from their fields and call lists.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;

namespace HavocForge.Engine.Tests.Injection;

public sealed class ContainerTests
{
    private static Container NewContainer() => new World().GlobalContainer;

    [Fact]
    public void Instance_single_and_id_bindings_resolve_separately()
    {
        var c = NewContainer();
        var wallet = new Wallet();
        var gold = new Wallet();
        c.Bind<Wallet>().ToInstance(wallet);
        c.Bind<Wallet>().ToInstance(gold).WithId("gold");
        c.Bind<Shop>().ToSingle();
        c.Bind<IScore>().ToSingle<Score>();

        Assert.Same(wallet, c.Resolve<Wallet>());
        Assert.Same(gold, c.Resolve<Wallet>("gold"));
        var shop = c.Resolve<Shop>();
        Assert.Same(shop, c.Resolve<Shop>());
        // Shop asks for a Wallet without an id, so it gets the unnamed one, not "gold".
        Assert.Same(wallet, shop.Wallet);
        Assert.IsType<Score>(c.Resolve<IScore>());
        // The container resolves to itself without a binding, but only without an id, as the last
        // check shows.
        Assert.Same(c, c.Resolve<Container>());
        Assert.False(c.TryResolve<Wallet>(out _, "silver"));
        Assert.True(c.HasBinding<Wallet>("gold"));
        Assert.False(c.HasBinding<Egg>());
        Assert.True(c.HasBinding<Container>());
        Assert.False(c.HasBinding<Container>("other"));
    }

    [Theory]
    [InlineData("id after instance")]
    [InlineData("id before instance")]
    [InlineData("id after single")]
    public void An_id_binding_never_displaces_the_unnamed_one(string order)
    {
        var c = NewContainer();
        var plain = new Wallet();
        c.Bind<Wallet>().ToInstance(plain);
        var named = new Wallet();
        switch (order)
        {
            // Here the target is set before the id is known, so the binding looks unnamed for a
            // moment. It must not have pushed out the plain one by the time WithId runs.
            case "id after instance": c.Bind<Wallet>().ToInstance(named).WithId("x"); break;
            case "id before instance": c.Bind<Wallet>().WithId("x").ToInstance(named); break;
            case "id after single": c.Bind<Wallet>().ToSingle().WithId("x"); break;
        }

        Assert.Same(plain, c.Resolve<Wallet>());
        // In the single case the container makes a new Wallet; in the others this is the named
        // instance.
        Assert.NotSame(plain, c.Resolve<Wallet>("x"));
    }

    [Fact]
    public void A_later_binding_of_the_same_type_and_id_replaces_the_earlier()
    {
        var c = NewContainer();
        c.Bind<Wallet>().ToInstance(new Wallet { Coins = 1 });
        c.Bind<Wallet>().ToInstance(new Wallet { Coins = 2 });
        Assert.Equal(2, c.Resolve<Wallet>().Coins);
    }

    [Fact]
    public void Fields_properties_and_methods_are_injected_private_and_inherited_fields_before_methods()
    {
        var c = NewContainer();
        var wallet = new Wallet();
        var bonus = new Wallet();
        c.Bind<Wallet>().ToInstance(wallet);
        c.Bind<Wallet>().ToInstance(bonus).WithId("bonus");
        // 8 differs from the default of 3 in Score, so the value proves that this instance was
        // injected.
        c.Bind<IScore>().ToInstance(new Score { Value = 8 });
        var template = SceneObject.CreateTemplate("t");
        var service = template.AddComponent<Service>();
        // Taken before Inject, to show that an optional member without a binding keeps the value
        // from its initializer instead of becoming null.
        var kept = service.KeptDefault;

        c.Inject(service);

        Assert.Same(wallet, service.BaseWallet);
        Assert.Equal(8, service.Score.Value);
        Assert.Same(bonus, service.Bonus);
        // No Shop is bound in this test, which leaves both optional fields and the optional method
        // without a value.
        Assert.Null(service.Missing);
        Assert.Same(kept, service.KeptDefault);
        // base methods first; an optional method whose binding is missing is not called
        Assert.Equal(["base method sees field True 8", "derived method sees property True"], service.Calls);
    }

    [Fact]
    public void An_overridden_inject_method_or_property_is_injected_once_through_the_override()
    {
        var c = NewContainer();
        c.Bind<Wallet>().ToInstance(new Wallet());
        var component = SceneObject.CreateTemplate("t").AddComponent<OverriddenSetup>();

        c.Inject(component);

        // One entry each: the members are not visited once for the base and again for the derived
        // class. The property comes before the method.
        Assert.Equal(["purse set", "derived setup"], component.Calls);
    }

    /// <summary>
    /// For a method the message names the parameter, as in Take(purse). The last row has its field
    /// declared in BaseService, yet the message names Service, the type being injected.
    /// </summary>
    [Theory]
    [InlineData(typeof(NeedsWalletField), "NeedsWalletField.Wallet", "Wallet")]
    [InlineData(typeof(NeedsScoreProperty), "NeedsScoreProperty.Score", "IScore")]
    [InlineData(typeof(NeedsIdMethod), "NeedsIdMethod.Take(purse)", "Wallet with id \"gold\"")]
    [InlineData(typeof(Service), "Service.wallet", "Wallet")]
    public void A_missing_binding_fails_naming_the_type_and_member(Type type, string member, string wanted)
    {
        var c = NewContainer();
        var component = SceneObject.CreateTemplate("t").AddComponent(type);

        var e = Assert.Throws<InjectionException>(() => c.Inject(component));

        Assert.Contains($"Cannot inject {member}: nothing is bound for {wanted}", e.Message);
        Assert.Equal(type, e.TargetType);
    }

    [Fact]
    public void Singles_that_need_each_other_are_made_once_each()
    {
        var c = NewContainer();
        // To close this loop, a single must be on record before its own members are injected;
        // otherwise each Chicken would ask for an Egg and each Egg for a new Chicken without end.
        c.Bind<Chicken>().ToSingle();
        c.Bind<Egg>().ToSingle();

        var chicken = c.Resolve<Chicken>();

        Assert.Same(chicken, chicken.Egg.Chicken);
        Assert.Same(chicken.Egg, c.Resolve<Egg>());
    }

    [Fact]
    public void A_single_that_cannot_be_made_fails_at_binding_time()
    {
        var c = NewContainer();
        // An interface cannot be constructed, and Customer is a component, which belongs on an
        // object. Both are refused by ToSingle itself, before any Resolve.
        Assert.Throws<InvalidOperationException>(() => c.Bind<IScore>().ToSingle());
        Assert.Throws<InvalidOperationException>(() => c.Bind<Customer>().ToSingle());
    }

    [Fact]
    public void A_single_whose_own_injection_fails_is_not_kept_half_made()
    {
        var c = NewContainer();
        c.Bind<Shop>().ToSingle();
        // Shop is made, but no Wallet is bound yet, so filling it fails.
        Assert.Throws<InjectionException>(() => c.Resolve<Shop>());

        c.Bind<Wallet>().ToInstance(new Wallet());
        // If the first, half-made Shop had been kept, this would return it with a null Wallet. A
        // failed single has to be dropped so that the next Resolve starts again.
        Assert.NotNull(c.Resolve<Shop>().Wallet);
    }
}
