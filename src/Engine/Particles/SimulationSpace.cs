namespace HavocForge.Engine.Particles;

/// <summary>The space particles live in.</summary>
public enum SimulationSpace
{
    /// <summary>Relative to the system's transform: they move along with it.</summary>
    Local,

    /// <summary>In world space: once emitted they stay behind when the system moves.</summary>
    World,
}
