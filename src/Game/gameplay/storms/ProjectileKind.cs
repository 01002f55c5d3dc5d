namespace HavocForge.Game.Gameplay.Storms;

/// <summary>What a storm rains on the town.</summary>
public enum ProjectileKind
{
    /// <summary>Hail stones: a plain or an ice storm's.</summary>
    Hail,

    /// <summary>Fireballs that burst into flame: a fire storm's.</summary>
    Fireball,

    /// <summary>Lightning strikes, fast and hard-hitting on a small spot.</summary>
    Bolt,

    /// <summary>Heavy water bombs that splash wide.</summary>
    WaterBomb,

    /// <summary>Acid blobs that burst into a toxic cloud.</summary>
    Acid,
}
