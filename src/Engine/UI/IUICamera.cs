using System.Numerics;

namespace HavocForge.Engine.UI;

/// <summary>What a world-space canvas needs from the camera that looks at it.</summary>
public interface IUICamera
{
    /// <summary>The camera's position in world space.</summary>
    Vector3 Position { get; }

    /// <summary>The camera's up axis in world space (world-space canvases stand upright along it).</summary>
    Vector3 Up { get; }

    /// <summary>Projects a world point to screen pixels (x from the left, y from the bottom); false when it lies behind the camera.</summary>
    bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint);
}
