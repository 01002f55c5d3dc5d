namespace HavocForge.Engine.Injection;

/// <summary>A wiring fault: a required binding is missing for a member being injected.</summary>
public sealed class InjectionException : Exception
{
    /// <summary>Creates the error for <paramref name="targetType"/>'s member <paramref name="member"/>.</summary>
    public InjectionException(Type targetType, string member, Type wanted, string? id)
        : base($"Cannot inject {targetType.Name}.{member}: nothing is bound for {wanted.Name}{(id == null ? "" : $" with id \"{id}\"")}.")
    {
        TargetType = targetType;
        Member = member;
    }

    /// <summary>The type whose member could not be injected.</summary>
    public Type TargetType { get; }

    /// <summary>The member that could not be injected.</summary>
    public string Member { get; }
}
