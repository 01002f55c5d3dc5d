using HavocForge.Engine.Physics;

namespace HavocForge.Game.Gameplay;

/// <summary>
/// The game's physics layers and which of them meet. Solid pairs: the ground carries everything;
/// disasters bump into one another (that is how one consumes another) but pass through buildings,
/// debris, runners and projectiles; debris tumble over the ground and one another only, so flying
/// rubble never shoves a disaster; runners and projectiles stop at buildings. Trigger volumes each
/// report one layer: damage volumes see structures, debris volumes see debris, terrain volumes see
/// disasters.
/// </summary>
public static class GameLayers
{
    /// <summary>Anything not sorted into a layer of its own.</summary>
    public const int Default = 0;

    /// <summary>The ground and the static scenery that things land on.</summary>
    public const int Ground = 1;

    /// <summary>Destructible buildings, which damage volumes find.</summary>
    public const int Structure = 2;

    /// <summary>Debris pieces.</summary>
    public const int Debris = 3;

    /// <summary>The solid collider at the root of every disaster.</summary>
    public const int Disaster = 4;

    /// <summary>The trigger volumes with which disasters damage structures.</summary>
    public const int DamageVolume = 5;

    /// <summary>The trigger volumes with which disasters move debris.</summary>
    public const int DebrisVolume = 6;

    /// <summary>Trigger volumes on the ground that act on disasters (difficult terrain).</summary>
    public const int TerrainVolume = 7;

    /// <summary>Runners dashing about a level.</summary>
    public const int Runner = 8;

    /// <summary>A storm's projectiles.</summary>
    public const int Projectile = 9;

    private const int Count = 10;

    /// <summary>Sets the collision and trigger matrices of a world's physics for the game's layers.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        for (var a = 0; a < Count; a++)
            for (var b = a; b < Count; b++)
                physics.SetLayersCollide(a, b, Collide(a, b) || Collide(b, a));
        Report(physics, DamageVolume, Structure);
        Report(physics, DebrisVolume, Debris);
        Report(physics, TerrainVolume, Disaster);
    }

    private static bool Collide(int a, int b) => (a, b) switch
    {
        (Default, _) => true,
        (Ground, Ground or Structure or Debris or Disaster or Runner or Projectile) => true,
        (Structure, Runner or Projectile) => true,
        (Debris, Debris) => true,
        (Disaster, Disaster) => true,
        _ => false,
    };

    // a volume layer reports its one layer and nothing else; no other trigger sees a volume
    private static void Report(PhysicsWorld physics, int volume, int seen)
    {
        for (var layer = 0; layer < 32; layer++) physics.SetLayersTrigger(volume, layer, layer == seen);
    }
}
