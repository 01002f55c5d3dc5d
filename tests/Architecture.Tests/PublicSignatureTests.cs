/*
 * Loads each listed assembly and fails if a type from a wrapped library appears where code outside
 * that assembly could see it. Signature walks one exported type and yields the types its surface
 * uses, Flatten breaks each into its parts, and the theory compares the assembly of each part with
 * the forbidden names. The walk itself is tested too: Probe puts a different type in each
 * position, so a position that Signature stops visiting makes the second test fail instead of
 * quietly letting leaks through.
 */
using System.Reflection;

namespace HavocForge.Architecture.Tests;

/// <summary>Third-party types stay inside the layer that wraps them: no public signature above it shows them.</summary>
public sealed class PublicSignatureTests
{
    public static TheoryData<string, string[]> Hidden => new()
    {
        { "HavocForge.Engine", ["Jitter2", "Microsoft.Data.Sqlite", "SQLitePCL", "Raylib"] },
        { "HavocForge.Sdk", ["Jitter2", "Microsoft.Data.Sqlite", "SQLitePCL", "Raylib"] },
        { "HavocForge.Game", ["Jitter2", "Microsoft.Data.Sqlite", "SQLitePCL", "Raylib"] },
        { "HavocForge.Autopilot", ["Jitter2", "Microsoft.Data.Sqlite", "SQLitePCL", "Raylib"] },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void No_public_member_exposes_a_wrapped_library(string assembly, string[] libraries)
    {
        // Leaks are gathered before the assert, so one failing run lists them together.
        var leaks = new List<string>();
        foreach (var type in Repository.Assembly(assembly).GetExportedTypes())
            foreach (var (where, used) in Signature(type))
                foreach (var t in Flatten(used))
                    if (libraries.Any(l => t.Assembly.GetName().Name!.StartsWith(l, StringComparison.OrdinalIgnoreCase)))
                        leaks.Add($"{type.FullName}.{where} uses {t.FullName}");

        Assert.True(leaks.Count == 0, string.Join("\n", leaks));
    }

    [Fact]
    public void The_check_sees_types_in_every_kind_of_signature()
    {
        var seen = Signature(typeof(Probe)).SelectMany(s => Flatten(s.Type)).Select(t => t.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "Uri", "Version", "Guid", "TimeZoneInfo", "Stream", "Exception", "Lazy`1", "Tuple`2" }, seen);
        // StringBuilder occurs in Probe's private members alone, so finding it would mean that the
        // visibility filter lets too much through.
        Assert.DoesNotContain("StringBuilder", seen);
    }

    /// <summary>
    /// NonPublic is needed to reach protected members; Visible then drops the private and internal
    /// ones. DeclaredOnly leaves inherited members to the type that declares them.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Protected members count because a subclass in another assembly sees them. Null, for a
    /// property that lacks a getter or a setter, counts as not visible.
    /// </summary>
    private static bool Visible(MethodBase? m) => m != null && (m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly);

    private static bool Visible(FieldInfo f) => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly;

    /// <summary>Every type that appears in the visible surface of <paramref name="type"/>, with where.</summary>
    private static IEnumerable<(string Where, Type Type)> Signature(Type type)
    {
        if (type.BaseType != null) yield return ("base", type.BaseType);
        foreach (var i in type.GetInterfaces()) yield return ("interface", i);
        foreach (var f in type.GetFields(Declared))
            if (Visible(f)) yield return (f.Name, f.FieldType);
        foreach (var p in type.GetProperties(Declared))
        {
            if (!Visible(p.GetMethod) && !Visible(p.SetMethod)) continue;
            yield return (p.Name, p.PropertyType);
            foreach (var ip in p.GetIndexParameters()) yield return (p.Name, ip.ParameterType);
        }
        foreach (var e in type.GetEvents(Declared))
            if (Visible(e.AddMethod)) yield return (e.Name, e.EventHandlerType!);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            // Property accessors are skipped because the property loop has already yielded their
            // types, index parameters included.
            if (!Visible(m) || m.IsSpecialName && m.Name.StartsWith("get_") || m.IsSpecialName && m.Name.StartsWith("set_")) continue;
            if (m is MethodInfo mi) yield return (m.Name, mi.ReturnType);
            foreach (var p in m.GetParameters()) yield return (m.Name, p.ParameterType);
            if (m.IsGenericMethodDefinition)
                foreach (var g in m.GetGenericArguments())
                    foreach (var c in g.GetGenericParameterConstraints()) yield return (m.Name, c);
        }
    }

    /// <summary>The type and everything it is made of: element types and generic arguments.</summary>
    private static IEnumerable<Type> Flatten(Type type)
    {
        // A bare T belongs to no library; the constraints on a method's T are yielded separately
        // by Signature.
        if (type.IsGenericParameter) yield break;
        // Arrays, by-ref and pointer types are replaced by what they hold: Guid[] gives Guid.
        if (type.HasElementType)
        {
            foreach (var t in Flatten(type.GetElementType()!)) yield return t;
            yield break;
        }
        // A generic type comes before its arguments: Lazy<Stream> gives Lazy`1, then Stream.
        yield return type;
        if (type.IsGenericType)
            foreach (var a in type.GetGenericArguments())
                foreach (var t in Flatten(a)) yield return t;
    }

    // a stand-in whose surface uses distinct types in each position the check looks at
    public abstract class Probe : Exception
    {
        public Uri? Field;
        protected Probe(Version v) => _ = v;
        public Guid[] Property { get; set; } = [];
        public event Action<TimeZoneInfo>? Changed;
        public abstract Lazy<Stream> Method(Tuple<int, string>? t);
        private readonly System.Text.StringBuilder hidden = new();
        public void Touch() => Changed?.Invoke(TimeZoneInfo.Utc);
        private System.Text.StringBuilder Hidden() => hidden;
    }
}
