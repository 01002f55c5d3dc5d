/*
 * Duplicates a hierarchy in two passes that share one CloneContext. CopyHierarchy first builds the
 * objects and components depth first and records each source and its copy in Map;
 * CopyDesignerFields then fills the fields of the listed components. That order matters: a field
 * may refer to an object later in the hierarchy, and CopyValue can only remap it once Map is
 * complete. CopyValue recurses through collections and records, following a CopyPlan worked out by
 * reflection for the runtime type, and uses Records to find instances it has already copied.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HavocForge.Engine.Core;

/// <summary>
/// Copies a hierarchy of scene objects with their components. Designer fields are copied with
/// references into the copied hierarchy remapped to the copies; arrays, lists, dictionaries, sets
/// and [Serializable] records are copied deeply by the same rule (events in records start empty,
/// delegates to components of the hierarchy call the copies); everything else (assets, shared
/// data, outside objects) is shared. Other fields start as a new instance leaves them.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one type in the inheritance chain; RecordFields walks the
    /// base types itself, because reflection does not return a base class's private fields for a
    /// derived type.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The checks all come before CopyHierarchy, so a refused clone leaves no half-built objects
    /// behind.
    /// </summary>
    public static SceneObject Clone(World world, SceneObject source, Vector3 position, Quaternion rotation, Transform? parent, Scene? scene)
    {
        // A parent's scene wins over the scene argument, which counts only without a parent or
        // when the parent's object has no scene.
        var target = parent?.SceneObject.Scene ?? scene
            ?? throw new InvalidOperationException($"Cannot clone '{source.Name}': no scene is loaded to receive the clone.");
        if (source.IsDestroyed) throw new InvalidOperationException($"Cannot clone the destroyed object '{source.Name}'.");
        if (parent != null && parent.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot clone '{source.Name}' under the destroyed object '{parent.SceneObject.Name}'.");
        if (parent != null && parent.SceneObject.IsTemplate)
            throw new InvalidOperationException($"Cannot clone '{source.Name}' under the template '{parent.SceneObject.Name}': templates never change by play.");
        var context = new CloneContext(world.Types);
        var root = CopyHierarchy(source, target, context);
        if (parent != null) parent.AttachClonedChild(root.Transform);
        else target.AddRoot(root);
        // Needs the finished Map: a component on the root may refer to one on its last child.
        foreach (var (from, to) in context.Components) CopyDesignerFields(from, to, context);
        // Set after attaching, so the pose applies with the parent in place. It replaces the
        // root's copied position and rotation, while descendants keep their copied local poses.
        root.Transform.SetPositionAndRotation(position, rotation);
        return root;
    }

    /// <summary>
    /// Returns the copy unattached; the caller links it to a parent or a scene. Designer fields are
    /// still unset at this point.
    /// </summary>
    private static SceneObject CopyHierarchy(SceneObject source, Scene scene, CloneContext context)
    {
        var copy = SceneObject.CreateIn(scene, source.Name);
        copy.SetLayerSilently(source.Layer);
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.RunsWhilePaused = source.RunsWhilePaused;
        copy.Transform.CopyLocalPose(source.Transform);
        // Object and transform are mapped separately because a field may hold either one.
        context.Map[source] = copy;
        context.Map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // A destroyed component gets no Map entry, so a field that refers to it keeps the
            // source reference.
            if (component.IsDestroyed) continue;
            // Accepts a non-public parameterless constructor and throws if the type has none.
            // Running it gives the fields that are not designer fields their starting values.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // Set before attaching: without an object the setter finds no world and only stores
            // the flag, so neither OnEnable nor OnDisable runs.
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

    /// <summary>
    /// Both components have the same runtime type, so one set of fields serves both. The plain
    /// flags run parallel to the fields by index, and a true flag skips CopyValue.
    /// </summary>
    private static void CopyDesignerFields(Component from, Component to, CloneContext context)
    {
        var info = context.Types.Of(to);
        var fields = info.DesignerFields;
        var plain = info.PlainDesignerFields;
        for (var i = 0; i < fields.Length; i++)
        {
            var value = fields[i].GetValue(from);
            fields[i].SetValue(to, plain[i] ? value : CopyValue(value, context));
        }
    }

    /// <summary>True for values copied by assignment with nothing inside to remap or duplicate (numbers, strings, plain structs).</summary>
    internal static bool IsPlainValue(Type type) =>
        type == typeof(string) || type.IsPrimitive || type.IsEnum || (type.IsValueType && !CopyPlan.NeedsDeepCopy(type));

    /// <summary>
    /// Returns what the copy should hold for a source value: null, the same value, a mapped
    /// counterpart or a new instance. It calls itself for elements and fields, so nesting is
    /// followed to any depth.
    /// </summary>
    private static object? CopyValue(object? value, CloneContext context)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component or Transform:
                // A miss means the object lies outside the cloned hierarchy, and the reference is
                // kept.
                return context.Map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, context);
        }
        var type = value.GetType();
        var plan = context.Types.GetOther(type, CopyPlan.For);
        if (plan.Kind == CopyKind.Shared) return value;
        // Handled before Records because boxed structs have no identity to preserve.
        if (type.IsValueType) return CopyFields(value, RuntimeHelpers.GetUninitializedObject(type), plan, context); // a fresh box: the source may be boxed in an object field
        // one source instance gives one copy, so shared records and self-references keep their shape
        if (context.Records.TryGetValue(value, out var done)) return done;
        switch (plan.Kind)
        {
            case CopyKind.Array:
            {
                var array = (Array)value;
                var copy = plan.Flat ? (Array)array.Clone() : Array.CreateInstance(type.GetElementType()!, array.Length);
                // Registered before the elements are copied, so an element that leads back to this
                // array finds the copy instead of recursing forever. The other collections and
                // records below do the same.
                context.Records[value] = copy;
                if (!plan.Flat)
                    for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), context), i);
                return copy;
            }
            case CopyKind.List:
            {
                var list = (IList)value;
                if (plan.Flat)
                {
                    var flat = plan.Construct(value);
                    context.Records[value] = flat;
                    return flat;
                }
                // The count is only the initial capacity; the list starts empty and is filled by
                // Add.
                var copy = (IList)plan.Construct(list.Count);
                context.Records[value] = copy;
                for (var i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], context));
                return copy;
            }
            case CopyKind.Dictionary:
            {
                // The comparer is shared with the source, so a dictionary that ignores case still
                // does so in the copy.
                var copy = (IDictionary)plan.Construct(plan.ComparerOf(value));
                context.Records[value] = copy;
                // Keys are copied by the same rule as values, so a component used as a key becomes
                // its clone.
                foreach (DictionaryEntry e in (IDictionary)value) copy.Add(CopyValue(e.Key, context)!, CopyValue(e.Value, context));
                return copy;
            }
            case CopyKind.Set:
            {
                var copy = plan.Construct(plan.ComparerOf(value));
                context.Records[value] = copy;
                // HashSet has no non-generic interface with Add, hence the call by reflection.
                foreach (var item in (IEnumerable)value) plan.Add!.Invoke(copy, [CopyValue(item, context)]);
                return copy;
            }
            default:
            {
                // No constructor or field initialiser runs, so a record needs no parameterless
                // constructor, and fields left out of the plan stay null or zero.
                var copy = RuntimeHelpers.GetUninitializedObject(type);
                context.Records[value] = copy;
                return CopyFields(value, copy, plan, context);
            }
        }
    }

    /// <summary>
    /// For a struct, the copy is a box that SetValue changes in place, so the caller must use the
    /// returned object.
    /// </summary>
    private static object CopyFields(object source, object copy, CopyPlan plan, CloneContext context)
    {
        foreach (var field in plan.Fields) field.SetValue(copy, CopyValue(field.GetValue(source), context));
        return copy;
    }

    /// <summary>
    /// Rebuilds a multicast delegate entry by entry in the same order. With a cloned component, an
    /// outside object and a static method as entries, only the first is rebound; the static one has
    /// a null Target.
    /// </summary>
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
        /// <summary>
        /// The value itself is returned: a reference stays common to both, a struct is copied by
        /// assignment.
        /// </summary>
        Shared,
        Array,
        List,
        Dictionary,
        Set,
        Record,
    }

    /// <summary>How values of one runtime type are copied; found once per type.</summary>
    private sealed class CopyPlan
    {
        private static readonly CopyPlan Shared = new(CopyKind.Shared);

        /// <summary>
        /// Set only for lists, dictionaries and sets; Construct must not be called on other plans.
        /// </summary>
        private readonly ConstructorInfo? constructor;
        private readonly PropertyInfo? comparer;

        private CopyPlan(CopyKind kind, FieldInfo[]? fields = null, bool flat = false, ConstructorInfo? constructor = null, PropertyInfo? comparer = null, MethodInfo? add = null)
        {
            Kind = kind;
            Fields = fields ?? [];
            Flat = flat;
            this.constructor = constructor;
            this.comparer = comparer;
            Add = add;
        }

        public CopyKind Kind { get; }
        public FieldInfo[] Fields { get; }

        /// <summary>An array or list whose elements are plain values: copied in one go, nothing to remap.</summary>
        public bool Flat { get; }

        /// <summary>The set's Add method.</summary>
        public MethodInfo? Add { get; }

        /// <summary>
        /// The argument depends on the plan: the source list when Flat, the element count for other
        /// lists, the comparer for dictionaries and sets.
        /// </summary>
        public object Construct(object? argument) => constructor!.Invoke([argument]);

        public object? ComparerOf(object collection) => comparer!.GetValue(collection);

        public static CopyPlan For(Type type)
        {
            // Only one-dimensional arrays are copied; an int[,] stays shared. An int[][] is not
            // flat, so its rows are copied one by one, each as a flat array.
            if (type.IsArray)
                return type.GetArrayRank() == 1 ? new CopyPlan(CopyKind.Array, flat: IsPlainValue(type.GetElementType()!)) : Shared;
            if (type.IsGenericType)
            {
                var definition = type.GetGenericTypeDefinition();
                var args = type.GetGenericArguments();
                // Matches the exact generic type; a class derived from List falls through to the
                // [Serializable] test below.
                if (definition == typeof(List<>))
                {
                    var flat = IsPlainValue(args[0]);
                    // List<int> gets the constructor that takes a sequence, List<Component> the
                    // one that takes a capacity.
                    var parameter = flat ? typeof(IEnumerable<>).MakeGenericType(args[0]) : typeof(int);
                    return new CopyPlan(CopyKind.List, flat: flat, constructor: type.GetConstructor([parameter]));
                }
                if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
                {
                    var comparerType = typeof(IEqualityComparer<>).MakeGenericType(args[0]);
                    var isSet = definition == typeof(HashSet<>);
                    return new CopyPlan(isSet ? CopyKind.Set : CopyKind.Dictionary,
                        constructor: type.GetConstructor([comparerType]),
                        comparer: type.GetProperty("Comparer"),
                        add: isSet ? type.GetMethod("Add", [args[0]]) : null);
                }
            }
            // An unmarked class is shared by reference. A marked struct of floats is Shared too,
            // since assignment already copies it.
            if (type.IsPrimitive || type.IsEnum || !type.IsDefined(typeof(SerializableAttribute), false) || !NeedsDeepCopy(type))
                return Shared;
            return new CopyPlan(CopyKind.Record, RecordFields(type));
        }

        // a value type without references copies by value already; a class always needs a fresh instance
        public static bool NeedsDeepCopy(Type type)
        {
            if (!type.IsValueType) return true;
            // A struct with a float and a string needs a deep copy, as the string is a reference.
            // Primitives are ruled out before recursing because Int32 itself holds an Int32 field,
            // which would never end.
            foreach (var f in RecordFields(type))
                if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && (!f.FieldType.IsValueType || NeedsDeepCopy(f.FieldType))) return true;
            return false;
        }

        private static FieldInfo[] RecordFields(Type type)
        {
            var fields = new List<FieldInfo>();
            // Goes from the type up to its bases. The field behind a simple event bears the
            // event's name, which is how it is recognised and skipped.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(InstanceFields))
                    if (t.GetEvent(f.Name, InstanceFields) == null) fields.Add(f); // events start empty
            return fields.ToArray();
        }
    }

    /// <summary>
    /// Lives for one Clone call, so two clones of the same source never share copies.
    /// </summary>
    private sealed class CloneContext(TypeCache types)
    {
        public TypeCache Types { get; } = types;
        /// <summary>
        /// Compared by reference, so distinct instances that override Equals are not taken for one
        /// another.
        /// </summary>
        public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);
        public Dictionary<object, object> Records { get; } = new(ReferenceEqualityComparer.Instance);
        public List<(Component From, Component To)> Components { get; } = new();
    }
}
