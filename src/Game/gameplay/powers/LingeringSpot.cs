namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// A spot a power leaves on the ground for a while (burning ground, a poison cloud), acting on what
/// is in it twice a second: at 0.5 s, 1 s, ... after it was left, up to its duration.
/// </summary>
public struct LingeringSpot
{
    /// <summary>Seconds between two acts of a spot.</summary>
    public const float TickSeconds = 0.5f;

    private float nextTick;
    private float until;

    /// <summary>Where the spot lies.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>How far round its centre it acts.</summary>
    public float Radius { get; private set; }

    /// <summary>Leaves the spot at <paramref name="centre"/> at game time <paramref name="now"/> for <paramref name="seconds"/> (a spot left before is gone).</summary>
    public void Leave(Vector3 centre, float radius, float now, float seconds)
    {
        Centre = centre;
        Radius = radius;
        nextTick = now + TickSeconds;
        // a tick that falls on the end counts, whatever the rounding of the times
        until = now + seconds + 1e-4f;
    }

    /// <summary>True once for each act that has fallen due by game time <paramref name="now"/>; call it every frame.</summary>
    public bool Due(float now)
    {
        // a spot never left has no reach
        if (Radius <= 0 || now < nextTick || nextTick > until) return false;
        nextTick += TickSeconds;
        return true;
    }
}
