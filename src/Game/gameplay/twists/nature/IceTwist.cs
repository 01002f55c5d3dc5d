namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>Sheets of ice on which a disaster slides: it pushes off as well as anywhere, but its braking takes hold only in part.</summary>
/// <param name="Areas">The icy parts of the ground.</param>
/// <param name="Grip">The share of a disaster's braking (against drift, to stop) that takes hold on the ice.</param>
public sealed record IceTwist(IReadOnlyList<TwistArea> Areas, float Grip) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "ice";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => Ice.Build(site, this);
}
