namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>Sheets of ice on which a disaster slides: it keeps its speed and heading, and steering and braking take hold only slowly.</summary>
/// <param name="Areas">The icy parts of the ground.</param>
/// <param name="SlideSeconds">How long a change of speed or heading takes to take hold on the ice (the time constant of the slide).</param>
public sealed record IceTwist(IReadOnlyList<TwistArea> Areas, float SlideSeconds) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "ice";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => Ice.Build(site, this);
}
