using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.App;

/// <summary>
/// Runs a throwaway world for a moment at start-up: a box falls onto a floor through a trigger
/// while a kinematic body sweeps past. The physics library's step, contact and trigger paths are
/// compiled at run time on first use (ahead-of-time code does not cover all of them), which
/// otherwise stalls the first physics step of the level. It runs on a worker thread while the
/// game's world is built and the window opens; that world shares nothing with this one, and the
/// game steps its own only once this is done.
/// </summary>
internal static class PhysicsWarmUp
{
    private const int Frames = 30;

    /// <summary>Starts the warm-up on a worker thread; wait for the task before the game's first frame.</summary>
    public static Task Start() => Task.Run(Run);

    public static void Run()
    {
        using var world = new World();
        var scene = world.Scenes.CreateScene("Physics Warm-up");
        scene.CreateObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var gate = scene.CreateObject("Gate");
        gate.Transform.Position = new Vector3(0, 2, 0);
        var trigger = gate.AddComponent<SphereCollider>();
        trigger.Radius = 1.5f;
        trigger.IsTrigger = true;
        for (var i = 0; i < 3; i++)
        {
            var box = scene.CreateObject($"Box {i}");
            box.Transform.Position = new Vector3(i * 0.6f, 3 + i, 0);
            box.AddComponent<RigidBody>();
            box.AddComponent<BoxCollider>();
        }
        var sweeper = scene.CreateObject("Sweeper");
        sweeper.Transform.Position = new Vector3(-3, 0.75f, 0);
        sweeper.AddComponent<RigidBody>().IsKinematic = true;
        sweeper.AddComponent<CapsuleCollider>();
        for (var i = 0; i < Frames; i++)
        {
            sweeper.Transform.Position += new Vector3(0.2f, 0, 0);
            world.Tick(1.0 / 60);
        }
    }
}
