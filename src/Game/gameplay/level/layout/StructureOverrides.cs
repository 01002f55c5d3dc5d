namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>Designer values of one structure that differ from its kind; null keeps the kind's.</summary>
/// <param name="MaxHealth">Full health.</param>
/// <param name="MinRespawnTime">Shortest respawn delay in seconds.</param>
/// <param name="MaxRespawnTime">Longest respawn delay in seconds.</param>
/// <param name="MinCoins">Fewest coins of the wreck's burst.</param>
/// <param name="MaxCoins">Upper bound (excluded) of the wreck's burst.</param>
/// <param name="StageCoins">The share (0 to 1) of the structure's coins its stages pay as the player's hits enter them; the wreck pays the rest.</param>
public sealed record StructureOverrides(int? MaxHealth, float? MinRespawnTime, float? MaxRespawnTime, int? MinCoins, int? MaxCoins, float? StageCoins = null)
{
    /// <summary>No value differs from the kind's.</summary>
    public static StructureOverrides None { get; } = new(null, null, null, null, null);
}
