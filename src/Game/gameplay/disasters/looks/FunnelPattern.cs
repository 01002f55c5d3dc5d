namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>What a tornado's funnels are streaked with: the wind's own streaks, or a pattern the forge shop sells.</summary>
public enum FunnelPattern
{
    /// <summary>Soft streaks along the funnel, wound round it by its twist.</summary>
    Streaks,

    /// <summary>Bands round the funnel, stacked up its height.</summary>
    Rings,

    /// <summary>Zigzag bands round the funnel.</summary>
    Zigzag,
}
