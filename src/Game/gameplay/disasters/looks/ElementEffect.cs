namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>The particles an element adds round its disaster, so that the merge reads at a glance.</summary>
public enum ElementEffect
{
    /// <summary>No element: a plain disaster.</summary>
    None,

    /// <summary>Glowing embers rising from a fire disaster.</summary>
    Embers,

    /// <summary>Snowflakes whirling round an ice disaster.</summary>
    Snow,

    /// <summary>Crackling sparks round a lightning disaster.</summary>
    Sparks,

    /// <summary>Spray thrown off a water disaster.</summary>
    Spray,

    /// <summary>A toxic haze trailing a poison disaster.</summary>
    Haze,
}
