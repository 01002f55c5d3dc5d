namespace HavocForge.Game.Gameplay.Twists.Roaming;

/// <summary>Wrecked stacks of cargo spill crates; a disaster that sweeps one up surges ahead at a higher top speed for a while.</summary>
/// <param name="Structure">The structure kind that spills crates when wrecked.</param>
/// <param name="Crates">How many crates a wreck spills.</param>
/// <param name="Boost">The factor on a disaster's top speed and pull while it surges.</param>
/// <param name="BoostSeconds">How long a surge lasts.</param>
/// <param name="LifeSeconds">How long a spilt crate lies before it is gone.</param>
public sealed record CargoCratesTwist(string Structure, int Crates, float Boost, float BoostSeconds, float LifeSeconds) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "cargo crates";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => CargoCrates.Build(site, this);
}
