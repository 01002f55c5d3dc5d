using BenchmarkDotNet.Attributes;
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Benchmarks;

/// <summary>
/// Overlap-sphere, sphere-sweep and ray queries among 2,000 static colliders, from 64 places in turn.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter '*PhysicsQuery*' --job short
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private readonly List<Collider> overlaps = new(64);
    private readonly List<RaycastHit> hits = new(64);
    private readonly Vector3[] places = new Vector3[64];
    private World world = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        PhysicsBenchScenes.QueryField(PhysicsBenchScenes.NewScene(world));
        world.Tick(GameClock.FixedDeltaTime);
        var random = new Random(7);
        for (var i = 0; i < places.Length; i++) places[i] = new Vector3(random.NextSingle() * 120 - 60, 0, random.NextSingle() * 120 - 60);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>Radius 2 m: about two colliders each.</summary>
    [Benchmark]
    public int OverlapSphere()
    {
        overlaps.Clear();
        return world.Physics.OverlapSphere(places[next++ & 63], 2f, LayerMask.All, overlaps);
    }

    /// <summary>Radius 0.3 m, 10 m along x: about three colliders each.</summary>
    [Benchmark]
    public int SphereCastAll()
    {
        hits.Clear();
        return world.Physics.SphereCastAll(places[next++ & 63], 0.3f, Vector3.UnitX, 10f, LayerMask.All, hits);
    }

    [Benchmark]
    public bool Raycast() => world.Physics.Raycast(new Ray(places[next++ & 63], Vector3.UnitX), 10f, LayerMask.All, out _);
}
