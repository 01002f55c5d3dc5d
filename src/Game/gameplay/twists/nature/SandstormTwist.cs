namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>Sandstorms that blow in now and then and close the view to what is near the player's disaster.</summary>
/// <param name="FirstSeconds">Seconds of play before the first storm.</param>
/// <param name="EverySeconds">Seconds from the start of one storm to the start of the next.</param>
/// <param name="LastsSeconds">How long a storm blows, its rise and fall included.</param>
/// <param name="ClearRadius">How much of the screen stays clear in the storm, as a share of half its height from the middle.</param>
/// <param name="Color">The colour of the sand in the air.</param>
public sealed record SandstormTwist(float FirstSeconds, float EverySeconds, float LastsSeconds, float ClearRadius, Color Color) : LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public const string Name = "sandstorm";

    /// <inheritdoc />
    public override string Kind => Name;

    internal override void Build(TwistSite site) => Sandstorm.Build(site, this);
}
