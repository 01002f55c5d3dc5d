using HavocForge.Engine.Core;

namespace HavocForge.Engine.Audio;

/// <summary>A world's audio sources that are active and enabled; the host's audio output follows them.</summary>
public sealed class AudioRegistry
{
    private readonly List<AudioSource> sources = new();

    /// <summary>Creates an empty registry; a world makes its own, see <see cref="Of"/>.</summary>
    public AudioRegistry()
    {
    }

    /// <summary>The registry of <paramref name="world"/>.</summary>
    public static AudioRegistry Of(World world) => world.Subsystem<AudioRegistry>();

    /// <summary>The sources that are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Add(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Remove(AudioSource s) => sources.Remove(s);
}
