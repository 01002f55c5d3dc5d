namespace HavocForge.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: over the next physics step it changes the velocity by F / mass × step.</summary>
    Force,

    /// <summary>A continuous acceleration: over the next physics step it changes the velocity by a × step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds: the velocity changes by J / mass at once.</summary>
    Impulse,

    /// <summary>A velocity change, applied at once whatever the mass.</summary>
    VelocityChange,
}
