namespace GameInput;

/// <summary>A disaster's steering source: the direction it wants to move in each frame.</summary>
public abstract class DisasterInput : Component
{
    /// <summary>
    /// The wanted motion: x along world x, y along world z. Length 1 is full force, (0, 0) no steering.
    /// </summary>
    public abstract Vector2 GetDirection();
}
