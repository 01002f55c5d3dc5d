using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HavocForge.Engine.Core;

/// <summary>
/// Copies a hierarchy of scene objects with their components. Designer fields are copied with
/// references into the copied hierarchy remapped to the copies; lists, arrays and [Serializable]
/// records are copied deeply by the same rule; everything else (assets, shared data, outside
/// objects) is shared. Other fields start as a new instance leaves them.
/// </summary>
internal static class Cloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static SceneObject Clone(World world, SceneObject source, Vector3 position, Quaternion rotation, Transform? parent, Scene? scene)
    {
        var target = parent?.SceneObject.Scene ?? scene
            ?? throw new InvalidOperationException($"Cannot clone '{source.Name}': no scene is loaded to receive the clone.");
        if (source.IsDestroyed) throw new InvalidOperationException($"Cannot clone the destroyed object '{source.Name}'.");
        var context = new CloneContext(world.Types);
        var root = CopyHierarchy(source, target, context);
        if (parent != null) parent.AttachClonedChild(root.Transform);
        else target.AddRoot(root);
        foreach (var (from, to) in context.Components) CopyDesignerFields(from, to, context);
        root.Transform.SetPositionAndRotation(position, rotation);
        return root;
    }

    private static SceneObject CopyHierarchy(SceneObject source, Scene scene, CloneContext context)
    {
        var copy = SceneObject.CreateIn(scene, source.Name);
        copy.SetLayerSilently(source.Layer);
        copy.SetTemplateActiveSelf(source.ActiveSelf);
        copy.Transform.CopyLocalPose(source.Transform);
        context.Map[source] = copy;
        context.Map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.Enabled = component.Enabled;
            copy.AddComponent(clone);
            context.Map[component] = clone;
            context.Components.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyHierarchy(child.SceneObject, scene, context);
            copy.Transform.AttachClonedChild(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyDesignerFields(Component from, Component to, CloneContext context)
    {
        var info = to.TypeInfo ??= context.Types.Get(to.GetType());
        foreach (var field in info.DesignerFields)
            field.SetValue(to, CopyValue(field.GetValue(from), context));
    }

    private static object? CopyValue(object? value, CloneContext context)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component or Transform:
                return context.Map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, context);
        }
        var type = value.GetType();
        var plan = context.Types.GetOther(type, CopyPlan.For);
        switch (plan.Kind)
        {
            case CopyKind.Shared:
                return value;
            case CopyKind.Array:
            {
                var array = (Array)value;
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), context), i);
                return copy;
            }
            case CopyKind.List:
            {
                var list = (IList)value;
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                for (var i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], context));
                return copy;
            }
            default:
            {
                if (!type.IsValueType && context.Records.TryGetValue(value, out var done)) return done;
                var copy = type.IsValueType ? value : RuntimeHelpers.GetUninitializedObject(type);
                if (!type.IsValueType) context.Records[value] = copy;
                foreach (var field in plan.Fields) field.SetValue(copy, CopyValue(field.GetValue(value), context));
                return copy;
            }
        }
    }

    private static Delegate? RemapDelegate(Delegate d, CloneContext context)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var remapped = single.Target != null && context.Map.TryGetValue(single.Target, out var target)
                ? Delegate.CreateDelegate(single.GetType(), target, single.Method)
                : single;
            result = Delegate.Combine(result, remapped);
        }
        return result;
    }

    private enum CopyKind
    {
        Shared,
        Array,
        List,
        Record,
    }

    /// <summary>How values of one runtime type are copied; found once per type.</summary>
    private sealed class CopyPlan
    {
        private CopyPlan(CopyKind kind, FieldInfo[] fields)
        {
            Kind = kind;
            Fields = fields;
        }

        public CopyKind Kind { get; }
        public FieldInfo[] Fields { get; }

        public static CopyPlan For(Type type)
        {
            if (type.IsArray && type.GetArrayRank() == 1) return new CopyPlan(CopyKind.Array, []);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new CopyPlan(CopyKind.List, []);
            if (type.IsPrimitive || type.IsEnum || !type.IsDefined(typeof(SerializableAttribute), false) || !NeedsDeepCopy(type))
                return new CopyPlan(CopyKind.Shared, []);
            return new CopyPlan(CopyKind.Record, RecordFields(type));
        }

        // a value type without references copies by value already; a class always needs a fresh instance
        private static bool NeedsDeepCopy(Type type) =>
            !type.IsValueType || RecordFields(type).Any(f => !f.FieldType.IsValueType || f.FieldType.IsDefined(typeof(SerializableAttribute), false));

        private static FieldInfo[] RecordFields(Type type)
        {
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(InstanceFields))
                    if (t.GetEvent(f.Name, InstanceFields) == null) fields.Add(f); // events start empty
            return fields.ToArray();
        }
    }

    private sealed class CloneContext(TypeCache types)
    {
        public TypeCache Types { get; } = types;
        public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);
        public Dictionary<object, object> Records { get; } = new(ReferenceEqualityComparer.Instance);
        public List<(Component From, Component To)> Components { get; } = new();
    }
}
