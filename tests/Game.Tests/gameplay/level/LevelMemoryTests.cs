using System.Runtime.CompilerServices;
using HavocForge.Engine.Input;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Composition;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>
/// One world loads levels for as long as the player plays: a level unloaded leaves nothing behind
/// (objects, components, routines, bodies, renderers' entries, tweens, subscriptions to game-wide
/// services), so that the live objects and the managed heap stay flat over any number of loads.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class LevelMemoryTests
{
    private const int Loads = 30;
    // the frame of a load's census, and the frames of play after it: the intro, the countdown and play, the recorded player steering
    private const int CensusFrames = 2;
    private const int PlayFrames = 300;
    // the heap at the last load may differ from that at the fifth by what one level's play leaves in buffers and caches sized by
    // use; a level left behind would add megabytes (a town, its debris and its HUD), 25 of them far more
    private const long MostHeapGrowth = 2 * 1024 * 1024;

    [Theory]
    [InlineData("Level 01")]
    [InlineData("Level 01", "Main Menu Scene", "Level 06", "Level 12", "Startup Scene")]
    public void Loading_scenes_again_and_again_in_one_world_keeps_the_live_objects_and_the_heap_flat(params string[] scenes)
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        GameBoot.Install(world, TestContent.New());
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "gameplay", "level", "replay-level01.txt"));
        var earlier = new List<WeakReference>();
        (string Census, long Heap) fifth = default, last = default;

        for (var load = 1; load <= Loads; load++)
        {
            var tracked = Load(world, script, scenes[(load - 1) % scenes.Length]);
            var census = Census(world);
            // the references of the loads between the fifth and the last would weigh in the heap measured at the last
            if (load < 5 || load == Loads - 1) earlier.AddRange(tracked);
            Play(world, script);
            // at the end of the play, when what the load before may still have had in flight (a fade's last frames) is over
            if (load == 5) fifth = (census, Heap());
            if (load == Loads) last = (census, Heap());
        }

        Assert.Equal(fifth.Census, last.Census);
        Assert.True(last.Heap - fifth.Heap < MostHeapGrowth, $"the heap after a full collection grew from {fifth.Heap / 1024} KiB at the fifth load to {last.Heap / 1024} KiB at load {Loads}");
        Assert.True(earlier.Count > 1000, $"{earlier.Count} objects and components tracked");
        Assert.Empty(earlier.Where(w => w.IsAlive).Select(w => w.Target!.ToString()).Distinct().Take(20));
    }

    // loads the scene and runs to its census frame; returns weak references to everything it holds then. Apart from the test's
    // frame, so that no slot of that frame keeps a reference to a scene
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Load(World world, InputScript script, string scene)
    {
        world.Scenes.LoadAsync(scene);
        script.Rewind();
        var asked = world.Clock.FrameCount;
        for (var i = 0; i < CensusFrames; i++) Step(world, script, asked);
        var live = world.Scenes.ActiveScene!;
        Assert.Equal(scene, live.Name);
        var tracked = new List<WeakReference> { new(live) };
        foreach (var root in live.Roots) Track(root, tracked);
        return tracked;
    }

    private static void Track(SceneObject obj, List<WeakReference> tracked)
    {
        tracked.Add(new WeakReference(obj));
        foreach (var c in obj.GetComponents<Component>()) tracked.Add(new WeakReference(c));
        for (var i = 0; i < obj.Transform.ChildCount; i++) Track(obj.Transform.GetChild(i).SceneObject, tracked);
    }

    private static void Play(World world, InputScript script)
    {
        var asked = world.Clock.FrameCount - CensusFrames;
        for (var i = 0; i < PlayFrames; i++) Step(world, script, asked);
    }

    // the script plays from the frame that carries out the load, as it would in a game opened on that scene
    private static void Step(World world, InputScript script, long askedAt)
    {
        script.Apply(world.Clock.FrameCount + 1 - askedAt, world.Input);
        world.Tick(1.0 / 60.0);
    }

    private static string Census(World world) =>
        $"bodies {world.Physics.BodyCount}, static colliders {world.Physics.StaticColliderCount}, renderers {RenderRegistry.Of(world).Renderers.Count}, "
        + $"cameras {RenderRegistry.Of(world).Cameras.Count}, particle systems {ParticleRegistry.Of(world).Systems.Count}, canvases {EventSystem.For(world).Canvases.Count}, "
        + $"routines {world.Routines.RunningCount}, tweens {world.Tweens.ActiveCount}, hooks {world.FrameStartHooks.Count}/{world.EndOfFrameHooks.Count}";

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
