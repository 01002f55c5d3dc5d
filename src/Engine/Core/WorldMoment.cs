namespace HavocForge.Engine.Core;

/// <summary>
/// Where a world stands between two frames, as far as the frames after it depend on it: game time,
/// the share of a physics step carried over to the next frame, and the random numbers. A scene that
/// goes live at a moment (taken or moved to as it activates, see <see cref="Scenes.SceneManager.Activating"/>)
/// and is fed the same frames plays them alike in any world moved to that moment, whatever the world
/// did before; what lived on from before the moment carries its own past.
/// </summary>
/// <param name="Time">Game time in seconds (<see cref="GameClock.TimeDouble"/>).</param>
/// <param name="FixedStepRemainder">Seconds of frame time not yet taken by a physics step, under <see cref="GameClock.FixedDeltaTime"/> (a step taken at its rounding edge may leave it a hair under 0).</param>
/// <param name="Random">The state of the world's random numbers.</param>
public readonly record struct WorldMoment(double Time, double FixedStepRemainder, RandomState Random)
{
    /// <summary>True when a world can be moved to the moment: a finite time of at least 0, a remainder within a physics step, a random state a generator can be in.</summary>
    public bool IsValid =>
        double.IsFinite(Time) && Time >= 0 && FixedStepRemainder is > -RemainderSlack and < GameClock.FixedDeltaTime && Random.IsValid;

    // the physics loop takes a step from a hair under a whole one, so what it leaves may be as far under 0
    private const double RemainderSlack = 1e-6;
}
