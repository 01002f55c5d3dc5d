using System.Reflection;
using Jitter2.Collision;
using HavocForge.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Physics;

/// <summary>
/// Fills Jitter's own pools ahead of need while bodies join, so that the step allocates nothing in
/// play. Jitter pools its islands and contact arbiters but makes a new one whenever its pool runs
/// dry, and gives each body and island empty sets that grow on their first contacts; islands split
/// and merge as pieces touch and part, and the table of contact pairs grows shard by shard, so a
/// level kept making islands, arbiters and set and table arrays throughout play. The pools, sets and
/// table are private to Jitter 2.13 (the version is pinned), reached by name (see the Members part);
/// should a later version rename them, the reserve is skipped, Jitter behaves as before, and the
/// world's log says once what is missing. They are tried out on the world itself: a world made only
/// to look costs the process its big buffers once more. Some of
/// Jitter's scratch is kept per thread (the collision solver, the island search lists) and is made
/// by whichever thread steps, so it is reserved before the steps, on that thread.
/// </summary>
internal sealed partial class JitterReserve
{
    /// <summary>Contact pairs kept ready per body (a resting piece touches the ground and a few neighbours).</summary>
    private const int ArbitersPerBody = 4;

    /// <summary>Bodies a pooled island holds before its set grows (piles of debris merge into one island).</summary>
    private const int IslandCapacity = 32;

    /// <summary>Contacts and connections a moving body holds before its sets grow.</summary>
    private const int BodyCapacity = 8;

    /// <summary>Contacts a static body (the ground, a building) holds before its set grows: the pieces resting on it.</summary>
    private const int StaticBodyCapacity = 32;

    /// <summary>Bodies swept by continuous collision in one step: the fast movers and the pieces they hit.</summary>
    private const int SweptBodies = 64;

    /// <summary>Hits a swept shape collects in one sweep.</summary>
    private const int HitsPerSweep = 8;

    /// <summary>Ground area, in square metres, that one resting piece covers (sizes a large static body's contact set).</summary>
    private const float AreaPerRestingPiece = 2f;

    /// <summary>Most contacts reserved for one static body.</summary>
    private const int MostStaticContacts = 1024;

    private readonly JWorld world;
    private readonly Log log;
    private readonly bool available;
    private int target;
    private int scratchThread = -1;
    private int scratchCapacity;
    private bool told;

    public JitterReserve(JWorld world, Log log)
        : this(world, log, MissingMembers())
    {
    }

    /// <summary>A reserve for <paramref name="world"/> that knows <paramref name="missing"/> to be missing from Jitter (none: it tries the members out).</summary>
    internal JitterReserve(JWorld world, Log log, IReadOnlyList<string> missing)
    {
        this.world = world;
        this.log = log;
        UnavailableReason = missing.Count > 0
            ? $"Jitter lacks the private members {string.Join(", ", missing)}"
            : Probe(world);
        available = UnavailableReason == null;
    }

    /// <summary>Why the reserve is off (a member of Jitter is missing or not what it was), or null while it works.</summary>
    internal string? UnavailableReason { get; }

