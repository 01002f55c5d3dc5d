using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Audio;

/// <summary>
/// The ears of a world's mix: a placed source (see <see cref="AudioSource.SpatialBlend"/>) is panned
/// by where it lies to the right or left of the listener's object (its +X axis is the right
/// speaker) and turned down by its distance from it. The first enabled listener is the one heard;
/// without one every source plays centred at its own volume.
/// </summary>
public sealed class AudioListener : Component
{
    private const float Sqrt2 = 1.41421356f;

    /// <summary>The listener the world's mix hears from: the first enabled one, or none.</summary>
    public static AudioListener? GetMain(World world) => AudioRegistry.Of(world).Listener;

    /// <summary>
    /// Where a sound at <paramref name="position"/> sits for this listener: its pan from −1 (left)
    /// to 1 (right), the sine of its angle off the listener's straight-ahead plane, and its
    /// <see cref="Attenuation"/> between <paramref name="minDistance"/> and <paramref name="maxDistance"/>.
    /// </summary>
    public (float Pan, float Gain) Place(Vector3 position, float minDistance, float maxDistance)
    {
        var offset = position - Transform.Position;
        var distance = offset.Length();
        // a sound at the ears is straight ahead
        var pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset, Transform.Right) / distance, -1f, 1f) : 0f;
        return (pan, Attenuation(distance, minDistance, maxDistance));
    }

    /// <summary>
    /// The loudness of a sound <paramref name="distance"/> away: 1 up to <paramref name="minDistance"/>,
    /// then falling as the inverse of the distance, offset so that it reaches 0 at
    /// <paramref name="maxDistance"/> and stays silent beyond (continuous, so a sound that drifts
    /// out of reach fades rather than drops). A maximum not beyond the minimum makes it a step.
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        var floor = minDistance / maxDistance;
        return (minDistance / distance - floor) / (1f - floor);
    }

    /// <summary>
    /// The equal-power gains of <paramref name="pan"/> (−1 left to 1 right), scaled so that a centred
    /// sound keeps its level on both sides: the power of the two sides together is the same at every
    /// pan, and a sound hard to one side is 3 dB louder there and silent on the other.
    /// </summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (Sqrt2 * MathF.Cos(angle), Sqrt2 * MathF.Sin(angle));
    }

    /// <summary>Becomes a candidate for the world's ears; runs each time the listener becomes active and enabled.</summary>
    protected override void OnEnable() => AudioRegistry.Of(World).AddListener(this);

    /// <summary>Leaves the world's ears; runs each time the listener stops being active and enabled.</summary>
    protected override void OnDisable() => AudioRegistry.Of(World).RemoveListener(this);
}
