using System.Reflection;

namespace HavocForge.Engine.Core;

/// <summary>What the world needs to know about a component type, found once by reflection.</summary>
internal sealed class ComponentTypeInfo
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "OnUpdate");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
        HasFixedUpdate = Overrides(type, "OnFixedUpdate");
        HasTriggerEnter = Overrides(type, "OnTriggerEnter");
        HasTriggerStay = Overrides(type, "OnTriggerStay");
        HasTriggerExit = Overrides(type, "OnTriggerExit");
        HasContactBegin = Overrides(type, "OnContactBegin");
        HasPressed = Overrides(type, "OnPressed");
        DesignerFields = FindDesignerFields(type);
        PlainDesignerFields = Array.ConvertAll(DesignerFields, f => Cloner.IsPlainValue(f.FieldType));
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasTriggerEnter { get; }
    public bool HasTriggerStay { get; }
    public bool HasTriggerExit { get; }
    public bool HasContactBegin { get; }
    public bool HasPressed { get; }

    /// <summary>The [Designer] fields of the type and its base classes, base first.</summary>
    public FieldInfo[] DesignerFields { get; }

    /// <summary>For each designer field: true when its type is copied by plain assignment.</summary>
    public bool[] PlainDesignerFields { get; }

    /// <summary>Holder for the injection plan, filled by the container on first use.</summary>
    public Injection.InjectionPlan? InjectionPlan { get; set; }

    private static bool Overrides(Type type, string name)
    {
        // matched by signature, so an unrelated overload of the same name is no ambiguity
        var callback = typeof(Component).GetMethod(name, InstanceMembers | BindingFlags.DeclaredOnly)!;
        var parameters = Array.ConvertAll(callback.GetParameters(), p => p.ParameterType);
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, InstanceMembers | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }

    private static FieldInfo[] FindDesignerFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
            foreach (var f in t.GetFields(InstanceMembers | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(DesignerAttribute), false)) fields.Add(f);
        return fields.ToArray();
    }
}

/// <summary>Per-world cache of reflected type information (no static state, so worlds stay independent).</summary>
internal sealed class TypeCache
{
    private readonly Dictionary<Type, ComponentTypeInfo> components = new();
    private readonly Dictionary<(Type Type, Type Kind), object> other = new();

    /// <summary>The type info of <paramref name="component"/>, kept on it after the first lookup.</summary>
    public ComponentTypeInfo Of(Component component) => component.TypeInfo ??= Get(component.GetType());

    public ComponentTypeInfo Get(Type type)
    {
        if (!components.TryGetValue(type, out var info))
        {
            info = new ComponentTypeInfo(type);
            components.Add(type, info);
        }
        return info;
    }

    /// <summary>A cached value of kind <typeparamref name="T"/> for a type, made by <paramref name="factory"/> on first request.</summary>
    public T GetOther<T>(Type type, Func<Type, T> factory) where T : class
    {
        if (!other.TryGetValue((type, typeof(T)), out var value))
        {
            value = factory(type);
            other.Add((type, typeof(T)), value);
        }
        return (T)value;
    }
}
