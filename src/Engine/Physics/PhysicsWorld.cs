using System.Numerics;
using HavocForge.Engine.Core;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;
using SolveMode = Jitter2.SolveMode;

namespace HavocForge.Engine.Physics;

/// <summary>
/// The world's rigid-body physics, stepped at a fixed rate by the frame loop (after the fixed
/// updates). Each step: bodies and colliders added since the last step join the simulation;
/// kinematic bodies and static colliders take their transforms' poses; continuous forces and
/// gravity are applied; the simulation advances; dynamic bodies write their poses to their
/// transforms; then contact callbacks and trigger callbacks run, in a stable order.
/// The same inputs give the same results run after run (deterministic solving), also when
/// stepping multithreaded.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>
    /// A kinematic body whose transform jumps farther than this (in metres) in one step, or turns by
    /// more than a quarter turn, is placed at the new pose instead of being swept there.
    /// </summary>
    public const float KinematicTeleportDistance = BodySync.KinematicTeleportDistance;

    private readonly World world;
    private readonly JWorld jitter;
    private readonly LayerMatrix layers = new();
    private readonly TriggerSystem triggers;
    private readonly ContactReporter contacts;
    private readonly PhysicsQueries queries;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
        };
        jitter.DynamicTree.Filter = AllowsPair;
        triggers = new TriggerSystem(jitter, layers);
        contacts = new ContactReporter(jitter);
        queries = new PhysicsQueries(jitter);
        Springs = new SpringSystem(jitter);
        Registry = new BodyRegistry(jitter, layers, triggers, contacts, Springs, world.Log);
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Gravity in world units per second squared (default (0, -9.81, 0)); acts on bodies whose <see cref="RigidBody.UseGravity"/> is set.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Steps on Jitter's worker threads (default false). Worth it for thousands of active contacts;
    /// slower for small or resting scenes. Results are the same either way.
    /// </summary>
    public bool Multithreaded { get; set; }

    /// <summary>Number of rigid bodies in the simulation.</summary>
    public int BodyCount => Registry.BodyCount;

    /// <summary>Number of static colliders in the simulation.</summary>
    public int StaticColliderCount => Registry.StaticColliderCount;

    internal BodyRegistry Registry { get; }

    internal SpringSystem Springs { get; }

    /// <summary>Bodies taking part in the Jitter world, including the static bodies of static colliders and Jitter's own null body (not those kept asleep for disabled components).</summary>
    internal int JitterBodyCount => jitter.RigidBodies.Count - Registry.ParkedCount;

    // ---- layers ----

    /// <summary>Sets whether solid colliders on layers <paramref name="a"/> and <paramref name="b"/> collide (all pairs do by default). Takes effect at once.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0..31.</exception>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayers(a, b);
        if (layers.SetCollide(a, b, collide)) Registry.OnMatrixChanged(a, b);
    }

    /// <summary>True when solid colliders on the two layers collide.</summary>
    public bool GetLayersCollide(int a, int b)
    {
        CheckLayers(a, b);
        return layers.Collides(a, b);
    }

    /// <summary>
    /// Sets whether a trigger on layer <paramref name="a"/> reports colliders on layer
    /// <paramref name="b"/> and the other way round (all pairs report by default).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0..31.</exception>
    public void SetLayersTrigger(int a, int b, bool report)
    {
        CheckLayers(a, b);
        layers.SetReport(a, b, report);
    }

    /// <summary>True when a trigger on layer <paramref name="a"/> reports colliders on layer <paramref name="b"/>.</summary>
    public bool GetLayersTrigger(int a, int b)
    {
        CheckLayers(a, b);
        return layers.Reports(a, b);
    }

    // ---- queries ----

    /// <summary>
    /// Appends to <paramref name="results"/> every collider on a layer of <paramref name="mask"/>
    /// whose shape overlaps the sphere (exact shapes, not bounding boxes), ordered by collider
    /// creation; returns how many were added. Triggers are skipped unless <paramref name="includeTriggers"/>.
    /// Queries see the poses of the last physics step and colliders enabled since.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        Registry.Flush();
        return queries.OverlapSphere(center, radius, mask, results, includeTriggers);
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> for up to
    /// <paramref name="maxDistance"/> and appends every collider on a layer of <paramref name="mask"/>
    /// that it touches, nearest first; colliders overlapping the sphere at its start come first at
    /// distance 0. Returns how many hits were added.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, List<RaycastHit> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        Registry.Flush();
        return queries.SphereCastAll(origin, radius, direction, maxDistance, mask, results, includeTriggers);
    }

    /// <summary>
    /// Casts a ray and returns the first collider on a layer of <paramref name="mask"/> that it hits
    /// within <paramref name="maxDistance"/>. Colliders containing the ray's origin are not hit.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask mask, out RaycastHit hit, bool includeTriggers = false)
    {
        Registry.Flush();
        return queries.Raycast(ray, maxDistance, mask, out hit, includeTriggers);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!jitter.IsDisposed) jitter.Dispose();
    }

    // ---- the step ----

    /// <summary>
    /// Brings the bodies waiting to join (a scene just loaded) into the simulation ahead of their
    /// first step, the physics library's room for them made first.
    /// </summary>
    internal void JoinPending()
    {
        var shapes = Math.Max(jitter.DynamicTree.Proxies.Count, Registry.ShapeCount) + Registry.PendingColliderCount;
        queries.KeepRoomForAll(shapes);
        triggers.KeepRoomForAll(shapes);
        Registry.ReserveForPending();
        Registry.Flush();
    }

    internal void Step(float dt)
    {
        StepCount++;
        Registry.Flush();
        // shapes are made at load and when pools fill, so these grow before play, not during it
        var shapes = Math.Max(jitter.DynamicTree.Proxies.Count, Registry.ShapeCount);
        queries.KeepRoomForAll(shapes);
        triggers.KeepRoomForAll(shapes);
        Registry.KeepTreeRoom(shapes);
        Registry.PrepareStep(Gravity, dt);
        Springs.Update();
        jitter.Step(dt, Multithreaded);
        Registry.WriteBack();
        triggers.Update();
        contacts.AfterStep();
        contacts.Dispatch(world);
        triggers.Dispatch(world);
    }

    // Solid pairs of colliding layers only; triggers find their overlaps with queries after the step.
    private bool AllowsPair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        JWorld.DefaultDynamicTreeFilter(a, b)
        && a is ColliderShape x && b is ColliderShape y
        && !x.IsTrigger && !y.IsTrigger
        && layers.Collides(x.Layer, y.Layer);

    private static void CheckLayers(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
    }
}
