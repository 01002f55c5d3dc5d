namespace HavocForge.Game.Progression.Shop;

/// <summary>What an upgrade of the forge shop improves, by a share per rank, on the player's disaster at every level's start.</summary>
public enum UpgradeEffect
{
    /// <summary>The disaster starts bigger (its scale at the start, as if it had already wrecked a little).</summary>
    StartSize,

    /// <summary>Its top speed and its steering force.</summary>
    Speed,

    /// <summary>The reach of its damage and the pull of its debris volume.</summary>
    Reach,

    /// <summary>The coins every wreck and swallow bursts into.</summary>
    Coins,
}
