using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Injection;

/// <summary>
/// An injection container: bindings of types (optionally under an id) to instances or to single
/// shared instances, resolved here or in the parent container. A request for <see cref="Container"/>
/// itself receives the container asked.
/// </summary>
public sealed class Container
{
    private readonly World world;
    private readonly Dictionary<(Type Type, string? Id), Binding> bindings = new();

    internal Container(World world, Scene? scene, Container? parent)
    {
        this.world = world;
        Scene = scene;
        Parent = parent;
    }

    /// <summary>The parent scope whose bindings this container also sees, or null for the game-wide scope.</summary>
    public Container? Parent { get; }

    /// <summary>The scene whose container this is (the game-wide scene for the game-wide scope).</summary>
    public Scene? Scene { get; }

    /// <summary>Starts a binding of <typeparamref name="T"/>; finish it with <c>ToInstance</c> or <c>ToSingle</c>. A later binding of the same type and id replaces an earlier one.</summary>
    public BindingBuilder<T> Bind<T>() => new(this, new Binding(typeof(T)));

    /// <summary>True when this container or a parent can resolve <typeparamref name="T"/> (with the id).</summary>
    public bool HasBinding<T>(string? id = null) => Find(typeof(T), id) != null || (typeof(T) == typeof(Container) && id == null);

    /// <summary>Resolves <typeparamref name="T"/>.</summary>
    /// <exception cref="InjectionException">Nothing is bound for it.</exception>
    public T Resolve<T>(string? id = null) =>
        TryResolve<T>(out var value, id) ? value : throw new InjectionException(typeof(Container), nameof(Resolve), typeof(T), id);

    /// <summary>Resolves <typeparamref name="T"/> if it is bound.</summary>
    public bool TryResolve<T>(out T value, string? id = null)
    {
        var found = TryResolve(typeof(T), id);
        value = found is T t ? t : default!;
        return found != null;
    }

    /// <summary>Resolves a type, or returns null when nothing is bound for it.</summary>
    public object? TryResolve(Type type, string? id = null)
    {
        if (type == typeof(Container) && id == null) return this;
        var (binding, owner) = FindWithOwner(type, id);
        if (binding == null) return null;
        if (binding.Instance == null && binding.IsSingle) owner!.MakeSingle(binding);
        return binding.Instance;
    }

    /// <summary>Fills the [Inject] members of <paramref name="target"/>: fields and properties, then methods.</summary>
    /// <exception cref="InjectionException">A required binding is missing; the message names the type and member.</exception>
    public void Inject(object target)
    {
        var plan = PlanFor(target);
        if (plan.IsEmpty) return;
        var type = target.GetType();
        foreach (var slot in plan.Slots)
        {
            var value = TryResolve(slot.Type, slot.Attribute.Id);
            if (value == null)
            {
                if (slot.Attribute.Optional) continue;
                throw new InjectionException(type, slot.Name, slot.Type, slot.Attribute.Id);
            }
            slot.Set(target, value);
        }
        foreach (var method in plan.Methods)
        {
            var parameters = method.Parameters;
            var args = new object?[parameters.Length];
            var complete = true;
            for (var i = 0; i < parameters.Length; i++)
            {
                args[i] = TryResolve(parameters[i].ParameterType, method.Attribute.Id);
                if (args[i] != null) continue;
                if (!method.Attribute.Optional) throw new InjectionException(type, $"{method.Method.Name}({parameters[i].Name})", parameters[i].ParameterType, method.Attribute.Id);
                complete = false;
            }
            if (complete) method.Method.Invoke(target, args);
        }
    }

    /// <summary>Injects every component of <paramref name="root"/> and its descendants (inactive ones too), depth-first.</summary>
    public void InjectHierarchy(SceneObject root)
    {
        foreach (var c in root.Components) Inject(c);
        foreach (var child in root.Transform.Children) InjectHierarchy(child.SceneObject);
    }

    /// <summary>
    /// Clones <paramref name="template"/> at a world position and rotation, optionally under a
    /// parent, injects every component of the clone from this container, then creates the clone.
    /// </summary>
    /// <exception cref="InjectionException">A required binding is missing; no clone is left behind.</exception>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = Cloner.Clone(world, template, position, rotation, parent, Scene ?? world.Scenes.ActiveScene);
        try
        {
            InjectHierarchy(clone);
        }
        catch
        {
            clone.DestroyNow(); // never created, so this only takes it out of its scene
            throw;
        }
        clone.GoLiveIfSceneIsLive();
        return clone;
    }

    /// <summary>Clones the object of a template component as <see cref="Instantiate(SceneObject, Vector3, Quaternion, Transform?)"/> does and returns the clone's matching component.</summary>
    public T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var index = IndexOnObject(template);
        return (T)Instantiate(template.SceneObject, position, rotation, parent).Components[index];
    }

    internal static int IndexOnObject(Component component)
    {
        var index = -1;
        var list = component.SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], component)) index = i;
        if (index < 0) throw new InvalidOperationException($"{component} is not on its object's component list.");
        return index;
    }

    /// <summary>Registers a binding and returns the one it replaced, if any.</summary>
    internal Binding? Register(Binding binding)
    {
        bindings.TryGetValue((binding.Type, binding.Id), out var previous);
        bindings[(binding.Type, binding.Id)] = binding;
        return previous;
    }

    /// <summary>Moves a binding under an id, putting back the binding its earlier registration displaced.</summary>
    internal void Rekey(Binding binding, string id, Binding? displaced)
    {
        var key = (binding.Type, binding.Id);
        var registered = bindings.TryGetValue(key, out var current) && current == binding;
        if (registered)
        {
            if (displaced != null) bindings[key] = displaced;
            else bindings.Remove(key);
        }
        binding.Id = id;
        if (registered) Register(binding);
    }

    private Binding? Find(Type type, string? id) => FindWithOwner(type, id).Binding;

    private (Binding? Binding, Container? Owner) FindWithOwner(Type type, string? id)
    {
        for (var c = this; c != null; c = c.Parent)
            if (c.bindings.TryGetValue((type, id), out var b) && b.HasProvider) return (b, c);
        return (null, null);
    }

    private void MakeSingle(Binding binding)
    {
        var type = binding.ImplementationType ?? binding.Type;
        var instance = Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Cannot make a single instance of {type.Name}.");
        // shared before it is injected, so singles that ask for each other get each other instead of recursing
        binding.Instance = instance;
        try
        {
            Inject(instance);
        }
        catch
        {
            binding.Instance = null;
            throw;
        }
    }

    private InjectionPlan PlanFor(object target)
    {
        if (target is Component c)
        {
            var info = world.Types.Of(c);
            return info.InjectionPlan ??= InjectionPlan.For(c.GetType());
        }
        return world.Types.GetOther(target.GetType(), InjectionPlan.For);
    }
}
