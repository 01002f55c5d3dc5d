using HavocForge.Engine.Core;

namespace HavocForge.Engine.Audio;

/// <summary>A world's audio sources and listeners that are active and enabled, and the one mix the host's audio outputs share.</summary>
public sealed class AudioRegistry
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioSource> held = new();
    private readonly List<AudioListener> listeners = new();
    private AudioMixer? mixer;

    /// <summary>Creates an empty registry; a world makes its own, see <see cref="Of"/>.</summary>
    public AudioRegistry()
    {
    }

    /// <summary>The registry of <paramref name="world"/>.</summary>
    public static AudioRegistry Of(World world) => world.Subsystem<AudioRegistry>();

    /// <summary>The sources that are active and enabled, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The master volume, over every source of the world.</summary>
    public AudioBus Master { get; } = new("master");

    /// <summary>The listener heard: the first of the enabled ones, or none.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>
    /// The world's mix, made on first request: every output of the world (the device, a recording)
    /// takes its samples from this one mixer, so that what is recorded is what is heard.
    /// </summary>
    public AudioMixer Mixer => mixer ??= new AudioMixer();

    /// <summary>The world paused: every playing source that does not ignore the pause is paused, to go on when it ends.</summary>
    internal void HoldForPause()
    {
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.IgnorePause || !s.IsPlaying) continue;
            s.Pause();
            held.Add(s);
        }
    }

    /// <summary>The pause ended: the sources it held go on (those stopped or gone meanwhile stay as they are).</summary>
    internal void ReleaseAfterPause()
    {
        for (var i = 0; i < held.Count; i++)
            if (Component.Exists(held[i])) held[i].UnPause();
        held.Clear();
    }

    internal void Add(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Remove(AudioSource s) => sources.Remove(s);

    internal void AddListener(AudioListener l)
    {
        if (!listeners.Contains(l)) listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);
}