    /// <summary>
    /// Makes sure the pools can serve <paramref name="joining"/> more bodies than the world has (called
    /// with one before each body is made, and with all those waiting to join when a scene has loaded);
    /// they are filled for the next 64 bodies at a time, so a level's load fills them a few times.
    /// </summary>
    public void TopUp(int joining = 1)
    {
        if (!available)
        {
            TellUnavailable();
            return;
        }
        var bodies = world.RigidBodies.Count + joining;
        var islands = IslandPool(world);
        // an island per body covers every split; the pool refills from merges and removals
        if (islands.Count + world.Islands.Count >= bodies) return;
        target = (bodies / 64 + 1) * 64;
        islands.EnsureCapacity(target);
        while (islands.Count + world.Islands.Count < target)
        {
            var island = new Island();
            IslandBodies(island).EnsureCapacity(IslandCapacity);
            islands.Push(island);
        }
        var pairs = target * ArbitersPerBody / 2;
        var arbiters = ArbiterPool(world);
        while (arbiters.Count < pairs) arbiters.Push(new Arbiter());
        var shards = Shards(world);
        foreach (var shard in shards) shard.EnsureCapacity(pairs / shards.Length + 8);
        IslandLookup(world).EnsureCapacity(target);
        IslandsFallingAsleep(world).EnsureCapacity(target);
        foreach (var (field, perPair) in StepLists) EnsureList(field!.GetValue(world)!, perPair ? pairs : target);
        foreach (var bag in ArbiterBags) EnsureBag(bag, world, pairs);
        // every body's shape may move in a step, and each shape's tree node may be freed and made again
        EnsureBag(MovedProxies, world.DynamicTree, target * 2);
        FreeTreeNodes(world.DynamicTree).EnsureCapacity(target * 2);
        Constraints(world.NullBody).EnsureCapacity(target);
    }

    /// <summary>
    /// Before each step: makes sure the stepping thread's own scratch (the narrow phase's solver, the
    /// island search lists) exists and is large enough, on whichever thread steps.
    /// </summary>
    public void BeforeStep()
    {
        if (!available) TellUnavailable();
        if (!available || (scratchThread == Environment.CurrentManagedThreadId && scratchCapacity >= target)) return;
        scratchThread = Environment.CurrentManagedThreadId;
        scratchCapacity = Math.Max(target, 64);
        // the solver is made on a thread's first collision test; one test between two shapes makes it
        NarrowPhase.MprEpa(new SphereShape(0.5f), new BoxShape(1f), JQuaternion.Identity, JQuaternion.Identity,
            JVector.Zero, new JVector(0.25f, 0f, 0f), out _, out _, out _, out _);
        // a split searches both halves of an island, which holds up to every body
        foreach (var field in IslandSearchQueues)
        {
            var queue = (Queue<JBody>?)field!.GetValue(null) ?? new Queue<JBody>(scratchCapacity);
            queue.EnsureCapacity(scratchCapacity);
            field.SetValue(null, queue);
        }
        foreach (var field in IslandSearchLists)
        {
            var list = (List<JBody>?)field!.GetValue(null) ?? new List<JBody>(scratchCapacity);
            if (list.Capacity < scratchCapacity) list.Capacity = scratchCapacity;
            field.SetValue(null, list);
        }
        ReserveSweeps();
    }

    /// <summary>
    /// Room in the tree's node array for <paramref name="shapes"/> shapes (a leaf each, and as many
    /// inner nodes): it doubles when full, and the shape that fills it may join in play (a pooled
    /// piece's first flight), so it is grown when the shapes are made, at a level's start.
    /// </summary>
    public void KeepTreeRoom(int shapes)
    {
        if (!available) return;
        ref var nodes = ref TreeNodes(world.DynamicTree);
        var needed = 2 * shapes + 16;
        if (nodes.Length < needed) Array.Resize(ref nodes, Math.Max(needed, nodes.Length * 2));
    }

    /// <summary>Room in a body's constraint set for the springs that will pull towards it.</summary>
    public void ReserveJoints(JBody body, int count)
    {
        if (available && count > 0) Constraints(body).EnsureCapacity(count);
    }

    /// <summary>A static body's contact set, sized by its ground area for the pieces that come to rest on it.</summary>
    public void ReserveRestingContacts(JBody body)
    {
        if (!available) return;
        var box = body.Shapes[^1].WorldBoundingBox;
        var area = (box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z);
        var wanted = (int)Math.Clamp(area / AreaPerRestingPiece, StaticBodyCapacity, MostStaticContacts);
        Contacts(body).EnsureCapacity(wanted);
    }

