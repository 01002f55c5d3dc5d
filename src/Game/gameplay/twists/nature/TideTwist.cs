namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>The sea rises over the beach and falls back: the water slows disasters that wade in, and wears down the structures it covers.</summary>
/// <param name="Area">The beach the sea covers at high water; the sea comes in from the area's far side (+z before it is turned).</param>
/// <param name="PeriodSeconds">The time from one high water to the next.</param>
/// <param name="Slow">The share of its top speed a disaster keeps in the water.</param>
/// <param name="WashDamage">The damage each second to every structure the water covers (credited to no disaster).</param>
public sealed record TideTwist(TwistArea Area, float PeriodSeconds, float Slow, int WashDamage) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "tide";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => Tide.Build(site, this);
}
