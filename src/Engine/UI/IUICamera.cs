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

    /// <summary>
    /// False only when no part of a sphere of <paramref name="radius"/> around <paramref name="center"/>
    /// can show on screen, so that what floats there need not be laid out; a camera that cannot
    /// tell says true.
    /// </summary>
    bool MayShow(Vector3 center, float radius) => true;
}
