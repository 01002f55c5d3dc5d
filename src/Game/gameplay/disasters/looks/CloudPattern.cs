namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>How a storm's cloud is shaded: in its plain layers, or in a pattern the forge shop sells.</summary>
public enum CloudPattern
{
    /// <summary>A dark base, the body's colour in the middle and a paler crown.</summary>
    Plain,

    /// <summary>Every other puff of each layer paler, so the cloud looks veined.</summary>
    Marbled,

    /// <summary>A near-black base under a towering white crown.</summary>
    Thunderhead,
}
