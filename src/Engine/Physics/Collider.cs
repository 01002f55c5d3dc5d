using HavocForge.Engine.Core;

namespace HavocForge.Engine.Physics;

/// <summary>A collision shape on a scene object.</summary>
public abstract class Collider : Component
{
}
