using HavocForge.Engine.Physics;

namespace Content.Structures;

/// <summary>
/// The physics layers of the wreckable block, in one place so that they follow the game's layer
/// list: wrecks, their debris, the storm's hail and the runners.
/// </summary>
internal static class BlockLayers
{
    public const int Structure = 8;
    public const int Debris = 9;
    public const int Projectile = 10;
    public const int Runner = 11;
    public const int Disaster = 12;

    /// <summary>
    /// Free debris fly out of the wreck they come from instead of being pushed out of its collider,
    /// and disasters sweep through buildings and their pieces (their damage volumes still see them).
    /// </summary>
    public static void Configure(PhysicsWorld physics)
    {
        physics.SetLayersCollide(Structure, Debris, false);
        physics.SetLayersCollide(Structure, Disaster, false);
        physics.SetLayersCollide(Debris, Disaster, false);
    }
}
