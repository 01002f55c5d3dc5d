using System.Numerics;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// The body stage of a <see cref="VirtualCamera"/>: it places the camera at
/// <see cref="CameraDistance"/> from the followed target (plus <see cref="TargetOffset"/>), back
/// along a fixed <see cref="ViewDirection"/>, and looks along that direction. The tracked point
/// follows the target with exponential damping.
/// </summary>
[Serializable]
public sealed class CameraBody
{
    private Vector3 viewDirection = Vector3.Normalize(new Vector3(0f, -1f, 1f));

    /// <summary>Distance from the tracked point to the camera along the view axis (world units).</summary>
    public float CameraDistance { get; set; } = 20f;

    /// <summary>The direction the camera looks in, fixed in world space (normalised when set).</summary>
    public Vector3 ViewDirection
    {
        get => viewDirection;
        set => viewDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : viewDirection;
    }

    /// <summary>Added to the target's world position to give the point the camera looks at.</summary>
    public Vector3 TargetOffset { get; set; }

    /// <summary>
    /// Seconds for the tracked point to close about 63 % of its gap to the target (0 = no lag).
    /// Distance changes follow at once.
    /// </summary>
    public float Damping { get; set; } = 0.2f;
}
