using Gameplay;

namespace HavocForge.Game.Gameplay.Player;

/// <summary>
/// Tells the player what each rival is: the strictly bigger of two disasters swallows the other
/// (by growth scale), so a rival whose scale lies within <see cref="EVEN_MARGIN"/> of the player's
/// is shown as even, a warning that a moment's growth on either side decides who eats whom.
/// </summary>
public static class ThreatAssessment
{
    /// <summary>How close two scales count as even, as a fraction of the player's (4 %).</summary>
    public const float EVEN_MARGIN = 0.04f;

    /// <summary>What a rival of scale <paramref name="rivalScale"/> is to a player of scale <paramref name="playerScale"/>.</summary>
    public static ThreatLevel Of(float playerScale, float rivalScale)
    {
        var margin = playerScale * EVEN_MARGIN;
        if (rivalScale < playerScale - margin) return ThreatLevel.Edible;
        return rivalScale > playerScale + margin ? ThreatLevel.Run : ThreatLevel.Even;
    }

    /// <summary>What <paramref name="rival"/> is to <paramref name="player"/>; even when either is missing.</summary>
    public static ThreatLevel Of(UnnaturalDisasterCharacter? player, UnnaturalDisasterCharacter? rival) =>
        player == null || rival == null || !Component.Exists(player) || !Component.Exists(rival) ? ThreatLevel.Even : Of(player.CurrentScale, rival.CurrentScale);
}
