/*
 * Measures managed bytes allocated on the current thread while a World ticks, and requires the
 * difference to be exactly zero. One test runs a large steady scene, the other destroys an object
 * on each measured frame. Both build their objects and tick 300 frames first, so start callbacks
 * and first-time growth fall outside the measurement. The small components supply the load: plain
 * updates, moving transforms and routines that cycle through several kinds of wait.
 */
using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Routines;

namespace HavocForge.Engine.Tests.Core;

public sealed class FrameAllocationTests
{
    private sealed class Counter : Component
    {
        public int Frames;

        protected override void OnUpdate() => Frames++;
    }

    private sealed class Spinner : Component
    {
        public int Frames;

        protected override void OnUpdate() => Frames++;
        /// <summary>
        /// Moves the object every frame. In the first test it sits on the root of each chain of
        /// ten, so nine descendants move with it.
        /// </summary>
        protected override void OnLateUpdate() => Transform.LocalPosition += Vector3.UnitX;
        protected override void OnFixedUpdate() => Frames++;
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Built once and yielded on each pass, so the endless loop creates no wait objects of its
        /// own.
        /// </summary>
        private readonly WaitSeconds pause = Wait.Seconds(0.05f);
        private WaitUntil? everyOther;
        private int ticks;

        protected override void OnStart()
        {
            // The counter is never reset, so the condition holds on every second evaluation: false
            // at 1, true at 2, false at 3.
            everyOther = Wait.Until(() => ++ticks % 2 == 0);
            StartRoutine(Loop());
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return pause;
                yield return everyOther;
            }
        }
    }

    [Fact]
    public void A_world_of_10000_updating_components_allocates_nothing_per_frame_after_warm_up()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("alloc");
        SceneObject? parent = null;
        for (var i = 0; i < 10_000; i++)
        {
            // chains of ten, so that moving transforms walk hierarchies
            parent = scene.CreateObject($"o{i}", i % 10 == 0 ? null : parent);
            parent.AddComponent<Counter>();
            if (i % 10 == 0) parent.AddComponent<Spinner>();
            if (i % 100 == 0) parent.AddComponent<Waiter>();
        }
        for (var i = 0; i < 300; i++) world.Tick(1.0 / 60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) world.Tick(1.0 / 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes over 1000 frames");
    }

    [Fact]
    public void Destroying_objects_and_ending_routines_allocates_nothing_once_they_exist()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("alloc");
        var doomed = new List<SceneObject>();
        for (var i = 0; i < 1300; i++)
        {
            var obj = scene.CreateObject($"o{i}");
            obj.AddComponent<Spinner>();
            obj.AddComponent<Waiter>();
            doomed.Add(obj);
        }
        // Uses up 300 of the 1300 objects as warm-up, which leaves exactly 1000 for the measured
        // loop and an empty scene at the end.
        for (var i = 0; i < 300; i++)
        {
            world.Destroy(doomed[i]);
            world.Tick(1.0 / 60);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 300; i < 1300; i++)
        {
            world.Destroy(doomed[i]);
            world.Tick(1.0 / 60);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(scene.Roots);
        Assert.Equal(0, world.Routines.RunningCount);
    }
}
