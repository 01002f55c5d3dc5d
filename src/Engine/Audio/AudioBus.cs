namespace HavocForge.Engine.Audio;

/// <summary>
/// A volume that a group of audio sources shares (the music, the effects): a source's loudness is
/// its own volume times its bus's times the world's master bus. A bus can also duck: while a source
/// that names it in <see cref="AudioSource.Ducks"/> sounds (a sting over the music), the mix turns
/// the bus down to <see cref="DuckLevel"/>, gliding there over <see cref="DuckAttack"/> and back
/// over <see cref="DuckRelease"/>. An asset: clones of a source share their template's bus.
/// </summary>
public sealed class AudioBus
{
    private float volume = 1f;
    private float duckLevel = 1f;
    private float duckAttack = 0.08f;
    private float duckRelease = 0.6f;

    /// <summary>Creates a bus at full volume that does not duck.</summary>
    public AudioBus(string name = "bus") => Name = name;

    /// <summary>The bus's name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Loudness from 0 to 1 (default 1), multiplied into every source on the bus.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The share of the bus's level left while a source ducks it, 0 to 1 (default 1: it does not duck).</summary>
    public float DuckLevel
    {
        get => duckLevel;
        set => duckLevel = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Time constant in seconds of the fall to <see cref="DuckLevel"/> (default 0.08).</summary>
    public float DuckAttack
    {
        get => duckAttack;
        set => duckAttack = MathF.Max(1e-3f, value);
    }

    /// <summary>Time constant in seconds of the rise back to full once nothing ducks the bus (default 0.6).</summary>
    public float DuckRelease
    {
        get => duckRelease;
        set => duckRelease = MathF.Max(1e-3f, value);
    }
}
