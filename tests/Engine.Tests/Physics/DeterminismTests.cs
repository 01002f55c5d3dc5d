/*
 * Runs one stirred pile of 300 bodies twice, single-threaded and multithreaded, and demands
 * bit-for-bit equal poses. Run builds the scene, steps it and flattens the poses in creation
 * order, so equal indexes mean the same body in both arrays.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>Kicks its body sideways every 50 steps, so the pile keeps being stirred.</summary>
    private sealed class Kick : Component
    {
        public Vector3 Force { get; set; }

        protected override void OnFixedUpdate()
        {
            if (Physics.StepCount % 50 == 0) GetComponent<RigidBody>()!.AddForce(Force);
        }
    }

    private static float[] Run(bool multithreaded)
    {
        using var s = new PhysicsTestScene();
        s.Physics.Multithreaded = multithreaded;
        s.Ground();
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 300; i++)
        {
            // Integer divisions give rows of ten, 1.1 apart in height, shifted by 0.3 per hundred:
            // i = 137 lands at (2.8, 15.3, -0.4).
            var position = new Vector3(i % 10 - 4.5f + (i / 100) * 0.3f, 1 + i / 10 * 1.1f, (i / 10) % 10 * 0.2f - 1f);
            var obj = i % 2 == 0 ? s.Box($"b{i}", position) : s.Sphere($"s{i}", position, radius: 0.45f);
            obj.AddComponent<Kick>().Force = new Vector3(i % 7 - 3, 0, i % 5 - 2) * 20f;
            bodies.Add(obj.GetComponent<RigidBody>()!);
        }
        s.Steps(1000);
        var result = new float[bodies.Count * 7];
        for (var i = 0; i < bodies.Count; i++)
        {
            var p = bodies[i].Position;
            var q = bodies[i].Rotation;
            new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }.CopyTo(result, i * 7);
        }
        return result;
    }

    [Fact]
    public void The_same_scene_gives_identical_poses_after_1000_steps_single_and_multithreaded()
    {
        var first = Run(multithreaded: false);
        var second = Run(multithreaded: true);
        Assert.Equal(first, second);
        // Quaternion parts stay within 1, so a value above 3 must be a coordinate. Two arrays of
        // zeros would be equal but fail here.
        Assert.Contains(first, v => v > 3f);
    }
}
