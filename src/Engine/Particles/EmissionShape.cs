namespace HavocForge.Engine.Particles;

/// <summary>Where a particle system emits from and in which direction.</summary>
public enum EmissionShape
{
    /// <summary>From the system's origin, in a random direction.</summary>
    Point,

    /// <summary>From inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, outwards.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, up its +Y axis within <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,

    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, along +Y.</summary>
    Box,
}
