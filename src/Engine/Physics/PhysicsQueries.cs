using System.Numerics;
using System.Runtime.InteropServices;
using HavocForge.Engine.Core;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Physics;

/// <summary>
/// Overlap, sweep and ray queries against the tree, filtered by layer mask and trigger flag, exact
/// on the shapes. The filter delegates are made once and read the current query's settings from
/// fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Equal distances fall back to the collider id, because the sort is not stable. Hits at 0, 0
    /// and 2.5 come out with the two overlaps in id order, then the far one.
    /// </summary>
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id);

    private readonly JWorld jitter;
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private uint mask;
    private bool withTriggers;
    /// <summary>
    /// The caller's list, set only while a sweep runs; RecordSweepHit appends to it directly.
    /// </summary>
    private List<RaycastHit>? sweepHits;
    private Vector3 sweepOrigin;
    private Vector3 sweepDirection;

    public PhysicsQueries(JWorld jitter)
    {
        this.jitter = jitter;
        sweepPre = Accepts;
        sweepPost = RecordSweepHit;
        rayPre = Accepts;
        rayPost = AcceptsRayHit;
    }

    /// <summary>Room for every shape in the tree among a query's candidates.</summary>
    public void KeepRoomForAll(int shapes) => ProxySink.KeepRoomForAll(candidates, shapes);

    public int OverlapSphere(Vector3 center, float radius, LayerMask layers, List<Collider> results, bool includeTriggers)
    {
        mask = layers.Bits;
        withTriggers = includeTriggers;
        var first = results.Count;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        JVector c = center;
        var r = new JVector(radius);
        var box = new JBoundingBox(c - r, c + r);
        jitter.DynamicTree.Query(ref sink, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (!Accepts(candidates[i])) continue;
            var shape = (ColliderShape)candidates[i];
            ref var d = ref shape.RigidBody!.Data;
            if (NarrowPhase.Overlap(sphere, shape, identity, d.Orientation, c, d.Position)) results.Add(shape.Collider);
        }
        // the list is kept for the next query, not the shapes: a scene unloaded must not stay reachable through it
        candidates.Clear();
        CollectionsMarshal.AsSpan(results)[first..].Sort(Collider.ById);
        return results.Count - first;
    }

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask layers, List<RaycastHit> results, bool includeTriggers)
    {
        var first = results.Count;
        // The negated comparison also turns away NaN. A distance of 0 is allowed, unlike for a
        // ray.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0)) return 0;
        mask = layers.Bits;
        withTriggers = includeTriggers;
        sweepHits = results;
        sweepOrigin = origin;
        sweepDirection = Vector3.Normalize(direction);
        JVector o = origin;
        JVector dir = sweepDirection;
        // the post filter records every hit and rejects it, so the tree goes on to the next one
        jitter.DynamicTree.SweepCastSphere(radius, o, dir, maxDistance, sweepPre, sweepPost, out _, out _, out _, out _, out _);
        sweepHits = null;
        CollectionsMarshal.AsSpan(results)[first..].Sort(ByDistance);
        return results.Count - first;
    }

    public bool Raycast(Ray ray, float maxDistance, LayerMask layers, out RaycastHit hit, bool includeTriggers)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        mask = layers.Bits;
        withTriggers = includeTriggers;
        // With unit length, the returned distance is in world units whatever the ray's scale:
        // direction (0, 0, 2) and distance 5 give a point 5 units away, not 10.
        var direction = Vector3.Normalize(ray.Direction);
        JVector o = ray.Origin;
        JVector dir = direction;
        if (!jitter.DynamicTree.RayCast(o, dir, maxDistance, rayPre, rayPost, out var proxy, out var normal, out var distance)) return false;
        var collider = ((ColliderShape)proxy!).Collider;
        hit = new RaycastHit(collider, ray.Origin + direction * distance, normal, distance);
        return true;
    }

    /// <summary>
    /// A shape on layer 3 needs bit 3 (value 8) set in the mask.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { RigidBody: not null } s && (mask & (1u << s.Layer)) != 0 && (withTriggers || !s.IsTrigger);

    /// <summary>
    /// A Lambda of 0 or less is treated as overlap at the start, so the sweep's origin and reversed
    /// direction fill in for point and normal. Otherwise Jitter's normal is negated to point away
    /// from the hit collider.
    /// </summary>
    private bool RecordSweepHit(DynamicTree.SweepCastResult result)
    {
        var collider = ((ColliderShape)result.Entity!).Collider;
        if (result.Lambda <= 0f)
            sweepHits!.Add(new RaycastHit(collider, sweepOrigin, -sweepDirection, 0f));
        else
            sweepHits!.Add(new RaycastHit(collider, result.PointB, -(Vector3)result.Normal, result.Lambda));
        return false;
    }

    // A ray does not hit a collider that contains its origin: a press from inside a volume would always find it first.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
