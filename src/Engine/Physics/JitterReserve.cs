using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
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
/// world itself: a world made only to look costs the process its big buffers once more.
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

    private readonly JWorld world;
    private readonly bool available;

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
        var target = (bodies / 64 + 1) * 64;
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
        foreach (var (field, perPair) in StepLists)
        {
            var list = field!.GetValue(world)!;
            var capacity = list.GetType().GetProperty("Capacity")!;
            var wantedCapacity = perPair ? pairs : target;
            if ((int)capacity.GetValue(list)! < wantedCapacity) capacity.SetValue(list, wantedCapacity);
        }
    }

    /// <summary>Gives a new body's contact and connection sets room for its first contacts.</summary>
    public void Reserve(JBody body, bool isStatic)
    {
        if (!available) return;
        Contacts(body).EnsureCapacity(isStatic ? StaticBodyCapacity : BodyCapacity);
        var connections = Connections(body);
        if (connections.Capacity < BodyCapacity) connections.Capacity = BodyCapacity;
    }

    private static bool Probe(JWorld world)
    {
        try
        {
            _ = IslandPool(world).Count + ArbiterPool(world).Count + Contacts(world.NullBody).Count + Connections(world.NullBody).Count;
            _ = IslandBodies(new Island()).Count + IslandLookup(world).Count + IslandsFallingAsleep(world).Count;
            foreach (var (field, _) in StepLists) _ = field!.GetValue(world)!.GetType().GetProperty("Capacity")!.GetValue(field.GetValue(world));
            return Shards(world).Length > 0;
        }
        catch (Exception e) when (e is MissingMemberException or InvalidCastException or NullReferenceException)
        {
            return false;
        }
    }

    private static FieldInfo? WorldField(string name) => typeof(JWorld).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);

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

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);
}
