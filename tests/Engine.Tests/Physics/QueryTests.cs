/*
 * Checks overlap, sweep and ray queries against known distances. Row lays out five objects along
 * the x axis, and the theories vary origin, reach, layer mask and trigger flag over it. Results
 * are compared as names, with distances where they matter, so order counts as well as content.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace HavocForge.Engine.Tests.Physics;

public sealed class QueryTests
{
    private const int Other = 5;
    /// <summary>
    /// Has every bit set except bit 5, which hides box6 from a query.
    /// </summary>
    private static readonly LayerMask AllButOther = new(~(1u << Other));

    /// <summary>Unit boxes at x = 2, at 4 (turned 45 degrees, kinematic) and at 6 (other layer), a dynamic ball at 8, a trigger at 10.</summary>
    private static PhysicsTestScene Row()
    {
        var s = new PhysicsTestScene();
        s.Box("box2", new Vector3(2, 0, 0), Body.Static);
        var turned = s.Box("box4", new Vector3(4, 0, 0), Body.Kinematic);
        // Turned by 45 degrees, the box reaches 0.707 along x instead of 0.5, so it spans 3.293 to
        // 4.707. The expected 1.293 and 1.043 below come from that edge.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        s.Box("box6", new Vector3(6, 0, 0), Body.Static, layer: Other);
        s.Sphere("ball8", new Vector3(8, 0, 0)).GetComponent<RigidBody>()!.UseGravity = false;
        s.Box("trigger10", new Vector3(10, 0, 0), Body.Static, trigger: true);
        s.Steps(1);
        return s;
    }

    /// <summary>
    /// The row at (2.9, 0.9) tests the exact shape: the corner of box2 at (2.5, 0.5) is 0.566 away,
    /// beyond the radius of 0.5, although the bounding boxes overlap.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0.1f, false, false, "box2")]
    [InlineData(3f, 0f, 1f, false, false, "box2 box4")]
    [InlineData(2.9f, 0.9f, 0.5f, false, false, "")]
    [InlineData(6f, 0f, 1.6f, false, false, "box4 ball8")]
    [InlineData(6f, 0f, 1.6f, true, false, "box4 box6 ball8")]
    [InlineData(10f, 0f, 0.5f, false, false, "")]
    [InlineData(10f, 0f, 0.5f, false, true, "trigger10")]
    public void Overlap_sphere_returns_exactly_the_overlapping_colliders_in_creation_order(float x, float y, float radius, bool otherLayer, bool triggers, string expected)
    {
        using var s = Row();
        // The list starts with one entry to show that the query appends rather than clears. The
        // returned count must leave that entry out.
        var results = new List<Collider> { s.Scene.FindRoot("box2")!.GetComponent<Collider>()! };
        var n = s.Physics.OverlapSphere(new Vector3(x, y, 0), radius, otherLayer ? LayerMask.All : AllButOther, results, triggers);
        Assert.Equal(expected, string.Join(" ", results.Skip(1).Select(c => c.SceneObject.Name)));
        Assert.Equal(results.Count - 1, n);
    }

    /// <summary>
    /// A distance is how far the sphere's centre travels: for box4 it is 3.293 - 0.25 - 2 = 1.043.
    /// With a reach of 3, box6 at 3.25 is left out.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 20f, false, false, "box2@0 box4@1.043 ball8@5.25")]
    [InlineData(2f, 1f, 20f, true, true, "box2@0 box4@1.043 box6@3.25 ball8@5.25 trigger10@7.25")]
    [InlineData(2f, 1f, 3f, true, false, "box2@0 box4@1.043")]
    [InlineData(12f, -1f, 5f, true, false, "ball8@3.25")]
    [InlineData(0f, -1f, 20f, true, true, "")]
    public void Sphere_sweep_returns_every_hit_nearest_first_with_start_overlaps_at_zero(float x, float dx, float distance, bool otherLayer, bool triggers, string expected)
    {
        using var s = Row();
        var hits = new List<RaycastHit>();
        var n = s.Physics.SphereCastAll(new Vector3(x, 0, 0), 0.25f, new Vector3(dx, 0, 0), distance, otherLayer ? LayerMask.All : AllButOther, hits, triggers);
        Assert.Equal(expected, string.Join(" ", hits.Select(h => $"{h.Collider.SceneObject.Name}@{h.Distance:0.###}")));
        Assert.Equal(hits.Count, n);
    }

    [Fact]
    public void Sweep_hits_carry_the_surface_point_and_normal_facing_the_caster()
    {
        using var s = Row();
        var hits = new List<RaycastHit>();
        s.Physics.SphereCastAll(new Vector3(2, 0, 0), 0.25f, Vector3.UnitX, 20f, AllButOther, hits);
        // The sweep starts inside box2, where no surface point exists to report. The hit then
        // carries the start position and the reversed sweep direction.
        Assert.Equal(new Vector3(2, 0, 0), hits[0].Point);
        Assert.Equal(-Vector3.UnitX, hits[0].Normal);
        // The mask drops box6, so the ball comes third after box2 and box4.
        var ball = hits[2];
        Assert.Equal(new Vector3(7.5f, 0, 0), ball.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitX, ball.Normal, new Vector3Comparer(1e-3f));
        Assert.Same(s.Scene.FindRoot("ball8")!.GetComponent<RigidBody>(), ball.Body);
    }

    /// <summary>
    /// A ray starting at x = 2 lies inside box2 and must pass it by, reaching box4 after 1.293. The
    /// row with a reach of 1 ends before the face at 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, false, false, "box2", 1.5f)]
    [InlineData(2f, 20f, false, false, "box4", 1.293f)]
    [InlineData(0f, 1f, false, false, null, 0f)]
    [InlineData(5f, 20f, false, false, "ball8", 2.5f)]
    [InlineData(5f, 20f, true, false, "box6", 0.5f)]
    [InlineData(9f, 20f, false, false, null, 0f)]
    [InlineData(9f, 20f, false, true, "trigger10", 0.5f)]
    public void Raycast_returns_the_first_hit_outside_the_ray_origin(float x, float maxDistance, bool otherLayer, bool triggers, string? expected, float distance)
    {
        using var s = Row();
        var found = s.Physics.Raycast(new Ray(new Vector3(x, 0, 0), Vector3.UnitX), maxDistance, otherLayer ? LayerMask.All : AllButOther, out var hit, triggers);
        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // Holds because the ray runs along +x, so the hit lies at the origin plus the distance.
        Assert.Equal(x + distance, hit.Point.X, 3);
    }

    [Fact]
    public void A_raycast_hit_on_a_face_has_the_face_normal()
    {
        using var s = Row();
        Assert.True(s.Physics.Raycast(new Ray(new Vector3(2, 5, 0), -Vector3.UnitY), 10f, LayerMask.All, out var hit));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(2, 0.5f, 0), hit.Point, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Queries_see_colliders_enabled_since_the_last_step()
    {
        using var s = new PhysicsTestScene();
        s.Steps(1);
        // Created after the step, and no other step follows, so the query itself has to take the
        // new collider into account.
        s.Box("fresh", new Vector3(0, 0, 0), Body.Static);
        var results = new List<Collider>();
        Assert.Equal(1, s.Physics.OverlapSphere(Vector3.Zero, 0.1f, LayerMask.All, results));
    }
}
