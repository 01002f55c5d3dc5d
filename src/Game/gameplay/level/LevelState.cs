namespace Gameplay;

/// <summary>The state of a level.</summary>
public enum LevelState
{
    /// <summary>The level scene has started; the start sequence is running.</summary>
    setup = 0,

    /// <summary>The player plays; win conditions are evaluated.</summary>
    playing = 1,

    /// <summary>Defined, but never entered.</summary>
    paused = 2,

    /// <summary>The level has been won.</summary>
    win = 3,

    /// <summary>The level has been lost.</summary>
    lose = 4,
}
