using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Physics;

namespace HavocForge.App;

/// <summary>
/// Runs a throwaway world for a moment at start-up: a stack of boxes stands on a floor inside a
/// trigger, a fast ball with continuous collision knocks it over and a kinematic body sweeps
/// through, while one box hangs on a spring and the world is asked the queries the game asks. The
/// physics library's step, contact, sweep, island and trigger paths are compiled at run time on
/// first use (ahead-of-time code does not cover all of them), which otherwise stalls the first
/// frames in which the level's pieces meet. It runs on a worker thread while the game's world is
/// built and the window opens (see <see cref="Startup"/>); that world shares nothing with this one,
/// and the game steps its own only once this is done.
/// </summary>
internal sealed class PhysicsWarmUp : IFrameObserver
{
    private const int Frames = 60;

    private readonly List<Collider> found = new(16);
    private readonly List<RaycastHit> hits = new(16);
    private readonly RigidBody ballBody;
    private readonly SpringJoint spring;
    private readonly SceneObject sweeper;

    private PhysicsWarmUp(World world)
    {
        var scene = world.Scenes.CreateScene("Physics Warm-up");
        scene.CreateObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var zone = scene.CreateObject("Zone");
        zone.Transform.Position = new Vector3(0, 1.5f, 0);
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.Radius = 2.5f;
        trigger.IsTrigger = true;
        RigidBody? top = null;
        for (var i = 0; i < 4; i++)
        {
            var box = scene.CreateObject($"Box {i}");
            box.Transform.Position = new Vector3(0, 1f + i * 1.01f, 0);
            top = box.AddComponent<RigidBody>();
            box.AddComponent<BoxCollider>();
        }
        var anchor = scene.CreateObject("Anchor");
        anchor.Transform.Position = new Vector3(3, 4, 0);
        var anchorBody = anchor.AddComponent<RigidBody>();
        anchorBody.IsKinematic = true;
        anchor.AddComponent<SphereCollider>();
        spring = top!.SceneObject.AddComponent<SpringJoint>();
        spring.ConnectedBody = anchorBody;
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(-8, 1.5f, 0);
        ballBody = ball.AddComponent<RigidBody>();
        ballBody.ContinuousCollision = true;
        ball.AddComponent<SphereCollider>();
        sweeper = scene.CreateObject("Sweeper");
        sweeper.Transform.Position = new Vector3(-6, 0.75f, 2);
        sweeper.AddComponent<RigidBody>().IsKinematic = true;
        sweeper.AddComponent<CapsuleCollider>();
    }

    public static void Run()
    {
        using var world = new World();
        var nothing = new NullOutputs();
        var host = new GameHost(world, new FixedFrameSource(1.0 / 60), nothing, nothing, nothing, nothing) { FrameLimit = Frames };
        host.Observe(new PhysicsWarmUp(world));
        host.Run();
    }

    public void BeforeUpdate(GameHost host)
    {
        var frame = host.World.Clock.FrameCount;
        if (frame == 10) ballBody.Velocity = new Vector3(60, 0, 0);
        if (frame == 40) spring.Enabled = false;
        sweeper.Transform.Position += new Vector3(0.2f, 0, 0);
    }

    public void AfterUpdate(GameHost host)
    {
        var physics = host.World.Physics;
        found.Clear();
        hits.Clear();
        physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.All, found);
        physics.SphereCastAll(new Vector3(-5, 1, 0), 0.5f, Vector3.UnitX, 10f, LayerMask.All, hits);
        physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), 20f, LayerMask.All, out _);
    }
}
