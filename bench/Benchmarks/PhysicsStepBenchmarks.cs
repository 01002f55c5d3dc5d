using BenchmarkDotNet.Attributes;
using HavocForge.Engine.Core;

namespace HavocForge.Benchmarks;

/// <summary>
/// One frame with one physics step (plus the fixed updates that drive the scene), single- and
/// multithreaded, in each scene's steady state.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter '*PhysicsStep*' --job short
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private World world = null!;

    [Params("resting debris", "tumbling drum", "city")]
    public string Scene { get; set; } = "";

    [Params(false, true)]
    public bool Multithreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var scene = PhysicsBenchScenes.NewScene(world);
        var warmUpSteps = 400;
        switch (Scene)
        {
            case "resting debris": PhysicsBenchScenes.RestingDebris(scene); break;
            case "tumbling drum": PhysicsBenchScenes.TumblingDrum(scene); warmUpSteps = 1500; break;
            default: PhysicsBenchScenes.City(scene); warmUpSteps = 1000; break;
        }
        world.Physics.Multithreaded = Multithreaded;
        for (var i = 0; i < warmUpSteps; i++) world.Tick(GameClock.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Tick(GameClock.FixedDeltaTime);
}
