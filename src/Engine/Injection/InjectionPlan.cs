/*
 * Reflects over a type and its base classes to record which members carry [Inject], without
 * resolving or setting anything itself. For walks the chain from base to derived twice, first
 * gathering fields and properties, then methods. A MemberSlot carries a delegate that writes the
 * value to a given object, a MethodSlot the parameters to resolve.
 */
using System.Reflection;

namespace HavocForge.Engine.Injection;

/// <summary>The [Inject] members of one type, found once by reflection: fields and properties, then methods.</summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly makes each type report just its own members; otherwise an inherited public
    /// field would get one slot per level.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private InjectionPlan(MemberSlot[] slots, MethodSlot[] methods)
    {
        Slots = slots;
        Methods = methods;
    }

    public MemberSlot[] Slots { get; }
    public MethodSlot[] Methods { get; }
    public bool IsEmpty => Slots.Length == 0 && Methods.Length == 0;

    public static InjectionPlan For(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse(); // base classes first
        var slots = new List<MemberSlot>();
        var methods = new List<MethodSlot>();
        // an override of a virtual [Inject] member is the same slot as the base declaration: injected once
        var seen = new HashSet<MethodInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(Members))
                if (f.GetCustomAttribute<InjectAttribute>() is { } a) slots.Add(new MemberSlot(f.Name, f.FieldType, a, (o, v) => f.SetValue(o, v)));
            foreach (var p in t.GetProperties(Members))
                if (p.GetCustomAttribute<InjectAttribute>() is { } a)
                {
                    if (p.SetMethod == null) throw new InvalidOperationException($"{type.Name}.{p.Name} is marked [Inject] but has no setter.");
                    // With a marked virtual P in B and its override in D, both setters share one
                    // base definition, so B's slot and attribute win; setting through it still
                    // runs D's setter.
                    if (seen.Add(p.SetMethod.GetBaseDefinition())) slots.Add(new MemberSlot(p.Name, p.PropertyType, a, (o, v) => p.SetValue(o, v)));
                }
        }
        // A separate pass, so even a base class's methods follow the derived fields.
        foreach (var t in chain)
            foreach (var m in t.GetMethods(Members))
                if (m.GetCustomAttribute<InjectAttribute>() is { } a && seen.Add(m.GetBaseDefinition())) methods.Add(new MethodSlot(m, a));
        return new InjectionPlan(slots.ToArray(), methods.ToArray());
    }

    public sealed record MemberSlot(string Name, Type Type, InjectAttribute Attribute, Action<object, object> Set);

    public sealed record MethodSlot(MethodInfo Method, InjectAttribute Attribute)
    {
        /// <summary>
        /// Read once per slot, as GetParameters builds a new array on each call.
        /// </summary>
        public ParameterInfo[] Parameters { get; } = Method.GetParameters();
    }
}
