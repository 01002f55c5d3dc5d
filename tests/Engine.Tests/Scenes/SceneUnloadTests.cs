/*
 * Loads one level over and over in a headless world and checks that nothing of an earlier load is
 * left behind. Build fills the level with twenty pieces whose Busy component keeps routines,
 * tweens, a spring and queries going. LoadAndTrack loads a scene, runs frames and hands back weak
 * references to what the scene holds, while Census counts what the engine still has registered.
 * The test compares later counts with the first, moves to an empty scene, collects garbage and
 * expects the weak references to be dead.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.Routines;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.Tests.Scenes;

/// <summary>A scene unloaded leaves nothing of itself in the world: a game that loads levels for hours keeps the memory of one.</summary>
public sealed class SceneUnloadTests
{
    /// <summary>Everything a piece of a level keeps going with the engine: routines of each kind of wait, tweens prepared and playing, a spring, queries.</summary>
    private sealed class Busy : Component
    {
        private readonly List<Collider> near = new();
        private Tween<float>? fade;
        private ReusableRoutine onEvent = null!;
        private long startFrame;

        protected override void OnStart()
        {
            fade = Tweens.Prepare(a => Transform.LocalScale = new Vector3(a));
            fade.Play(0f, 1f, 0.05f);
            Tweens.Prepare((Vector3 s) => Transform.LocalScale = s); // never played
            Tweens.Move(Transform, Vector3.One, 100f);
            GetComponent<AudioSource>()!.Play();
            onEvent = World.Routines.Reusable(this, OnEvent);
            startFrame = Clock.FrameCount;
            StartRoutine(Ticking());
            StartRoutine(Waiting());
            var spring = SceneObject.AddComponent<SpringJoint>();
            // Needs an Anchor with a RigidBody in the world already; Build makes that object
            // before the pieces.
            spring.ConnectedBody = World.FindFirst<Anchor>()!.GetComponent<RigidBody>();
        }

        protected override void OnUpdate()
        {
            // Counts from the frame OnStart ran in: with a start at frame 100, the routine is
            // started at 107, 114 and so on.
            if ((Clock.FrameCount - startFrame) % 7 == 0) onEvent.Start();
            near.Clear();
            Physics.OverlapSphere(Transform.Position, 3f, LayerMask.All, near);
        }

        private IEnumerator OnEvent()
        {
            yield return WaitSeconds(0.05f);
        }

        private static IEnumerator Ticking()
        {
            while (true) yield return null;
        }

        private IEnumerator Waiting()
        {
            // The lambda captures this component, so a routine left waiting after the unload would
            // keep the piece reachable.
            yield return Wait.Until(() => Transform.Position.Y < -1000);
        }
    }

    private sealed class Anchor : Component;

    [Fact]
    public void A_level_loaded_again_and_again_leaves_no_object_component_body_or_routine_of_the_earlier_loads()
    {
        var world = new World();
        // Made once and shared by the loads, so it outlives each scene; its 4410 samples last a
        // tenth of a second and the sources loop them.
        var clip = new AudioClip("hum", new float[4410], 1, 44100);
        world.Scenes.Catalogue.Add("level", scene => Build(scene, clip));
        world.Scenes.Catalogue.Add("empty", scene => scene.CreateObject("nothing"));
        var runner = new HeadlessRunner(world);
        var earlier = LoadAndTrack(world, runner);
        var first = Census(world);

        for (var load = 0; load < 5; load++)
        {
            earlier.AddRange(LoadAndTrack(world, runner));
            Assert.Equal(first, Census(world));
        }
        // the last one goes for a scene with no trigger and no query, which would otherwise have cleared what held the last one's
        LoadAndTrack(world, runner, "empty");

        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they were holding on to.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Six loads of twenty pieces, each an object with at least seven components, give more
        // than 960 references; with too few tracked, the next check would pass without proving
        // anything.
        Assert.True(earlier.Count > 6 * 20 * 8, $"{earlier.Count} tracked");
        Assert.Empty(earlier.Where(w => w.IsAlive).Select(w => w.Target!.ToString()));
    }

    private static void Build(Scene scene, AudioClip clip)
    {
        var anchor = scene.CreateObject("anchor");
        anchor.AddComponent<RigidBody>().IsKinematic = true;
        anchor.AddComponent<Anchor>();
        var gate = anchor.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(100, 10, 100);
        for (var i = 0; i < 20; i++)
        {
            var piece = scene.CreateObject($"piece {i}");
            piece.Transform.Position = new Vector3(i * 2, 1, 0);
            piece.AddComponent<RigidBody>();
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<MeshRenderer>().Mesh = Primitives.Cube();
            piece.AddComponent<ParticleSystem>();
            var source = piece.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            piece.AddComponent<Busy>();
        }
    }

    private static string Census(World world) =>
        $"bodies {world.Physics.BodyCount}, routines {world.Routines.RunningCount}, tweens {world.Tweens.ActiveCount}, "
        + $"renderers {RenderRegistry.Of(world).Renderers.Count}, particle systems {ParticleRegistry.Of(world).Systems.Count}";

    // apart, so that no reference to the scene stays in a slot of the test's own frame
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> LoadAndTrack(World world, HeadlessRunner runner, string name = "level")
    {
        // The load is only started here; the 30 frames let it finish and let OnStart add the
        // SpringJoint, which is then tracked too.
        world.Scenes.LoadAsync(name);
        runner.RunFrames(30);
        var scene = world.Scenes.ActiveScene!;
        var tracked = new List<WeakReference> { new(scene) };
        foreach (var root in scene.Roots)
        {
            // Build gives no object a parent, so walking the roots reaches the whole scene.
            tracked.Add(new WeakReference(root));
            foreach (var c in root.GetComponents<Component>()) tracked.Add(new WeakReference(c));
        }
        return tracked;
    }
}
