namespace HavocForge.Game.Gameplay.Twists.Roaming;

/// <summary>One of the rivals is a giant: it starts big and grows only on buildings, by a share of the damage it deals, whatever it swallows; a rival that swallows it gains nothing.</summary>
/// <param name="Rival">The name of the rival that is the giant.</param>
/// <param name="StartSize">Its size (the ranking's figure) when the level starts.</param>
/// <param name="GrowthShare">The share of the damage it deals to buildings that it grows by.</param>
public sealed record GiantTwist(string Rival, float StartSize, float GrowthShare) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "giant";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => GiantRival.Build(site, this);
}
