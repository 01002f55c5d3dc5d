/*
 * Wraps a World, one scene and a headless runner so that physics tests can build objects in a line
 * and advance time exactly. The constructor creates the scene from World, whose initializer has
 * already run by then. Box and Sphere place an object, give it a body if asked and add the
 * collider last. Disposing the test scene disposes the World.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

/// <summary>A running test scene stepped one physics step per frame (frame time = the fixed step).</summary>
internal sealed class PhysicsTestScene : IDisposable
{
    public PhysicsTestScene(double frameTime = GameClock.FixedDeltaTime)
    {
        Scene = World.Scenes.CreateScene("physics-test");
        Runner = new HeadlessRunner(World, frameTime);
    }

    public World World { get; } = new();

    public Scene Scene { get; }

    public HeadlessRunner Runner { get; }

    public PhysicsWorld Physics => World.Physics;

    /// <summary>
    /// Counts frames, which equal physics steps just with the default frame time. A frame time of
    /// two fixed steps makes one frame run two.
    /// </summary>
    public void Steps(int frames) => Runner.RunFrames(frames);

    /// <summary>A static 100 x 2 x 100 box whose top face is at y = 0.</summary>
    public SceneObject Ground(int layer = 0)
    {
        var ground = Scene.CreateObject("ground");
        ground.Layer = layer;
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 2, 100);
        return ground;
    }

    public SceneObject Box(string name, Vector3 position, Body body = Body.Dynamic, Vector3? size = null, int layer = 0, bool trigger = false, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Layer = layer;
        // Set after parenting and in world space, so a parent's position does not shift the
        // object.
        obj.Transform.Position = position;
        AddBody(obj, body);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, Body body = Body.Dynamic, float radius = 0.5f, int layer = 0, bool trigger = false, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        AddBody(obj, body);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    public void Dispose() => World.Dispose();

    private static void AddBody(SceneObject obj, Body body)
    {
        // Static means having no RigidBody. Under a parent with a body, such a collider joins the
        // parent's body instead of standing still.
        if (body == Body.Static) return;
        var rb = obj.AddComponent<RigidBody>();
        rb.IsKinematic = body == Body.Kinematic;
    }
}

/// <summary>What kind of body a test object gets.</summary>
public enum Body
{
    Dynamic,
    Kinematic,
    Static,
}
