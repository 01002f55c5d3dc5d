namespace HavocForge.Game.Gameplay.Pacing;

/// <summary>How hard the rivals press the player: the difficulty setting, which scales a level's pacing rules and nothing else.</summary>
public enum Difficulty
{
    /// <summary>The rivals are paced to a smaller size, hunt less far, and the level closes later.</summary>
    Relaxed,

    /// <summary>The level's pacing rules as its file gives them (the default).</summary>
    Normal,

    /// <summary>The rivals are paced to a bigger size, hunt further, and the level closes sooner.</summary>
    Hard,
}
