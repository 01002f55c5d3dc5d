using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Routines;

namespace HavocForge.Engine.Tests.Core;

public sealed class FrameAllocationTests
{
    private sealed class Spinner : Component
    {
        public int Frames;

        protected override void OnUpdate() => Frames++;
        protected override void OnLateUpdate() => Transform.LocalPosition += Vector3.UnitX;
        protected override void OnFixedUpdate() => Frames++;
    }

    private sealed class Waiter : Component
    {
        private readonly WaitSeconds pause = Wait.Seconds(0.05f);
        private WaitUntil? everyOther;
        private int ticks;

        protected override void OnStart()
        {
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
    public void A_running_world_allocates_nothing_per_frame_after_warm_up()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("alloc");
        for (var i = 0; i < 200; i++)
        {
            var obj = scene.CreateObject($"o{i}", i % 10 == 0 ? null : scene.Roots[^1]);
            obj.AddComponent<Spinner>();
            if (i % 20 == 0) obj.AddComponent<Waiter>();
        }
        for (var i = 0; i < 300; i++) world.Tick(1.0 / 60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) world.Tick(1.0 / 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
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
