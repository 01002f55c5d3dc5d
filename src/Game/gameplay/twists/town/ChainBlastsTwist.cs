namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>Tanks of fuel blow up a moment after they are wrecked, damaging every structure round them, so that one tank can set off a chain; the blasts are credited to whoever wrecked the first.</summary>
/// <param name="Structure">The structure kind that blows up.</param>
/// <param name="Radius">How far a blast reaches, in units from the tank's middle.</param>
/// <param name="Damage">The damage a blast deals to each structure in reach.</param>
/// <param name="DelaySeconds">How long after its wreck a tank blows up.</param>
public sealed record ChainBlastsTwist(string Structure, float Radius, int Damage, float DelaySeconds) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "chain blasts";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => ChainBlasts.Build(site, this);
}
