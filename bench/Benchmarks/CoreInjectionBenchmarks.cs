/*
 * Measures repeated injection into components that already exist. Setup binds services in the
 * global and the scene container and creates the components, half of them Shopper and half Guard,
 * then Inject runs the scene container over the same list on every call, setting the same members
 * again.
 */
using BenchmarkDotNet.Attributes;
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;

namespace HavocForge.Benchmarks;

/// <summary>Injecting 1,000 components (fields, a property and a method each) from a scene scope over the game-wide scope.</summary>
[MemoryDiagnoser]
public class CoreInjectionBenchmarks
{
    private Container container = null!;
    private readonly List<Component> components = new();

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        world.GlobalContainer.Bind<Economy>().ToInstance(new Economy());
        var scene = world.Scenes.CreateScene("bench");
        container = scene.Container;
        container.Bind<Spawner>().ToSingle();
        // The id keeps this instance apart from the global Economy, which is bound without one;
        // Shopper asks for both.
        container.Bind<Economy>().ToInstance(new Economy()).WithId("bonus");
        var root = SceneObject.CreateTemplate("root");
        for (var i = 0; i < 1000; i++)
        {
            var obj = root.CreateChild($"o{i}");
            components.Add(i % 2 == 0 ? obj.AddComponent<Shopper>() : obj.AddComponent<Guard>());
        }
        Inject();
    }

    [Benchmark]
    public void Inject()
    {
        for (var i = 0; i < components.Count; i++) container.Inject(components[i]);
    }

    private sealed class Economy;

    private sealed class Spawner
    {
        [Inject] public Economy Economy = null!;
    }

    private abstract class Person : Component
    {
        /// <summary>
        /// Private and declared on the base class, so injecting a Shopper or Guard has to reach
        /// inherited private fields too.
        /// </summary>
        [Inject] private Economy economy = null!;

        protected Economy Economy => economy;
    }

    private sealed class Shopper : Person
    {
        [Inject(Id = "bonus")] public Economy Bonus = null!;
        [Inject] public Spawner Spawner { get; private set; } = null!;

        [Inject]
        private void Ready(Spawner spawner) => _ = spawner;
    }

    private sealed class Guard : Person
    {
        /// <summary>
        /// Setup binds no Guard, so this takes the path where an optional dependency is missing.
        /// </summary>
        [Inject(Optional = true)] public Guard? Partner { get; set; }
        [Inject] public Container Scope = null!;
    }
}
