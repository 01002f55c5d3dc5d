using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.App.DevScenes;

/// <summary>
/// The physics check scene: boxes and a ball fall onto a static ground, crates ride a kinematic
/// platform that swings through a trigger gate, and the gate logs every collider that enters or
/// leaves it, with a summary of what it holds every two seconds.
/// </summary>
internal static class PhysicsScene
{
    public const string Name = "physics";

    public static void Build(Scene scene)
    {
        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 2, 40);

        var platform = Box(scene, "platform", new Vector3(-6, 1, 0), new Vector3(4, 0.4f, 4));
        platform.AddComponent<RigidBody>().IsKinematic = true;
        platform.AddComponent<Swing>();

        for (var i = 0; i < 3; i++)
        {
            var crate = Box(scene, $"crate-{i + 1}", new Vector3(-7 + i, 2.5f + i, 0), new Vector3(0.8f, 0.8f, 0.8f));
            crate.AddComponent<RigidBody>().Mass = 2f;
            crate.AddComponent<LandingReport>();
        }
        for (var i = 0; i < 8; i++)
        {
            var box = Box(scene, $"box-{i + 1}", new Vector3(-4 + i * 1.3f, 4 + i * 0.7f, 3 + (i % 3) * 0.4f), Vector3.One);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, i, 2)), 0.3f * i);
            box.AddComponent<RigidBody>();
        }

        var ball = scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(5, 6, 1);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        ball.AddComponent<RigidBody>().Mass = 0.5f;

        var gate = scene.CreateObject("gate");
        gate.Transform.Position = new Vector3(5, 1.6f, 0.5f);
        var volume = gate.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3, 3, 5);
        volume.IsTrigger = true;
        gate.AddComponent<GateReport>();
    }

    private static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>Swings the platform between x = -6 and x = 6 and back every 8 s, one move per physics step.</summary>
    private sealed class Swing : Component
    {
        private float elapsed;

        protected override void OnFixedUpdate()
        {
            elapsed += GameClock.FixedDeltaTime;
            var x = -6f + 12f * (0.5f - 0.5f * MathF.Cos(elapsed * MathF.PI / 4f));
            Transform.Position = new Vector3(x, 1, 0);
        }
    }

    /// <summary>Logs the first thing a crate lands on.</summary>
    private sealed class LandingReport : Component
    {
        private bool landed;

        protected override void OnContactBegin(Contact contact)
        {
            if (landed) return;
            landed = true;
            Log.Info($"{SceneObject.Name} landed on {contact.OtherObject.Name} at {Time:0.00} s");
        }
    }

    /// <summary>Logs what enters and leaves the gate, and what it holds every two seconds.</summary>
    private sealed class GateReport : Component
    {
        private readonly SortedSet<string> inside = new(StringComparer.Ordinal);
        private readonly HashSet<string> stayedThisFrame = new(StringComparer.Ordinal);
        private int enters;
        private int exits;
        private float nextSummary = 2f;

        protected override void OnTriggerEnter(Collider other)
        {
            enters++;
            inside.Add(other.SceneObject.Name);
            Log.Info($"gate: {other.SceneObject.Name} entered at {Time:0.00} s");
        }

        protected override void OnTriggerStay(Collider other) => stayedThisFrame.Add(other.SceneObject.Name);

        protected override void OnTriggerExit(Collider other)
        {
            exits++;
            inside.Remove(other.SceneObject.Name);
            Log.Info($"gate: {other.SceneObject.Name} left at {Time:0.00} s");
        }

        protected override void OnUpdate()
        {
            if (Time >= nextSummary - 1e-4f)
            {
                nextSummary += 2f;
                var holds = inside.Count == 0 ? "nothing" : string.Join(", ", inside);
                Log.Info($"gate at {Time:0.00} s: {enters} entered, {exits} left, holds {holds} (reported this frame: {stayedThisFrame.Count})");
            }
            stayedThisFrame.Clear();
        }
    }
}
