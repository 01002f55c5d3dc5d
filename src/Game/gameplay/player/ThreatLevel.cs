namespace HavocForge.Game.Gameplay.Player;

/// <summary>What a rival is to the player's disaster, by size.</summary>
public enum ThreatLevel
{
    /// <summary>Smaller: the player swallows it on contact.</summary>
    Edible = 0,

    /// <summary>Within a few per cent: too close to call, a little growth decides it.</summary>
    Even = 1,

    /// <summary>Bigger: it swallows the player on contact.</summary>
    Run = 2,
}
