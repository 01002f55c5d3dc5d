/*
 * Tests SpringJoint on two small spheres that Tether places, frees from gravity and joins. Each
 * test then sets stiffness, mass or body kinds, applies a force or a velocity, and compares the
 * piece's position or speed with the value worked out by hand. A step lasts 0.02 s, so 50 steps
 * are one second. Tether hands over an undisposed scene, which each test takes into a using
 * variable.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class SpringJointTests
{
    /// <summary>Pushes its body with a constant force before every physics step.</summary>
    private sealed class Push : Component
    {
        public Vector3 Force { get; set; }

        protected override void OnFixedUpdate() => GetComponent<RigidBody>()!.AddForce(Force);
    }

    /// <summary>
    /// Both kinds must give their sphere a RigidBody, as gravity is switched off on each one. Layer
    /// 0 stops colliding with itself so that contacts can't disturb the spring. With worldAnchor
    /// the joint gets no ConnectedBody, and the anchor sphere plays no part in it.
    /// </summary>
    private static (PhysicsTestScene Scene, SceneObject Anchor, SceneObject Piece) Tether(Vector3 anchorAt, Vector3 pieceAt, Body anchorKind = Body.Kinematic, Body pieceKind = Body.Dynamic, bool worldAnchor = false)
    {
        var s = new PhysicsTestScene();
        var anchor = s.Sphere("anchor", anchorAt, anchorKind, radius: 0.1f);
        var piece = s.Sphere("piece", pieceAt, pieceKind, radius: 0.1f);
        foreach (var o in new[] { anchor, piece }) o.GetComponent<RigidBody>()!.UseGravity = false;
        s.Physics.SetLayersCollide(0, 0, false);
        var joint = piece.AddComponent<SpringJoint>();
        if (!worldAnchor) joint.ConnectedBody = anchor.GetComponent<RigidBody>();
        return (s, anchor, piece);
    }

    [Theory]
    [InlineData(200f, 20f, 2f, false)]
    [InlineData(100f, 5f, 0.5f, false)]
    [InlineData(50f, 10f, 1f, true)]
    public void Under_a_steady_force_a_spring_rests_stretched_by_F_over_k(float k, float force, float mass, bool worldAnchor)
    {
        var (s, _, piece) = Tether(Vector3.Zero, new Vector3(2, 0, 0), worldAnchor: worldAnchor);
        using var _s = s;
        piece.GetComponent<SpringJoint>()!.Spring = k;
        piece.GetComponent<RigidBody>()!.Mass = mass;
        piece.AddComponent<Push>().Force = new Vector3(force, 0, 0);
        s.Steps(600);
        // At rest the spring force equals the push, so the stretch is F / k whatever the mass: 20
        // / 200 = 0.1 puts the piece at 2.1.
        Assert.Equal(2f + force / k, piece.Transform.Position.X, 3);
        Assert.True(piece.GetComponent<SpringJoint>()!.IsConnected);
    }

    [Fact]
    public void A_spring_without_stiffness_or_damping_exerts_no_force_until_it_gets_some()
    {
        var (s, _, piece) = Tether(Vector3.Zero, new Vector3(2, 0, 0));
        using var _s = s;
        var joint = piece.GetComponent<SpringJoint>()!;
        joint.Spring = 0f;
        piece.AddComponent<Push>().Force = new Vector3(1, 0, 0);
        s.Steps(50); // 1 s of 1 N on 1 kg
        Assert.Equal(1f, piece.GetComponent<RigidBody>()!.Velocity.X, 3);

        joint.Spring = 100f;
        piece.GetComponent<Push>()!.Force = Vector3.Zero;
        s.Steps(400);
        // The piece is near x = 2.5 and moving at 1 m/s when the spring gets its stiffness.
        // Coasting on for 8 s would take it past 10, so staying below 4 shows the pull.
        Assert.True(piece.Transform.Position.X < 4f, $"the spring pulls the piece back, it is at {piece.Transform.Position.X}");
    }

    [Fact]
    public void A_spring_pulls_to_the_offset_it_was_made_with_acts_only_on_a_dynamic_body_and_goes_with_its_component()
    {
        var (s, anchor, piece) = Tether(Vector3.Zero, new Vector3(3, 0, 0), anchorKind: Body.Dynamic, pieceKind: Body.Kinematic);
        using var _s = s;
        var joint = piece.GetComponent<SpringJoint>()!;
        joint.Damper = 20f; // critical for k = 100 and 1 kg, so the piece settles before it sleeps
        var pieceBody = piece.GetComponent<RigidBody>()!;
        var anchorBody = anchor.GetComponent<RigidBody>()!;

        // a resting (kinematic) piece does not drag the anchor
        anchorBody.Velocity = new Vector3(0, 0, 1);
        s.Steps(50);
        Assert.Equal(1f, anchor.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(3, 0, 0), piece.Transform.Position);

        // set free, the piece is pulled back to (3, 0, 0) from the anchor
        anchorBody.IsKinematic = true;
        // The anchor has drifted to z = 1 while the piece stayed at z = 0, so the spring now has
        // one unit to close.
        pieceBody.IsKinematic = false;
        s.Steps(400);
        Assert.Equal(anchor.Transform.Position + new Vector3(3, 0, 0), piece.Transform.Position, new Vector3Comparer(1e-3f));

        s.World.Destroy(joint);
        // Destruction is deferred to the end of a frame, so one has to run before the joint reads
        // as disconnected.
        s.Steps(1);
        Assert.False(joint.IsConnected);
        pieceBody.Velocity = new Vector3(1, 0, 0);
        s.Steps(50);
        // One second at 1 m/s from x = 3 ends at 4 only if no spring holds the piece back.
        Assert.Equal(4f, piece.Transform.Position.X, 2);
    }
}
