namespace HavocForge.Game.Gameplay.Twists;

/// <summary>
/// What makes a level play unlike the others, as its layout file gives it: the line its title card
/// announces it with, the callout shown the first time it acts, and, in each kind, the numbers of
/// its rule. A kind builds its component into the level scene; a level without a twist plays by
/// the plain rules.
/// </summary>
public abstract record LevelTwist
{
    /// <summary>The twist's name in a level file.</summary>
    public abstract string Kind { get; }

    /// <summary>The one line under the level's title that announces the twist.</summary>
    public string Intro { get; init; } = "";

    /// <summary>The headline of the callout shown the first time the twist acts.</summary>
    public string CalloutTitle { get; init; } = "";

    /// <summary>The line under the callout's headline: what the twist just did.</summary>
    public string CalloutText { get; init; } = "";

    /// <summary>Builds the twist's components and looks into the level being built.</summary>
    internal abstract void Build(TwistSite site);
}
