namespace HavocForge.Game.Input;

/// <summary>What a player can bind keys to.</summary>
public enum GameAction
{
    /// <summary>Steer up the screen.</summary>
    SteerUp = 0,

    /// <summary>Steer down the screen.</summary>
    SteerDown = 1,

    /// <summary>Steer left.</summary>
    SteerLeft = 2,

    /// <summary>Steer right.</summary>
    SteerRight = 3,

    /// <summary>Use the disaster's element power (a gamepad's South does too, in play).</summary>
    Power = 4,

    /// <summary>Pause the level (Esc always pauses too).</summary>
    Pause = 5,

    /// <summary>Play the level again from its start.</summary>
    Restart = 6,

    /// <summary>Save a screenshot.</summary>
    Screenshot = 7,
}
