using BenchmarkDotNet.Attributes;
using Gameplay;
using HavocForge.Engine.Core;
using HavocForge.Game.Composition;
using HavocForge.Game.Content;
using HavocForge.Game.Devtools.Playground;

namespace HavocForge.Benchmarks;

/// <summary>
/// The playground grown to 100 structures and 1,000 debris pieces (its block, a town of extra lots
/// north of it, and a pile of loose rubble beyond it). <see cref="Frame"/> is one frame with everything standing; <see cref="WreckCycle"/>
/// wrecks every structure at once with the player's disaster as the source and runs the 13 s that
/// follow (the debris fly, fall, sink away and return, the coins fly, the structures respawn), so
/// its time and allocations divided by <see cref="WreckCycleFrames"/> are the per-frame figures of a
/// level being torn down.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    public const int WreckCycleFrames = 13 * 60;

    private const int Structures = 100;
    private const int DebrisPieces = 1000;

    private readonly List<DestructibleStructure> structures = new();
    private World world = null!;
    private SceneObject source = null!;
    private DamageInfo wreckingBlow = null!;

    /// <summary>The debris pieces in the scene, counted at set-up.</summary>
    public int DebrisCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        GameComposition.Install(world);
        var scene = world.Scenes.LoadNow(PlaygroundScene.Name);
        var templates = GameContent.Of(world).Structures;
        var kinds = templates.All;
        var destructibles = scene.FindFirst<DestructiblesManager>()!;
        scene.FindAll(structures);
        // a town of extra lots north of the block, 12 units apart
        for (var i = 0; structures.Count < Structures; i++)
        {
            var position = PlaygroundScene.BlockCentre + new Vector3((i % 11 - 5) * 12, 0, 22 + i / 11 * 12);
            var clone = scene.Container.Instantiate(kinds[i % kinds.Count], position, Quaternion.Identity);
            var structure = clone.GetComponent<DestructibleStructure>()!;
            destructibles.SubscribeStructure(structure);
            structures.Add(structure);
        }
        var debris = new List<Debris>();
        scene.FindAll(debris, includeInactive: true);
        // the structures bring about 900 pieces; a pile of loose rubble beyond the town makes up the rest
        if (debris.Count < DebrisPieces) PlaygroundScene.AddDebris(scene, PlaygroundScene.BlockCentre + new Vector3(0, 0, 125), DebrisPieces - debris.Count, 9);
        debris.Clear();
        scene.FindAll(debris, includeInactive: true);
        DebrisCount = debris.Count;
        wreckingBlow = new DamageInfo { damageAmmount = 10_000 };
        // past the start sequence, with the physics settled
        for (var i = 0; i < 180; i++) world.Tick(1.0 / 60);
        source = scene.FindFirst<PlayerUnnaturalDisasterCharacter>()!.PlayerDisaster!;
        Console.WriteLine($"// {structures.Count} structures, {DebrisCount} debris pieces");
    }

    [Benchmark]
    public void Frame() => world.Tick(1.0 / 60);

    [Benchmark(OperationsPerInvoke = WreckCycleFrames)]
    public void WreckCycle()
    {
        foreach (var s in structures) s.RecieveDamage(wreckingBlow, source);
        for (var i = 0; i < WreckCycleFrames; i++) world.Tick(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
