using HavocForge.Engine.Core;

namespace HavocForge.Engine.Physics;

/// <summary>Which components physics callbacks go to.</summary>
internal static class Receiver
{
    /// <summary>The type information of an enabled, not destroyed component (which callbacks it overrides), else null.</summary>
    public static ComponentTypeInfo? TypeInfo(Component c) => c.IsEnabledNotified && !c.IsDestroyed ? c.TypeInfo : null;
}
