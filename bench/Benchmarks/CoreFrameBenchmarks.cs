using BenchmarkDotNet.Attributes;
using HavocForge.Engine.Core;

namespace HavocForge.Benchmarks;

/// <summary>One frame of a world whose 10,000 components override OnUpdate (and nothing else).</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    private World world = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var scene = world.Scenes.CreateScene("bench");
        for (var i = 0; i < Components; i++) scene.CreateObject($"o{i}").AddComponent<Counter>();
        // past the start phase and the first compactions
        for (var i = 0; i < 120; i++) world.Tick(1.0 / 60);
    }

    [Benchmark]
    public void Frame() => world.Tick(1.0 / 60);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    private sealed class Counter : Component
    {
        private int frames;

        protected override void OnUpdate() => frames++;
    }
}
