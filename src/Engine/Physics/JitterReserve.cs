using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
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
/// table are private to Jitter 2.13 (the version is pinned), reached by name; should a later version
/// rename them, the reserve is skipped and Jitter behaves as before. They are looked for on the
/// world itself: a world made only to look costs the process its big buffers once more. Some of
/// Jitter's scratch is kept per thread (the collision solver, the island search lists) and is made
/// by whichever thread steps, so it is reserved before the steps, on that thread.
/// </summary>
internal sealed class JitterReserve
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

    private static readonly FieldInfo? PairTable = typeof(JWorld).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic);

    // the step's working lists, by how many entries they hold at most: one per awake body (islands; the
    // constraints, which are the springs holding debris, one per held piece) or one per contact pair
    private static readonly (FieldInfo? List, bool PerPair)[] StepLists =
    [
        (WorldField("islandRanges"), false),
        (WorldField("sortedContacts"), true),
        (WorldField("dispatchArbiters"), true),
        (WorldField("retiredArbiters"), true),
        (WorldField("sortedConstraints"), false),
        (WorldField("sortedSmallConstraints"), false),
    ];

    // the continuous-collision sweep's lists, sized for the swept bodies of a step
    private static readonly FieldInfo?[] SweepLists =
        [WorldField("ccdBodies"), WorldField("ccdShapes"), WorldField("ccdContacts")];

    private static readonly FieldInfo? SweepQueries = WorldField("ccdQueries");
    private static readonly Type? SweepQueryType = typeof(JWorld).GetNestedType("CcdQuery", BindingFlags.NonPublic);

    // the bags of arbiters made or broken in a step (one entry per contact pair at most)
    private static readonly FieldInfo?[] ArbiterBags = [WorldField("deferredArbiters"), WorldField("brokenArbiters")];

    private static readonly FieldInfo? MovedProxies = TreeField("movedProxies");

    // Jitter keeps its island search lists per thread, made and grown on first use by the thread that steps
    private static readonly Type? IslandSearch = typeof(JWorld).Assembly.GetType("Jitter2.Collision.IslandHelper");

    private static readonly FieldInfo?[] IslandSearchQueues =
        [ThreadScratch("leftSearchQueue"), ThreadScratch("rightSearchQueue")];

    private static readonly FieldInfo?[] IslandSearchLists =
        [ThreadScratch("visitedBodiesLeft"), ThreadScratch("visitedBodiesRight")];

    private readonly JWorld world;
    private readonly bool available;
    private int target;
    private int scratchThread = -1;
    private int scratchCapacity;

    public JitterReserve(JWorld world)
    {
        this.world = world;
        available = Probe(world);
    }

    /// <summary>
    /// Makes sure the pools can serve one more body than the world has (called before each body is
    /// made); they are filled for the next 64 bodies at a time, so a level's load fills them a few times.
    /// </summary>
    public void TopUp()
    {
        if (!available) return;
        var bodies = world.RigidBodies.Count + 1;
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
        foreach (var bag in ArbiterBags) EnsureBag(bag!.GetValue(world)!, pairs);
        // every body's shape may move in a step, and each shape's tree node may be freed and made again
        EnsureBag(MovedProxies!.GetValue(world.DynamicTree)!, target * 2);
        FreeTreeNodes(world.DynamicTree).EnsureCapacity(target * 2);
        Constraints(world.NullBody).EnsureCapacity(target);
    }

    /// <summary>
    /// Before each step: makes sure the stepping thread's own scratch (the narrow phase's solver, the
    /// island search lists) exists and is large enough, on whichever thread steps.
    /// </summary>
    public void BeforeStep()
    {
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
            var query = Activator.CreateInstance(SweepQueryType!, world)!;
            EnsureList(SweepQueryType!.GetField("Hits")!.GetValue(query)!, HitsPerSweep);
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

    private static bool Probe(JWorld world)
    {
        try
        {
            _ = IslandPool(world).Count + ArbiterPool(world).Count + Contacts(world.NullBody).Count + Connections(world.NullBody).Count;
            _ = IslandBodies(new Island()).Count + IslandLookup(world).Count + IslandsFallingAsleep(world).Count;
            foreach (var (field, _) in StepLists) _ = field!.GetValue(world)!.GetType().GetProperty("Capacity")!.GetValue(field.GetValue(world));
            foreach (var field in SweepLists) _ = field!.GetValue(world)!.GetType().GetProperty("Capacity")!.GetValue(field.GetValue(world));
            _ = Shapes(world.NullBody).Count + SweptPairs(world).Count + SweptBodySet(world).Count + FreeTreeNodes(world.DynamicTree).Count + Constraints(world.NullBody).Count;
            _ = (System.Collections.IList)SweepQueries!.GetValue(world)!;
            _ = SweepQueryType!.GetField("Hits")!.GetValue(Activator.CreateInstance(SweepQueryType, world))!.GetType().GetProperty("Capacity")!;
            foreach (var bag in ArbiterBags) EnsureBag(bag!.GetValue(world)!, 4);
            EnsureBag(MovedProxies!.GetValue(world.DynamicTree)!, 4);
            foreach (var field in IslandSearchQueues) _ = (Queue<JBody>?)field!.GetValue(null);
            foreach (var field in IslandSearchLists) _ = (List<JBody>?)field!.GetValue(null);
            return Shards(world).Length > 0;
        }
        catch (Exception e) when (e is MissingMemberException or InvalidCastException or NullReferenceException or TargetInvocationException or ArgumentException)
        {
            return false;
        }
    }

    private static FieldInfo? WorldField(string name) => typeof(JWorld).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);

    // a list of one of Jitter's private element types, reached through its Capacity
    private static void EnsureList(object list, int capacity)
    {
        var property = list.GetType().GetProperty("Capacity")!;
        if ((int)property.GetValue(list)! < capacity) property.SetValue(list, capacity);
    }

    // Jitter's bags grow by doubling like lists, behind a private method
    private static void EnsureBag(object bag, int capacity) =>
        bag.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(bag, [capacity]);

    private static FieldInfo? TreeField(string name) => typeof(DynamicTree).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);

    private static FieldInfo? ThreadScratch(string name) => IslandSearch?.GetField(name, BindingFlags.Static | BindingFlags.NonPublic);

    // the contact-pair table's shards, each an ordinary dictionary
    private static Dictionary<ArbiterKey, Arbiter>[] Shards(JWorld world)
    {
        var table = PairTable!.GetValue(world)!;
        return (Dictionary<ArbiterKey, Arbiter>[])table.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(table)!;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> IslandLookup(JWorld world);

    // the islands that go to sleep in one step: as many as there are islands when a quiet town settles at once
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Island Island, bool RaiseEvent)> IslandsFallingAsleep(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdPairs")]
    private static extern ref Dictionary<ArbiterKey, Arbiter> SweptPairs(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ccdBodySet")]
    private static extern ref HashSet<JBody> SweptBodySet(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeTreeNodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    private static extern ref HashSet<Jitter2.Dynamics.Constraints.Constraint> Constraints(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> Shapes(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);
}
