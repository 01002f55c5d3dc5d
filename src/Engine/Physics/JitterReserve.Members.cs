using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Physics;

/// <summary>
/// The private members of Jitter the reserve reaches, by name: the fields and types it looks up by
/// reflection (once, for the process) and the fields it reaches through unsafe accessors. They belong
/// to the pinned Jitter version and may be renamed by any other, which would turn the reserve off;
/// <see cref="MissingMembers"/> names every one the referenced library lacks, so that a test fails on
/// an upgrade and the world's log says what went missing, instead of the step quietly allocating again.
/// </summary>
internal sealed partial class JitterReserve
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    // first: the lookups below add every member they do not find, as the type is set up; read only after
    private static readonly List<string> notFound = [];

    private static readonly FieldInfo? PairTable = WorldField("arbiters");
    private static readonly FieldInfo? PairTableShards = FieldOf(PairTable?.FieldType, "dictionaries");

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
    private static readonly Type? SweepQueryType = Found(typeof(JWorld).GetNestedType("CcdQuery", BindingFlags.NonPublic), typeof(JWorld), "CcdQuery");
    private static readonly ConstructorInfo? SweepQueryMaker = Found(SweepQueryType?.GetConstructor(Private | BindingFlags.Public, [typeof(JWorld)]), SweepQueryType, "constructor(World)");
    private static readonly FieldInfo? SweepQueryHits = SweepQueryType == null ? null : Found(SweepQueryType.GetField("Hits"), SweepQueryType, "Hits");

    // the bags of arbiters made or broken in a step (one entry per contact pair at most), and of the tree's moved proxies
    private static readonly (FieldInfo? Bag, MethodInfo? Grow)[] ArbiterBags = [Bag(WorldField("deferredArbiters")), Bag(WorldField("brokenArbiters"))];
    private static readonly (FieldInfo? Bag, MethodInfo? Grow) MovedProxies = Bag(FieldOf(typeof(DynamicTree), "movedProxies"));

    // Jitter keeps its island search lists per thread, made and grown on first use by the thread that steps
    private static readonly Type? IslandSearch = Found(typeof(JWorld).Assembly.GetType("Jitter2.Collision.IslandHelper"), "Jitter2.Collision", "IslandHelper");

    private static readonly FieldInfo?[] IslandSearchQueues =
        [ThreadScratch("leftSearchQueue"), ThreadScratch("rightSearchQueue")];

    private static readonly FieldInfo?[] IslandSearchLists =
        [ThreadScratch("visitedBodiesLeft"), ThreadScratch("visitedBodiesRight")];

    /// <summary>
    /// Every private member of Jitter the reserve needs that the referenced library does not have (or
    /// has with another type), as "Type.member"; empty when the reserve can work.
    /// </summary>
    internal static IReadOnlyList<string> MissingMembers()
    {
        var missing = new List<string>(notFound);
        missing.AddRange(MissingAccessorTargets(typeof(JitterReserve)));
        return missing;
    }

    /// <summary>The fields the unsafe field accessors of <paramref name="holder"/> reach that their target types lack, or hold with another type.</summary>
    internal static List<string> MissingAccessorTargets(Type holder)
    {
        var missing = new List<string>();
        foreach (var method in holder.GetMethods(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
        {
            var accessor = method.GetCustomAttribute<UnsafeAccessorAttribute>();
            if (accessor == null) continue;
            var target = method.GetParameters()[0].ParameterType;
            var name = accessor.Name ?? method.Name;
            if (accessor.Kind != UnsafeAccessorKind.Field)
            {
                missing.Add($"{Describe(target)}.{name} (a {accessor.Kind} accessor, which is not checked)");
                continue;
            }
            var field = target.GetField(name, Private | BindingFlags.Public);
            if (field == null || field.FieldType != method.ReturnType.GetElementType()) missing.Add($"{Describe(target)}.{name}");
        }
        return missing;
    }

    private static T? Found<T>(T? member, Type? owner, string name) where T : MemberInfo =>
        owner == null ? null : Found(member, Describe(owner), name);

    private static T? Found<T>(T? member, string owner, string name) where T : MemberInfo
    {
        if (member == null) notFound.Add($"{owner}.{name}");
        return member;
    }

    private static FieldInfo? WorldField(string name) => FieldOf(typeof(JWorld), name);

    // a field of a type that may itself be missing (then only that type is named)
    private static FieldInfo? FieldOf(Type? owner, string name) => Found(owner?.GetField(name, Private), owner, name);

    private static FieldInfo? ThreadScratch(string name) => Found(IslandSearch?.GetField(name, BindingFlags.Static | BindingFlags.NonPublic), IslandSearch, name);

    // Jitter's bags grow by doubling like lists, behind a private method
    private static (FieldInfo?, MethodInfo?) Bag(FieldInfo? bag) =>
        (bag, Found(bag?.FieldType.GetMethod("EnsureCapacity", Private), bag?.FieldType, "EnsureCapacity"));

    private static string Describe(Type type) => (type.IsNested ? Describe(type.DeclaringType!) + "+" : type.Namespace + ".") + type.Name;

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

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "nodes")]
    private static extern ref DynamicTree.Node[] TreeNodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    private static extern ref HashSet<Jitter2.Dynamics.Constraints.Constraint> Constraints(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> Shapes(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);
}
