namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>A house of gold among the others: wrecked, it bursts into its heap of coins (the structure kind's, or the placement's own).</summary>
/// <param name="Structure">The structure kind of the golden houses.</param>
public sealed record GoldenHouseTwist(string Structure) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "golden house";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => GoldenHouse.Build(site, this);
}
