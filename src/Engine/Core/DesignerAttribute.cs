namespace HavocForge.Engine.Core;

/// <summary>
/// Marks a component field as designer data: it is copied when the component is cloned (references
/// into the cloned hierarchy are remapped to the copies). Every other field starts as a new
/// instance leaves it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute
{
}
