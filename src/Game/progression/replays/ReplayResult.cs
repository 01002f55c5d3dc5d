using Gameplay;
using UI;

namespace HavocForge.Game.Progression.Replays;

/// <summary>How a won level ended, as its replay keeps it and a playback of it must end again.</summary>
/// <param name="Seconds">The level timer at the win.</param>
/// <param name="Stars">The stars the win earned (1 to 3).</param>
/// <param name="Size">The size of the player's disaster at the win.</param>
/// <param name="Coins">The coins gained in the level up to the win.</param>
public readonly record struct ReplayResult(float Seconds, int Stars, float Size, int Coins)
{
    /// <summary>How the level of <paramref name="scene"/> stands now: its timer, the stars that time earns, the player's size, the coins gained.</summary>
    public static ReplayResult ReadFrom(Scene scene)
    {
        var timer = scene.FindFirst<InGameTimer>();
        return new ReplayResult(timer?.InGameTimeCount ?? 0, timer?.GetStarsObtained() ?? 1,
            scene.FindFirst<PlayerUnnaturalDisasterCharacter>()?.Size ?? 0, scene.FindFirst<LevelEarnedCoins>()?.EarnedCoins ?? 0);
    }
}
