using BenchmarkDotNet.Attributes;
using Gameplay;
using HavocForge.Engine.Core;
using HavocForge.Game.Composition;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Level.Layout;

namespace HavocForge.Benchmarks;

/// <summary>
/// Level 01 in play, headless: loaded from its layout file, past the start sequence (rivals
/// released), with the player's tornado steered through the real joystick into the nearest
/// standing structure. <see cref="Play"/> runs the ten seconds that follow (wrecks, debris, coin
/// bursts, the rivals hunting and fleeing, the HUD), so its time and allocations are per frame.
/// Each iteration starts from a freshly loaded level. With <see cref="Towns"/> above 1 the level's
/// town stands that many times on a ground big enough for all (copies 150 units apart around the
/// first), so the cost of idle structures (their health bars, bodies, renderers) shows against the
/// same play: it should grow no faster than the work.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter '*Level01*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, warmupCount: 2, iterationCount: 12)]
public class Level01Benchmarks
{
    public const int PlayFrames = 10 * 60;

    private const double FrameTime = 1.0 / 60;

    private static readonly Vector2[] TownOffsets = [new(0, 0), new(150, 0), new(-150, 0), new(0, 150), new(0, -150), new(150, 150), new(-150, 150), new(150, -150)];

    private readonly List<DestructibleStructure> structures = new();
    private World world = null!;
    private PlayerUnnaturalDisasterCharacter player = null!;

    /// <summary>How many copies of the town stand in the level (1 is Level 01 as it is).</summary>
    [Params(1, 8)]
    public int Towns { get; set; }

    [IterationSetup]
    public void Setup()
    {
        world?.Dispose();
        world = new World(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        GameComposition.Install(world);
        var name = "Level 01";
        if (Towns > 1)
        {
            name = $"Level 01 x{Towns}";
            var layout = Repeated(LevelLayoutReader.Load("Level 01", LevelScene.Kinds), Towns);
            world.Scenes.Catalogue.Add(name, scene => LevelScene.Build(scene, layout, levelNumber: 1));
        }
        var scene = world.Scenes.LoadNow(name);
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

    // the town's structures again around it, on a ground that holds them all
    private static LevelLayout Repeated(LevelLayout town, int towns)
    {
        var placements = new List<StructurePlacement>();
        for (var i = 0; i < Math.Min(towns, TownOffsets.Length); i++)
            foreach (var s in town.Structures)
                placements.Add(s with { Position = s.Position + new Vector3(TownOffsets[i].X, 0, TownOffsets[i].Y) });
        return new LevelLayout
        {
            SceneName = town.SceneName,
            Title = town.Title,
            GroundSize = Vector2.Max(town.GroundSize, new Vector2(500, 500)),
            GroundColor = town.GroundColor,
            PlayerSpawn = town.PlayerSpawn,
            PlayerTemplate = town.PlayerTemplate,
            ObjectiveDestruction = town.ObjectiveDestruction,
            Structures = placements,
            Rivals = town.Rivals,
            DifficultTerrain = town.DifficultTerrain,
            Runners = town.Runners,
            Roads = town.Roads,
            Props = town.Props,
            Timings = town.Timings,
        };
    }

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
