using HavocForge.Engine.Core;

namespace Gameplay;

/// <summary>A disaster's trigger volume that moves the free debris inside it.</summary>
public abstract class DebrisManager : Component
{
    /// <summary>Forgets the piece (it is being reset).</summary>
    public abstract void RemoveDebris(Debris debris);
}
