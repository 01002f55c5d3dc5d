namespace HavocForge.Engine.Injection;

/// <summary>
/// Marks a field, property or method (public or private, also in base classes) to be filled by the
/// injection container when the object is injected: fields and properties first, then methods.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When set, a missing binding leaves the member as it is instead of failing.</summary>
    public bool Optional { get; set; }

    /// <summary>The binding id to resolve; null for the unnamed binding of the member's type.</summary>
    public string? Id { get; set; }
}
