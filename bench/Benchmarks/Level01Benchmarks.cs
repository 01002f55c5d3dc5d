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
/// town stands that many times on a ground big enough for all (copies on a grid 150 units apart,
/// the nearest cells around the first filled first), so the cost of idle structures (their health
/// bars, bodies, renderers) shows against the same play: it should grow no faster than the work,
/// and each added structure should cost no more at 64 towns (2,560 structures) than at 8.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter '*Level01*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, warmupCount: 2, iterationCount: 12)]
public class Level01Benchmarks
{
    public const int PlayFrames = 10 * 60;

    private const double FrameTime = 1.0 / 60;

    // the distance between neighbouring towns, and the room left around the outer ones
    private const float TownSpacing = 150;

    private readonly List<DestructibleStructure> structures = new();
    private World world = null!;
    private PlayerUnnaturalDisasterCharacter player = null!;

    /// <summary>How many copies of the town stand in the level (1 is Level 01 as it is).</summary>
    [Params(1, 8, 16, 32, 64)]
    public int Towns { get; set; }

    [IterationSetup]
    public void Setup()
    {
        world?.Dispose();
        world = new World(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        GameComposition.Install(world);
        var name = "Level 01";
        var town = LevelLayoutReader.Load("Level 01", LevelScene.Kinds);
        var firstTown = town.Structures.Count;
        if (Towns > 1)
        {
            name = $"Level 01 x{Towns}";
            var layout = Repeated(town, Towns);
            world.Scenes.Catalogue.Add(name, scene => LevelScene.Build(scene, layout, levelNumber: 1));
        }
        var scene = world.Scenes.LoadNow(name);
        structures.Clear();
        scene.FindAll(structures);
        // the player is steered among the first town's structures, so that every size plays the same game
        structures.RemoveRange(firstTown, structures.Count - firstTown);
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
        var cells = GridCells(towns);
        var reach = 0f;
        foreach (var cell in cells)
        {
            var offset = cell * TownSpacing;
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)));
            foreach (var s in town.Structures)
                placements.Add(s with { Position = s.Position + new Vector3(offset.X, 0, offset.Y) });
        }
        return new LevelLayout
        {
            SceneName = town.SceneName,
            Title = town.Title,
            GroundSize = Vector2.Max(town.GroundSize, new Vector2(2 * reach + 2 * TownSpacing)),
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

    // the grid cells nearest the first town's, ring by ring, in a fixed order
    private static List<Vector2> GridCells(int count)
    {
        var cells = new List<Vector2>();
        var ring = (int)MathF.Ceiling((MathF.Sqrt(count) - 1) / 2);
        for (var x = -ring; x <= ring; x++)
            for (var z = -ring; z <= ring; z++)
                cells.Add(new Vector2(x, z));
        cells.Sort((a, b) =>
        {
            var byRing = MathF.Max(MathF.Abs(a.X), MathF.Abs(a.Y)).CompareTo(MathF.Max(MathF.Abs(b.X), MathF.Abs(b.Y)));
            if (byRing != 0) return byRing;
            var byDistance = (MathF.Abs(a.X) + MathF.Abs(a.Y)).CompareTo(MathF.Abs(b.X) + MathF.Abs(b.Y));
            return byDistance != 0 ? byDistance : a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
        });
        return cells.GetRange(0, count);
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
