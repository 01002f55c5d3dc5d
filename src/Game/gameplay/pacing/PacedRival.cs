using GameInput;
using Gameplay;

namespace HavocForge.Game.Gameplay.Pacing;

/// <summary>
/// A rival whose growth, speed and aggression the level's <see cref="RivalPacing"/> sets from the
/// player's size, on the rival's root. Against the size the rivals are paced to: one ahead of it
/// grows more slowly, slows down and hunts the player only nearby; one behind it grows faster; and
/// one at the paced size grows no more by wrecking, nor does any once the town is wrecked enough,
/// so that the player can always outgrow it (a rival gets further ahead only by swallowing another).
/// A rival kept edible grows only while it is smaller than its share of the player's scale. No rival
/// grows past the rules' top for rivals: one a swallow lifted beyond it is brought back to it.
/// </summary>
public sealed class PacedRival : Component
{
    [Designer] internal float edibleShare;

    private DisasterGrowthManager? growth;
    private DisasterMovementController? movement;
    private AIDisasterInput? input;

    /// <summary>The share (0 to 1) of the player's scale the rival is kept below; 0 when it is not kept edible.</summary>
    public float EdibleShare => edibleShare;

    /// <summary>
    /// Paces the rival by <paramref name="rules"/> to the player's disaster, whose growth manager is
    /// <paramref name="player"/>, in a town wrecked enough for the objective or not
    /// (<paramref name="townWrecked"/>); once a frame. While the player is stalled
    /// (<paramref name="stalled"/>: it has not grown for the stall time) the rival grows as it would
    /// unpaced, so that a player who does nothing is outgrown.
    /// </summary>
    public void Pace(DisasterGrowthManager player, PacingRules rules, bool townWrecked, bool stalled)
    {
        var scale = Transform.LocalScale.X;
        var playerScale = player.Transform.LocalScale.X;
        var ratio = rules.Pace(player, scale);
        var paced = rules.GrowthPull > 0 && !stalled;
        var ceiling = paced && townWrecked ? 0 : edibleShare > 0 ? edibleShare * playerScale : paced ? rules.PacedScale(playerScale) : float.PositiveInfinity;
        var top = rules.RivalTopScale(player);
        if (growth != null)
        {
            growth.GrowthRate = scale >= MathF.Min(ceiling, top) ? 0 : paced ? MathF.Pow(ratio, rules.GrowthPull) : 1;
            if (scale > top) growth.TotalDamage = growth.DamageAt(top);
        }
        // a rival that comes for the player runs at the closing's speed
        if (movement != null && input?.Quarry == null) movement.SpeedFactor = rules.SpeedPull > 0 ? MathF.Min(1, MathF.Pow(ratio, rules.SpeedPull)) : 1;
        if (input == null) return;
        input.HuntReach = rules.HuntReach;
        input.PlayerHuntShare = rules.AggressionPull > 0 ? MathF.Min(1, MathF.Pow(ratio, rules.AggressionPull)) : 1;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        growth = GetComponent<DisasterGrowthManager>();
        movement = GetComponent<DisasterMovementController>();
        input = GetComponent<AIDisasterInput>();
    }
}
