using GameInput;
using Gameplay;

namespace HavocForge.Game.Gameplay.Player;

/// <summary>
/// What swallowing a disaster pays, by the level's rules: a share of the swallowed disaster's
/// damage total is added to the swallower's, so that it grows; and when the player's disaster
/// swallows a rival, a burst of coins flies from the rival into the player and the HUD names the
/// rival. The growth counts at the swallower's growth rate (at most 1), as its hits do. A share of
/// 0 leaves the swallower's growth as it was.
/// </summary>
public sealed class SwallowRewards : Component
{
    [Designer] internal float growthShare;
    [Designer] internal int minCoins = 20;
    [Designer] internal int maxCoins = 31;
    [Designer] internal float burstHeight = 4;

    [Inject(Optional = true)] private CoinsParticles? coinsParticles = null;

    /// <summary>Raised when the player's disaster has swallowed another; the argument is the swallowed disaster's character, if it has one.</summary>
    public event Action<UnnaturalDisasterCharacter?>? OnPlayerSwallowed;

    /// <summary>The share (0 to 1) of a swallowed disaster's damage total that its swallower gains.</summary>
    public float GrowthShare
    {
        get => growthShare;
        set => growthShare = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pays <paramref name="swallower"/> for swallowing <paramref name="swallowed"/>; called once per swallowed disaster.</summary>
    public void Swallowed(DisasterHealth swallower, DisasterHealth swallowed)
    {
        var gainer = swallower.GetComponent<DisasterGrowthManager>();
        var prey = swallowed.GetComponent<DisasterGrowthManager>();
        // at the swallower's growth rate, never above 1: a rival the pacing holds back gains no more by swallowing than by wrecking
        if (growthShare > 0 && gainer != null && prey != null) gainer.TotalDamage += MathF.Round(prey.TotalDamage * growthShare * MathF.Min(1, gainer.GrowthRate));

        if (swallower.GetComponent<DisasterInput>() is not CharacterDisasterInput) return;
        coinsParticles?.EmitCoinParticle(minCoins, maxCoins, swallowed.Transform.Position + new Vector3(0, burstHeight * swallowed.Transform.LocalScale.Y, 0));
        OnPlayerSwallowed?.Invoke(swallowed.GetComponent<UnnaturalDisasterCharacter>());
    }
}
