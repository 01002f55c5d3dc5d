namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>A river whose current carries every disaster in it downstream, except on the bridges (the level's roads across it).</summary>
/// <param name="Area">The river.</param>
/// <param name="FlowDegrees">The way the river flows, in degrees about the vertical axis from +z (90 flows towards +x).</param>
/// <param name="Speed">How fast the current carries a disaster, in units per second.</param>
public sealed record CurrentTwist(TwistArea Area, float FlowDegrees, float Speed) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "current";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => RiverCurrent.Build(site, this);
}
