namespace GameInput;

/// <summary>A disaster's steering source: the direction it wants to move in each frame, and when it wants its element power.</summary>
public abstract class DisasterInput : Component
{
    /// <summary>
    /// The wanted motion: x along world x, y along world z. Length 1 is full force, (0, 0) no steering.
    /// </summary>
    public abstract Vector2 GetDirection();

    /// <summary>True in a frame in which the source asks for the disaster's element power; never, unless a source says otherwise.</summary>
    public virtual bool WantsPower() => false;
}
