using BenchmarkDotNet.Attributes;
using Gameplay;
using HavocForge.Engine.Core;
using Installers;

namespace HavocForge.Benchmarks;

/// <summary>
/// Level 01 in play, headless: loaded from its layout file, past the start sequence (rivals
/// released), with the player's tornado steered through the real joystick into the nearest
/// standing structure. <see cref="Play"/> runs the ten seconds that follow (wrecks, debris, coin
/// bursts, the rivals hunting and fleeing, the HUD), so its time and allocations are per frame.
/// Each iteration starts from a freshly loaded level.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter '*Level01*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, warmupCount: 2, iterationCount: 12)]
public class Level01Benchmarks
{
    public const int PlayFrames = 10 * 60;

    private const double FrameTime = 1.0 / 60;

    private readonly List<DestructibleStructure> structures = new();
    private World world = null!;
    private PlayerUnnaturalDisasterCharacter player = null!;

    [IterationSetup]
    public void Setup()
    {
        world?.Dispose();
        world = new World(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        GameComposition.Install(world);
        var scene = world.Scenes.LoadNow("Level 01");
        structures.Clear();
        scene.FindAll(structures);
        player = scene.FindFirst<PlayerUnnaturalDisasterCharacter>()!;
        world.FrameStartHooks.Insert(0, Steer);
        // the fade, the title and the countdown: the rivals are loose from here on
        for (var i = 0; i < 6 * 60; i++) world.Tick(FrameTime);
    }

    [Benchmark(OperationsPerInvoke = PlayFrames)]
    public void Play()
    {
        for (var i = 0; i < PlayFrames; i++) world.Tick(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    // full stick towards the nearest standing structure
    private void Steer()
    {
        var disaster = player.PlayerDisaster;
        if (disaster == null) return;
        var me = disaster.Transform.Position;
        var best = Vector3.Zero;
        var bestDistance = float.MaxValue;
        foreach (var s in structures)
        {
            if (s.CurrentHealth <= 0) continue;
            var d = Vector3.DistanceSquared(s.Transform.Position, me);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = s.Transform.Position;
        }
        var towards = new Vector2(best.X - me.X, best.Z - me.Z);
        world.Input.SetGamepad(true, towards.LengthSquared() > 1e-6f ? Vector2.Normalize(towards) : Vector2.Zero, Vector2.Zero);
    }
}
