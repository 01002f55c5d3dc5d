/*
 * Checks that the layer matrix decides what collides, using a box above a platform above the
 * ground. Shelf builds that scene with layers 1 and 2 set not to collide, and the box's final
 * height tells the outcome. Tests then change layers or the matrix before or between steps.
 */
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class LayerTests
{
    private const int Platform = 1;

    /// <summary>
    /// The caller takes over the scene and has to dispose it. The platform's top is at 2.1, so a
    /// unit box rests at 2.6 on it and at 0.5 on the ground.
    /// </summary>
    private static (PhysicsTestScene Scene, SceneObjectPair Objects) Shelf(int boxLayer)
    {
        var s = new PhysicsTestScene();
        s.Physics.SetLayersCollide(Platform, 2, false);
        s.Ground();
        var platform = s.Box("platform", new Vector3(0, 2, 0), Body.Static, new Vector3(6, 0.2f, 6), layer: Platform);
        var box = s.Box("box", new Vector3(0, 3, 0), layer: boxLayer);
        return (s, new SceneObjectPair(platform, box));
    }

    [Theory]
    [InlineData(2, Platform, false)]
    [InlineData(Platform, 2, false)]
    [InlineData(3, Platform, true)]
    public void The_collision_matrix_works_both_ways(int boxLayer, int platformLayer, bool landsOnPlatform)
    {
        var (s, objects) = Shelf(boxLayer);
        using var _ = s;
        objects.Platform.Layer = platformLayer;
        s.Steps(150);
        Assert.InRange(objects.Box.Transform.Position.Y, landsOnPlatform ? 2.58f : 0.48f, landsOnPlatform ? 2.61f : 0.51f);
        // The pair was set as (Platform, 2) and is read back swapped, so the matrix must be
        // symmetric.
        Assert.False(s.Physics.GetLayersCollide(2, Platform));
        Assert.True(s.Physics.GetLayersCollide(3, Platform));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_once_in_both_directions()
    {
        var (s, objects) = Shelf(3);
        using var _ = s;
        var box = objects.Box;
        s.Steps(150);
        // The box has to be asleep here, so that the layer change below is tested on a body that
        // must first wake to fall.
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);

        box.Layer = 2;
        s.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.51f);

        // falling through again, then made solid just above the platform
        box.Transform.Position = new Vector3(0, 4, 0);
        // In 0.4 s the box falls about 0.8 m to 3.2, still clear of the platform when its layer
        // changes.
        s.Steps(20);
        Assert.True(box.Transform.Position.Y > 2.7f);
        box.Layer = 3;
        s.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 2.58f, 2.61f);

        // switched off and on again (its shape kept for reuse), it still follows its layer
        var collider = box.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        s.Steps(1);
        collider.Enabled = true;
        s.Steps(1);
        box.Layer = 2;
        s.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void A_matrix_change_at_run_time_drops_resting_contacts()
    {
        var (s, objects) = Shelf(3);
        using var _ = s;
        s.Steps(150);
        Assert.InRange(objects.Box.Transform.Position.Y, 2.58f, 2.61f);
        s.Physics.SetLayersCollide(Platform, 3, false);
        s.Steps(150);
        Assert.InRange(objects.Box.Transform.Position.Y, 0.48f, 0.51f);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        using var s = new PhysicsTestScene();
        // The two calls cover both ends of the range, both argument positions and both matrices.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Physics.SetLayersCollide(32, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Physics.SetLayersTrigger(0, -1, false));
    }

    private sealed record SceneObjectPair(HavocForge.Engine.Core.SceneObject Platform, HavocForge.Engine.Core.SceneObject Box);
}
