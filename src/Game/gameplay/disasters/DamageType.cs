namespace Gameplay;

/// <summary>The kind of a hit.</summary>
public enum DamageType
{
    /// <summary>An ordinary hit.</summary>
    normal = 0,
}