    private void ReserveSweeps()
    {
        foreach (var field in SweepLists) EnsureList(field!.GetValue(world)!, SweptBodies);
        SweptPairs(world).EnsureCapacity(SweptBodies);
        SweptBodySet(world).EnsureCapacity(SweptBodies);
        // a query per swept shape, each with room for its hits; Jitter reuses them from step to step
        var queries = (System.Collections.IList)SweepQueries!.GetValue(world)!;
        while (queries.Count < SweptBodies)
        {
            var query = SweepQueryMaker!.Invoke([world]);
            EnsureList(SweepQueryHits!.GetValue(query)!, HitsPerSweep);
            queries.Add(query);
        }
    }

    /// <summary>Gives a new body's contact and connection sets room for its first contacts.</summary>
    public void Reserve(JBody body, bool isStatic)
    {
        if (!available) return;
        Contacts(body).EnsureCapacity(isStatic ? StaticBodyCapacity : BodyCapacity);
        var connections = Connections(body);
        if (connections.Capacity < BodyCapacity) connections.Capacity = BodyCapacity;
        if (isStatic) return;
        // a held piece's spring; a solid shape and a trigger
        Constraints(body).EnsureCapacity(1);
        var shapes = Shapes(body);
        if (shapes.Capacity < 2) shapes.Capacity = 2;
    }

    // every member is there: tries them out, in case one changed its type; the reason when one fails
    private static string? Probe(JWorld world)
    {
        try
        {
            _ = IslandPool(world).Count + ArbiterPool(world).Count + Contacts(world.NullBody).Count + Connections(world.NullBody).Count;
            _ = IslandBodies(new Island()).Count + IslandLookup(world).Count + IslandsFallingAsleep(world).Count;
            foreach (var (field, _) in StepLists) EnsureList(field!.GetValue(world)!, 0);
            foreach (var field in SweepLists) EnsureList(field!.GetValue(world)!, 0);
            _ = Shapes(world.NullBody).Count + SweptPairs(world).Count + SweptBodySet(world).Count + FreeTreeNodes(world.DynamicTree).Count + Constraints(world.NullBody).Count;
            _ = (System.Collections.IList)SweepQueries!.GetValue(world)!;
            EnsureList(SweepQueryHits!.GetValue(SweepQueryMaker!.Invoke([world]))!, 0);
            foreach (var bag in ArbiterBags) EnsureBag(bag, world, 4);
            EnsureBag(MovedProxies, world.DynamicTree, 4);
            foreach (var field in IslandSearchQueues) _ = (Queue<JBody>?)field!.GetValue(null);
            foreach (var field in IslandSearchLists) _ = (List<JBody>?)field!.GetValue(null);
            _ = TreeNodes(world.DynamicTree).Length;
            return Shards(world).Length > 0 ? null : "Jitter's contact-pair table has no shards";
        }
        catch (Exception e) when (e is MissingMemberException or InvalidCastException or NullReferenceException or TargetInvocationException or ArgumentException)
        {
            return $"a private member of Jitter is not what it was: {e.GetType().Name}: {e.Message}";
        }
    }

    // once per world, on its first use: the reserve is off, and the step will allocate as Jitter's pools grow
    private void TellUnavailable()
    {
        if (told) return;
        told = true;
        log.Warning($"Physics: the physics library's pools are not reserved ahead, so its step allocates as they grow ({UnavailableReason}).");
    }

    // a list of one of Jitter's private element types, reached through its Capacity
    private static void EnsureList(object list, int capacity)
    {
        var property = list.GetType().GetProperty("Capacity")!;
        if ((int)property.GetValue(list)! < capacity) property.SetValue(list, capacity);
    }

    private static void EnsureBag((FieldInfo? Bag, MethodInfo? Grow) bag, object owner, int capacity) =>
        bag.Grow!.Invoke(bag.Bag!.GetValue(owner), [capacity]);

    // the contact-pair table's shards, each an ordinary dictionary
    private static Dictionary<ArbiterKey, Arbiter>[] Shards(JWorld world) =>
        (Dictionary<ArbiterKey, Arbiter>[])PairTableShards!.GetValue(PairTable!.GetValue(world))!;
}
