namespace HavocForge.Game.Gameplay.Twists.Roaming;

/// <summary>Herds of sheep graze in the fields and bolt from any disaster that comes near; one swept up pays its catcher growth, and the player coins too.</summary>
/// <param name="Herds">Where the herds graze and how many sheep each has.</param>
/// <param name="FleeRadius">How near a disaster of scale 1 comes before the sheep bolt (they bolt earlier from bigger ones).</param>
/// <param name="RunSpeed">How fast a sheep runs, in units per second.</param>
/// <param name="CatchRadius">How near a disaster of scale 1 must come to sweep a sheep up (further for bigger ones).</param>
/// <param name="Coins">The coins a sheep swept up by the player pays.</param>
/// <param name="Growth">The damage total a sheep adds to its catcher.</param>
/// <param name="RespawnSeconds">How long after it was swept up a sheep is back with its herd.</param>
public sealed record FlockTwist(IReadOnlyList<FlockTwist.Herd> Herds, float FleeRadius, float RunSpeed, float CatchRadius, int Coins, float Growth, float RespawnSeconds) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "flock";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => Flock.Build(site, this);

    /// <summary>A herd: where it grazes and how many sheep it has.</summary>
    public sealed record Herd(Vector3 Position, int Count);
}
