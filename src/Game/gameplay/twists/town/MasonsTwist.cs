namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>The town's masons mend what is left half-wrecked: a standing, damaged structure that no disaster has hit for a while is repaired bit by bit until whole.</summary>
/// <param name="DelaySeconds">How long a structure is left alone before the masons start on it.</param>
/// <param name="RepairPerSecond">The share of its full health they mend each second.</param>
public sealed record MasonsTwist(float DelaySeconds, float RepairPerSecond) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "masons";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => Masons.Build(site, this);
}
