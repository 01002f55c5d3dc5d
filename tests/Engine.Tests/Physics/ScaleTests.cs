/*
 * Checks that collider shapes follow the scale and pose of their transforms, including what they
 * inherit from parents. Each test builds a PhysicsTestScene, changes transforms, runs steps and
 * then measures. The measurement comes after at least one step, so that the physics world has
 * taken up the change. Most tests find the shape by casting a ray along x; the growing ball is
 * judged by its resting height and its logged contacts.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class ScaleTests
{
    /// <summary>Grows its object's local scale a little every frame, as disasters do.</summary>
    private sealed class Grow : Component
    {
        public int Frames { get; set; }

        protected override void OnUpdate()
        {
            // The counter drops on each frame, even past zero, so Frames = 100 gives exactly 100
            // growths and then none.
            if (Frames-- > 0) Transform.LocalScale += new Vector3(0.02f);
        }
    }

    /// <summary>
    /// The ray starts at x = 20 and runs towards -x, so it meets the outermost surface on the
    /// positive side first. A miss gives NaN, which matches no expected number and so fails the
    /// assertion.
    /// </summary>
    private static float SurfaceAlongX(PhysicsTestScene s) =>
        s.Physics.Raycast(new Ray(new Vector3(20, 0, 0), -Vector3.UnitX), 40f, LayerMask.All, out var hit) ? hit.Point.X : float.NaN;

    [Theory]
    [InlineData("box", 2f, 1f, 1f)]
    [InlineData("box", 1f, 3f, 1.5f)]
    [InlineData("sphere", 1f, 3f, 1.5f)]
    [InlineData("capsule", 4f, 1f, 3f)]
    public void A_collider_takes_its_object_s_lossy_scale(string kind, float parentScale, float ownScaleX, float expectedSurfaceX)
    {
        using var s = new PhysicsTestScene();
        var parent = s.Scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(parentScale, 1, 1);
        var obj = s.Scene.CreateObject("shape", parent);
        obj.Transform.LocalScale = new Vector3(ownScaleX, 1, 1);
        switch (kind)
        {
            case "box": obj.AddComponent<BoxCollider>(); break;
            case "sphere": obj.AddComponent<SphereCollider>(); break;
            // The centre offset is scaled along with the radius: 0.25 * 4 + 0.5 * 4 = 3.
            case "capsule": obj.AddComponent<CapsuleCollider>().Center = new Vector3(0.25f, 0, 0); break;
        }
        s.Steps(1);
        Assert.Equal(expectedSurfaceX, SurfaceAlongX(s), 3);
    }

    [Fact]
    public void A_body_growing_every_frame_grows_its_shape_in_place_and_keeps_its_ground_contact()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var ball = s.Sphere("ball", new Vector3(0, 0.5f, 0));
        var log = ball.AddComponent<EventLog>();
        s.Steps(30);
        var shape = ball.GetComponent<SphereCollider>()!.Shape;

        ball.AddComponent<Grow>().Frames = 100;
        s.Steps(200);

        // 1 + 100 * 0.02 = 3, so the radius ends at 1.5 and the centre should rest close to that
        // height.
        Assert.Equal(new Vector3(3, 3, 3), ball.Transform.LocalScale, new Vector3Comparer(1e-4f));
        Assert.InRange(ball.Transform.Position.Y, 1.48f, 1.51f);
        Assert.Same(shape, ball.GetComponent<SphereCollider>()!.Shape);
        // One contact over all 230 steps: growing must not break the contact and make it again.
        Assert.Equal(1, log.Count("contact", "ground"));
    }

    [Fact]
    public void A_scaled_root_moves_and_scales_the_colliders_of_its_children()
    {
        using var s = new PhysicsTestScene();
        var root = s.Scene.CreateObject("root");
        root.AddComponent<RigidBody>().IsKinematic = true;
        var arm = s.Box("arm", new Vector3(1, 0, 0), Body.Static, parent: root);
        s.Steps(1);
        Assert.Equal(1.5f, SurfaceAlongX(s), 3);

        // The arm's centre moves from 1 to 2 and its half width grows from 0.5 to 1, which puts
        // the surface at 3.
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        s.Steps(1);
        Assert.Equal(3f, SurfaceAlongX(s), 3);
        Assert.Same(root.GetComponent<RigidBody>(), arm.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void A_child_collider_moved_on_its_own_follows_its_transform_while_its_kinematic_body_rests()
    {
        using var s = new PhysicsTestScene();
        var root = s.Scene.CreateObject("root");
        root.AddComponent<RigidBody>().IsKinematic = true;
        var own = root.AddComponent<BoxCollider>();
        var arm = s.Box("arm", new Vector3(3, 0, 0), Body.Static, parent: root);
        s.Steps(5);
        // the body's own collider leaves: the child is still one to follow
        own.Enabled = false;
        s.Steps(5);
        Assert.Equal(3.5f, SurfaceAlongX(s), 3);

        // Only the child's local position changes here, so the new surface at 5 + 0.5 can't come
        // from any movement of the body.
        arm.Transform.LocalPosition = new Vector3(5, 0, 0);
        s.Steps(1);
        Assert.Equal(5.5f, SurfaceAlongX(s), 3);
    }
}
