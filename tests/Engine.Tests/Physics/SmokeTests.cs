/*
 * Drops a unit box from height 3 and checks that it comes to rest half its height above the ground
 * and falls asleep.
 */
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class SmokeTests
{
    [Fact]
    public void Box_falls_and_rests_on_the_ground()
    {
        using var s = new PhysicsTestScene();
        s.Ground();
        var box = s.Box("box", new Vector3(0, 3, 0));
        s.Steps(200);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.51f);
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
    }
}
