using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Benchmarks;

/// <summary>The scenes the physics benchmarks step: each is built in a fresh world and run until it is in its steady state.</summary>
internal static class PhysicsBenchScenes
{
    public static Scene NewScene(World world) => world.Scenes.CreateScene("bench");

    public static void Ground(Scene scene, float size = 400f)
    {
        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 2, size);
    }

    public static SceneObject Box(Scene scene, Vector3 position, Vector3 size, bool body, bool kinematic = false, SceneObject? parent = null)
    {
        var obj = scene.CreateObject("box", parent);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        if (body) obj.AddComponent<RigidBody>().IsKinematic = kinematic;
        return obj;
    }

    /// <summary>2,000 debris boxes of 0.5 m lying on the ground in a grid; after settling they all sleep.</summary>
    public static void RestingDebris(Scene scene)
    {
        Ground(scene);
        for (var i = 0; i < 2000; i++)
            Box(scene, new Vector3(i % 50 * 0.8f - 20, 0.25f, i / 50 * 0.8f - 16), new Vector3(0.5f), body: true);
    }

    /// <summary>2,000 boxes of 0.5 m tumbling in a kinematic drum (radius 8 m, 10 m long) that turns at 0.6 rad/s.</summary>
    public static void TumblingDrum(Scene scene)
    {
        var drum = scene.CreateObject("drum");
        drum.Transform.Position = new Vector3(0, 10, 0);
        drum.AddComponent<RigidBody>().IsKinematic = true;
        drum.AddComponent<Turn>();
        const int panels = 20;
        for (var i = 0; i < panels; i++)
        {
            var angle = i * MathF.Tau / panels;
            var panel = Box(scene, Vector3.Zero, new Vector3(2.7f, 0.5f, 10f), body: false, parent: drum);
            panel.Transform.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 8.25f;
            panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle + MathF.PI / 2);
        }
        for (var end = -1; end <= 1; end += 2)
        {
            var cap = Box(scene, Vector3.Zero, new Vector3(17, 17, 0.5f), body: false, parent: drum);
            cap.Transform.LocalPosition = new Vector3(0, 0, end * 5.25f);
        }
        for (var i = 0; i < 2000; i++)
            Box(scene, new Vector3(i % 16 * 0.6f - 4.5f, 3.5f + i / 160 * 0.6f, i / 16 % 10 * 0.9f - 4f), new Vector3(0.5f), body: true);
    }

    /// <summary>
    /// 300 kinematic structures (2 x 4 x 2 m), 20 disasters (dynamic spheres driven round a circle,
    /// each with a trigger volume of radius 4 on a child) and 500 free debris boxes between them.
    /// </summary>
    public static void City(Scene scene)
    {
        Ground(scene);
        for (var i = 0; i < 300; i++)
            Box(scene, new Vector3(i % 20 * 6f - 57, 2, i / 20 * 6f - 42), new Vector3(2, 4, 2), body: true, kinematic: true);
        for (var i = 0; i < 500; i++)
            Box(scene, new Vector3(i % 25 * 4.5f - 55 + 1.5f, 0.25f, i / 25 * 4.5f - 42 + 1.5f), new Vector3(0.5f), body: true);
        for (var i = 0; i < 20; i++)
        {
            var disaster = scene.CreateObject("disaster");
            disaster.Transform.Position = new Vector3(MathF.Cos(i * 0.314f) * 30, 1, MathF.Sin(i * 0.314f) * 30);
            disaster.AddComponent<SphereCollider>().Radius = 1f;
            var rb = disaster.AddComponent<RigidBody>();
            rb.Mass = 50f;
            rb.FreezeRotation = true;
            disaster.AddComponent<Circle>().Phase = i * 0.314f;
            var volume = scene.CreateObject("volume", disaster);
            var trigger = volume.AddComponent<SphereCollider>();
            trigger.Radius = 4f;
            trigger.IsTrigger = true;
            volume.AddComponent<Collect>();
        }
    }

    /// <summary>2,000 static unit boxes on a 45 x 45 grid, 3 m apart.</summary>
    public static void QueryField(Scene scene)
    {
        for (var i = 0; i < 2000; i++)
            Box(scene, new Vector3(i % 45 * 3f - 66, 0, i / 45 * 3f - 66), Vector3.One, body: false);
    }

    private sealed class Turn : Component
    {
        private float angle;

        protected override void OnFixedUpdate()
        {
            angle += 0.6f * GameClock.FixedDeltaTime;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    /// <summary>Pushes a disaster along a circle of radius 30 m at about 6 m/s.</summary>
    private sealed class Circle : Component
    {
        private RigidBody? body;
        private float t;

        public float Phase { get; set; }

        protected override void OnFixedUpdate()
        {
            body ??= GetComponent<RigidBody>();
            t += GameClock.FixedDeltaTime;
            var a = Phase + t * 0.2f;
            var target = new Vector3(MathF.Cos(a) * 30, 1, MathF.Sin(a) * 30);
            var toTarget = target - body!.Position;
            toTarget.Y = 0;
            body.AddForce(toTarget * 200f - body.Velocity * 40f);
        }
    }

    /// <summary>Counts what its trigger volume reports, as the game's damage volumes do.</summary>
    private sealed class Collect : Component
    {
        public int Seen { get; private set; }

        protected internal override void OnTriggerStay(Collider other) => Seen++;
    }
}
