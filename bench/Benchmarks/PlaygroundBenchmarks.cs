using BenchmarkDotNet.Attributes;
using HavocForge.Engine.Core;
using HavocForge.Game.Composition;
using HavocForge.Game.Devtools.Playground;

namespace HavocForge.Benchmarks;

/// <summary>
/// One frame (1/60 s) of the disaster playground with 500 more loose pieces of rubble stacked
/// inside the standing tornado, after 10 s of play, when the pieces swirl in its volume.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter '*Playground*' --job short
/// </summary>
[MemoryDiagnoser]
public class PlaygroundBenchmarks
{
    private World world = null!;

    [Params(false, true)]
    public bool Multithreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        GameComposition.Install(world);
        world.Scenes.Catalogue.Add("playground with 500 pieces", scene =>
        {
            PlaygroundScene.Build(scene);
            PlaygroundScene.AddDebris(scene, PlaygroundScene.TornadoStart, 500, 6);
        });
        world.Scenes.LoadNow("playground with 500 pieces");
        world.Physics.Multithreaded = Multithreaded;
        for (var i = 0; i < 600; i++) world.Tick(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Tick(1.0 / 60);
}
