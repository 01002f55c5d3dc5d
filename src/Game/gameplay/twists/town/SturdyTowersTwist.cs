namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>Towers that stand firm against small disasters: only a disaster of at least <see cref="MinSize"/> (the ranking's figure) can damage them.</summary>
/// <param name="Structure">The structure kind of the sturdy towers.</param>
/// <param name="MinSize">The size a disaster needs to damage them.</param>
public sealed record SturdyTowersTwist(string Structure, float MinSize) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "sturdy towers";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => SturdyTowers.Build(site, this);
}
