using HavocForge.Engine.Core;

namespace HavocForge.Engine.Injection;

/// <summary>One binding of a container: a type (and id) to an instance or to a single shared instance made on first request.</summary>
internal sealed class Binding(Type type)
{
    public Type Type { get; } = type;
    public string? Id { get; set; }
    public object? Instance { get; set; }
    public bool IsSingle { get; set; }

    /// <summary>The type a single instance is made of: the bound type unless bound to an implementation.</summary>
    public Type? ImplementationType { get; set; }

    public bool HasProvider => Instance != null || IsSingle;
}

/// <summary>Fluent set-up of one binding: <c>Bind&lt;T&gt;().ToInstance(x)</c>, <c>.ToSingle()</c>, <c>.WithId("...")</c>.</summary>
/// <typeparam name="T">The bound type.</typeparam>
public sealed class BindingBuilder<T>
{
    private readonly Container container;
    private readonly Binding binding;
    private Binding? displaced;

    internal BindingBuilder(Container container, Binding binding)
    {
        this.container = container;
        this.binding = binding;
    }

    /// <summary>Every request receives <paramref name="instance"/>.</summary>
    /// <exception cref="ArgumentNullException">The instance is null.</exception>
    public BindingBuilder<T> ToInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        binding.Instance = instance;
        binding.IsSingle = false;
        Register();
        return this;
    }

    /// <summary>The container makes one instance on first request (injecting it) and shares it.</summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> is an interface or abstract; use <see cref="ToSingle{TImplementation}"/>.</exception>
    public BindingBuilder<T> ToSingle()
    {
        if (typeof(T).IsInterface || typeof(T).IsAbstract)
            throw new InvalidOperationException($"{typeof(T).Name} cannot be made: bind it with ToSingle<TImplementation>() or ToInstance.");
        return Single(typeof(T));
    }

    /// <summary>Like <see cref="ToSingle()"/>, but the shared instance is a <typeparamref name="TImplementation"/>.</summary>
    /// <typeparam name="TImplementation">A concrete type with a parameterless constructor.</typeparam>
    public BindingBuilder<T> ToSingle<TImplementation>() where TImplementation : class, T => Single(typeof(TImplementation));

    /// <summary>Registers the binding under an id; only requests with that id receive it.</summary>
    public BindingBuilder<T> WithId(string id)
    {
        container.Rekey(binding, id, displaced);
        displaced = null;
        return this;
    }

    private BindingBuilder<T> Single(Type implementation)
    {
        if (typeof(Component).IsAssignableFrom(implementation))
            throw new InvalidOperationException($"{implementation.Name} is a component: bind a scene instance with ToInstance instead of ToSingle.");
        binding.Instance = null;
        binding.IsSingle = true;
        binding.ImplementationType = implementation;
        Register();
        return this;
    }

    private void Register()
    {
        var previous = container.Register(binding);
        // keep what an unnamed registration replaced, so a following WithId can put it back
        if (previous != binding) displaced = previous;
    }
}
