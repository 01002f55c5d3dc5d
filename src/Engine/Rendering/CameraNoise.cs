namespace HavocForge.Engine.Rendering;

/// <summary>
/// The noise stage of a <see cref="VirtualCamera"/>: it shakes the camera by its
/// <see cref="Profile"/>, scaled by <see cref="AmplitudeGain"/> (0 = still) and sped up by
/// <see cref="FrequencyGain"/>. The shake is a smooth function of game time.
/// </summary>
[Serializable]
public sealed class CameraNoise
{
    /// <summary>Scales the profile's amplitudes; 0 keeps the camera still.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Scales the profile's frequency.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>The shake's shape (designer data).</summary>
    public NoiseProfile Profile { get; set; } = new();
}
