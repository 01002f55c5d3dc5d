namespace HavocForge.Engine.Audio;

/// <summary>
/// A volume that a group of audio sources shares (the music, the effects): a source's loudness is
/// its own volume times its bus's times the world's master bus. An asset: clones of a source share
/// their template's bus.
/// </summary>
public sealed class AudioBus
{
    private float volume = 1f;

    /// <summary>Creates a bus at full volume.</summary>
    public AudioBus(string name = "bus") => Name = name;

    /// <summary>The bus's name, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Loudness from 0 to 1 (default 1), multiplied into every source on the bus.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
