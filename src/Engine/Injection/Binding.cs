namespace HavocForge.Engine.Injection;

/// <summary>One binding of a container: a type (and id) to an instance or to a single shared instance made on first request.</summary>
internal sealed class Binding(Type type)
{
    public Type Type { get; } = type;
    public string? Id { get; set; }
    public object? Instance { get; set; }
    public bool IsSingle { get; set; }
    public bool HasProvider => Instance != null || IsSingle;
}

/// <summary>Fluent set-up of one binding: <c>Bind&lt;T&gt;().ToInstance(x)</c>, <c>.ToSingle()</c>, <c>.WithId("...")</c>.</summary>
/// <typeparam name="T">The bound type.</typeparam>
public sealed class BindingBuilder<T>
{
    private readonly Container container;
    private readonly Binding binding;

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
        container.Register(binding);
        return this;
    }

    /// <summary>The container makes one instance on first request (injecting it) and shares it.</summary>
    public BindingBuilder<T> ToSingle()
    {
        binding.Instance = null;
        binding.IsSingle = true;
        container.Register(binding);
        return this;
    }

    /// <summary>Registers the binding under an id; only requests with that id receive it.</summary>
    public BindingBuilder<T> WithId(string id)
    {
        container.Rekey(binding, id);
        return this;
    }
}
