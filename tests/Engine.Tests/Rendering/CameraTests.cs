/*
 * Tests how Camera turns world points into screen points and back, and how a world picks its main
 * camera. Setup makes a world with one camera that looks at the origin. Screen points are in
 * pixels counted from the bottom left, with the signed view depth in Z. The tests check these
 * against rays, matrices, hand-worked edges and a second camera in the same pose.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The camera looks straight at the origin, so the origin lands in the middle of the screen:
    /// (640, 360) at the default size.
    /// </summary>
    private static (World World, Scene Scene, Camera Camera) Setup(int width = 1280, int height = 720)
    {
        var world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        var scene = world.Scenes.CreateScene("test");
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        return (world, scene, camera);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 1f, -2f)]
    [InlineData(-4f, 5f, 6f)]
    [InlineData(0.5f, -3f, 1.5f)]
    public void A_projected_point_lies_on_the_ray_through_its_screen_position(float x, float y, float z)
    {
        var (_, _, camera) = Setup();
        var point = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.Equal(camera.Position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // With a direction of length 1 this dot product is the distance along the ray to the spot
        // nearest the point, so GetPoint(along) should land on the point itself.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"ray misses the point by {Vector3.Distance(ray.GetPoint(along), point)}");
        // depth is the distance along the view axis, not along the ray
        Assert.Equal(Vector3.Dot(point - camera.Position, camera.Forward), screen.Z, 3);
    }

    [Fact]
    public void Screen_axes_run_right_along_the_objects_x_axis_and_up_from_the_bottom()
    {
        var (_, _, camera) = Setup();
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);

        // One unit along the camera's own axes from the point it looks at should move the
        // projection along one screen axis only; the other coordinate stays at the centre.
        var right = camera.WorldToScreenPoint(camera.Transform.Right);
        var up = camera.WorldToScreenPoint(camera.Transform.Up);
        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 0.01f);
        Assert.True(up.Y > 360f && MathF.Abs(up.X - 640f) < 0.01f);

        // A point behind the camera gets a negative depth, so the sign of Z tells the two sides
        // apart.
        var behind = camera.WorldToScreenPoint(camera.Position - camera.Forward * 5f);
        Assert.Equal(-5f, behind.Z, 3);
    }

    [Fact]
    public void The_field_of_view_spans_the_screen_height()
    {
        var (_, _, camera) = Setup(800, 600);
        camera.FieldOfView = 90f;
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.Identity;

        // at 45 degrees above the axis a point sits on the top edge; the width follows the aspect
        Assert.Equal(600f, camera.WorldToScreenPoint(new Vector3(0, 1, 1)).Y, 2);
        // At depth 1 half the height is tan 45° = 1, and half the width is 800 / 600 = 4/3, so
        // this point sits on the right edge.
        Assert.Equal(800f, camera.WorldToScreenPoint(new Vector3(4f / 3f, 0, 1)).X, 2);
    }

    [Theory]
    [InlineData("own pose")]
    [InlineData("parent pose")]
    [InlineData("field of view")]
    [InlineData("screen size")]
    public void A_projection_follows_every_change_made_since_the_last_one(string change)
    {
        var (world, scene, camera) = Setup();
        var rig = scene.CreateObject("rig");
        // The camera keeps its world pose under the rig, so later only the rig has to move to
        // change the camera's pose from outside.
        camera.Transform.SetParent(rig.Transform, keepWorldPose: true);
        var point = new Vector3(1, 2, 3);
        // These two reads come before the change on purpose: anything the camera keeps from them
        // would be stale afterwards and show up in the comparison.
        _ = camera.WorldToScreenPoint(point);
        _ = camera.Up;

        switch (change)
        {
            case "own pose": camera.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            // The camera's local values stay as they are here; only its parent moves, and the
            // projection has to notice that too.
            case "parent pose": rig.Transform.Position += new Vector3(2, -1, 0.5f); break;
            case "field of view": camera.FieldOfView = 40f; break;
            case "screen size": world.Screen.Resize(800, 800); break;
        }

        // worked out afresh, from nothing cached
        var fresh = new World(new WorldOptions { ScreenWidth = world.Screen.Width, ScreenHeight = world.Screen.Height });
        // The reference has no parent and takes the world pose directly. With the same screen size
        // and field of view it must project the point to the same place.
        var reference = fresh.Scenes.CreateScene("test").CreateObject("camera").AddComponent<Camera>();
        reference.FieldOfView = camera.FieldOfView;
        reference.Transform.SetPositionAndRotation(camera.Position, camera.Transform.Rotation);
        var expected = reference.WorldToScreenPoint(point);
        var actual = camera.WorldToScreenPoint(point);
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 3);
        Assert.True(Vector3.Distance(reference.Up, camera.Up) < 1e-5f);
    }

    [Fact]
    public void A_template_camera_has_its_axes_without_a_world()
    {
        // A template belongs to no world, so the axes have to come from the transform alone,
        // without a screen size.
        var camera = SceneObject.CreateTemplate("camera").AddComponent<Camera>();
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

        Assert.Equal(camera.Transform.Up, camera.Up);
    }

    [Fact]
    public void The_view_and_projection_matrices_put_points_where_world_to_screen_does()
    {
        var (world, _, camera) = Setup();
        // Vectors are rows in System.Numerics, so the view matrix comes first in the product.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        foreach (var p in new[] { new Vector3(1, 2, 3), new Vector3(-5, 0, 2), new Vector3(0, 4, -1) })
        {
            var clip = Vector4.Transform(new Vector4(p, 1), viewProjection);
            // Dividing by w gives -1 to 1 across the screen, which is shifted and scaled to
            // pixels: 0 becomes 0.5 * 1280 = 640. Y isn't flipped, as screen points also count
            // upwards.
            var pixels = new Vector2((clip.X / clip.W + 1) * 0.5f * world.Screen.Width, (clip.Y / clip.W + 1) * 0.5f * world.Screen.Height);
            var expected = camera.WorldToScreenPoint(p);
            Assert.True(Vector2.Distance(pixels, new Vector2(expected.X, expected.Y)) < 0.05f, $"{p}: matrices give {pixels}, projection {expected}");
            Assert.Equal(camera.WorldToScreenPoint(p).Z, clip.W, 3); // w is the view depth
        }
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one()
    {
        var (world, scene, first) = Setup();
        var second = scene.CreateObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.GetMain(world));

        first.Enabled = false;
        Assert.Same(second, Camera.GetMain(world));
        // Deactivating the object rules its camera out just as disabling the component does, and
        // with no camera left the result is null.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.GetMain(world));
    }
}
