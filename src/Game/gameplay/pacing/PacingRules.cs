using Gameplay;

namespace HavocForge.Game.Gameplay.Pacing;

/// <summary>
/// A level's pacing of its rivals to the player and the rules that close a level the player can no
/// longer win, read from the level file's "pacing" (see <c>LevelLayoutReader</c>). Every value at 0
/// keeps the game's plain rules: rivals grow, move and choose their targets as ever, and a level
/// ends only when it is won or the player's disaster is swallowed.
/// </summary>
/// <param name="GrowthPull">
/// How strongly a rival's growth follows the player's: each hit counts towards its growth at its
/// pace (see <see cref="Pace"/>) to this power, so a rival ahead of the pace grows more slowly and
/// one behind faster; a rival at the paced size grows no more by wrecking.
/// </param>
/// <param name="Lead">
/// The size rivals are paced to, as a share of the player's scale (−0.1: a tenth smaller; 0.05: a
/// twentieth bigger, which the player outgrows once the town is wrecked enough and the rivals stop growing).
/// </param>
/// <param name="SpeedPull">How strongly a rival ahead of the pace slows down: its top speed is scaled by its pace to this power (one behind keeps its speed).</param>
/// <param name="HuntReach">
/// How far a rival goes for a smaller disaster (another rival or the player) before any structure,
/// in units; 0 keeps the plain rule (the nearest target of either kind).
/// </param>
/// <param name="AggressionPull">
/// How strongly the reach a rival hunts the player within follows the player: the hunt reach times
/// its pace to this power, never more than the hunt reach, so a rival far ahead of the player
/// leaves it alone.
/// </param>
/// <param name="StallSeconds">
/// This long without the player's disaster growing, the rivals grow unpaced and the biggest rival,
/// if it is bigger, comes for the player (at its own speed) until it grows again. With every rival bigger, the stall (or a town
/// whose standing structures could no longer lift the player past the smallest rival) makes the
/// level hopeless: the biggest rival comes for the player at the hunt speed until a rival is no
/// longer bigger. 0: never.
/// </param>
/// <param name="HuntSpeed">The top speed of the rival that comes for the player in a hopeless level or in overtime, as a multiple of the player's own; 0 keeps the rival's.</param>
/// <param name="OvertimeAt">Seconds of play after which overtime begins, announced: every rival comes for the player, at the hunt speed. 0: never.</param>
/// <param name="OvertimeSeconds">How long overtime lasts; when it runs out, the level is lost. 0: it lasts until the level ends otherwise.</param>
/// <param name="HeadStart">The damage total the player's disaster starts with, so that it starts a little bigger than the rivals.</param>
/// <param name="RivalTop">
/// The biggest a rival may grow, by wrecking or swallowing, as a share of the way from 1 to the top
/// size the player's disaster approaches (1 + its maxSize): a rival bigger than the player can ever
/// grow could never be swallowed. 0: no bound.
/// </param>
public sealed record PacingRules(
    float GrowthPull = 0, float Lead = 0, float SpeedPull = 0, float HuntReach = 0, float AggressionPull = 0,
    float StallSeconds = 0, float HuntSpeed = 0, float OvertimeAt = 0, float OvertimeSeconds = 0, float HeadStart = 0, float RivalTop = 0)
{
    /// <summary>The most a lead may be: rivals paced a fifth bigger than the player.</summary>
    public const float MaxLead = 0.2f;

    /// <summary>The plain rules: no pacing, no closing.</summary>
    public static PacingRules None { get; } = new();

    /// <summary>
    /// The rules played at <paramref name="difficulty"/>: Relaxed paces the rivals to 0.92 of the
    /// size (1 + lead) and Hard to 1.06 of it, at most a fifth above the player's own; the hunt reach is 0.6 or 1.5 of the level's, the
    /// stall 1.5 or 0.7 of it, and overtime comes at 0.85 of its time at Hard. Relaxed keeps the
    /// level's overtime: a level closes by its own time at every difficulty, so none runs longer than
    /// its file says. A level without pacing rules plays the same at every difficulty.
    /// </summary>
    public PacingRules For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => Scaled(0.92f, 0.6f, 1.5f, 1f),
        Difficulty.Hard => Scaled(1.06f, 1.5f, 0.7f, 0.85f),
        _ => this,
    };

    /// <summary>
    /// The pace of a rival of scale <paramref name="rivalScale"/> against the player's disaster
    /// (<paramref name="player"/>): the paced size over the rival's size, times the room left under
    /// the top the player's scale approaches (1 + its maxSize) at the rival's size over the room
    /// left at the paced size. The first weighs sizes apart early on, the second near the top, where
    /// the scale hardly moves and a little more size takes a lot of damage. 1 at the paced size,
    /// above 1 for a rival behind the pace, below 1 for one ahead of it, 0 at or beyond any size the
    /// player reaches.
    /// </summary>
    public float Pace(DisasterGrowthManager player, float rivalScale)
    {
        var top = player.MaxSize + 1;
        var paced = PacedScale(player.Transform.LocalScale.X);
        return paced / rivalScale * MathF.Max(0, top - rivalScale) / MathF.Max(1e-6f, top - paced);
    }

    /// <summary>The biggest a rival may be beside the player's disaster (<paramref name="player"/>); infinite without a bound.</summary>
    public float RivalTopScale(DisasterGrowthManager player) => RivalTop > 0 ? 1 + RivalTop * player.MaxSize : float.PositiveInfinity;

    /// <summary>The size rivals are paced to beside a player of scale <paramref name="playerScale"/>.</summary>
    public float PacedScale(float playerScale) => playerScale * (1 + Lead);

    private PacingRules Scaled(float size, float reach, float stall, float overtime) => this with
    {
        Lead = MathF.Min(MaxLead, (1 + Lead) * size - 1),
        HuntReach = HuntReach * reach,
        StallSeconds = StallSeconds * stall,
        OvertimeAt = OvertimeAt * overtime,
    };
}
