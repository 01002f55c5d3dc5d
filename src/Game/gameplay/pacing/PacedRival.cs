using GameInput;
using Gameplay;

namespace HavocForge.Game.Gameplay.Pacing;

/// <summary>
/// A rival whose growth, speed and aggression the level's <see cref="RivalPacing"/> sets from the
/// player's size, on the rival's root. Against the size the rivals are paced to: one ahead of it
/// grows more slowly, slows down and hunts the player only nearby; one behind it grows faster.
/// A rival kept edible grows only while it is smaller than its share of the player's scale.
/// </summary>
public sealed class PacedRival : Component
{
    [Designer] internal float edibleShare;

    private DisasterGrowthManager? growth;
    private DisasterMovementController? movement;
    private AIDisasterInput? input;

    /// <summary>The share (0 to 1) of the player's scale the rival is kept below; 0 when it is not kept edible.</summary>
    public float EdibleShare => edibleShare;

    /// <summary>Paces the rival to a player of scale <paramref name="playerScale"/> by <paramref name="rules"/>; once a frame.</summary>
    public void Pace(float playerScale, PacingRules rules)
    {
        var scale = Transform.LocalScale.X;
        var ratio = rules.PacedScale(playerScale) / scale;
        if (growth != null) growth.GrowthRate = edibleShare > 0 && scale >= edibleShare * playerScale ? 0 : rules.GrowthPull > 0 ? MathF.Pow(ratio, rules.GrowthPull) : 1;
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
