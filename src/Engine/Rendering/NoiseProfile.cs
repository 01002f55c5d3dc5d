using System.Numerics;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// A smooth shake: per-axis amplitudes for position and rotation, and a frequency. The noise stage
/// of a virtual camera scales it with its gains.
/// </summary>
[Serializable]
public sealed class NoiseProfile
{
    /// <summary>Peak offset along the camera's right, up and forward axes, in world units.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.4f, 0.4f, 0.2f);

    /// <summary>Peak rotation about the camera's right, up and forward axes, in degrees.</summary>
    public Vector3 RotationAmplitudeDegrees { get; set; } = new(1.2f, 1.2f, 0.8f);

    /// <summary>Main frequency of the shake in hertz.</summary>
    public float Frequency { get; set; } = 2.5f;
}
