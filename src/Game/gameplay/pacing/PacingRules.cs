namespace HavocForge.Game.Gameplay.Pacing;

/// <summary>
/// A level's pacing of its rivals to the player and the rules that close a level the player can no
/// longer win, read from the level file's "pacing" (see <c>LevelLayoutReader</c>). Every value at 0
/// keeps the game's plain rules: rivals grow, move and choose their targets as ever, and a level
/// ends only when it is won or the player's disaster is swallowed.
/// </summary>
/// <param name="GrowthPull">
/// How strongly a rival's growth follows the player's size: each hit counts towards its growth at
/// (paced size / its scale) to this power, so a rival ahead of the pace grows more slowly and one
/// behind faster. The paced size is the player's scale times (1 + <paramref name="Lead"/>).
/// </param>
/// <param name="Lead">The size rivals are paced to, as a share above (or below, when negative) the player's scale.</param>
/// <param name="SpeedPull">How strongly a rival's top speed follows: it is scaled by (paced size / its scale) to this power.</param>
/// <param name="HuntReach">
/// How far a rival goes for a smaller disaster (another rival or the player) before any structure,
/// in units; 0 keeps the plain rule (the nearest target of either kind).
/// </param>
/// <param name="AggressionPull">
/// How strongly the reach a rival hunts the player within follows the player: the hunt reach times
/// (paced size / its scale) to this power, never more than the hunt reach, so a rival far ahead
/// of the player leaves it alone.
/// </param>
/// <param name="StallSeconds">
/// This long without the player's disaster growing, the biggest rival, if it is bigger, comes for
/// the player (at its own speed) until it grows again. With every rival bigger, the stall (or a town
/// whose standing structures could no longer lift the player past the smallest rival) makes the
/// level hopeless: the biggest rival comes for the player at the hunt speed until a rival is no
/// longer bigger. 0: never.
/// </param>
/// <param name="HuntSpeed">The top speed of the rival that comes for the player in a hopeless level or in overtime, as a multiple of the player's own; 0 keeps the rival's.</param>
/// <param name="OvertimeAt">Seconds of play after which overtime begins, announced: every rival comes for the player, at the hunt speed. 0: never.</param>
/// <param name="OvertimeSeconds">How long overtime lasts; when it runs out, the level is lost. 0: it lasts until the level ends otherwise.</param>
/// <param name="HeadStart">The damage total the player's disaster starts with, so that it starts a little bigger than the rivals.</param>
public sealed record PacingRules(
    float GrowthPull = 0, float Lead = 0, float SpeedPull = 0, float HuntReach = 0, float AggressionPull = 0,
    float StallSeconds = 0, float HuntSpeed = 0, float OvertimeAt = 0, float OvertimeSeconds = 0, float HeadStart = 0)
{
    /// <summary>The plain rules: no pacing, no closing.</summary>
    public static PacingRules None { get; } = new();

    /// <summary>
    /// The rules played at <paramref name="difficulty"/>: Relaxed paces the rivals to 0.85 of the
    /// size (1 + lead) and Hard to 1.15 of it; the hunt reach is 0.6 or 1.5 of the level's, the
    /// stall 1.5 or 0.7 of it, and overtime comes at 1.2 or 0.85 of its time. A level without
    /// pacing rules plays the same at every difficulty.
    /// </summary>
    public PacingRules For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => Scaled(0.85f, 0.6f, 1.5f, 1.2f),
        Difficulty.Hard => Scaled(1.15f, 1.5f, 0.7f, 0.85f),
        _ => this,
    };

    /// <summary>The size rivals are paced to for a player of scale <paramref name="playerScale"/>.</summary>
    public float PacedScale(float playerScale) => playerScale * (1 + Lead);

    private PacingRules Scaled(float size, float reach, float stall, float overtime) => this with
    {
        Lead = (1 + Lead) * size - 1,
        HuntReach = HuntReach * reach,
        StallSeconds = StallSeconds * stall,
        OvertimeAt = OvertimeAt * overtime,
    };
}
